/*
 * Synthesises the game's effect sounds as sample arrays. A typical recipe makes tones or seeded
 * noise, filters and envelopes them, layers them into one buffer and finishes with Normalize at
 * that sound's own level. The synth helpers work on the array they are given, so many calls here
 * drop the return value; reusing a layer after such a call means reusing the altered samples.
 * Metal and Bell return raw layers for their callers to mix. CrossfadeLoop prepares the rain and
 * helicopter sounds for looping.
 */
using Commando.Engine.Synth;

namespace Commando.Game.Content;

/// <summary>The recipes of the game's effect sounds. Seeds are fixed per sound so each is the same every run.</summary>
internal static class Sfx
{
    /// <summary>
    /// Shares its name with the synth's Noise type: Noise(s, seed) calls this method, while new
    /// Noise(seed) makes a generator of single random values.
    /// </summary>
    private static float[] Noise(float s, uint seed) => Oscillator.WhiteNoise(s, seed);

    public static float[] Click()
    {
        var tick = Envelope.Decay(Oscillator.Tone(Waveform.Square, 1900, 1500, 0.04f), 0.006f);
        var body = Envelope.Decay(Oscillator.Tone(Waveform.Sine, 900, 700, 0.04f), 0.012f);
        return SampleBuffer.Normalize(SampleBuffer.MixInto(SampleBuffer.Gain(tick, 0.4f), body), 0.6f);
    }

    public static float[] Typing()
    {
        var clack = Envelope.Decay(Filter.BandPass(Noise(0.035f, 11), 1500, 6000), 0.005f);
        var key = Envelope.Decay(Oscillator.Tone(Waveform.Triangle, 2600, 2400, 0.035f), 0.004f);
        return SampleBuffer.Normalize(SampleBuffer.MixInto(clack, key, 0, 0.3f), 0.45f);
    }

    public static float[] KnifeSwing()
    {
        // Over t from 0 to 1 the cutoff climbs from 800 to 5800 at the middle and falls back. The
        // squared sine below peaks at the same moment, so the swish is brightest where it is
        // loudest.
        var swish = Filter.SweepLowPass(Filter.HighPass(Noise(0.28f, 21), 500), t => 800 + 5000 * MathF.Sin(MathF.PI * t));
        Envelope.Shape(swish, t => MathF.Pow(MathF.Sin(MathF.PI * t), 2));
        return SampleBuffer.Normalize(swish, 0.7f);
    }

    /// <summary>A gunshot: a noise crack, a low thump and a tail, shaped per gun (1..7).</summary>
    public static float[] Shot(int gun)
    {
        // Pistol, MP5, M4, AK 47, ShotGun, M416, UMP
        ReadOnlySpan<float> tails = [0.18f, 0.12f, 0.16f, 0.2f, 0.42f, 0.15f, 0.13f];
        // The three tables run in parallel, one entry per gun, so a new gun needs a value in each.
        ReadOnlySpan<float> cutoffs = [4200, 5200, 6000, 3600, 2600, 5600, 4600];
        ReadOnlySpan<float> thumps = [140, 160, 120, 100, 80, 115, 150];
        // Guns count from 1; a number outside 1 to 7 throws on the table lookup.
        int k = gun - 1;
        // The buffer scales with the tail: gun 1 gets 0.18 * 3 + 0.05 = 0.59 s, gun 5 gets 1.31 s.
        float length = tails[k] * 3 + 0.05f;
        // Crack and tail take seeds from separate ranges (101 and 201 for gun 1), so the two
        // layers are different noise and no two guns share it.
        var crack = Envelope.Decay(Filter.LowPass(Noise(length, 100u + (uint)gun), cutoffs[k]), tails[k] * 0.35f, 0.0005f);
        var tail = Envelope.Decay(Filter.LowPass(Noise(length, 200u + (uint)gun), cutoffs[k] * 0.25f), tails[k]);
        var thump = Envelope.Decay(Oscillator.Tone(Waveform.Sine, thumps[k], 40, length), tails[k] * 0.5f, 0.001f);
        var mix = SampleBuffer.MixInto(crack, tail, 0, 0.7f);
        SampleBuffer.MixInto(mix, thump, 0, 0.9f);
        // Saturation depends on the level going in, so it comes before Normalize; swapping them
        // would change the tone as well as the loudness.
        return SampleBuffer.Normalize(Filter.Saturate(mix, 2.2f), 0.95f);
    }

