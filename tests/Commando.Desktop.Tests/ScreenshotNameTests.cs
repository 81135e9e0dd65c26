/*
 * Checks that the next screenshot path is a name not yet on disk, taking the lowest gap instead of
 * counting on from the highest number.
 */
using Commando.Engine.Desktop;

namespace Commando.Desktop.Tests;

public sealed class ScreenshotNameTests
{
    [Fact]
    public void A_new_screenshot_never_takes_the_name_of_an_earlier_one()
    {
        var dir = Directory.CreateTempSubdirectory("commando-shots-").FullName;
        var first = DesktopHost.NextScreenshotPath(dir);
        File.WriteAllText(first, "x");
        // With this file present the next name must still be 0002, so numbering on from the
        // highest file would fail here.
        File.WriteAllText(Path.Combine(dir, "screenshot-0003.png"), "x");
        var second = DesktopHost.NextScreenshotPath(dir);
        Assert.NotEqual(first, second);
        Assert.False(File.Exists(second));
        Assert.EndsWith("screenshot-0002.png", second);
    }
}
