/*
 * Tests level fires from the text of a level file to the running scene. The small Yard level, with
 * its one placed object swapped by each case, goes through parser and validator to see which
 * placements are refused. Shipped levels are then opened and stepped to watch the flames, smoke
 * and glow, and FireFlicker.Strength is sampled on its own for its range.
 */
using Commando.Engine;
using Commando.Game.Content;
using Commando.Game.Content.Levels;

namespace Commando.Game.Tests.Levels;

/// <summary>Fires left burning in a level: what the file may say of them, and how they burn.</summary>
public class FireTests
{
    /// <summary>
    /// xUnit makes a new instance for every test case, so the tags are registered before each one
    /// runs.
    /// </summary>
    public FireTests() => GameTags.Register();

    /// <summary>
    /// Cells count from zero at the top left: [3, 1] is open floor, [0, 1] wall and [1, 1] the
    /// spawn. The cases replace the Drum's "at" and "shape" text literally, so that wording must
    /// stay the same here and in the replace call.
    /// </summary>
    private const string Yard = """
        scene: 15
        setting: compound
        legend: { "#": wall, ".": floor, "P": spawn, "E": enemy }
        map: |
          #######
          #P...E#
          #######
        objects:
          - { name: Drum, at: [3, 1], shape: drumfire }
        components:
          - { on: Enemy manager, type: EnemyManager, fields: { whatTag: Terrorist } }
        """;

    /// <summary>
    /// The parser reports by throwing and the validator by returning, so both ways are brought to
    /// one list and a case need not know which of them refused its text.
    /// </summary>
    private static IReadOnlyList<LevelProblem> Check(string text)
    {
        try { return LevelValidator.Check(LevelParser.Parse(text, "level-15.yaml")); }
        catch (LevelFormatException e) { return e.Problems; }
    }

    [Theory]
    [InlineData("at: [3, 1], shape: drumfire", null)]
    [InlineData("at: [3, 1], shape: bonfire", null)]
    [InlineData("at: [0, 1], shape: drumfire", "drumfire 'Drum' must stand on a floor cell, not on wall at [0, 1]")]
    [InlineData("at: [1, 1], shape: bonfire", "bonfire 'Drum' must stand on a floor cell, not on spawn at [1, 1]")]
    [InlineData("at: [3, 1], shape: campfire", "campfire")]
    public void A_fire_stands_on_open_floor_and_names_a_model(string placed, string? problem)
    {
        var problems = Check(Yard.Replace("at: [3, 1], shape: drumfire", placed));
        if (problem is null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Message.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_fire_burns_with_flame_and_smoke_flickers_in_game_time_and_stops_nobody()
    {
        using var host = ShippedLevel.Open(43);
        var fires = EngineObject.FindObjectsOfType<FireFlicker>();
        Assert.NotEmpty(fires);
        var fire = fires[0];
        Assert.Empty(fire.GetComponentsInChildren<Collider>());
        // Order sorts by enum value, not by place in the hierarchy, which is why smoke comes
        // before fire in the expected list.
        var presets = fire.GetComponentsInChildren<ParticleSystem>().Select(p => p.preset).Order().ToArray();
        Assert.Equal([ParticlePreset.Smoke, ParticlePreset.Fire], presets);
        host.StepSeconds(1);
        Assert.All(fire.GetComponentsInChildren<ParticleSystem>(), p => Assert.True(p.Count > 0));

        var seen = new List<float>();
        for (int i = 0; i < 30; i++) { host.Step(1); seen.Add(fire.glow!.tint.a); }
        // The glow's alpha follows the square of the flicker strength, so a strength within 1 ±
        // Swing gives these squared bounds.
        float low = MathF.Pow(1 - FireFlicker.Swing, 2), high = MathF.Pow(1 + FireFlicker.Swing, 2);
        Assert.All(seen, a => Assert.InRange(a, low, high));
        Assert.True(seen.Max() - seen.Min() > 0.1f, "the fire's light should swell and fade");

        // Paused, the fire holds still.
        Time.timeScale = 0;
        // One step runs with time already stopped before the values are taken, so the comparison
        // covers only paused frames.
        host.Step(1);
        var held = (fire.glow!.tint, fire.flame!.tint, fire.flame.transform.localScale);
        host.Step(5);
        Assert.Equal(held, (fire.glow!.tint, fire.flame!.tint, fire.flame.transform.localScale));
    }

    [Fact]
    public void By_day_a_fire_burns_without_a_pool_of_light_on_the_ground()
    {
        using var host = ShippedLevel.Open(18);
        var fires = EngineObject.FindObjectsOfType<FireFlicker>();
        Assert.NotEmpty(fires);
        Assert.All(fires, f => { Assert.NotNull(f.flame); Assert.Null(f.glow); });
    }

    [Theory]
    [InlineData(false, FireFlicker.Swing)]
    [InlineData(true, FireFlicker.GentleSwing)]
    public void The_flicker_keeps_within_its_swing_and_uses_most_of_it(bool gentle, float swing)
    {
        // 2000 samples at 120 a second cover about 16.7 seconds of flicker.
        var k = Enumerable.Range(0, 2000).Select(i => FireFlicker.Strength(i / 120f, 1.3f, gentle)).ToArray();
        Assert.InRange(k.Min(), 1 - swing, 1);
        Assert.InRange(k.Max(), 1, 1 + swing);
        // The full span is twice the swing, so this asks for more than half of it.
        Assert.True(k.Max() - k.Min() > swing, "a flicker this small reads as a steady light");
    }
}