    private static float[] Metal(float freq, float seconds, uint seed)
    {
        // The second partial is not a whole multiple of the first (1800 gives 4968 Hz), which
        // makes the hit sound like metal rather than a musical note.
        var ring = Envelope.Decay(Oscillator.Tone(Waveform.Sine, freq, freq, seconds), 0.03f);
        SampleBuffer.MixInto(ring, Envelope.Decay(Oscillator.Tone(Waveform.Sine, freq * 2.76f, freq * 2.76f, seconds), 0.015f), 0, 0.5f);
        SampleBuffer.MixInto(ring, Envelope.Decay(Filter.HighPass(Noise(seconds, seed), 2000), 0.008f), 0, 0.8f);
        return ring;
    }

    public static float[] Reload()
    {
        // Three events that do not overlap: a clink at 0.02 to 0.22 s, a slide at 0.3 to 0.52 and
        // a second clink at 0.62 to 0.87.
        var buf = SampleBuffer.Silence(0.9f);
        SampleBuffer.MixInto(buf, Metal(1800, 0.2f, 31), 0.02f);
        var slide = Envelope.Adsr(Filter.BandPass(Noise(0.22f, 32), 800, 3500), 0.05f, 0.1f, 0.6f, 0.07f);
        SampleBuffer.MixInto(buf, slide, 0.3f, 0.5f);
        SampleBuffer.MixInto(buf, Metal(1400, 0.25f, 33), 0.62f);
        return SampleBuffer.Normalize(buf, 0.8f);
    }

    public static float[] Footstep()
    {
        var thud = Envelope.Decay(Filter.LowPass(Noise(0.14f, 41), 500), 0.025f, 0.003f);
        var grit = Envelope.Decay(Filter.BandPass(Noise(0.14f, 42), 1500, 4000), 0.012f);
        return SampleBuffer.Normalize(SampleBuffer.MixInto(thud, grit, 0.005f, 0.35f), 0.55f);
    }

    public static float[] Explosion()
    {
        // The cutoff starts at 3150 and sinks towards a floor of 150, so the blast dulls quickly
        // but keeps a low rumble.
        var blast = Filter.SweepLowPass(Noise(2.2f, 51), t => 3000 * MathF.Exp(-4 * t) + 150);
        Envelope.Decay(blast, 0.45f, 0.004f);
        var boom = Envelope.Decay(Oscillator.Tone(Waveform.Sine, 90, 28, 2.2f), 0.5f, 0.003f);
        var mix = SampleBuffer.MixInto(blast, boom, 0, 1.1f);
        return SampleBuffer.Normalize(Envelope.Fade(Filter.Saturate(mix, 2.5f), 0, 0.3f), 0.95f);
    }

    public static float[] Alarm()
    {
        // Two tones a half-second each; integral cycles per half keep the loop seamless.
        var buf = SampleBuffer.Silence(1f);
        // 880 Hz for half a second is 440 whole cycles, and 660 Hz is 330. The 5 ms fades take
        // both ends to silence, so the change of pitch does not click.
        SampleBuffer.MixInto(buf, Envelope.Fade(Oscillator.Tone(Waveform.Square, 880, 880, 0.5f), 0.005f, 0.005f), 0);
        SampleBuffer.MixInto(buf, Envelope.Fade(Oscillator.Tone(Waveform.Square, 660, 660, 0.5f), 0.005f, 0.005f), 0.5f);
        return SampleBuffer.Normalize(Filter.LowPass(buf, 3000), 0.5f);
    }

    public static float[] Thunder()
    {
        var noise = new Noise(61);
        // Two low-pass passes cut the highs more steeply than one would.
        var buf = Filter.LowPass(Filter.LowPass(Noise(4f, 62), 260), 400);
        // A first crack, then rolling swells at seeded moments.
        var crack = Envelope.Decay(Filter.LowPass(Noise(0.6f, 63), 2500), 0.12f);
        SampleBuffer.MixInto(buf, crack, 0.05f, 0.25f);
        Envelope.Shape(buf, t =>
        {
            // Swings between 0.2 and 1 at most, so the rumble never drops out entirely before the
            // decay takes over.
            float roll = 0.6f + 0.4f * MathF.Sin(t * 19f) * MathF.Sin(t * 7f);
            return MathF.Min(1, t * 30) * MathF.Exp(-2.2f * t) * roll;
        });
        // Mixed in after the shaping above, so the swells escape its decay. They start between 0.5
        // and 2.3 s and end by 3.1, inside the 4 s buffer.
        for (int i = 0; i < 3; i++)
        {
            var swell = Envelope.Decay(Filter.LowPass(Oscillator.WhiteNoise(0.8f, 64u + (uint)i), 350), 0.25f, 0.05f);
            SampleBuffer.MixInto(buf, swell, 0.5f + noise.Next01() * 1.8f, 0.6f);
        }
        return SampleBuffer.Normalize(Envelope.Fade(buf, 0.01f, 0.5f), 0.9f);
    }

