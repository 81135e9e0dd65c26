/*
 * Runs short level texts through LevelParser and LevelValidator, with no host or scene, and checks
 * the problems reported. Base is a level that validates; the failing cases each come from one text
 * replacement in it, so a reported fault can be traced to that change.
 */
using Commando.Game.Content;
using Commando.Game.Content.Levels;

namespace Commando.Game.Tests.Missions.Tanks;

public class TankLevelFormatTests
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so the tags are registered
    /// before any text is checked.
    /// </summary>
    public TankLevelFormatTests() => GameTags.Register();

    // Two yards with no way between them on foot: the helicopter pad in the first sets the player down in the second.
    private const string Base = """
        scene: 40
        legend: { "#": wall, ".": floor, "P": spawn, "E": enemy, "T": vehicle }
        map: |
          #########
          #P..#.E.#
          #.TT#...#
          #########
        objects:
          - { name: Tank, at: [2, 2], tag: Tank, shape: tank }
          - { name: Leaf, at: [3, 1], shape: gate, size: [1, 2.8, 0.25] }
          - { name: Crate, at: [1, 2], shape: box }
          - { name: Pad, at: [3, 1], shape: none, size: [1, 2, 1], trigger: true }
          - { name: Landing, at: [5, 2], shape: none }
        components:
          - { on: Manager, type: EnemyAndTankManager, fields: { whatTag: Terrorist, tankTag: Tank } }
          - { on: Tank, type: TankScript, fields: { maxHealth: 100, reduceHealth: 10 } }
          - { on: Leaf, type: DoorsTankWar, fields: { gateNumber: 1, gate1: [Leaf] } }
          - { on: Pad, type: MoveHeli, fields: { player: Player, playerOtherPos: Landing } }
        """;

    /// <summary>
    /// Only faults that get through the parser can appear in this list; an exception from parsing
    /// would fail the test instead.
    /// </summary>
    private static IReadOnlyList<LevelProblem> Check(string text) => LevelValidator.Check(LevelParser.Parse(text, "level-40.yaml"));

    [Fact]
    public void A_tank_base_with_a_lift_to_its_far_yard_validates()
    {
        Assert.Empty(Check(Base));
        var level = LevelParser.Parse(Base, "level-40.yaml");
        Assert.Equal("vehicle", level.KindAt(new Cell(2, 2)));
        // Cells are column then row, counted from zero: in row 2, "#.TT#...#", column 2 is the
        // first T.
        Assert.False(level.Walkable(new Cell(2, 2)));
    }

    /// <summary>
    /// Each case gives the text to find, its replacement and a part of the expected message. Moving
    /// the tank to [1, 1] puts it on the spawn cell, and removing the lift leaves the enemy at [6,
    /// 1] behind the wall in column 4.
    /// </summary>
    [Theory]
    [InlineData("{ name: Tank, at: [2, 2], tag: Tank, shape: tank }", "{ name: Tank, at: [2, 2], shape: tank }",
        "TankScript is on 'Tank', which must be tagged Tank, or shots never reach it")]
    [InlineData("{ name: Tank, at: [2, 2]", "{ name: Tank, at: [1, 1]", "tank 'Tank' must stand on cells of a vehicle symbol")]
    [InlineData("gate1: [Leaf]", "gate1: [Crate]", "gate1 names 'Crate', which is not a gate")]
    [InlineData("gate1: [Leaf]", "gate1: [Leaf, Ghost]", "names an object 'Ghost' that the file does not place")]
    [InlineData("playerOtherPos: Landing", "playerOtherPos: Nowhere", "names an object 'Nowhere'")]
    [InlineData("  - { on: Pad, type: MoveHeli, fields: { player: Player, playerOtherPos: Landing } }", "",
        "the enemy at [6, 1] cannot be reached")]
    public void A_broken_tank_base_names_its_fault(string find, string replace, string message)
    {
        // Guards the case itself: if Base were reworded, Replace would change nothing and the next
        // assertion would fail for a misleading reason.
        Assert.Contains(find, Base);
        Assert.Contains(Check(Base.Replace(find, replace)), p => p.Message.Contains(message, StringComparison.Ordinal));
    }
}
