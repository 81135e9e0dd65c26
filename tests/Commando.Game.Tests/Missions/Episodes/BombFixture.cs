/*
 * Builds the objects inside the LevelFixture callback, so that they exist before a test steps the
 * first frame. The stored episode counter then makes the manager switch on one child, which wakes
 * whatever hangs under it. Tests step Host, touch Bomb or type into Field, and read the results
 * from Explosions, Hints and the level's dialogs. Disposing the fixture disposes the level
 * underneath.
 */
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Game.Play;
using Commando.Game.Tests.Play;
using Commando.Kit;

namespace Commando.Game.Tests.Missions.Episodes;

/// <summary>
/// The episode scene in small: a manager with five episode children, a bomb with its charge and countdown label in
/// episode 5 (and optionally a second bomb in episode 4), wired by the same builder step as a level file's scene.
/// </summary>
public sealed class BombFixture : IDisposable
{
    public const string Pin = "4721";

    public LevelFixture Level { get; }
    public HeadlessHost Host => Level.Host;
    /// <summary>
    /// The properties marked null! are filled by the setup callback. With fewer than five children,
    /// Bomb and Charge stay null and must not be used.
    /// </summary>
    public GameManagement Manager { get; private set; } = null!;
    public Transform Episodes { get; private set; } = null!;
    public BombDiffuseTimer Bomb { get; private set; } = null!;
    public BombDiffuseTimer? OtherBomb { get; private set; }
    public ExplosiveObject Charge { get; private set; } = null!;
    /// <summary>
    /// Counts blasts of the episode 5 charge; the second bomb's charge is not counted.
    /// </summary>
    public int Explosions { get; private set; }

    public InputField Field => Manager.inPutField!;
    public GameObject Panel => Bomb.passCode!;
    public NewUIScript Hints => NewUIScript.instance!;

    /// <summary>
    /// The counter is one-based and the children zero-based: episode 5 wakes child 4. A second bomb
    /// goes under child 3, so it needs at least four children.
    /// </summary>
    public BombFixture(int episode, bool secondBomb = false, int children = 5)
    {
        Level = new LevelFixture(44, fx =>
        {
            var episodes = new GameObject("Episodes");
            for (int i = 0; i < children; i++)
            {
                var child = new GameObject($"Episode {i + 1}");
                child.transform.SetParent(episodes.transform, false);
                // Children start switched off, so anything placed under them sleeps until the
                // manager wakes its episode.
                child.SetActive(false);
            }
            Episodes = episodes.transform;
            var manager = new GameObject("Episode manager");
            Manager = manager.AddComponent<GameManagement>();
            Manager.pinValue = Pin;
            Manager.levels = episodes.transform;
            var placed = new List<GameObject> { manager };
            if (children >= 5)
            {
                Bomb = MakeBomb(episodes.transform.GetChild(4), "Bomb", out var charge);
                Charge = charge;
                Charge.Exploded += _ => Explosions++;
                placed.Add(Bomb.gameObject);
            }
            if (secondBomb)
            {
                OtherBomb = MakeBomb(episodes.transform.GetChild(3), "Other bomb", out _);
                placed.Add(OtherBomb.gameObject);
            }
            // Runs last because it works on the list of placed objects: the manager and the bombs
            // must be in it, with their components added.
            BombUi.Fit(placed, fx.Ui.transform);
        }, store: new Dictionary<string, int> { ["LockLevels"] = 41, ["EPISODELEVELCOMPLETE"] = episode });
    }

    /// <summary>
    /// The display is parented before the casing so that it is the bomb's first child, where the
    /// countdown label belongs. The charge has zero damage, so a blast can be counted without
    /// hurting the player.
    /// </summary>
    private static BombDiffuseTimer MakeBomb(Transform episode, string name, out ExplosiveObject charge)
    {
        var bomb = new GameObject(name);
        bomb.transform.SetParent(episode, false);
        var display = new GameObject("Display");
        display.transform.SetParent(bomb.transform, false);
        display.AddComponent<WorldLabel>();
        var casing = new GameObject("Casing");
        casing.transform.SetParent(bomb.transform, false);
        charge = ExplosiveFactory.MakeExplosive(casing, 300f, damage: 0f, radius: 1f);
        var timer = bomb.AddComponent<BombDiffuseTimer>();
        timer.explosionObject = casing;
        return timer;
    }

    /// <summary>Types into the pin field as its text changes, one character at a time, as the keyboard would.</summary>
    public void Type(string text)
    {
        // Each append is a separate text change, so the field's handler sees every partial pin,
        // such as 4, 47 and 472, before the full one.
        foreach (char c in text) Field.text += c;
    }

    public void Dispose() => Level.Dispose();
}
