using Commando.Engine;
using Commando.Game.Content.Levels;

namespace Commando.Game.Missions;

/// <summary>Adds a named scenery scene (a skyline, the sea) on top of the level when the level starts.</summary>
public sealed class EnviornmnetLoader1 : Component
{
    [Required, SceneReference] public string EnvironmentName = "";

    public override void Awake() => SceneManager.LoadScene(EnvironmentName, LoadSceneMode.Additive);
}
