/*
 * Spawns a world label with the damage of a hit, on an object whose own component then lifts it
 * and destroys it when its time is up.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Game.Ui;

namespace Commando.Game.Armoury;

/// <summary>A damage number over a hit: it rises half a metre and is gone after <see cref="Seconds"/>.</summary>
public sealed class DamageNumber : Component
{
    public const float Seconds = 0.9f;
    private float _age;

    public static void Show(Vector3 at, float damage)
    {
        var go = new GameObject("DamageNumber");
        go.transform.position = at;
        var label = go.AddComponent<WorldLabel>();
        // A half rounds to the even neighbour, so 12.5 shows as 12.
        label.text = MathF.Round(damage).ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.fontSize = 40;
        label.color = Theme.Amber;
        label.maxDistance = 60f;
        go.AddComponent<DamageNumber>();
    }

    public override void Update()
    {
        _age += Time.deltaTime;
        // 0.55 metres per second over 0.9 seconds gives the rise of about half a metre.
        transform.position += new Vector3(0, Time.deltaTime * 0.55f, 0);
        if (_age >= Seconds) Destroy(gameObject);
    }
}
