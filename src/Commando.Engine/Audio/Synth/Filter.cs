namespace Commando.Engine.Synth;

/// <summary>Simple filters applied in place. Cut-offs in Hz.</summary>
public static class Filter
{
    /// <summary>One-pole low-pass: keeps what is below <paramref name="cutoffHz"/>, softens what is above.</summary>
    public static float[] LowPass(float[] buf, float cutoffHz, int sampleRate = SampleBuffer.Rate)
    {
        float a = Coefficient(cutoffHz, sampleRate), y = 0;
        for (int i = 0; i < buf.Length; i++) { y += a * (buf[i] - y); buf[i] = y; }
        return buf;
    }

    /// <summary>One-pole high-pass: the input minus its low-passed self.</summary>
    public static float[] HighPass(float[] buf, float cutoffHz, int sampleRate = SampleBuffer.Rate)
    {
        float a = Coefficient(cutoffHz, sampleRate), y = 0;
        for (int i = 0; i < buf.Length; i++) { y += a * (buf[i] - y); buf[i] -= y; }
        return buf;
    }

    /// <summary>A band between two cut-offs (high-pass then low-pass).</summary>
    public static float[] BandPass(float[] buf, float lowHz, float highHz, int sampleRate = SampleBuffer.Rate)
        => LowPass(HighPass(buf, lowHz, sampleRate), highHz, sampleRate);

    /// <summary>A low-pass whose cut-off moves with <paramref name="cutoffAt"/>(t in 0..1 of the buffer), for sweeps.</summary>
    public static float[] SweepLowPass(float[] buf, Func<float, float> cutoffAt, int sampleRate = SampleBuffer.Rate)
    {
        float y = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float a = Coefficient(cutoffAt(i / (float)Math.Max(1, buf.Length - 1)), sampleRate);
            y += a * (buf[i] - y); buf[i] = y;
        }
        return buf;
    }

    /// <summary>Soft saturation (tanh) with a drive factor: adds grit and keeps peaks under 1.</summary>
    public static float[] Saturate(float[] buf, float drive)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * drive);
        return buf;
    }

    private static float Coefficient(float cutoffHz, int sampleRate)
    {
        float c = Math.Clamp(cutoffHz, 1f, sampleRate * 0.49f);
        return 1f - MathF.Exp(-MathF.Tau * c / sampleRate);
    }
}
