using Commando.Engine;
using Commando.Game.Content.Levels;

namespace Commando.Game.Missions;

/// <summary>Ends the level in success once no active object bears <see cref="whatTag"/>.</summary>
[FinishesLevel]
public sealed class EnemyManager : EnemyCountPoll
{
    [TagName] public string whatTag = "";

    protected override bool GoalMet() => CountActive(whatTag) == 0;

    protected override void Act()
    {
        Log.Info("SUCCESS");
        SucceedLevel();
    }
}
