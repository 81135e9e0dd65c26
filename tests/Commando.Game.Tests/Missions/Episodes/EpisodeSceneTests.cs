/*
 * Covers how the episode scene is described, checked and woken. The validation test edits one
 * small level text and reads the problems reported, without running a game. The others start
 * scenes 44 and 45, or a hand-built episode, on the headless host and check which objects are
 * awake and how explosive props react. The common thread is parenting: a child under a sleeping
 * episode must stay out of the enemy and alarm counts until its parent is switched on.
 */
using Commando.Engine;
using Commando.Game.Content;
using Commando.Game.Content.Levels;
using Commando.Game.Missions;

namespace Commando.Game.Tests.Missions.Episodes;

public class EpisodeSceneTests
{
    /// <summary>
    /// The unedited text must pass without a problem, so each case below can change one thing and
    /// own the resulting message. The goal component gives the level an ending, and the enemy and
    /// the lid both have Box as parent, to be broken separately.
    /// </summary>
    private const string Small = """
        scene: 44
        legend: { '#': wall, '.': floor, 'P': spawn, 'E': enemy }
        map: |
          ######
          #P.E.#
          ######
        enemies:
          - at: [3, 1]
            parent: Box
            facing: 90
            eye: 6
        objects:
          - name: Box
            at: [2, 1]
          - name: Lid
            at: [2, 1]
            parent: Box
          - name: Goal
            at: [4, 1]
            trigger: true
        components:
          - on: Goal
            type: LevelCompletionScript
        """;

    private static IReadOnlyList<LevelProblem> Check(string text)
    {
        // No runtime is booted in this test, so the tags are registered here before the text is
        // parsed and checked.
        GameTags.Register();
        // Some mistakes stop the parser and others are found by the validator. Both come back as
        // one list, so a case need not know which stage caught it.
        try { return LevelValidator.Check(LevelParser.Parse(text, "small.yaml")); }
        catch (LevelFormatException e) { return e.Problems; }
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("    parent: Box\n  - name: Goal", "    parent: Nope\n  - name: Goal", "has a parent 'Nope' that the file does not place")]
    [InlineData("  - name: Box\n    at: [2, 1]\n", "  - name: Box\n    at: [2, 1]\n    parent: Lid\n", "is its own ancestor")]
    [InlineData("    parent: Box\n    facing", "    parent: Crate\n    facing", "the enemy's parent 'Crate' is not an object")]
    [InlineData("eye: 6", "eye: -1", "an eye reaches 0 metres or more")]
    public void Parents_and_guards_are_checked(string find, string replace, string message = "")
    {
        // Replace returns the text unchanged when it finds no match. A case whose search text has
        // gone stale then fails, because the clean level lacks the expected message. The ancestor
        // case puts Box under Lid while Lid is already under Box, which closes a loop.
        var problems = Check(find.Length == 0 ? Small : Small.Replace(find, replace));
        if (message.Length == 0) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Message.Contains(message, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void Only_the_current_episodes_enemies_wake(int episode, int awake)
    {
        var runtime = new Runtime();
        GameBoot.Boot(runtime, TestData.NewGame());
        runtime.Prefs.SetInt("EPISODELEVELCOMPLETE", episode);
        using var host = new HeadlessHost(runtime);
        host.Start(44);
        host.Step(3);
        // The tag count leaves out inactive objects, so enemies under the sleeping episodes do not
        // add to it.
        Assert.Equal(awake, GameObject.CountWithTag("Terrorist"));
        var episodes = GameObject.Find("Episodes")!.transform;
        Assert.Equal(10, episodes.childCount);
        // Episode 3 wakes index 2. Episode 0 gives -1, which matches no child, so all ten stay
        // off.
        for (int i = 0; i < 10; i++) Assert.Equal(i == episode - 1, episodes.GetChild(i).gameObject.activeSelf);
        // The bomb's first child carries its countdown label.
        var bomb = EngineObject.FindObjectOfType<BombDiffuseTimer>(true)!;
        Assert.NotNull(bomb.transform.GetChild(0).gameObject.GetComponent<WorldLabel>());
    }

    [Fact]
    public void An_alarm_armed_asleep_can_be_shot_and_stops_counting_and_ringing_once_it_goes_off()
    {
        ExplosiveProp? prop = null;
        using var f = new Commando.Game.Tests.Play.LevelFixture(44, _ =>
        {
            var episode = new GameObject("Episode 4");
            var alarm = new GameObject("Alarm") { tag = "Alarm" };
            alarm.transform.SetParent(episode.transform, false);
            var model = new GameObject("Visual");
            model.transform.SetParent(alarm.transform, false);
            model.AddComponent<MeshRenderer>().mesh = Meshes.Box(new System.Numerics.Vector3(0.4f, 0.35f, 0.3f));
            // Switched off before the prop and siren are added, so that both are set up under a
            // sleeping parent, as in an episode not yet reached.
            episode.SetActive(false);
            prop = alarm.AddComponent<ExplosiveProp>();
            prop.hitPoints = 20;
            alarm.AddComponent<AlarmSiren>();
            ExplosiveProp.ArmAll([alarm]);
        });
        var go = prop!.gameObject;
        // Arming must fit the collider even while the episode sleeps; otherwise shots would have
        // nothing to hit once it wakes.
        Assert.NotNull(go.GetComponent<BoxCollider>());
        go.transform.parent!.gameObject.SetActive(true);
        f.Host.Step();
        Assert.Equal(1, GameObject.CountWithTag("Alarm"));
        var siren = go.GetComponent<AudioSource>()!;
        Assert.True(siren.isPlaying);
        go.GetComponent<Commando.Kit.ExplosiveObject>()!.TakeDamage(25);
        // 25 damage exceeds the 20 hit points. No frame is stepped in between, so the alarm must
        // leave the count and fall silent within the call itself.
        Assert.Equal(0, GameObject.CountWithTag("Alarm"));
        Assert.False(siren.isPlaying);
    }

    [Fact]
    public void The_fuel_depots_barrels_are_inert_from_the_first_frame()
    {
        var runtime = new Runtime();
        GameBoot.Boot(runtime, TestData.NewGame());
        using var host = new HeadlessHost(runtime);
        host.Start(45);
        host.Step(2);
        var barrels = EngineObject.FindObjectsOfType<ExplosiveProp>();
        // Fixing the number also keeps the loop below from passing on an empty array.
        Assert.Equal(10, barrels.Length);
        foreach (var barrel in barrels)
        {
            var explosive = barrel.GetComponent<Commando.Kit.ExplosiveObject>()!;
            // The damage is meant to be far more than a live barrel would survive, so an
            // unexploded one shows that it ignores damage.
            explosive.TakeDamage(1000f);
            Assert.False(explosive.exploded);
        }
    }
}
