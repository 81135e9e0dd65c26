using Commando.Game.Content.Levels;

namespace Commando.Game.Missions;

/// <summary>Ends the level in success once neither enemies nor tanks are left.</summary>
[FinishesLevel]
public sealed class EnemyAndTankManager : EnemyCountPoll
{
    [TagName] public string whatTag = "";
    [TagName] public string tankTag = "";

    protected override bool GoalMet() => CountActive(whatTag) == 0 && CountActive(tankTag) == 0;

    protected override void Act() => SucceedLevel();
}
