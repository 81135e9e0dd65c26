using System.Numerics;
using Commando.Engine;
using Commando.Engine.Desktop;
using Commando.Game.Content.Levels.World;

namespace Commando.Desktop.Tests;

/// <summary>
/// What lies wholly in the full fog is drawn flat in the fog colour, and left out under a sky of that colour (a storm,
/// a dust haze), and the picture stays the same: the same moment drawn with and without it, from spots all over a
/// few levels.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class FogCullingPictureTests
{
    [SkippableFact]
    public void Levels_look_the_same_with_the_fully_fogged_distance_drawn_flat_or_left_out()
    {
        var why = DisplayCheck.WhyNoDisplay();
        Skip.If(why is not null, $"{why}; the window was not tested.");
        using var window = GameWindow.Open(7);
        var (runtime, host) = (window.Runtime, window.Host);
        var dir = Directory.CreateTempSubdirectory("commando-fogcull-").FullName;
        var failures = new List<string>();
        int leftOutSomewhere = 0;
        // A storm over the city, a storm at sea, a dust haze over a compound and a night at sea (a sky darker than
        // its fog, so the far side is drawn flat rather than left out).
        foreach (int scene in new[] { 7, 26, 15, 25 })
        {
            host.Start(scene);
            for (int i = 0; i < 30; i++) runtime.Frame(DesktopHost.MaxFrameTime);
            var level = LevelWorld.Current!.Level;
            var cam = Camera.main!;
            var spots = level.CellsOf("floor").ToList();
            for (int k = 0; k < 6; k++)
            {
                var cell = spots[(k * 53 + 11) % spots.Count];
                cam.transform.position = level.WorldOf(cell) + new Vector3(0, 1.6f, 0);
                cam.transform.eulerAngles = new Vector3(0, k * 60f, 0);
                string culled = Path.Combine(dir, $"{scene}-{k}-culled.png"), whole = Path.Combine(dir, $"{scene}-{k}-whole.png");
                try
                {
                    SceneRenderer.FogCulling = true;
                    Assert.True(host.SaveFrame(culled));
                    int drawnCulled = cam.renderedObjectCount;
                    SceneRenderer.FogCulling = false;
                    Assert.True(host.SaveFrame(whole));
                    if (cam.renderedObjectCount > drawnCulled) leftOutSomewhere++;
                }
                finally { SceneRenderer.FogCulling = true; }
                var (a, b) = (Png.Read(culled), Png.Read(whole));
                double changed = Png.ChangedShare(a, b, 0, a.H, tolerance: 8);
                if (changed > 0.0005)
                    failures.Add($"scene {scene} at {cell} facing {k * 60}: {changed:P2} of the pixels differ ({culled})");
            }
        }
        Assert.Empty(failures);
        // The comparison means something only if the fog left things out somewhere.
        Assert.True(leftOutSomewhere > 0, "nothing was ever left out");
    }
}
