using System.Numerics;
using Commando.Engine;
using Commando.Game.Content;

namespace Commando.Game.Armoury;

/// <summary>
/// Something to shoot at on the range: a board at a marked distance, the moving board or the steel plate. A hit shows
/// its damage as a number that rises from the hit and fades; the plate also rings and swings. Nothing is counted or kept.
/// </summary>
public sealed class RangeTarget : Component
{
    /// <summary>Metres from the firing line, shown on the target's sign.</summary>
    public float distance;
    /// <summary>True for the steel plate.</summary>
    public bool rings;
    /// <summary>Side to side travel of a moving target, metres either way of its post; 0 stands still.</summary>
    public float travel;
    /// <summary>Hits taken since the range opened (the range's own screen shows the last one).</summary>
    public int hits { get; private set; }
    /// <summary>Damage of the last hit, hit points.</summary>
    public float lastDamage { get; private set; }

    private Vector3 _home;
    private float _swing;

    public override void Start() => _home = transform.position;

    public override void Update()
    {
        if (travel > 0f)
        {
            // A steady walk across the lane and back, about a person's pace.
            float x = MathF.Sin(Time.time * 0.55f) * travel;
            transform.position = _home + new Vector3(x, 0, 0);
        }
        if (_swing > 0f)
        {
            _swing = MathF.Max(0f, _swing - Time.deltaTime * 1.6f);
            float angle = MathF.Sin(_swing * 28f) * _swing * 14f;
            transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * MathEx.Deg2Rad);
        }
    }

    /// <summary>A shot struck this target at <paramref name="point"/> for <paramref name="damage"/> hit points.</summary>
    public void Struck(Vector3 point, float damage)
    {
        hits++;
        lastDamage = damage;
        DamageNumber.Show(point, damage);
        if (!rings) return;
        _swing = 1f;
        GetComponent<AudioSource>()?.PlayOneShot(GameSounds.SteelRing);
    }
}
