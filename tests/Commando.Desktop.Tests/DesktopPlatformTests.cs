/*
 * Checks how DesktopPlatform passes a web address to the system's opener, and which addresses it
 * turns down. The first test only inspects the start info and launches nothing; the second calls
 * OpenUrl and reads the outcome from its result and the log.
 */
using Commando.Engine;
using Commando.Engine.Desktop;

namespace Commando.Desktop.Tests;

public sealed class DesktopPlatformTests
{
    [Fact]
    public void An_address_is_handed_over_as_one_argument_without_a_shell()
    {
        // The space and the semicolon would split this address if it were parsed as a command
        // line; as a single ArgumentList entry it stays whole.
        var start = DesktopPlatform.OpenerFor(new Uri("https://example.com/app?id=a b;rm -rf ~"));
        if (OperatingSystem.IsWindows()) return; // the shell handler takes the address itself there
        Assert.False(start.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        Assert.Single(start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Theory]
    [InlineData("http://example.com/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://user:pw@example.com/")]
    public void An_unsafe_address_is_refused_and_nothing_is_started(string address)
    {
        var logger = new Logger();
        var log = new MemoryLogSink();
        logger.AddSink(log);
        Assert.False(new DesktopPlatform(logger).OpenUrl(new Uri(address)));
        Assert.True(log.Contains("Refused"));
    }
}
