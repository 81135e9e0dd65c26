namespace Commando.Engine.Synth;

/// <summary>
/// White noise from a fixed seed (xorshift32), so a synthesised clip is the same on every run and machine.
/// Independent of the game's <see cref="Rng"/>: building a sound never shifts the game's random sequence.
/// </summary>
public struct Noise
{
    private uint _state;

    /// <summary>Starts a sequence; seed 0 is replaced by a fixed non-zero value (xorshift cannot leave zero).</summary>
    public Noise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next sample, uniform in −1..1.</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>A value uniform in 0..1.</summary>
    public float Next01() => (Next() + 1f) * 0.5f;
}
