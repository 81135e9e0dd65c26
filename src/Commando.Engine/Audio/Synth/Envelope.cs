namespace Commando.Engine.Synth;

/// <summary>Amplitude shapes over time, applied in place to sample buffers. Times in seconds.</summary>
public static class Envelope
{
    /// <summary>
    /// Attack, decay to <paramref name="sustain"/>, hold, and release over the last <paramref name="release"/> seconds
    /// of the buffer.
    /// </summary>
    public static float[] Adsr(float[] buf, float attack, float decay, float sustain, float release, int sampleRate = SampleBuffer.Rate)
    {
        float total = buf.Length / (float)sampleRate;
        float releaseStart = Math.Max(0, total - release);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)sampleRate;
            float g;
            if (t < attack) g = t / attack;
            else if (t < attack + decay) g = 1 - (1 - sustain) * (t - attack) / decay;
            else g = sustain;
            if (t >= releaseStart && release > 0) g *= Math.Max(0, 1 - (t - releaseStart) / release);
            buf[i] *= g;
        }
        return buf;
    }

    /// <summary>An exponential decay: the level falls by a factor e every <paramref name="timeConstant"/> seconds, after a short click-free
    /// attack.</summary>
    public static float[] Decay(float[] buf, float timeConstant, float attack = 0.002f, int sampleRate = SampleBuffer.Rate)
    {
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)sampleRate;
            float a = attack > 0 && t < attack ? t / attack : 1f;
            buf[i] *= a * MathF.Exp(-t / timeConstant);
        }
        return buf;
    }

    /// <summary>Linear fades at both ends, so a clip starts and ends at silence (and loops without a click).</summary>
    public static float[] Fade(float[] buf, float fadeIn, float fadeOut, int sampleRate = SampleBuffer.Rate)
    {
        int inN = Math.Min(buf.Length, (int)(fadeIn * sampleRate));
        int outN = Math.Min(buf.Length, (int)(fadeOut * sampleRate));
        for (int i = 0; i < inN; i++) buf[i] *= i / (float)inN;
        for (int i = 0; i < outN; i++) buf[buf.Length - 1 - i] *= i / (float)outN;
        return buf;
    }

    /// <summary>Multiplies by a gain that follows <paramref name="shape"/>(t in 0..1 of the buffer).</summary>
    public static float[] Shape(float[] buf, Func<float, float> shape)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] *= shape(i / (float)Math.Max(1, buf.Length - 1));
        return buf;
    }
}
