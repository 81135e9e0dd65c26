using Commando.Engine;

namespace Commando.Game.Play;

/// <summary>Shows its failure marker each time it is enabled.</summary>
public sealed class ShowFailureStatus : Component
{
    public GameObject? levelFail;

    public override void OnEnable() => levelFail?.SetActive(true);
}