    public static float[] Rain()
    {
        const float seconds = 3f;
        var bed = Filter.BandPass(Noise(seconds, 71), 400, 7000);
        SampleBuffer.Gain(bed, 0.35f);
        var noise = new Noise(72);
        for (int i = 0; i < 260; i++)
        {
            // Each drop takes three random values in a fixed order: pitch, position, loudness.
            // Adding or reordering a draw changes the drops that follow.
            var drop = Envelope.Decay(Oscillator.Tone(Waveform.Sine, 2000 + noise.Next01() * 3000, 1200, 0.03f), 0.006f);
            SampleBuffer.MixIntoLoop(bed, drop, noise.Next01() * seconds, 0.1f + 0.15f * noise.Next01());
        }
        // The crossfade uses up 0.25 s, so the loop lasts 2.75 s.
        return SampleBuffer.Normalize(CrossfadeLoop(bed, 0.25f), 0.5f);
    }

    public static float[] TimerTick()
    {
        var tick = Envelope.Decay(Oscillator.Tone(Waveform.Sine, 1250, 1250, 0.07f), 0.015f, 0.001f);
        return SampleBuffer.Normalize(tick, 0.6f);
    }

    public static float[] LevelClear()
    {
        // A rising major arpeggio and a held chord.
        var buf = SampleBuffer.Silence(2.0f);
        // MIDI notes C4, E4, G4 and C5, starting 0.13 s apart. The chord below (C5, E5, G5) enters
        // at 0.55 and ends at 1.95, just inside the buffer.
        int[] notes = [60, 64, 67, 72];
        for (int i = 0; i < notes.Length; i++)
            SampleBuffer.MixInto(buf, Music.Note(Waveform.Triangle, notes[i], 0.3f, 0.12f), i * 0.13f, 0.6f);
        foreach (int n in (int[])[72, 76, 79])
            SampleBuffer.MixInto(buf, Music.Note(Waveform.Square, n, 1.4f, 0.7f), 0.55f, 0.18f);
        return SampleBuffer.Normalize(Envelope.Fade(Filter.LowPass(buf, 5000), 0, 0.2f), 0.8f);
    }

    public static float[] Pickup()
    {
        var buf = SampleBuffer.Silence(0.25f);
        SampleBuffer.MixInto(buf, Envelope.Decay(Oscillator.Tone(Waveform.Square, 988, 988, 0.08f), 0.05f), 0);
        // Enters 10 ms before the first note ends, so there is no gap between them.
        SampleBuffer.MixInto(buf, Envelope.Decay(Oscillator.Tone(Waveform.Square, 1319, 1319, 0.17f), 0.07f), 0.07f);
        return SampleBuffer.Normalize(Filter.LowPass(buf, 4500), 0.55f);
    }

    // A struck steel plate: a sharp tick, then a few inharmonic partials that ring on.
    public static float[] SteelRing()
    {
        var buf = SampleBuffer.Silence(1.2f);
        SampleBuffer.MixInto(buf, Envelope.Decay(Filter.BandPass(Noise(0.03f, 97), 2000, 8000), 0.006f), 0);
        // Higher partials are quieter and die sooner, leaving 1180 Hz to ring on alone.
        foreach (var (hz, gain, decay) in new[] { (1180f, 0.5f, 0.45f), (2730f, 0.3f, 0.3f), (4210f, 0.18f, 0.18f) })
            SampleBuffer.MixInto(buf, Envelope.Decay(Oscillator.Tone(Waveform.Sine, hz, hz, 1.2f), decay), 0, gain);
        return SampleBuffer.Normalize(buf, 0.7f);
    }

    public static float[] Hurt()
    {
        var grunt = Oscillator.Tone(Waveform.Saw, 190, 110, 0.32f);
        SampleBuffer.MixInto(grunt, Filter.LowPass(Noise(0.32f, 81), 1200), 0, 0.35f);
        // Filters the voice and its noise together, in place, before the envelope shapes them.
        Filter.LowPass(grunt, 900);
        Envelope.Adsr(grunt, 0.01f, 0.08f, 0.7f, 0.15f);
        return SampleBuffer.Normalize(Filter.Saturate(grunt, 1.8f), 0.8f);
    }

