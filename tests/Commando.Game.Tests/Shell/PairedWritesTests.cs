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
        using var f = new LevelFixture(scene, store: new Dictionary<string, int> { ["LockLevels"] = lockLevels, ["Pannel"] = 2 });
        var store = new CommitRecorder(f.Runtime.Prefs);
        f.Runtime.Prefs = store;
        f.Host.StepUntil(() => f.Ui.IsTimerStarted, 2000);
        f.Ui.Dia_Success();
        f.Host.StepSeconds(2.5);

        Assert.Subset(store.CommitOf("LockLevels").ToHashSet(), together.ToHashSet());
        Assert.True(store.GetInt("Cash") > 0);
    }

    [Fact]
    public void An_exchange_and_an_unlock_take_and_give_in_one_commit()
    {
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
