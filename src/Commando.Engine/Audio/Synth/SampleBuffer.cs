namespace Commando.Engine.Synth;

/// <summary>Mixing of mono float buffers: sums at offsets, gain, normalising, and turning a buffer into a clip.</summary>
public static class SampleBuffer
{
    /// <summary>The sample rate the game's sounds are made at, in samples per second.</summary>
    public const int Rate = 44100;

    /// <summary>The number of samples in <paramref name="seconds"/> (at least one).</summary>
    public static int Frames(float seconds, int sampleRate = Rate) => Math.Max(1, (int)MathF.Round(seconds * sampleRate));

    /// <summary>An empty (silent) buffer of <paramref name="seconds"/>.</summary>
    public static float[] Silence(float seconds, int sampleRate = Rate) => new float[Frames(seconds, sampleRate)];

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="target"/> starting at
    /// <paramref name="atSeconds"/>; what runs past the end is cut.</summary>
    public static float[] MixInto(float[] target, float[] source, float atSeconds = 0, float gain = 1, int sampleRate = Rate)
    {
        int start = (int)MathF.Round(atSeconds * sampleRate);
        for (int i = 0; i < source.Length; i++)
        {
            int j = start + i;
            if (j < 0) continue;
            if (j >= target.Length) break;
            target[j] += source[i] * gain;
        }
        return target;
    }

    /// <summary>Like <see cref="MixInto"/> but what runs past the end wraps to the start, for seamless loops.</summary>
    public static float[] MixIntoLoop(float[] target, float[] source, float atSeconds, float gain = 1, int sampleRate = Rate)
    {
        int start = (int)MathF.Round(atSeconds * sampleRate);
        for (int i = 0; i < source.Length; i++)
        {
            int j = ((start + i) % target.Length + target.Length) % target.Length;
            target[j] += source[i] * gain;
        }
        return target;
    }

    /// <summary>Multiplies every sample by <paramref name="gain"/>.</summary>
    public static float[] Gain(float[] buf, float gain)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] *= gain;
        return buf;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>; silence stays silence.</summary>
    public static float[] Normalize(float[] buf, float peak = 0.9f)
    {
        float max = 0;
        foreach (float s in buf) max = Math.Max(max, Math.Abs(s));
        return max > 1e-9f ? Gain(buf, peak / max) : buf;
    }

    /// <summary>A clip of the buffer, with samples clamped into −1..1.</summary>
    public static AudioClip ToClip(string name, float[] buf, int sampleRate = Rate)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] = Math.Clamp(buf[i], -1f, 1f);
        return new AudioClip(name, buf, sampleRate);
    }
}
