/*
 * Tests how level text is checked when it gives prop fields: object lists, the rain, vectors and
 * scene names. Each test adds one component to the same small level, runs it through the parser
 * and the validator, and looks at the problems returned. An empty expected text means that no
 * problem at all may be found, so the shared level must itself stay valid.
 */
using Commando.Game.Content.Levels;

namespace Commando.Game.Tests.Missions.Props;

/// <summary>The field kinds the props need from level files: lists of objects, vectors, and the storm's rain.</summary>
public class PropFieldKindsTests
{
    /// <summary>
    /// The components text is appended under the open components list, so it must bring its own
    /// indentation: two spaces before the dash, and six before field lines set below it.
    /// </summary>
    private static IReadOnlyList<LevelProblem> Check(string weather, string components)
    {
        // The level names a tag, Terrorist, so the game's tags are registered before it is
        // checked.
        Content.GameTags.Register();
        return LevelValidator.Check(LevelParser.Parse(
            $"scene: 5\nweather: {weather}\nlegend: {{ '.': floor, 'P': spawn }}\nmap: |\n  P....\n" +
            "objects:\n  - { name: Drum, at: [2, 0] }\n  - { name: Marker, at: [3, 0] }\n" +
            "components:\n  - on: Manager\n    type: EnemyManager\n    fields: { whatTag: Terrorist }\n" + components,
            "level-05.yaml"));
    }

    [Theory]
    [InlineData("clear", "      Indicator: [Marker]\n      Barrels: [Drum, Marker]\n", "")]
    [InlineData("clear", "      Barrels: [Drum, Lost drum]\n", "Barrels names an object 'Lost drum'")]
    [InlineData("clear", "      Indicator: Marker\n", "")] // one name is a list of one
    public void Object_lists_name_placed_objects(string weather, string fields, string problem)
    {
        var found = Check(weather, "  - on: Markers\n    type: Barrelindicators\n    fields:\n" + fields);
        // The line must be above 0, so that the message can point to a place in the level text.
        if (problem.Length == 0) Assert.Empty(found);
        else Assert.Contains(found, p => p.Message.Contains(problem) && p.Line > 0);
    }

    [Theory]
    [InlineData("storm", "")]
    [InlineData("clear", "Rain names an object 'Rain'")] // no rain without a storm
    public void The_rain_can_be_named_in_a_storm_level(string weather, string problem)
    {
        // The level places no object called Rain. The name resolves only when the weather is
        // storm.
        var found = Check(weather, "  - on: Drum\n    type: StopRain\n    fields: { Rain: Rain }\n");
        if (problem.Length == 0) Assert.Empty(found);
        else Assert.Contains(found, p => p.Message.Contains(problem));
    }

    /// <summary>
    /// Too few numbers and a word among the numbers both give the same message.
    /// </summary>
    [Theory]
    [InlineData("[0, 1, 0]", "")]
    [InlineData("[0, 1]", "direction takes three numbers")]
    [InlineData("[0, up, 0]", "direction takes three numbers")]
    public void Vectors_take_exactly_three_numbers(string value, string problem)
    {
        var found = Check("clear", $"  - on: Drum\n    type: Bullet\n    fields: {{ direction: {value}, visualTransform: Marker }}\n");
        if (problem.Length == 0) Assert.Empty(found);
        else Assert.Contains(found, p => p.Message.Contains(problem));
    }

    /// <summary>
    /// A misspelt scene name and a missing one are separate problems with separate messages.
    /// </summary>
    [Theory]
    [InlineData("{ EnvironmentName: CitySkyline }", "")]
    [InlineData("{ EnvironmentName: CitySkylne }", "names no scene the game has: 'CitySkylne'")]
    [InlineData("{ }", "EnviornmnetLoader1 needs its EnvironmentName")]
    public void Scenery_loaders_name_a_scene_the_game_has(string fields, string problem)
    {
        var found = Check("clear", $"  - on: City\n    type: EnviornmnetLoader1\n    fields: {fields}\n");
        if (problem.Length == 0) Assert.Empty(found);
        else Assert.Contains(found, p => p.Message.Contains(problem));
    }
}
