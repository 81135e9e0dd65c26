/*
 * Checks how the sheet command's arguments become a sorted list of distinct scene numbers and an
 * output path, or a refusal with its reason. Each argument string is split at single spaces, as a
 * shell would pass it.
 */
using Commando.Cli;

namespace Commando.Desktop.Tests;

public class SheetArgumentsTests
{
    [Theory]
    [InlineData("4 --out a.png", "4")]
    [InlineData("4-6 27 5 --out a.png", "4 5 6 27")]            // a repeated scene is taken once
    [InlineData("--out a.PNG 45", "45")]
    public void Scenes_and_ranges_are_read_in_order(string args, string scenes)
    {
        // The parser's own message is the assertion text, so a failed case says why it was
        // refused.
        Assert.True(SheetCommand.TryParse(args.Split(' '), out var got, out var path, out var problem), problem);
        Assert.Equal(scenes, string.Join(' ', got));
        Assert.StartsWith("a.", path);
    }

    [Fact]
    public void No_scenes_means_every_level_scene()
    {
        Assert.True(SheetCommand.TryParse(["--out", "all.png"], out var got, out _, out _));
        // Range takes a start and a count: 42 numbers from 4 end at 45, the last level scene.
        Assert.Equal(Enumerable.Range(4, 42), got);
    }

    /// <summary>
    /// A range is refused whole if one end is outside, as 46 is in 40-46, or if it runs backwards,
    /// as 9-5 does. The -4 case is refused as unreadable, not as out of range.
    /// </summary>
    [Theory]
    [InlineData("4", "--out FILE.png is required")]
    [InlineData("4 --out", "--out needs a file name")]
    [InlineData("4 --out a.jpg", "not a .png file")]
    [InlineData("3 --out a.png", "not within the level scenes 4 to 45")]
    [InlineData("40-46 --out a.png", "not within the level scenes")]
    [InlineData("9-5 --out a.png", "not within the level scenes")]
    [InlineData("four --out a.png", "'four' is not a scene number or range")]
    [InlineData("-4 --out a.png", "is not a scene number or range")]
    public void Bad_arguments_are_refused_with_the_reason(string args, string reason)
    {
        Assert.False(SheetCommand.TryParse(args.Split(' '), out _, out _, out var problem));
        Assert.Contains(reason, problem);
    }
}
