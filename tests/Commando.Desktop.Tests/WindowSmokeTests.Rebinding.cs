using System.Diagnostics;
using System.Text.RegularExpressions;
using static Commando.Desktop.Tests.WindowSmokeTests;

namespace Commando.Desktop.Tests;

// Its own class: it runs beside the screenshot tests, and one at a time with the other timed real-input tests.
[Collection(TimedRealInput.Name)]
public sealed class WindowRebindingTests
{
    // Real pointer and keys on the virtual display: the window at 1280x720 in the middle of a 1920x1080 screen, so
    // window coordinates are layout pixels. The consent panel's LATER, the main menu's OPTIONS, then the jump key's
    // button on the Controls tab.
    private const string RebindScript = """
        set -u
        dll=$1; data=$2
        win() {
            for i in $(seq 1 150); do
                w=$(xdotool search --name '^Commando$' 2>/dev/null | head -1); [ -n "$w" ] && { echo "$w"; return; }; sleep 0.1
            done
        }
        press() { xdotool mousemove --window "$1" "$2" "$3"; sleep 0.15; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 0.5; }
        key() { xdotool keydown "$1"; sleep 0.12; xdotool keyup "$1"; sleep 1.3; }
        dotnet "$dll" --data-dir "$data" --scene 1 --seconds 9 > "$data/menu.log" 2>&1 &
        game=$!
        w=$(win)
        sleep 3
        xdotool windowfocus --sync "$w" 2>/dev/null
        press "$w" 504 480
        press "$w" 284 385
        press "$w" 795 384
        key j
        wait $game
        dotnet "$dll" --data-dir "$data" --scene arena --seconds 12 > "$data/arena.log" 2>&1 &
        game=$!
        w=$(win)
        sleep 5
        xdotool windowfocus --sync "$w" 2>/dev/null
        xdotool mousemove --window "$w" 640 360
        key space
        key j
        key j
        wait $game
        """;

    /// <summary>Runs a shell script under its own virtual display with the game's path and a data folder; returns what it
    /// printed.</summary>
    private static string RunScript(string script, string data)
    {
        var start = new ProcessStartInfo(XvfbRun()!) { RedirectStandardOutput = true, RedirectStandardError = true,
            UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {RoomyScreen}x24", "bash", script,
            Path.Combine(AppContext.BaseDirectory, "Commando.dll"), data })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
            { p.Kill(true); throw new TimeoutException("the script did not finish within 120 s"); }
        return stdout.Result + stderr.Result;
    }

    private static bool HasXdotool() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "xdotool")));

    [SkippableFact]
    public void A_key_rebound_in_the_options_screen_jumps_after_a_restart_and_the_old_key_no_longer_does()
    {
        SkipWithoutXvfb();
        Skip.If(!HasXdotool(), "xdotool is not installed (apt-get install xdotool); real input was not tested.");
        var dir = Directory.CreateTempSubdirectory("commando-rebind-").FullName;
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var script = Path.Combine(dir, "rebind.sh");
        File.WriteAllText(script, RebindScript);
        var printed = RunScript(script, data);
        var menu = File.ReadAllText(Path.Combine(data, "menu.log"));
        var arena = File.ReadAllText(Path.Combine(data, "arena.log"));
        var settings = File.ReadAllText(Path.Combine(data, "settings.json"));
        var all = $"{printed}\n--- menu\n{menu}\n--- arena\n{arena}\n--- settings\n{settings}";
        Assert.True(Regex.IsMatch(settings, "\"jump\":\\s*\"J\""), all);
        // Space no longer jumps; each press of J does, once it has landed.
        Assert.True(Regex.Matches(arena, "Player jumped").Count == 2, all);
    }
}
