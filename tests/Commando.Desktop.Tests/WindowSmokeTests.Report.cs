using System.Diagnostics;
using System.Text;
using Commando.Game.Records;

namespace Commando.Desktop.Tests;

public sealed partial class WindowSmokeTests
{
    private static string? OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    /// <summary>Runs xdotool against a display; returns what it printed.</summary>
    private static string XDo(string display, params string[] args)
    {
        var start = new ProcessStartInfo(OnPath("xdotool")!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return text;
    }

    [Fact]
    public void After_the_autoplayer_clears_a_level_a_click_on_REPORT_shows_the_route_beside_the_best_earlier_clear()
    {
        if (!CanRun()) return;
        if (OnPath("Xvfb") is not { } xvfb || OnPath("xdotool") is null)
        {
            output.WriteLine("SKIPPED: Xvfb or xdotool is not installed; the report page was not tested in a window.");
            return;
        }
        var dir = Directory.CreateTempSubdirectory("commando-report-").FullName;
        var data = Path.Combine(dir, "data");
        // An earlier clear of the same level, slower and hit more often than the autoplayer.
        using (var store = RecordsStore.Open(data, () => new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero)))
            store.Save(new RunRecord { Scene = 4, Level = 1, Story = 1, Outcome = RunOutcome.Cleared, Seconds = 241, HitsTaken = 9 });

        var server = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) server.ArgumentList.Add(a);
        using var x = Process.Start(server)!;
        try
        {
            var display = ":" + x.StandardOutput.ReadLine()!.Trim();
            var png = Path.Combine(dir, "report.png");
            var game = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            game.Environment["DISPLAY"] = display;
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Commando.dll"), "--data-dir", data, "--scene", "4", "--bot", "--seconds", "75", "--screenshot", png })
                game.ArgumentList.Add(a);
            using var p = Process.Start(game)!;
            var log = new StringBuilder();
            p.OutputDataReceived += (_, e) => { lock (log) log.AppendLine(e.Data); };
            p.ErrorDataReceived += (_, e) => { lock (log) log.AppendLine(e.Data); };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            string Log() { lock (log) return log.ToString(); }
            bool WaitFor(string text, double seconds)
            {
                for (var end = DateTime.UtcNow.AddSeconds(seconds); DateTime.UtcNow < end && !p.HasExited; Thread.Sleep(200))
                    if (Log().Contains(text, StringComparison.Ordinal)) return true;
                return Log().Contains(text, StringComparison.Ordinal);
            }

            // The clear is logged a second after the success dialog opens.
            Assert.True(WaitFor("1Clear", 65), "the autoplayer did not clear scene 4 in time\n" + Log());
            var window = XDo(display, "search", "--name", "^Commando$").Split('\n', StringSplitOptions.RemoveEmptyEntries).First();
            var geometry = XDo(display, "getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(l => l.Split('=')).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0], kv => int.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture));
            float scale = Math.Min(geometry["WIDTH"] / 1280f, geometry["HEIGHT"] / 720f);
            // REPORT: the right half of the success dialog's first button row, in layout pixels.
            int bx = geometry["X"] + (int)(760 * scale), by = geometry["Y"] + (int)(432 * scale);
            // An ad may still hold the screen for a moment after the dialog opens: press again until the page answers.
            for (int attempt = 0; attempt < 6 && !Log().Contains("Report: run", StringComparison.Ordinal); attempt++)
            {
                XDo(display, "mousemove", bx.ToString(System.Globalization.CultureInfo.InvariantCulture), by.ToString(System.Globalization.CultureInfo.InvariantCulture));
                Thread.Sleep(150);
                // Held for a few frames: a press shorter than a frame is the input layer's own matter, not this page's.
                XDo(display, "mousedown", "1");
                Thread.Sleep(200);
                XDo(display, "mouseup", "1");
                WaitFor("Report: run", 1.5);
            }
            Assert.True(WaitFor("Report: run", 1), $"REPORT at ({bx}, {by}) in window {string.Join(",", geometry)} did not open the report\n" + Log());
            Assert.Contains("Report: run 2 of scene 4, Cleared, best earlier clear 4:01", Log());
            Assert.True(p.WaitForExit(TimeSpan.FromSeconds(80)), "the game did not stop");

            var img = ReadPng(png);
            float s = img.W / 1280f;
            // The route: amber pixels on the map, which is otherwise olive, khaki and dark.
            int amber = 0;
            for (int yy = (int)(124 * s); yy < (int)(544 * s); yy++)
                for (int xx = (int)(44 * s); xx < (int)(604 * s); xx++)
                {
                    int i = (yy * img.W + xx) * 4;
                    if (img.Rgba[i] > 220 && img.Rgba[i + 1] is > 140 and < 200 && img.Rgba[i + 2] < 60) amber++;
                }
            Assert.True(amber > 100, $"no route drawn on the map ({amber} amber pixels)");
            // The page covers the level: its backdrop far from any text is near black.
            var blank = Mean(img, (int)(700 * s), (int)(240 * s), (int)(200 * s), (int)(40 * s));
            Assert.True(blank.R + blank.G + blank.B < 90, $"the report's backdrop is not dark: {blank}");
        }
        finally
        {
            if (!x.HasExited) x.Kill();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
