/*
 * Exercises the gun screen, scene 3, through clicks and direct calls, and checks both what it
 * shows and what it stores. Each test starts a GameHost with chosen stored values, opens the
 * screen and steps frames by hand, since the price labels trail the buttons by a frame. The tests
 * find the screen through its singleton and tell which guns are on view by which of their objects
 * are active.
 */
using Commando.Engine;
using Commando.Game.Armoury;
using Commando.Game.Tests.Selection;

namespace Commando.Game.Tests.Armoury;

public class GunScreenTests
{
    /// <summary>
    /// Looked up at each use instead of being kept, so it follows the screen when a test opens it
    /// again.
    /// </summary>
    private static GunSelection Screen => GunSelection.instance!;

    private static int[] ShownGuns() => Screen.guns.Select((g, k) => (g, k)).Where(x => x.g.gameObject.activeSelf).Select(x => x.k)
        .ToArray();

    [Fact]
    public void A_locked_gun_shows_its_price_a_frame_after_its_buttons_and_unlocks_with_exactly_enough_gold()
    {
        using var game = new GameHost(("Gold", GunPrices.Gold[3]));
        game.Open(3);
        Assert.True(Screen.selectbtn!.activeSelf);
        // A label with no price to show holds a single space, not an empty text.
        Assert.Equal(" ", Screen.price!.text);

        game.Click("ActiveCras:3");
        Assert.Equal("AK 47", Screen.gunName!.text);
        Assert.Equal([3], ShownGuns());
        Assert.True(Screen.unlockbtn!.activeSelf && Screen.lockBtn!.activeSelf && Screen.LockImage!.gameObject.activeSelf);
        Assert.False(Screen.selectbtn.activeSelf);
        game.Host.Step();
        Assert.Equal("Unlock At", Screen.price2!.text);
        Assert.Equal($"{GunPrices.Gold[3]} GOLD", Screen.price.text);

        game.Click("Unlock");
        Assert.Equal(0, game.Store("Gold"));
        // The unlock is stored as 3 under Unlocked3, not as 1, and must leave unlockedLevels
        // alone.
        Assert.Equal(3, game.Store("Unlocked3"));
        Assert.Equal(0, game.Store("unlockedLevels"));
        Assert.True(Screen.selectbtn.activeSelf);
        Assert.False(Screen.unlockbtn.activeSelf);
        Assert.Equal(" ", Screen.price.text);

        game.StandIn(2);
        game.Click("Select");
        Assert.Equal(3, game.Store("SelectedCar"));
        Assert.True(game.WaitForScene(2));
    }

    [Fact]
    public void Labels_follow_a_change_of_gun_one_frame_late()
    {
        using var game = new GameHost();
        game.Open(3);
        // Called directly, the change needs two steps: the first updates the buttons while the
        // price is still blank, the second writes the price.
        Screen.ActiveCras(2);
        game.Host.Step();
        Assert.True(Screen.unlockbtn!.activeSelf);
        Assert.Equal(" ", Screen.price!.text);
        game.Host.Step();
        Assert.Equal($"{GunPrices.Gold[2]} GOLD", Screen.price.text);
    }

    [Fact]
    public void Unlocking_short_of_gold_opens_the_store_and_changes_nothing()
    {
        using var game = new GameHost(("Gold", GunPrices.Gold[1] - 1));
        game.Open(3);
        game.Click("ActiveCras:1");
        game.Click("Unlock");
        Assert.True(Screen.storeDialog!.activeSelf);
        // The guns are hidden while the dialog is open; Ok brings the chosen one back.
        Assert.Empty(ShownGuns());
        Assert.Equal(GunPrices.Gold[1] - 1, game.Store("Gold"));
        Assert.Equal(0, game.Store("Unlocked1"));
        game.Click("Ok");
        Assert.Equal([1], ShownGuns());
    }

    [Fact]
    public void Gun_zero_and_free_guns_count_as_owned_whatever_their_price()
    {
        using var game = new GameHost();
        game.Open(3);
        // Gun 0 now costs 50 and must still count as owned; gun 1 is owned because its price is 0.
        Screen.prices = [50, 0, 10, 10, 10];
        game.Host.Step(2);
        Assert.True(Screen.selectbtn!.activeSelf);
        Assert.Equal(" ", Screen.price!.text);
        Screen.ActiveCras(1);
        game.Host.Step(2);
        Assert.True(Screen.selectbtn.activeSelf);
    }

