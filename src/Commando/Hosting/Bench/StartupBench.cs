using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Commando.Engine.Desktop;

namespace Commando.Hosting.Bench;

/// <summary>
/// Start-up, in fresh processes of this same executable: milliseconds from a process's start to its first drawn
/// frame of the main menu (the splash skipped), and the first level load of a headless process. Each is the median of
/// <see cref="Runs"/> processes and prints one line; the runner then times empty frames as for any case.
/// </summary>
public sealed partial class StartupBench : IFrameBench
{
    public const int Runs = 3;
    public string Name => "startup";
    public bool NeedsWindow => true;

    public void Prepare(BenchSetup setup)
    {
        string data = Path.Combine(Path.GetTempPath(), "commando-startup-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var menu = Median(() => Read(["--scene", "1", "--frames", "2", "--windowed", "--data-dir", data], FirstFrame()));
        var load = Median(() => Read(["--headless", "--bench", "level-load", "--data-dir", data], ColdLoad()));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: startup first_menu_frame_ms={menu:0} first_level_load_ms={load:0.0} runs={Runs}"));
        setup.TimedFrames = 60;
    }

    private static double Median(Func<double> run)
    {
        var values = Enumerable.Range(0, Runs).Select(_ => run()).Order().ToArray();
        return values[Runs / 2];
    }

    // Runs this executable again with the arguments and reads the first number the pattern finds in its output.
    private static double Read(string[] args, Regex pattern)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? throw new InvalidOperationException("no path to this executable"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Started through the shared host (dotnet Commando.dll), the assembly comes first.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(StartupBench).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the game for the start-up bench");
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var m = pattern.Match(output);
        if (!m.Success)
            throw new InvalidOperationException($"the start-up run printed no figure ('{string.Join(' ', args)}', exit {child.ExitCode})");
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    private static Regex FirstFrame() => new(Regex.Escape(DesktopHost.FirstFramePrefix) + @" (\d+) ms");

    [GeneratedRegex(@"cold_load_ms=([0-9.]+)")]
    private static partial Regex ColdLoad();
}
