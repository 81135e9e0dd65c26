using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Missions;

/// <summary>
/// Barrel markers for the first levels, where the player learns that red barrels blow up; and in scene 45 every
/// barrel is made harmless, since that scene's missions are not about them.
/// </summary>
public sealed class Barrelindicators : Component
{
    public const int InertBarrelScene = 45;

    public List<GameObject> Indicator = new();
    public List<GameObject> Barrels = new();

    public override void Awake()
    {
        if (SceneManager.GetActiveScene().buildIndex != InertBarrelScene) return;
        foreach (var barrel in Barrels)
            if (barrel?.GetComponent<ExplosiveObject>() is { } explosive) explosive.enabled = false;
    }

    public override void Start()
    {
        if (SceneManager.GetActiveScene().buildIndex is not (4 or 5)) return;
        foreach (var marker in Indicator) marker?.SetActive(true);
    }
}
