using Commando.Engine.Synth;

namespace Commando.Game.Content;

/// <summary>The menu theme and the note helper the jingles share.</summary>
internal static class Music
{
    /// <summary>The frequency of MIDI note <paramref name="midi"/> (69 = A 440 Hz).</summary>
    public static float Hz(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    /// <summary>One enveloped note.</summary>
    public static float[] Note(Waveform wave, int midi, float seconds, float decay)
    {
        var note = Oscillator.Tone(wave, Hz(midi), Hz(midi), seconds);
        Envelope.Decay(note, decay, 0.005f);
        return Envelope.Fade(note, 0, Math.Min(0.05f, seconds / 4));
    }

    /// <summary>Eight bars at 100 beats a minute in A minor: kick, bass, a dark pad and a snare on the off-beats.</summary>
    public static float[] Menu()
    {
        const float beat = 0.6f;
        const int bars = 8;
        float seconds = bars * 4 * beat;
        var buf = SampleBuffer.Silence(seconds);
        int[] roots = [45, 45, 41, 43, 45, 45, 48, 43]; // A A F G A A C G
        for (int bar = 0; bar < bars; bar++)
        {
            float barStart = bar * 4 * beat;
            int root = roots[bar];
            for (int b = 0; b < 4; b++)
            {
                float t = barStart + b * beat;
                SampleBuffer.MixIntoLoop(buf, Kick(), t, 0.9f);
                if (b % 2 == 1) SampleBuffer.MixIntoLoop(buf, Snare((uint)(bar * 4 + b)), t, 0.35f);
                SampleBuffer.MixIntoLoop(buf, Filter.LowPass(Note(Waveform.Saw, root - 12, beat * 0.9f, 0.25f), 500), t, 0.55f);
                SampleBuffer.MixIntoLoop(buf, Filter.LowPass(Note(Waveform.Saw, root - 12, beat * 0.4f, 0.1f), 500), t + beat / 2, 0.35f);
            }
            var pad = SampleBuffer.Silence(4 * beat);
            foreach (int interval in (int[])[12, 15, 19])
                SampleBuffer.MixInto(pad, Oscillator.Tone(Waveform.Triangle, Hz(root + interval), Hz(root + interval), 4 * beat), 0, 0.3f);
            Envelope.Adsr(pad, 0.3f, 0.5f, 0.8f, 0.5f);
            SampleBuffer.MixIntoLoop(buf, Filter.LowPass(pad, 1800), barStart, 0.5f);
        }
        return SampleBuffer.Normalize(Filter.Saturate(buf, 1.3f), 0.7f);
    }

    private static float[] Kick()
    {
        var kick = Envelope.Decay(Oscillator.Tone(Waveform.Sine, 120, 45, 0.3f), 0.08f, 0.002f);
        return kick;
    }

    private static float[] Snare(uint seed)
    {
        var snare = Envelope.Decay(Filter.BandPass(Oscillator.WhiteNoise(0.2f, 300 + seed), 1200, 7000), 0.05f, 0.001f);
        SampleBuffer.MixInto(snare, Envelope.Decay(Oscillator.Tone(Waveform.Triangle, 220, 180, 0.2f), 0.04f), 0, 0.5f);
        return snare;
    }
}
