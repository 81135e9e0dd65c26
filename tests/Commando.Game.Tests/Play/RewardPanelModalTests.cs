using Commando.Engine;

namespace Commando.Game.Tests.Play;

public class RewardPanelModalTests
{
    [Theory]
    [InlineData(0, 0)]   // the M416 panel
    [InlineData(5, 1)]   // the UMP panel, once the M416 is earned
    public void While_a_reward_panel_waits_the_level_behind_it_takes_no_clicks(int lockLevels, int stage)
    {
        using var f = new LevelFixture(lockLevels + 4, store: new Dictionary<string, int> { ["LockLevels"] = lockLevels,
            ["Pannel"] = stage });
        f.Host.StepUntil(() => f.Ui.IsTimerStarted, 2000);
        f.Ui.Dia_Success();
        Assert.True(f.Host.StepUntil(() => Time.timeScale == 0f, 300));

        // The pause button would otherwise resume time behind the panel.
        var pause = f.Ui.btn_pause!.GetComponent<Button>()!;
        Assert.True(pause.isActiveAndEnabled);
        Assert.NotSame(pause, f.Runtime.UI.ControlAt(pause.Rect.Center));
        var panel = stage == 0 ? f.Progression.RewardedBackPannel! : f.Progression.RewardedBackPannelUMP!;
        Assert.True(panel.gameObject.activeInHierarchy);
    }
}
