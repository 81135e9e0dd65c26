using System.Numerics;

namespace Commando.Engine;

/// <summary>Looks of the game's particle effects.</summary>
#pragma warning disable CS1591 // each member is named for what it is
public enum ParticlePreset { MuzzleFlash, Blood, Smoke, Fire, Rain, Explosion, Sparks, Dust, Spray }
#pragma warning restore CS1591

/// <summary>
/// Simple billboard particles simulated on the main thread in scaled time (so they freeze with the game).
/// <see cref="Emit"/> bursts; with <see cref="rate"/> above 0 it emits continuously while playing. Positions are world space, metres.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>One live particle.</summary>
    public struct Particle
    {
        /// <summary>Position (world, metres) and velocity (metres a second).</summary>
        public Vector3 Position, Velocity;
        /// <summary>Seconds lived, seconds to live and size in metres.</summary>
        public float Age, Life, Size;
        /// <summary>The particle's colour.</summary>
        public Color Color;
    }

    private Particle[] _particles = new Particle[64];
    private float _emitDebt;
    private bool _playing;

    /// <summary>The kind of effect emitted.</summary>
    public ParticlePreset preset { get; set; } = ParticlePreset.Smoke;
    /// <summary>Particles per second while playing (0: bursts only).</summary>
    public float rate { get; set; }
    /// <summary>Keep emitting until stopped.</summary>
    public bool loop { get; set; } = true;
    /// <summary>Start playing when enabled.</summary>
    public bool playOnAwake { get; set; }
    /// <summary>Half-size of the box around the object where particles are born, metres (rain covers an area).</summary>
    public Vector3 spawnExtents { get; set; }
    /// <summary>Scales the preset's particle size for particles emitted from now on (1 = the preset's own).</summary>
    public float sizeScale { get; set; } = 1f;
    /// <summary>Number of live particles.</summary>
    public int Count { get; private set; }
    /// <summary>The live particles, valid up to <see cref="Count"/>.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, Count);
    /// <summary>True while emitting or while particles remain.</summary>
    public bool isPlaying => _playing || Count > 0;
    /// <summary>True between <see cref="Play"/> and <see cref="Stop"/>, whether or not particles remain in the air.</summary>
    public bool isEmitting => _playing;

    /// <summary>Starts emitting.</summary>
    public void Play() => _playing = true;
    /// <summary>Stops emitting; particles alive fly out their life.</summary>
    public void Stop() => _playing = false;

    /// <inheritdoc />
    protected override void OnCloned() => _particles = new Particle[64];

    /// <inheritdoc />
    public override void OnEnable() { if (playOnAwake) Play(); }

    /// <summary>Emits <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    /// <inheritdoc />
    public override void LateUpdate()
    {
        float dt = Time.deltaTime;
        if (dt <= 0) return;
        var (gravity, drag, grow) = Physics();
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            var p = _particles[r];
            p.Age += dt;
            if (p.Age >= p.Life) continue;
            p.Velocity += new Vector3(0, gravity, 0) * dt;
            p.Velocity *= MathF.Max(0, 1 - drag * dt);
            p.Position += p.Velocity * dt;
            p.Size += grow * dt;
            _particles[w++] = p;
        }
        Count = w;
        if (_playing && rate > 0)
        {
            _emitDebt += rate * dt;
            while (_emitDebt >= 1) { Spawn(); _emitDebt -= 1; }
        }
        if (_playing && !loop && rate <= 0) _playing = false;
    }

    private (float Gravity, float Drag, float Grow) Physics() => preset switch
    {
        ParticlePreset.Rain => (-25f, 0f, 0f),
        ParticlePreset.Blood => (-9.8f, 1f, 0f),
        ParticlePreset.Sparks => (-9.8f, 0.5f, 0f),
        ParticlePreset.Smoke => (0.6f, 0.8f, 0.6f),
        ParticlePreset.Fire => (1.5f, 1.5f, -0.3f),
        ParticlePreset.Explosion => (0.5f, 3f, 1.5f),
        ParticlePreset.Dust => (-1f, 2f, 0.4f),
        ParticlePreset.Spray => (-9.8f, 0.6f, 0.25f),
        _ => (0f, 8f, -2f),
    };

    /// <summary>Share of a flash's light and size left when the player asks for reduced flashing.</summary>
    public const float FlashDimming = 0.35f;

    private static Particle Dimmed(Particle p)
    {
        var c = p.Color;
        p.Color = new Color(c.r * FlashDimming, c.g * FlashDimming, c.b * FlashDimming, c.a * 0.6f);
        p.Size *= 0.6f;
        return p;
    }

    private void Spawn()
    {
        if (Count == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
        var origin = transform.position;
        var fwd = transform.forward;
        var jitter = new Vector3(Rng.Range(-1f, 1f) * spawnExtents.X, Rng.Range(-1f, 1f) * spawnExtents.Y,
            Rng.Range(-1f, 1f) * spawnExtents.Z);
        var rnd = Rng.insideUnitSphere;
        Particle p = preset switch
        {
            ParticlePreset.MuzzleFlash => new() { Velocity = fwd * 2 + rnd * 0.5f, Life = 0.06f, Size = 0.25f,
                Color = Color.Rgb(255, 210, 120) },
            ParticlePreset.Blood => new() { Velocity = rnd * 2.5f + new Vector3(0, 1.5f, 0), Life = 0.6f, Size = 0.07f,
                Color = Color.Rgb(150, 10, 10) },
            ParticlePreset.Smoke => new() { Velocity = rnd * 0.4f + new Vector3(0, 0.5f, 0), Life = 2.5f, Size = 0.5f,
                Color = Color.Rgb(90, 90, 90, 150) },
            ParticlePreset.Fire => new() { Velocity = rnd * 0.3f + new Vector3(0, 1.2f, 0), Life = 0.8f, Size = 0.45f,
                Color = Color.Rgb(255, 140, 30, 220) },
            ParticlePreset.Rain => new() { Velocity = new Vector3(0, -14f, 0), Life = 1.2f, Size = 0.04f,
                Color = Color.Rgb(180, 190, 210, 150) },
            ParticlePreset.Explosion => new() { Velocity = rnd * 7f, Life = 0.9f, Size = 1.1f, Color = Color.Rgb(255, 160, 40, 230) },
            // Sea spray thrown up and carried along world +X by the wind, whichever way the emitter faces.
            ParticlePreset.Spray => new() { Velocity = rnd * 1.5f + new Vector3(5f, 4.5f, 0), Life = 1.1f, Size = 0.14f,
                Color = Color.Rgb(222, 232, 236, 150) },
            ParticlePreset.Sparks => new() { Velocity = rnd * 4f + fwd, Life = 0.35f, Size = 0.04f, Color = Color.Rgb(255, 230, 150) },
            _ => new() { Velocity = rnd * 1.2f, Life = 1f, Size = 0.2f, Color = Color.Rgb(140, 125, 100, 160) },
        };
        p.Position = origin + jitter;
        p.Size *= sizeScale;
        if (preset is ParticlePreset.MuzzleFlash or ParticlePreset.Explosion && LiveSettings.Current.Value.ReducedFlashing) p = Dimmed(p);
        _particles[Count++] = p;
    }
}