    [Fact]
    public void ActiveCras_minus_one_hides_every_gun_and_wraps_to_the_last_without_showing_it()
    {
        using var game = new GameHost();
        game.Open(3);
        Screen.ActiveCras(-1);
        Assert.Empty(ShownGuns());
        Assert.All(Screen.gunsSpecs, s => Assert.False(s.activeSelf));
        game.Host.Step();
        // Only the index wraps, and only on the next frame; no gun is made active by it.
        Assert.Equal(Screen.guns.Length - 1, Screen.i);
        Assert.Empty(ShownGuns());
    }

    /// <summary>
    /// The label is the stored value plus one, and the bar is a tenth of that, capped at 1: 4 gives
    /// level 5 and 0.5, while 15 gives level 16 and 1.6, cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0, "Lvl 1", 0.1f)]
    [InlineData(4, "Lvl 5", 0.5f)]
    [InlineData(9, "Lvl 10", 1f)]
    [InlineData(15, "Lvl 16", 1f)]
    public void Badge_shows_the_level_and_a_bar_full_from_the_tenth(int lockLevels, string label, float fill)
    {
        using var game = new GameHost(("LockLevels", lockLevels));
        game.Open(3);
        Assert.Equal(label, Screen.playerLvl!.text);
        Assert.Equal(fill, Screen.lvlImage!.fillAmount, 5);
        Assert.Equal(1, game.Store("FirstTime"));
    }

    [Fact]
    public void Store_hint_shows_one_second_after_the_first_visit_only()
    {
        using var game = new GameHost();
        game.Open(3);
        game.Host.StepSeconds(0.9);
        Assert.False(Screen.storeGOB!.activeSelf);
        // 0.9 and 0.2 seconds bracket the one-second delay. The 2 then stored in ShowStoreTut goes
        // with the hint staying hidden on the second visit.
        game.Host.StepSeconds(0.2);
        Assert.True(Screen.storeGOB.activeSelf);
        Assert.Equal(2, game.Store("ShowStoreTut"));

        game.Open(3);
        game.Host.StepSeconds(2);
        Assert.False(Screen.storeGOB!.activeSelf);
    }

    [Fact]
    public void Store_hint_waits_while_a_dialog_is_open()
    {
        using var game = new GameHost();
        game.Open(3);
        Screen.ShowStore();
        // Longer than the hint's delay, yet nothing is shown or stored until the dialog closes;
        // after that one step is enough.
        game.Host.StepSeconds(1.5);
        Assert.False(Screen.storeGOB!.activeSelf);
        Assert.Equal(0, game.Store("ShowStoreTut"));
        game.Host.PressKey(KeyCode.Escape);
        game.Host.Step(1);
        Assert.False(Screen.storeDialog!.activeSelf);
        Assert.True(Screen.storeGOB.activeSelf);
        Assert.Equal(2, game.Store("ShowStoreTut"));
    }

    /// <summary>
    /// The first row has ads on but none loaded and pays nothing; the last has ads off but one
    /// loaded and still pays.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0, "noAds")]
    [InlineData(true, true, 20, "yesAds")]
    [InlineData(true, false, 20, "yesAds")]
    public void Free_gold_pays_twenty_when_a_rewarded_ad_is_loaded_even_with_ads_off(bool loaded, bool isAds, int gold, string dialog)
    {
        using var game = new GameHost();
        game.Ads.IsAds = isAds;
        game.Open(3);
        if (loaded) Assert.True(game.Host.StepUntil(() => game.Ads.rewardedAd?.CanShowAd() == true, game.Host.FramesFor(6)));
        game.Click("ShowStore");
        game.Click("FreeGold");
        Assert.Equal(gold, game.Store("Gold"));
        Assert.Equal(dialog == "noAds", Screen.noAdsDia!.activeSelf);
        Assert.Equal(dialog == "yesAds", Screen.yesAdsDia!.activeSelf);
        Assert.Empty(ShownGuns());
    }
}
