/*
 * Emits one particle before and one after ReducedFlashing is switched on, and compares their
 * colours for each preset.
 */
namespace Commando.Engine.Tests.Rendering;

public class ReducedFlashingTests
{
    [Theory]
    [InlineData(ParticlePreset.MuzzleFlash, true)]
    [InlineData(ParticlePreset.Explosion, true)]
    [InlineData(ParticlePreset.Smoke, false)]
    public void Reduced_flashing_dims_flashes_and_blasts_and_leaves_other_particles(ParticlePreset preset, bool dimmed)
    {
        using var host = new HeadlessHost(new Runtime());
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.preset = preset;
        ps.Emit(1);
        // No frame is stepped between the two emissions, so the first particle stays at index 0
        // and the second lands at index 1.
        var bright = ps.Particles[0].Color;
        LiveSettings.For(host.Runtime).Change(s => s with { ReducedFlashing = true });
        ps.Emit(1);
        var now = ps.Particles[1].Color;
        // The summed channels need only stay at or under the dimmed share.
        if (dimmed) Assert.True(now.r + now.g + now.b <= (bright.r + bright.g + bright.b) * ParticleSystem.FlashDimming + 1e-3f,
            $"{now} against {bright}");
        else Assert.Equal(bright, now);
    }
}
