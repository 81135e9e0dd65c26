using System.Numerics;
using Commando.Engine;
using Commando.Engine.Desktop;
using Commando.Game.Content.Levels.World;

namespace Commando.Desktop.Tests;

/// <summary>
/// Skipping what lies behind a level's walls never takes away anything the player could see: the same moment drawn
/// with and without the level's visibility is the same picture, from spots all over a few levels.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class WallCullingPictureTests
{
    [SkippableFact]
    public void Levels_look_the_same_with_rooms_behind_walls_skipped()
    {
        var why = DisplayCheck.WhyNoDisplay();
        Skip.If(why is not null, $"{why}; the window was not tested.");
        using var window = GameWindow.Open(27);
        var (runtime, host) = (window.Runtime, window.Host);
        var dir = Directory.CreateTempSubdirectory("commando-cull-").FullName;
        var failures = new List<string>();
        int hiddenSomewhere = 0;
        // The ship's quarters and the surgical block (rooms along corridors), and an open street level.
        foreach (int scene in new[] { 27, 10, 18 })
        {
            host.Start(scene);
            for (int i = 0; i < 30; i++) runtime.Frame(DesktopHost.MaxFrameTime);
            var cells = EngineObject.FindObjectOfType<CellVisibility>();
            Assert.NotNull(cells);
            var level = LevelWorld.Current!.Level;
            var cam = Camera.main!;
            var spots = level.CellsOf("floor").ToList();
            for (int k = 0; k < 8; k++)
            {
                var cell = spots[(k * 37 + 5) % spots.Count];
                cam.transform.position = level.WorldOf(cell) + new Vector3(0, 1.6f, 0);
                cam.transform.eulerAngles = new Vector3(0, k * 135f, 0);
                cells.enabled = true;
                string culled = Path.Combine(dir, $"{scene}-{k}-culled.png"), whole = Path.Combine(dir, $"{scene}-{k}-whole.png");
                Assert.True(host.SaveFrame(culled));
                int drawnCulled = cam.renderedObjectCount;
                cells.enabled = false;
                Assert.True(host.SaveFrame(whole));
                if (cam.renderedObjectCount > drawnCulled) hiddenSomewhere++;
                var (a, b) = (Png.Read(culled), Png.Read(whole));
                double changed = Png.ChangedShare(a, b, 0, a.H, tolerance: 8);
                if (changed > 0.0005)
                    failures.Add($"scene {scene} at {cell} facing {k * 135}: {changed:P2} of the pixels differ ({culled})");
            }
            cells.enabled = true;
        }
        Assert.Empty(failures);
        // The comparison means something only if culling left things out somewhere.
        Assert.True(hiddenSomewhere > 0, "nothing was ever left out");
    }
}
