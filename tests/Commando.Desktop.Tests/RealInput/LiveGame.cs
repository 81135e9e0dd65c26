using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Commando.Desktop.Tests;

/// <summary>
/// The real game in a window on a virtual X server of its own, driven as a person drives it: pointer motion, clicks,
/// keys and focus changes sent through the X server with xdotool. What the game shows is read back from its own F12
/// screenshots and its log. Disposing ends the game and the server.
/// </summary>
internal sealed class LiveGame : IDisposable
{
    private readonly VirtualServer _server;
    private readonly Process _game;
    private readonly ConcurrentQueue<string> _log = new();
    private readonly List<Process> _others = new();
    private readonly bool _ownsData;
    private int _shots;

    /// <summary>The X display the game runs on, for example ":5".</summary>
    public string Display { get; }
    /// <summary>The game window's X id.</summary>
    public string Window { get; }
    public string DataDir { get; }

    /// <summary>Why the tools are missing (Xvfb, xdotool), or null when a live game can run here.</summary>
    public static string? Missing()
    {
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':');
        foreach (var tool in new[] { "Xvfb", "xdotool" })
            if (!path.Any(d => File.Exists(Path.Combine(d, tool)))) return $"{tool} is not installed (apt-get install xvfb xdotool)";
        return null;
    }

    public LiveGame(params string[] args) : this(null, args) { }

    /// <summary>A game on <paramref name="dataDir"/>, which outlives it: a second game can start on what the first stored.</summary>
    public static LiveGame OnData(string dataDir, params string[] args) => new(dataDir, args);

    private LiveGame(string? dataDir, string[] args)
    {
        _ownsData = dataDir is null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("commando-live-").FullName;
        _server = VirtualServer.Start("1280x720x24");
        Display = _server.Display;
        // The game's own time limit only ends a game the test forgot: disposing ends it. A busy machine slows a
        // test down, and a game that quit on its own in the middle of one failed it.
        var gameArgs = new List<string> { Path.Combine(AppContext.BaseDirectory, "Commando.dll"), "--data-dir", DataDir, "--seconds",
            "900" };
        gameArgs.AddRange(args);
        try
        {
            // A game that could not open its window (the machine short of something for a moment) gets one more start.
            _game = StartGame(gameArgs);
            Window = WaitForWindow();
            if (Window.Length == 0)
            {
                _log.Enqueue($"--- the game ended with code {_game.ExitCode} before its window appeared; started again");
                _game.Dispose();
                _game = StartGame(gameArgs);
                Window = WaitForWindow();
            }
            if (Window.Length == 0)
                throw new InvalidOperationException($"the game ended with code {_game.ExitCode} before its window appeared\n{Log}");
        }
        catch
        {
            // Nothing of a game that never came up outlives the test.
            Dispose();
            throw;
        }
    }

    private Process StartGame(List<string> gameArgs)
    {
        var game = Start("dotnet", gameArgs, redirect: true, display: Display);
        game.OutputDataReceived += (_, e) => { if (e.Data is not null) _log.Enqueue(e.Data); };
        game.ErrorDataReceived += (_, e) => { if (e.Data is not null) _log.Enqueue(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    /// <summary>The game window's id once it is up; empty when the game ended first.</summary>
    private string WaitForWindow() =>
        Await(() => _game.HasExited ? ""
            : Xdo("search", "--name", "^Commando$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(),
            90, "the game window");

    /// <summary><see cref="WaitFor"/>, failing with what the game printed by then.</summary>
    private string Await(Func<string?> probe, double seconds, string what)
    {
        try { return WaitFor(probe, seconds, what); }
        catch (TimeoutException e) { throw new TimeoutException($"{e.Message}\n{Log}", e); }
    }

    /// <summary>Everything the game printed so far.</summary>
    public string Log => string.Join('\n', _log);

    /// <summary>Waits until the game has printed a line containing <paramref name="text"/>.</summary>
    public void WaitForLog(string text, double seconds = 60) => WaitForLines(text, 1, seconds);

    /// <summary>Waits until the game has printed <paramref name="count"/> lines containing <paramref name="text"/>.</summary>
    public void WaitForLines(string text, int count, double seconds = 60) =>
        Await(() => Count(text) >= count ? "" : null, seconds, $"{count} log lines '{text}'");

    /// <summary>How many lines printed so far contain <paramref name="text"/>.</summary>
    public int Count(string text) => _log.Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Waits until a level is in the player's hands: loaded, its curtain lifted, its opening message gone and the
    /// pointer held for mouse look (a click into the view takes it when the window came up without it).
    /// </summary>
    public void WaitUntilPlaying(string loaded)
    {
        WaitForLog(loaded);
        WaitForLog("Curtain lifted.");
        WaitForLog("Message closed.");
        if (!PointerHeld)
        {
            var (x, y) = ScreenOf(640, 360);
            Xdo("mousemove", N(x), N(y), "click", "1");
            WaitFor(() => PointerHeld ? "" : null, 60, "the pointer held for mouse look\n" + Log);
        }
    }

    /// <summary>Whether the game last logged the pointer held for mouse look rather than freed.</summary>
    public bool PointerHeld =>
        _log.LastOrDefault(l => l.Contains("Pointer held for mouse look.", StringComparison.Ordinal)
            || l.Contains("Pointer freed.", StringComparison.Ordinal))?.Contains("held", StringComparison.Ordinal) == true;

    /// <summary>Waits until a screen with pointer panels takes presses: its first frame drawn and a panel's press grace over.</summary>
    public void WaitUntilPanelsTakePresses()
    {
        WaitForLog("First frame drawn");
        Thread.Sleep(TimeSpan.FromSeconds(Commando.Engine.PointerPanel.PressGrace + 0.1));
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Clicks a point of the 1280x720 layout, held for a few frames as a hand would.</summary>
    public void Click(float x, float y)
    {
        var (sx, sy) = ScreenOf(x, y);
        Xdo("mousemove", N(sx), N(sy));
        Thread.Sleep(150);
        Xdo("mousedown", "1");
        Thread.Sleep(120);
        Xdo("mouseup", "1");
    }

    /// <summary>Clicks until the game logs <paramref name="answer"/>: a press made while the screen changes may go unseen.</summary>
    public void ClickUntil(float x, float y, string answer) => RepeatUntil(() => Click(x, y), answer);

    /// <summary>Presses and releases a key, held for a few frames as a hand would.</summary>
    public void Key(string key)
    {
        Xdo("keydown", key);
        Thread.Sleep(120);
        Xdo("keyup", key);
    }

    /// <summary>Presses <paramref name="key"/> until the game logs <paramref name="answer"/> once more.</summary>
    public void KeyUntil(string key, string answer) => RepeatUntil(() => Key(key), answer);

    private void RepeatUntil(Action act, string answer)
    {
        int before = Count(answer);
        for (int attempt = 0; attempt < 6 && Count(answer) == before; attempt++)
        {
            act();
            try { WaitForLines(answer, before + 1, 3); } catch (TimeoutException) { }
        }
        WaitForLines(answer, before + 1, 30);
    }

    /// <summary>Runs xdotool on the game's display; returns its output.</summary>
    public string Xdo(params string[] args)
    {
        using var p = Start("xdotool", args, redirect: true, display: Display);
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output.Trim();
    }

    /// <summary>Where the pointer is on the screen, in screen pixels.</summary>
    public (int X, int Y) Pointer()
    {
        var parts = Xdo("getmouselocation", "--shell").Split('\n').Select(l => l.Split('=')).Where(kv => kv.Length == 2)
            .ToDictionary(kv => kv[0], kv => kv[1]);
        return (int.Parse(parts["X"], CultureInfo.InvariantCulture), int.Parse(parts["Y"], CultureInfo.InvariantCulture));
    }

    /// <summary>A point of the game's 1280x720 layout in screen pixels (the window may be smaller and letterboxed).</summary>
    public (int X, int Y) ScreenOf(float layoutX, float layoutY)
    {
        var g = Xdo("getwindowgeometry", "--shell", Window).Split('\n').Select(l => l.Split('=')).Where(kv => kv.Length == 2)
            .ToDictionary(kv => kv[0], kv => int.Parse(kv[1], CultureInfo.InvariantCulture));
        float scale = MathF.Min(g["WIDTH"] / 1280f, g["HEIGHT"] / 720f);
        float ox = (g["WIDTH"] - 1280 * scale) / 2, oy = (g["HEIGHT"] - 720 * scale) / 2;
        return ((int)(g["X"] + ox + layoutX * scale), (int)(g["Y"] + oy + layoutY * scale));
    }

    /// <summary>
    /// Presses F12 in the game and returns the picture it saved, once the game has logged it: whatever the game logged
    /// in the frames before is in <see cref="Log"/> by then.
    /// </summary>
    public (int W, int H, byte[] Rgba) Screenshot()
    {
        _shots++;
        var path = Path.Combine(DataDir, "screenshots", string.Create(CultureInfo.InvariantCulture, $"screenshot-{_shots:D4}.png"));
        Xdo("key", "F12");
        (int W, int H, byte[] Rgba)? shot = null;
        WaitFor(() => (shot = TryReadWritten(path)) is null ? null : "", 60, "the F12 screenshot");
        WaitForLines("Screenshot saved to", _shots);
        return shot!.Value;
    }

    /// <summary>The picture at <paramref name="path"/> once it is all written: it decodes, and its length held still while it was
    /// read.</summary>
    private static (int W, int H, byte[] Rgba)? TryReadWritten(string path)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length == 0) return null;
        long length = file.Length;
        var image = Png.Read(path);
        file.Refresh();
        return image.W > 0 && file.Length == length ? image : null;
    }

    /// <summary>Opens another X window on the same display (the "other application") and returns its id.</summary>
    public string OtherWindow()
    {
        var title = "other-" + Guid.NewGuid().ToString("N")[..8];
        _others.Add(Start("xmessage", ["-title", title, "another application"], redirect: true, display: Display));
        return WaitFor(() => Xdo("search", "--name", title).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(), 60,
            "the other window");
    }

    private static Process Start(string file, IEnumerable<string> args, bool redirect, string? display)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = redirect,
            RedirectStandardError = redirect };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display is not null) info.Environment["DISPLAY"] = display;
        return Process.Start(info) ?? throw new InvalidOperationException($"{file} did not start");
    }

    /// <summary>Polls <paramref name="probe"/> until it gives a value; after <paramref name="seconds"/> fails naming
    /// <paramref name="what"/>.</summary>
    internal static string WaitFor(Func<string?> probe, double seconds, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            if (probe() is { } found) return found;
            if (DateTime.UtcNow > until) throw new TimeoutException($"waited {seconds} s for {what}");
            Thread.Sleep(100);
        }
    }

    public void Dispose()
    {
        // The game is missing only when its start failed in the constructor.
        var processes = new List<Process>(_others);
        if (_game is not null) processes.Add(_game);
        foreach (var p in processes)
        {
            try { if (!p.HasExited) p.Kill(true); p.WaitForExit(5000); } catch (InvalidOperationException) { }
            p.Dispose();
        }
        _server.Dispose();
        if (_ownsData) try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
