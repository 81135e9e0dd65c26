using System.Collections.Concurrent;
using Commando.Engine;
using Commando.Engine.Synth;

namespace Commando.Kit;

/// <summary>
/// The kit's own sounds, made from noise and tones so the kit is heard even without the game's clips. Each is
/// synthesised once per process, on whichever thread asks first; every ask gets a clip of its own over the same
/// samples (a clip carries its audio device's handle, and each runtime has its own device).
/// </summary>
internal static class KitSynth
{
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip?>> Made = new();

    public static AudioClip? Make(string name)
    {
        var made = Made.GetOrAdd(name, static n => new Lazy<AudioClip?>(() => Build(n), LazyThreadSafetyMode.ExecutionAndPublication))
            .Value;
        return made is null ? null : new AudioClip(made.name, made.Samples, made.SampleRate);
    }

    private static AudioClip? Build(string name) => name switch
    {
        "knife" => Whoosh(),
        "reload" => Clicks(),
        "empty" => SampleBuffer.ToClip(name, Envelope.Decay(Oscillator.Tone(Waveform.Square, 1400, 1200, 0.05f), 0.01f)),
        "explosion" => Boom(),
        "hurt" => SampleBuffer.ToClip(name, Envelope.Decay(Oscillator.Tone(Waveform.Saw, 220, 120, 0.25f), 0.08f)),
        "enemyGun" => Shot(name, 0.6f, 3200, 7u),
        "enemyDeath" => SampleBuffer.ToClip(name, Envelope.Decay(Oscillator.Tone(Waveform.Triangle, 300, 90, 0.5f), 0.2f)),
        _ when name.StartsWith("gun", StringComparison.Ordinal) && int.TryParse(name.AsSpan(3), out int i) =>
            Shot(name, 0.8f + i * 0.05f, 2400 + i * 500, (uint)(11 + i)),
        _ => null,
    };

    private static AudioClip Shot(string name, float gain, float cutoff, uint seed)
    {
        var buf = Oscillator.WhiteNoise(0.35f, seed);
        Filter.LowPass(buf, cutoff);
        Envelope.Decay(buf, 0.05f);
        SampleBuffer.Gain(buf, gain);
        return SampleBuffer.ToClip(name, SampleBuffer.Normalize(buf, 0.8f * gain));
    }

    private static AudioClip Boom()
    {
        var buf = Oscillator.WhiteNoise(1.6f, 99u);
        Filter.LowPass(buf, 500);
        Envelope.Decay(buf, 0.45f, 0.005f);
        var thump = Envelope.Decay(Oscillator.Tone(Waveform.Sine, 90, 35, 0.8f), 0.25f);
        SampleBuffer.MixInto(buf, thump);
        return SampleBuffer.ToClip("explosion", SampleBuffer.Normalize(buf, 0.9f));
    }

    private static AudioClip Whoosh()
    {
        var buf = Oscillator.WhiteNoise(0.25f, 5u);
        Filter.BandPass(buf, 600, 2400);
        Envelope.Fade(buf, 0.08f, 0.15f);
        return SampleBuffer.ToClip("knife", SampleBuffer.Normalize(buf, 0.5f));
    }

    private static AudioClip Clicks()
    {
        var buf = SampleBuffer.Silence(0.6f);
        var click = Envelope.Decay(Oscillator.Tone(Waveform.Square, 1800, 900, 0.04f), 0.01f);
        SampleBuffer.MixInto(buf, click, 0.05f, 0.6f);
        SampleBuffer.MixInto(buf, click, 0.45f, 0.8f);
        return SampleBuffer.ToClip("reload", buf);
    }
}
