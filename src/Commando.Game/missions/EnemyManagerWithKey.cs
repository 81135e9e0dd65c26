using Commando.Engine;
using Commando.Game.Content.Levels;

namespace Commando.Game.Missions;

/// <summary>Reveals the key once the enemies are gone; the key stays hidden until then.</summary>
public sealed class EnemyManagerWithKey : EnemyCountPoll
{
    [TagName] public string whatTag = "";
    [Required] public GameObject? key;

    public override void Start()
    {
        base.Start();
        key?.SetActive(false);
    }

    protected override bool GoalMet() => CountActive(whatTag) == 0;

    protected override void Act() => key?.SetActive(true);
}
