/*
 * Synthesises the engine loop and the cannon shot by mixing filtered noise with tones, then
 * levelling the result. Each clip is made on first use and then shared by every caller, so a
 * change to one clip is heard wherever it plays.
 */
using Commando.Engine;
using Commando.Engine.Synth;

namespace Commando.Game.Missions;

/// <summary>The tank's own sounds, synthesised once per process from fixed seeds.</summary>
internal static class TankSounds
{
    private static readonly Lazy<AudioClip> EngineClip = new(() => SampleBuffer.ToClip("tank-engine", EngineLoop()));
    private static readonly Lazy<AudioClip> CannonClip = new(() => SampleBuffer.ToClip("tank-cannon", CannonShot()));

    /// <summary>Diesel rumble; loops seamlessly (whole cycles in one second).</summary>
    public static AudioClip Engine => EngineClip.Value;
    public static AudioClip Cannon => CannonClip.Value;

    private static float[] EngineLoop()
    {
        const float seconds = 1f;
        var buf = SampleBuffer.Silence(seconds);
        // 24 firing strokes a second, each a short low thud.
        for (int i = 0; i < 24; i++)
        {
            // Each stroke has its own seed, so no two are the same noise. Strokes last 0.05 s but
            // start 1/24 s (about 0.042 s) apart, so neighbours overlap and the last runs past the
            // one-second end.
            var stroke = Envelope.Decay(Filter.LowPass(Oscillator.WhiteNoise(0.05f, 301u + (uint)i), 180), 0.018f, 0.002f);
            SampleBuffer.MixIntoLoop(buf, stroke, i / 24f, 0.8f);
        }
        SampleBuffer.MixInto(buf, Oscillator.Tone(Waveform.Saw, 48, 48, seconds), 0, 0.12f);
        SampleBuffer.MixInto(buf, Filter.BandPass(Oscillator.WhiteNoise(seconds, 307), 300, 900), 0, 0.04f);
        return SampleBuffer.Normalize(Filter.LowPass(buf, 600), 0.5f);
    }

    private static float[] CannonShot()
    {
        var crack = Envelope.Decay(Filter.HighPass(Oscillator.WhiteNoise(0.3f, 311), 800), 0.03f, 0.001f);
        // The cutoff falls from 2620 at t = 0 to about 137 at t = 1, so the blast dulls as it
        // fades.
        var blast = Envelope.Decay(Filter.SweepLowPass(Oscillator.WhiteNoise(1.6f, 313), t => 2500 * MathF.Exp(-5 * t) + 120), 0.35f,
            0.002f);
        var boom = Envelope.Decay(Oscillator.Tone(Waveform.Sine, 70, 35, 1.6f), 0.4f, 0.002f);
        // The 1.6 s blast is the buffer mixed into, long enough to hold the 0.3 s crack.
        var mix = SampleBuffer.MixInto(SampleBuffer.MixInto(blast, boom, 0, 1f), crack, 0, 0.7f);
        return SampleBuffer.Normalize(Filter.Saturate(mix, 2f), 0.9f);
    }
}
