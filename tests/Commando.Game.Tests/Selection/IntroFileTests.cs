/*
 * Checks the intro script file: that the shipped one holds four complete stories, that camera pace
 * follows the waits, and that a broken file is refused with the right line and message. Tests that
 * need another version edit the shipped text in memory, write it to a temporary folder and load or
 * validate it from there, so the shipped file is only read.
 */
using Commando.Cli;
using Commando.Game.Selection;

namespace Commando.Game.Tests.Selection;

public class IntroFileTests
{
    private static readonly string Shipped = File.ReadAllText(IntroParser.ShippedFile);

    [Fact]
    public void The_shipped_intros_hold_every_story_and_each_ends_on_its_last_tip()
    {
        var scripts = IntroParser.Load(IntroParser.ShippedFile);
        Assert.Equal([1, 2, 3, 4], scripts.Keys.Order());
        // The last step may carry only actions, so the search goes back to the last step that has
        // a text.
        foreach (var script in scripts.Values)
            Assert.Equal("Tip 3 \n Find the keys to clear the mission.", script.Steps.Last(s => s.Text is not null).Text);
        // The command returns 0 for a file without problems and 2 for one that is refused.
        Assert.Equal(0, new ValidateCommand().Run([IntroParser.ShippedFile]));
    }

    [Fact]
    public void Camera_moves_keep_pace_with_a_script_whose_waits_change()
    {
        var shipped = IntroParser.Load(IntroParser.ShippedFile);
        // The cameras were drawn for the shipped timings: each cinematic runs from its camera's step to the end.
        Assert.Equal([1f, 1f, 1f, 1f], new[] { (1, 96f), (2, 54f), (3, 41f),
            (4, 39.75f) }.Select(c => shipped[c.Item1].CinematicPace(c.Item2)));
        Assert.Equal(13f, shipped[2].StartOf(IntroVerb.Show, "fadeScreen"));

        var folder = Directory.CreateTempSubdirectory("commando-intros-");
        try
        {
            var path = Path.Combine(folder.FullName, IntroParser.FileName);
            // Doubles each wait in the text, so every start time and length must double too: the
            // fade of story 2 moves from 13 to 26.
            File.WriteAllText(path, System.Text.RegularExpressions.Regex.Replace(Shipped, @"wait: ([\d.]+)",
                m => $"wait: {2 * float.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)}"));
            var doubled = IntroParser.Load(path);
            Assert.Equal(2f, doubled[1].CinematicPace(96f));
            Assert.Equal(26f, doubled[2].StartOf(IntroVerb.Show, "fadeScreen"));
            Assert.Equal(2 * shipped[4].Length, doubled[4].Length);
        }
        finally { folder.Delete(recursive: true); }
    }

    [Theory]
    // what is changed, into what, the problem, whether its line is the changed one
    [InlineData("{ tip: 2, wait: 15 }", "{ tip: 7, wait: 15 }", "there is no tip '7'", true)]
    [InlineData("{ tip: 2, wait: 15 }", "{ tip: 2, type: Hello, wait: 15 }", "its own text or a tip, not both", true)]
    [InlineData("{ tip: 2, wait: 15 }", "{ tip: 2, wait: -1 }", "a wait is 0 seconds or more, not '-1'", true)]
    [InlineData("{ tip: 2, wait: 15 }", "{ tip: 2, wiat: 15 }", "unknown key 'wiat'", true)]
    [InlineData("do: [hide player, show cutshotCamera]\n        type: \"City", "do: [hide player, show camera]\n        type: \"City",
        "unknown action 'show camera'", true)]
    [InlineData("{ do: [open first gate], wait: 2.75 }",
        "{ do: [open first gate], wait: 2.75 }\n      - { do: [release gates] }\n      - { do: [open second gate] }",
        "'open second gate' needs the gates collected first", false)]
    [InlineData("  4:\n    title:", "  5:\n    title:", "stories are numbered 1 to 4, not '5'", true)]
    public void A_broken_intro_file_is_refused_with_its_line_and_problem(string find, string replace, string message, bool onThatLine)
    {
        // Guards the row itself: if the shipped wording changes, Replace would do nothing and the
        // later failure would be misleading.
        Assert.Contains(find, Shipped);
        // Line numbers start at 1, so this counts the line breaks before the first match and adds
        // one.
        int line = Shipped[..Shipped.IndexOf(find, StringComparison.Ordinal)].Count(c => c == '\n') + 1;
        var folder = Directory.CreateTempSubdirectory("commando-intros-");
        var path = Path.Combine(folder.FullName, IntroParser.FileName);
        try
        {
            File.WriteAllText(path, Shipped.Replace(find, replace));
            var hit = Assert.Single(ValidateCommand.Check(path), p => p.Message.Contains(message, StringComparison.Ordinal));
            // Skipped for the second-gate row, whose replacement adds lines and puts the faulty
            // step below the line that was found.
            if (onThatLine) Assert.Equal(line, hit.Line);
            Assert.Equal(path, hit.Path);
            Assert.Equal(2, new ValidateCommand().Run([path]));
        }
        finally { folder.Delete(recursive: true); }
    }
}
