/*
 * Clears levels, earns reward guns, and unlocks and exchanges in the shop, checking which
 * preference keys were committed together. Each test replaces the runtime's Prefs with a
 * CommitRecorder around the existing store before it acts, then asks CommitOf for the keys written
 * along with a given one.
 */
using Commando.Game.Armoury;
using Commando.Game.Tests.Play;
using Commando.Game.Tests.Selection;

namespace Commando.Game.Tests.Shell;

/// <summary>Keys that change together reach the store in one commit, so a crash between them cannot split them.</summary>
public class PairedWritesTests
{
    [Theory]
    [InlineData(4, 0, new[] { "LockLevels", "Cash" })]
    [InlineData(43, 20, new[] { "LockLevels", "Cash", "EPISODELEVELCOMPLETE" })]
    [InlineData(44, 41, new[] { "LockLevels", "Cash", "EPISODELEVELCOMPLETE" })]
    public void A_clear_opens_the_next_level_and_pays_its_reward_in_one_commit(int scene, int lockLevels, string[] together)
    {
        // In the last row LockLevels already stands at 41, and the key must still be part of the
        // commit.
        using var f = new LevelFixture(scene, store: new Dictionary<string, int> { ["LockLevels"] = lockLevels, ["Pannel"] = 2 });
        var store = new CommitRecorder(f.Runtime.Prefs);
        f.Runtime.Prefs = store;
        f.Host.StepUntil(() => f.Ui.IsTimerStarted, 2000);
        f.Ui.Dia_Success();
        f.Host.StepSeconds(2.5);

        // Subset takes the permitted superset first: the commit must contain the listed keys but
        // may hold others too.
        Assert.Subset(store.CommitOf("LockLevels").ToHashSet(), together.ToHashSet());
        Assert.True(store.GetInt("Cash") > 0);
    }

    [Theory]
    [InlineData(4, 0, 1, 5)]   // the M416 bar fills at this clear
    [InlineData(9, 1, 2, 6)]   // and the UMP bar at this one
    public void An_earned_reward_gun_is_staged_and_carried_in_one_commit(int lockLevels, int stage, int stageAfter, int gun)
    {
        // The scene is the newest open level: a LockLevels of 4 opens button 4, which is scene 8.
        using var f = new LevelFixture(lockLevels + 4, store: new Dictionary<string, int> { ["LockLevels"] = lockLevels,
            ["Pannel"] = stage });
        var store = new CommitRecorder(f.Runtime.Prefs);
        f.Runtime.Prefs = store;
        f.Host.StepUntil(() => f.Ui.IsTimerStarted, 2000);
        f.Ui.Dia_Success();
        Assert.True(f.Host.StepUntil(() => store.GetInt("Pannel") == stageAfter, 600));
        // Stricter than a subset check: no other key may share this commit.
        Assert.Equal(["Pannel", "SelectedCar"], store.CommitOf("Pannel"));
        Assert.Equal(gun, store.GetInt("SelectedCar"));
    }

    [Fact]
    public void An_exchange_and_an_unlock_take_and_give_in_one_commit()
    {
        // Gold equals gun 3's price exactly, so the unlock spends it all and the final 100 can
        // only come from the exchange.
        using var game = new GameHost(("Cash", 500), ("Gold", GunPrices.Gold[3]));
        var store = new CommitRecorder(game.Runtime.Prefs);
        game.Runtime.Prefs = store;
        game.Open(3);
        game.Click("ActiveCras:3");
        game.Click("Unlock");
        Assert.Equal(["Gold", "Unlocked3", "unlockedLevels"], store.CommitOf("Unlocked3"));

        game.Click("ShowStore");
        game.Click("Buy100GoldOffer");
        Assert.Equal(["Cash", "Gold"], store.CommitOf("Cash"));
        Assert.Equal(100, store.GetInt("Gold"));
    }
}
