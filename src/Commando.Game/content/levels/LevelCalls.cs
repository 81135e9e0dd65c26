using Commando.Engine;

namespace Commando.Game.Content.Levels;

/// <summary>Makes the delayed calls a level file lists, counted from the level's first frame in scaled time.</summary>
public sealed class LevelCalls : Component
{
    public IReadOnlyList<CallEntry> Calls = [];
    public List<(string On, Component Component)> Targets = new();

    public override void Start()
    {
        foreach (var call in Calls)
            foreach (var (on, c) in Targets)
                if (on == call.On && c.GetType().Name == call.Type) c.Invoke(call.Method, call.After);
    }
}
