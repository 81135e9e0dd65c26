using Commando.Engine;

namespace Commando.Game.Services;

/// <summary>The game's analytics reporter. (Outline: the event store is being built; callers may already call these.)</summary>
public sealed class AnalyticsConnection : Component
{
    public static AnalyticsConnection? instance;

    public override void Awake() => instance = this;

    public void Levelstarted() { }
    public void levelclearnew() { }
    public void levelfailnew() { }
}
