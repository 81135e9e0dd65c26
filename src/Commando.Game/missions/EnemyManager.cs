using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>Ends the level in success once no active object bears <see cref="whatTag"/>.</summary>
public sealed class EnemyManager : EnemyCountPoll
{
    public string whatTag = "";

    protected override bool GoalMet() => CountActive(whatTag) == 0;

    protected override void Act()
    {
        Log.Info("SUCCESS");
        SucceedLevel();
    }
}
