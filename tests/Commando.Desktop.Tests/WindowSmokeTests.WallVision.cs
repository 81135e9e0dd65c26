using static Commando.Desktop.Tests.WindowSmokeTests;
namespace Commando.Desktop.Tests;

// Its own class, so it runs beside the other window tests (each game has its own virtual X server).
public sealed class WindowWallVisionTests
{
    [SkippableFact]
    public void Wall_vision_draws_the_hidden_hostage_through_the_wall_and_leaves_the_rest_of_the_wall_plain()
    {
        SkipWithoutXvfb();
        var (exit, log, png) = RunGame("--scene", "wall-vision", "--frames", "10");
        Assert.True(exit == 0, log);
        var img = ReadPng(png);
        // The yard's camera looks just past the hostage, who stands behind the middle of the wall.
        var silhouette = Mean(img, 688, 350, 14, 40);
        var wall = Mean(img, 480, 280, 60, 40);
        var wallBelow = Mean(img, 640, 425, 110, 12);
        Assert.True(silhouette.R > 140 && silhouette.G > 90 && silhouette.B < 60, $"no amber silhouette: {silhouette}");
        Assert.True(silhouette.G > wall.G + 50, $"the silhouette {silhouette} does not stand out of the wall {wall}");
        // Away from the outline the wall is the same brick on both sides of the hostage.
        Assert.True(Math.Abs(wall.R - wallBelow.R) < 30 && Math.Abs(wall.G - wallBelow.G) < 30, $"wall {wall} vs {wallBelow}");
    }
}
