using System.Numerics;
using Commando.Engine;
using Commando.Engine.Desktop;
using Commando.Game.Content.Levels.World;

namespace Commando.Desktop.Tests;

/// <summary>
/// A drawing shortcut that leaves things out must leave the picture as it was: the same moment of a level drawn with
/// the shortcut on and off, from floor spots spread over each level, facing several ways.
/// </summary>
internal static class OnOffPictures
{
    /// <summary>
    /// Opens each of <paramref name="scenes"/> in <paramref name="window"/>, asks <paramref name="shortcutFor"/> for the
    /// switch of the shortcut in that level, and draws <paramref name="spots"/> spots (every <paramref name="stride"/>th
    /// floor cell from <paramref name="offset"/>, turned <paramref name="turn"/> degrees more each time) with it on,
    /// then off; the shortcut is on again afterwards. Returns each spot whose pictures differ in more than 0.05 % of
    /// their pixels, and how many spots drew fewer objects with it on.
    /// </summary>
    public static (List<string> Failures, int LeftOutSomewhere) Compare(GameWindow window, int[] scenes, int spots, int stride, int offset,
        float turn, string name, Func<Action<bool>> shortcutFor)
    {
        var (runtime, host) = (window.Runtime, window.Host);
        var dir = Directory.CreateTempSubdirectory($"commando-{name}-").FullName;
        var failures = new List<string>();
        int leftOutSomewhere = 0;
        foreach (int scene in scenes)
        {
            host.Start(scene);
            for (int i = 0; i < 30; i++) runtime.Frame(DesktopHost.MaxFrameTime);
            var shortcut = shortcutFor();
            var level = LevelWorld.Current!.Level;
            var cam = Camera.main!;
            var floor = level.CellsOf("floor").ToList();
            for (int k = 0; k < spots; k++)
            {
                var cell = floor[(k * stride + offset) % floor.Count];
                cam.transform.position = level.WorldOf(cell) + new Vector3(0, 1.6f, 0);
                cam.transform.eulerAngles = new Vector3(0, k * turn, 0);
                string on = Path.Combine(dir, $"{scene}-{k}-on.png"), off = Path.Combine(dir, $"{scene}-{k}-off.png");
                try
                {
                    shortcut(true);
                    Assert.True(host.SaveFrame(on));
                    int drawnOn = cam.renderedObjectCount;
                    shortcut(false);
                    Assert.True(host.SaveFrame(off));
                    if (cam.renderedObjectCount > drawnOn) leftOutSomewhere++;
                }
                finally { shortcut(true); }
                var (a, b) = (Png.Read(on), Png.Read(off));
                double changed = Png.ChangedShare(a, b, 0, a.H, tolerance: 8);
                if (changed > 0.0005)
                    failures.Add($"scene {scene} at {cell} facing {k * turn}: {changed:P2} of the pixels differ ({on})");
            }
        }
        return (failures, leftOutSomewhere);
    }
}
