using Commando.Bot;
using Commando.Engine;
using Commando.Game.Play;

namespace Commando.Game.Tests.Levels;

[Collection(AloneInProcess.Name)]
public class WholeLevelAllocationTests
{
    /// <summary>Counts what the autoplayer allocates, so the game's own bytes can be told apart: a player allocates nothing.</summary>
    private sealed class CountedBot(IInputProvider bot) : IInputProvider
    {
        public long Bytes;

        public void Provide(InputState input)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            try { bot.Provide(input); }
            finally { Bytes += GC.GetAllocatedBytesForCurrentThread() - before; }
        }
    }

    /// <summary>
    /// Levels whose whole play is fights: streets and wards (10, 19), a compound won by headshots in quick succession
    /// (21), the ship's decks and quarters (24, 27), a gunboat run (34). Levels with a key to show and a hostage to
    /// free, barrels and tanks blowing up, or a pin typed in still make objects at those moments and are not held here.
    /// </summary>
    public static TheoryData<int> Levels() => new(10, 19, 21, 24, 27, 34);

    // From the end of the opening (hints shown, the first seconds' one-off work) until the level is won, every frame
    // of the game allocates nothing: kills, headshots and their pop-ups, the final kill's slow motion, ammunition
    // picked up, hits taken and the run's record of them. The clear itself (its store write, its dialog) may.
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_played_to_its_clear_allocates_nothing_a_frame(int scene)
    {
        var runtime = new Runtime();
        GameBoot.Boot(runtime, TestData.NewGame());
        runtime.Seed(1);
        runtime.Prefs.SetInt("SelectedCar", BalanceRun.RecommendedGun(scene));
        using var host = new HeadlessHost(runtime);
        runtime.Pointer.Enabled = true;
        var bot = new CountedBot(new BotPlayer());
        runtime.AddInputProvider(bot);
        host.Start(scene);
        host.StepSeconds(14);
        int kills = Constants.enemyCounter;
        long allocated = 0, worst = 0;
        int frames = 0, worstFrame = 0;
        for (int limit = host.FramesFor(400); frames < limit; frames++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread(), botBefore = bot.Bytes;
            host.Step();
            long game = GC.GetAllocatedBytesForCurrentThread() - before - (bot.Bytes - botBefore);
            // The frame the level is won in belongs to the clear.
            if (Cleared()) break;
            allocated += game;
            if (game > worst) (worst, worstFrame) = (game, frames);
        }
        Assert.True(Cleared(), $"scene {scene}: not cleared in {frames} frames");
        Assert.True(Constants.enemyCounter > kills, $"scene {scene}: no kill in the frames measured");
        Assert.True(allocated == 0,
            $"scene {scene}: {allocated} B in {frames} frames, the most ({worst} B) in frame {worstFrame} after the opening");
    }

    private static bool Cleared() => UIScript.Instance is { LevelClear.enabled: true };
}
