using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

/// <summary>
/// Moving waves on the sea: long lines of foam that roll across the water past the ship, rising and falling as they
/// go, and wrap round to come in again from the far side. Sits on the sea; scaled time, so the sea stands still in a
/// pause.
/// </summary>
public sealed class SeaSwell : Component
{
    private const int Crests = 60;
    private const float Reach = 180f, Speed = 2.4f;
    private static readonly Material Foam = new("sea-foam", Color.Rgb(190, 212, 222), SurfacePattern.Water) { patternScale = 0.3f };
    private readonly Transform[] _crests = new Transform[Crests];
    private readonly float[] _offsets = new float[Crests];

    /// <summary>Height of the water's surface, world metres.</summary>
    public float surface;

    public override void Awake()
    {
        var mesh = Meshes.Box(new Vector3(36f, 0.1f, 0.8f));
        for (int i = 0; i < Crests; i++)
        {
            var crest = new GameObject("Crest");
            crest.transform.SetParent(transform, true);
            var r = crest.AddComponent<MeshRenderer>();
            r.mesh = mesh;
            r.material = Foam;
            r.castShadows = false;
            _crests[i] = crest.transform;
            // Scattered over the swell in both directions, so the sea does not look ruled.
            _offsets[i] = (i * 61.7f) % (2 * Reach);
        }
        Place();
    }

    public override void Update() => Place();

    private void Place()
    {
        float t = Time.time;
        var centre = transform.position;
        for (int i = 0; i < Crests; i++)
        {
            float z = (_offsets[i] + t * Speed) % (2 * Reach) - Reach;
            float rise = 0.12f * MathF.Sin(t * 0.9f + i * 1.7f);
            _crests[i].position = new Vector3(centre.X + (i * 97.3f) % (2 * Reach) - Reach, surface + 0.02f + rise, centre.Z + z);
            _crests[i].rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.12f * MathF.Sin(i * 0.7f));
        }
    }
}
