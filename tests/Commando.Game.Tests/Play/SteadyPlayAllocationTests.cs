using Commando.Cli;
using Commando.Engine;
using Commando.Hosting;

namespace Commando.Game.Tests.Play;

/// <summary>
/// Steady play builds nothing per frame: the HUD, the player's settings read each frame (scale, palette, difficulty,
/// countdown assist, keys) and the level's own components reuse what they have.
/// </summary>
[Collection(SharedLevelMaterials.Name)]
public sealed class SteadyPlayAllocationTests : IDisposable
{
    private readonly TempFolder _temp = new("commando-steady-");

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData(5)]
    [InlineData(26)]
    public void A_running_level_allocates_nothing_per_frame_with_every_player_setting_in_use(int scene)
    {
        using var runtime = GameSetup.CreateRuntime(new Options { Headless = true, DataDir = _temp.Path });
        using var host = new HeadlessHost(runtime);
        LiveSettings.For(runtime).Load(new PlayerSettings
        {
            HudScale = 1.25f, Palette = ColourPalette.Tritanopia, Difficulty = Difficulty.Hard, CountdownAssist = CountdownAssist.Double,
            CrosshairStyle = CrosshairStyle.Dot, Captions = true, ReducedFlashing = true,
            Keys = KeyBindings.Defaults.Swap(InputAction.Jump, KeyCode.J),
        });
        runtime.Prefs.SetInt("LockLevels", 30);
        host.Start(scene);
        host.StepSeconds(14);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        Assert.Equal(0, (GC.GetAllocatedBytesForCurrentThread() - before) / 300);
    }
}
