using Commando.Engine.Desktop;

namespace Commando.Desktop.Tests;

public sealed class WindowFitTests
{
    [Theory]
    [InlineData(1024, 768, 1280, 720, 912, 513)]   // a small monitor: 90% of its width decides
    [InlineData(1366, 768, 1280, 720, 1216, 684)]  // a wide laptop screen: its height decides
    [InlineData(3840, 2160, 1280, 720, 1280, 720)] // room to spare: never above the largest size
    [InlineData(3840, 2160, 1920, 1080, 1920, 1080)] // a larger size asked for is honoured when it fits
    [InlineData(0, 0, 1280, 720, 1280, 720)]       // the monitor is unknown
    public void The_window_is_the_largest_16_9_size_that_fits(int mw, int mh, int maxW, int maxH, int w, int h)
    {
        var size = WindowFit.Size(mw, mh, maxW, maxH);
        Assert.Equal((w, h), size);
        Assert.Equal(size.Width * 9, size.Height * 16);
    }

    [Fact]
    public void The_window_is_centred_on_its_monitor()
    {
        Assert.Equal((56, 127), WindowFit.Centre(0, 0, 1024, 768, 912, 513));
        Assert.Equal((1920 + 320, 180), WindowFit.Centre(1920, 0, 1920, 1080, 1280, 720));
    }
}
