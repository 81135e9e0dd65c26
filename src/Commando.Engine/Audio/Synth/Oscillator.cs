namespace Commando.Engine.Synth;

/// <summary>The basic periodic waveforms.</summary>
#pragma warning disable CS1591 // each member is named for what it is
public enum Waveform { Sine, Square, Saw, Triangle }
#pragma warning restore CS1591

/// <summary>Periodic waveforms by phase, and tones with a frequency sweep written into sample buffers.</summary>
public static class Oscillator
{
    /// <summary>The waveform's value at <paramref name="phase"/> in cycles (only the fraction counts), in −1..1.</summary>
    public static float Sample(Waveform wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Sine => (float)Math.Sin(p * Math.Tau),
            Waveform.Square => p < 0.5 ? 1f : -1f,
            Waveform.Saw => (float)(2 * p - 1),
            _ => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
        };
    }

    /// <summary>
    /// A tone of <paramref name="seconds"/> whose frequency glides exponentially from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/>. The phase is integrated, so the glide has no clicks.
    /// </summary>
    public static float[] Tone(Waveform wave, float fromHz, float toHz, float seconds, int sampleRate = SampleBuffer.Rate)
    {
        int n = SampleBuffer.Frames(seconds, sampleRate);
        var buf = new float[n];
        double phase = 0, ratio = fromHz > 0 && toHz > 0 ? toHz / (double)fromHz : 1;
        for (int i = 0; i < n; i++)
        {
            buf[i] = Sample(wave, phase);
            double f = fromHz * Math.Pow(ratio, i / (double)Math.Max(1, n - 1));
            phase += f / sampleRate;
        }
        return buf;
    }

    /// <summary>White noise of <paramref name="seconds"/> from a fixed seed.</summary>
    public static float[] WhiteNoise(float seconds, uint seed, int sampleRate = SampleBuffer.Rate)
    {
        var noise = new Noise(seed);
        var buf = new float[SampleBuffer.Frames(seconds, sampleRate)];
        for (int i = 0; i < buf.Length; i++) buf[i] = noise.Next();
        return buf;
    }
}
