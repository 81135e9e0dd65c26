using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>The bomb's casing: tapping it only notes the tap in the log.</summary>
public sealed class BombDiffusalBox : Component
{
    public override void OnTapped() => Log.Info("Mose been touched");
}