    public static float[] EnemyDeath()
    {
        var cry = Oscillator.Tone(Waveform.Saw, 320, 70, 0.7f);
        SampleBuffer.MixInto(cry, Filter.LowPass(Noise(0.7f, 91), 900), 0, 0.4f);
        // The cutoff falls from 1400 to 400 at t = 1 while the pitch drops, so the cry darkens as
        // it sinks.
        Filter.SweepLowPass(cry, t => 1400 - 1000 * t);
        Envelope.Adsr(cry, 0.01f, 0.2f, 0.6f, 0.35f);
        return SampleBuffer.Normalize(cry, 0.8f);
    }

    public static float[] ThankYou()
    {
        // Two bell tones, high then higher: a friendly "thanks".
        var buf = SampleBuffer.Silence(1.4f);
        SampleBuffer.MixInto(buf, Bell(784, 1.0f), 0);
        SampleBuffer.MixInto(buf, Bell(1047, 1.1f), 0.22f);
        return SampleBuffer.Normalize(Envelope.Fade(buf, 0, 0.1f), 0.7f);
    }

    private static float[] Bell(float hz, float seconds)
    {
        var bell = Envelope.Decay(Oscillator.Tone(Waveform.Sine, hz, hz, seconds), 0.3f);
        SampleBuffer.MixInto(bell, Envelope.Decay(Oscillator.Tone(Waveform.Sine, hz * 2.4f, hz * 2.4f, seconds), 0.12f), 0, 0.4f);
        SampleBuffer.MixInto(bell, Envelope.Decay(Oscillator.Tone(Waveform.Sine, hz * 3.9f, hz * 3.9f, seconds), 0.06f), 0, 0.2f);
        return bell;
    }

    public static float[] Helicopter()
    {
        // 12 blade passes in one second; each a low noise thump, so the loop repeats exactly.
        const float seconds = 1f;
        var buf = SampleBuffer.Silence(seconds);
        for (int i = 0; i < 12; i++)
        {
            // A blade pass lasts 0.09 s but the next starts after 0.083, so the last one runs past
            // the buffer's end; hence MixIntoLoop. A seed per pass keeps the chops from sounding
            // identical.
            var chop = Envelope.Decay(Filter.LowPass(Oscillator.WhiteNoise(0.09f, 101u + (uint)i), 320), 0.028f, 0.004f);
            SampleBuffer.MixIntoLoop(buf, chop, i / 12f);
        }
        // Turbine whine: whole cycles per loop.
        var whine = Oscillator.Tone(Waveform.Sine, 1320, 1320, seconds);
        SampleBuffer.MixInto(buf, whine, 0, 0.05f);
        SampleBuffer.MixInto(buf, Filter.BandPass(Noise(seconds, 113), 1500, 5000), 0, 0.05f);
        return SampleBuffer.Normalize(CrossfadeLoop(buf, 0.02f), 0.8f);
    }

    public static float[] DoorOpen()
    {
        var buf = SampleBuffer.Silence(1.0f);
        // The slide fills the first 0.7 s, and the closing thud enters at 0.68 to cover its end.
        var slide = Filter.SweepLowPass(Filter.HighPass(Noise(0.7f, 121), 200), t => 600 + 1200 * t);
        Envelope.Adsr(slide, 0.08f, 0.2f, 0.7f, 0.2f);
        SampleBuffer.MixInto(buf, slide, 0, 0.6f);
        var creak = Filter.LowPass(Oscillator.Tone(Waveform.Saw, 260, 330, 0.5f), 1500);
        Envelope.Adsr(creak, 0.05f, 0.1f, 0.5f, 0.2f);
        SampleBuffer.MixInto(buf, creak, 0.05f, 0.2f);
        SampleBuffer.MixInto(buf, Envelope.Decay(Filter.LowPass(Noise(0.3f, 122), 300), 0.05f), 0.68f, 0.9f);
        return SampleBuffer.Normalize(buf, 0.75f);
    }

    /// <summary>Folds the last <paramref name="seconds"/> over the start with a crossfade, so the end meets the start.</summary>
    public static float[] CrossfadeLoop(float[] buf, float seconds)
    {
        // Capping the fold at half the buffer keeps the head and tail from overlapping. The input
        // is left unchanged, and the result is n samples shorter.
        int n = Math.Min(buf.Length / 2, SampleBuffer.Frames(seconds));
        var result = new float[buf.Length - n];
        Array.Copy(buf, result, result.Length);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            // At i = 0 the result is purely the tail's first sample, the one that followed the
            // result's last sample in buf, so the wrap is continuous. With 10 samples and n = 4,
            // result[5] is buf[5] and result[0] is buf[6]; result[1] is a quarter buf[1] and three
            // quarters buf[7].
            result[i] = buf[i] * t + buf[buf.Length - n + i] * (1 - t);
        }
        return result;
    }
}
