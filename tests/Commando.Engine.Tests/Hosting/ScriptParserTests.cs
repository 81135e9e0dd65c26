/*
 * Checks how ScriptParser turns script text into commands, each with a verb, an argument, a value
 * and a source line, and how it reports bad input. One test parses a good script and reads back
 * the commands; the other feeds in broken scripts and checks the position and reason in the
 * exception message.
 */
namespace Commando.Engine.Tests.Hosting;

public class ScriptParserTests
{
    [Fact]
    public void Parses_every_command_skipping_blanks_and_comments()
    {
        var cmds = ScriptParser.Parse("""
            # start
            wait 4

            click LevelOfStory:8
            key Escape
            type 1234
            expect-scene 2
            expect-store Selected Gun 3
            expect-log Scene 2
            log hello there
            """);
        Assert.Equal(["wait", "click", "key", "type", "expect-scene", "expect-store", "expect-log", "log"], cmds.Select(c => c.Verb));
        Assert.Equal(2, cmds[0].Line);
        Assert.Equal("LevelOfStory:8", cmds[1].Argument);
        // The last word is the value and the words before it form the key, spaces included.
        Assert.Equal(("Selected Gun", "3"), (cmds[5].Argument, cmds[5].Value));
        Assert.Equal("hello there", cmds[7].Argument);
    }

    [Theory]
    [InlineData("wait\n", 1, "wait")]
    [InlineData("wait 1\nwait -2", 2, "wait")]
    [InlineData("wait 1\n\nwait soon", 3, "wait")]
    [InlineData("click", 1, "click")]
    [InlineData("key Banana", 1, "unknown key")]
    [InlineData("expect-scene two", 1, "scene index")]
    [InlineData("expect-store POLICY", 1, "key and an integer")]
    [InlineData("expect-store POLICY yes", 1, "key and an integer")]
    [InlineData("# ok\njump 3", 2, "unknown command")]
    public void Errors_name_the_file_and_line(string text, int line, string why)
    {
        var ex = Assert.Throws<ScriptFormatException>(() => ScriptParser.Parse(text, "run.txt"));
        Assert.StartsWith($"run.txt:{line}:", ex.Message);
        Assert.Contains(why, ex.Message);
    }
}
