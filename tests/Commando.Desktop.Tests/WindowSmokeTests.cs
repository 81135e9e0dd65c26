using System.Diagnostics;

namespace Commando.Desktop.Tests;

/// <summary>
/// Starts the real game executable in a window under a virtual X server and checks the frame it saved.
/// Needs xvfb-run; without it the tests report themselves skipped.
/// </summary>
public sealed class WindowSmokeTests
{
    /// <summary>Reports the test skipped, not passed, when the virtual X server is not installed.</summary>
    internal static void SkipWithoutXvfb() =>
        Skip.If(XvfbRun() is null, "xvfb-run is not installed (apt-get install xvfb xauth); the window was not tested.");

    internal static string? XvfbRun() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);

    /// <summary>A screen with room for the full 1280x720 window (it opens smaller on screens it would not fit).</summary>
    internal const string RoomyScreen = "1920x1080";

    internal static (int Exit, string Output, string Png) RunGame(params string[] args) => RunGame(null, args);

    internal static (int Exit, string Output, string Png) RunGame(Action<string, ProcessStartInfo>? prepare, params string[] args) =>
        RunGameOn(RoomyScreen, prepare, args);

    internal static (int Exit, string Output, string Png) RunGameOn(
        string screen, Action<string, ProcessStartInfo>? prepare, params string[] args)
    {
        // Virtual servers started at the same moment by other programs on the machine can take the display number
        // xvfb-run picked; the game then reports it could not open its window. One retry gets a fresh server.
        var first = RunGameOnce(screen, prepare, args);
        return first.Exit == 2 && first.Output.Contains("could not be opened", StringComparison.Ordinal)
            ? RunGameOnce(screen, prepare, args) : first;
    }

    internal static (int Exit, string Output, string Png) RunGameOnce(
        string screen, Action<string, ProcessStartInfo>? prepare, params string[] args)
    {
        var xvfb = XvfbRun()
            ?? throw new InvalidOperationException("xvfb-run is not installed: install xvfb and xauth to run the window smoke tests.");
        var dir = Directory.CreateTempSubdirectory("commando-window-").FullName;
        var png = Path.Combine(dir, "last-frame.png");
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {screen}x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "Commando.dll"),
            "--data-dir", Path.Combine(dir, "data"), "--screenshot", png })
            start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);
        prepare?.Invoke(dir, start);
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(90))) { p.Kill(true); throw new TimeoutException("the game did not finish within 90 s"); }
        return (p.ExitCode, stdout.Result + stderr.Result, png);
    }

    internal static (int W, int H, byte[] Rgba) ReadPng(string path) => Png.Read(path);

    /// <summary>Mean colour of a rectangle in 1280x720 layout pixels (the window opens at that size).</summary>
    internal static (double R, double G, double B) Mean((int W, int H, byte[] Rgba) img, int x, int y, int w, int h)
    {
        double r = 0, g = 0, b = 0; int n = 0;
        for (int yy = y; yy < y + h; yy++)
            for (int xx = x; xx < x + w; xx++)
            {
                int i = (yy * img.W + xx) * 4;
                r += img.Rgba[i]; g += img.Rgba[i + 1]; b += img.Rgba[i + 2]; n++;
            }
        return (r / n, g / n, b / n);
    }

    internal static void AssertRealFrame((int W, int H, byte[] Rgba) img)
    {
        Assert.Equal((1280, 720), (img.W, img.H));
        var distinct = new HashSet<int>();
        bool anyLit = false;
        for (int i = 0; i < img.Rgba.Length; i += 4 * 97)
        {
            distinct.Add(img.Rgba[i] << 16 | img.Rgba[i + 1] << 8 | img.Rgba[i + 2]);
            anyLit |= img.Rgba[i] + img.Rgba[i + 1] + img.Rgba[i + 2] > 60;
        }
        Assert.True(anyLit, "the frame is black");
        Assert.True(distinct.Count > 50, $"the frame is nearly uniform ({distinct.Count} colours sampled)");
    }

    [SkippableFact]
    public void Showcase_draws_the_world_and_the_interface()
    {
        SkipWithoutXvfb();
        // A null sound card, where the machine's sound library allows it, so the real audio path plays the music and clicks.
        var (exit, log, png) = RunGame((dir, start) =>
        {
            var home = Path.Combine(dir, "home");
            Directory.CreateDirectory(home);
            File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
            start.Environment["HOME"] = home;
            var script = Path.Combine(dir, "clicks.txt");
            File.WriteAllText(script, "wait 0.5\nclick PLAY\nwait 0.3\nclick SETTINGS\n");
            start.ArgumentList.Add("--script");
            start.ArgumentList.Add(script);
        }, "--scene", "showcase", "--seconds", "3");
        Assert.True(exit == 0, log);
        Assert.Contains("window: scene -1,", log);
        // Script clicks take the window's input route and reach the handlers.
        Assert.Contains("Showcase: PLAY pressed", log);
        Assert.Contains("Showcase: SETTINGS pressed", log);
        Assert.True(File.Exists(png), "no screenshot written\n" + log);
        var img = ReadPng(png);
        AssertRealFrame(img);
        // The amber PLAY button sits at the top of the menu panel.
        var play = Mean(img, 80, 160, 240, 40);
        Assert.True(play.R > 200 && play.G > 140 && play.B < 80, $"PLAY button colour {play}");
    }

    [SkippableFact]
    public void Game_start_shows_the_menu_with_the_consent_panel_over_the_background()
    {
        SkipWithoutXvfb();
        var (exit, log, png) = RunGame("--seconds", "5");
        Assert.True(exit == 0, log);
        Assert.Contains("window: scene", log);
        var img = ReadPng(png);
        AssertRealFrame(img);
        // The consent panel is centred: its middle differs from the backdrop at the screen's edge.
        var panel = Mean(img, 540, 300, 200, 120);
        var edge = Mean(img, 10, 300, 60, 120);
        double diff = Math.Abs(panel.R - edge.R) + Math.Abs(panel.G - edge.G) + Math.Abs(panel.B - edge.B);
        Assert.True(diff > 30, $"the centre {panel} looks like the background {edge}");
    }

    [SkippableTheory]
    [InlineData("1024x768", 912, 513)]
    [InlineData("1280x720", 1152, 648)]
    public void On_a_small_screen_the_window_opens_smaller_and_keeps_the_layout(string screen, int width, int height)
    {
        SkipWithoutXvfb();
        var (exit, log, png) = RunGameOn(screen, null, "--seconds", "2");
        Assert.True(exit == 0, log);
        var img = ReadPng(png);
        Assert.Equal((width, height), (img.W, img.H));
    }

    [Fact]
    public async Task Without_a_display_the_window_run_says_so_and_exits_with_code_2()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Commando.dll"));
        start.ArgumentList.Add("--frames"); start.ArgumentList.Add("1");
        start.Environment["DISPLAY"] = ":987";
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(start)!;
        // Both streams are read while the run goes on: a full pipe would stall it, and a hung run must meet the limit
        // rather than block a read.
        _ = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        try { await p.WaitForExitAsync(limit.Token); }
        catch (OperationCanceledException) { p.Kill(true); Assert.Fail("the run without a display did not end within 90 s"); }
        Assert.Equal(2, p.ExitCode);
        Assert.Contains("display", await errors);
    }
}
