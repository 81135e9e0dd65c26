/*
 * Checks the gun rewards that a cleared level adds to: the M416 at stage 0 of the stored Pannel
 * value and the UMP at stage 1. ClearWith stores the progress, plays the matching level and
 * reports success; the tests then step until the reward panel freezes time and click its button. A
 * part-filled bar offers OK, and a full one raises the stage and enables the equip button. Past
 * LockLevels 9 none of this runs.
 */
using Commando.Engine;

namespace Commando.Game.Tests.Play;

public class RewardGunTests
{
    /// <summary>
    /// Picks scene lockLevels + 4, so the level is the next uncleared one: 0 plays scene 4 and 9
    /// plays scene 13. It returns right after Dia_Success without a step, and the caller disposes
    /// the fixture.
    /// </summary>
    private static LevelFixture ClearWith(int lockLevels, int stage)
    {
        var f = new LevelFixture(lockLevels + 4, store: new Dictionary<string, int> { ["LockLevels"] = lockLevels, ["Pannel"] = stage });
        f.Host.StepUntil(() => f.Ui.IsTimerStarted, 2000);
        f.Ui.Dia_Success();
        return f;
    }

    /// <summary>
    /// The bar has five steps and this clear counts: LockLevels 2 gives 3 steps, and 3 / 5 = 0.6.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0.2f)]
    [InlineData(2, 3, 0.6f)]
    public void A_partial_m416_fill_shows_ok_and_stops_time_before_the_success_dialog(int lockLevels, int steps, float fill)
    {
        using var f = ClearWith(lockLevels, 0);
        Assert.Equal(steps, f.Get("Fill Value"));
        Assert.False(f.Progression.EquipButtonM416!.interactable);
        Assert.False(f.Progression.Controls!.activeSelf);
        Assert.True(f.Progression.RewardedBackPannel!.gameObject.activeSelf);
        Assert.True(f.Host.StepUntil(() => Time.timeScale == 0f, 300));
        Assert.Equal(fill, f.Progression.M4Gun!.fillAmount, 5);
        Assert.True(f.Progression.OkM4!.activeSelf);
        Assert.False(f.Ui.dia_success!.activeSelf);
        // OK resumes the level; the success dialog follows.
        f.Host.Click("OK");
        Assert.Equal(1f, Time.timeScale);
        f.Host.StepSeconds(0.5);
        Assert.True(f.Ui.dia_success.activeSelf);
        // The stage moves on only with a full bar, so it is still 0 here.
        Assert.Equal(0, f.Get("Pannel"));
    }

    [Fact]
    public void A_full_m416_bar_earns_the_gun_and_equip_selects_it()
    {
        // LockLevels 4 makes this the fifth step, which fills the bar.
        using var f = ClearWith(4, 0);
        Assert.True(f.Host.StepUntil(() => Time.timeScale == 0f, 400));
        Assert.Equal(1f, f.Progression.M4Gun!.fillAmount);
        Assert.Equal(200, f.Progression.RewardGunCanvas!.sortingOrder);
        Assert.True(f.Progression.EquipButtonM416!.interactable);
        Assert.Equal(1, f.Get("Pannel"));
        Assert.Equal(5, f.Get("SelectedCar")); // earned and carried in one commit, before the panel is closed
        Assert.True(f.Ui.dia_success!.activeSelf); // opened before the freeze
        f.Host.Click("EQUIP M416");
        Assert.Equal(5, f.Get("SelectedCar"));
        // The canvas drops from 200 to -10, so it no longer covers the level once the gun is
        // equipped.
        Assert.Equal(-10, f.Progression.RewardGunCanvas.sortingOrder);
        Assert.False(f.Progression.RewardedBackPannel!.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_ump_fills_at_lock_levels_nine_without_touching_its_markers()
    {
        using var f = ClearWith(9, 1);
        // LockLevels 9 gives the UMP its fifth and last step, so the stage goes from 1 to 2 below.
        Assert.Equal(5, f.Get("Fill Value UMP"));
        Assert.All(f.Progression.CirclesUMP, c => Assert.True(c.gameObject.activeSelf));
        Assert.True(f.Host.StepUntil(() => Time.timeScale == 0f, 400));
        Assert.Equal(2, f.Get("Pannel"));
        f.Host.Click("EQUIP UMP");
        Assert.Equal(6, f.Get("SelectedCar"));
    }

    [Fact]
    public void Past_lock_levels_nine_the_progression_stays_out()
    {
        using var f = ClearWith(10, 1);
        f.Host.StepSeconds(1.5);
        Assert.False(f.Progression.RewardedBackPannelUMP!.gameObject.activeSelf);
        Assert.False(f.Host.Log.Contains(")))UI SCRIPT(((("));
        // The count of starts stays at 0 too, so the progression's start leaves before it counts.
        Assert.Equal(0, f.Get("First Time"));
    }

    [Fact]
    public void Start_hides_markers_up_to_lock_levels_and_counts_its_starts()
    {
        using var f = new LevelFixture(7, store: new Dictionary<string, int> { ["LockLevels"] = 3, ["First Time"] = 1 });
        f.Host.Step();
        var p = f.Progression;
        // With LockLevels 3 the fill images are hidden up to and including index 3, but the red
        // and hostage markers only below it.
        Assert.Equal([false, false, false, false, true], p.FillImage.Take(5).Select(i => i.gameObject.activeSelf));
        Assert.Equal([false, false, false, true], p.RedImages.Take(4).Select(i => i.gameObject.activeSelf));
        Assert.Equal([false, false, false, true], p.FillHostage.Take(4).Select(g => g.activeSelf));
        Assert.Equal(2, f.Get("First Time"));
        // Hides the hostage marker at index 3, the one that start had left showing for LockLevels
        // 3.
        p.HostageImage();
        Assert.False(p.FillHostage[3].activeSelf);
    }
}
