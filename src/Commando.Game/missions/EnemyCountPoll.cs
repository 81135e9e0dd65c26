using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>
/// The polling clock of the enemy managers: counting walks the tag index, so it runs once per interval of scaled
/// time (about 0.9 s), never every frame.
/// </summary>
public abstract class EnemyCountPoll : Component
{
    public float time;
    public bool check;

    public override void Start()
    {
        time = 1.0f;
        check = false;
    }

    public override void Update()
    {
        time -= Time.deltaTime;
        if (time >= 0.1f || check) return;
        time = 1.0f;
        if (!GoalMet()) return;
        check = true;
        Act();
    }

    /// <summary>The count taken at each poll; true when nothing the manager waits for is left.</summary>
    protected abstract bool GoalMet();

    /// <summary>Done once, when the goal is first met.</summary>
    protected abstract void Act();

    protected static int CountActive(string tag) => GameObject.CountWithTag(tag);

    protected static void SucceedLevel() =>
        GameObject.FindWithTag("Canvas")?.GetComponent<Play.UIScript>()?.Dia_Success();
}
