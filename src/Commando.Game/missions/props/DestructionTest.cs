using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>A breakable prop: tapped, it swaps itself for its broken version.</summary>
public sealed class DestructionTest : Component
{
    public GameObject? destrctVersion;

    public override void OnTapped()
    {
        gameObject.SetActive(false);
        destrctVersion?.SetActive(true);
    }
}
