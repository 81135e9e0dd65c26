using System.Diagnostics;

namespace Commando.Desktop.Tests;

/// <summary>
/// A virtual X server of a test's own. It picks a free display itself and says which, so servers started at once never
/// collide; and it ends with the test process however that ends, a crash or a kill included, for it is held by a
/// shell that waits on a pipe from this process and ends the server when the pipe closes.
/// </summary>
internal sealed class VirtualServer : IDisposable
{
    private readonly Process _keeper;

    /// <summary>The X display, for example ":5".</summary>
    public string Display { get; }

    private VirtualServer(Process keeper, string display) => (_keeper, Display) = (keeper, display);

    /// <summary>Whether Xvfb is on the PATH.</summary>
    public static bool Installed => Find() is not null;

    /// <summary>Starts a server with one screen of <paramref name="screen"/> (for example "1280x720x24").</summary>
    public static VirtualServer Start(string screen)
    {
        var xvfb = Find() ?? throw new InvalidOperationException("Xvfb is not installed (apt-get install xvfb)");
        var start = new ProcessStartInfo("sh") { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true,
            RedirectStandardError = true };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("\"$0\" -displayfd 3 -screen 0 \"$1\" -nolisten tcp 3>&1 >/dev/null 2>&1 & read -r _; kill $!");
        start.ArgumentList.Add(xvfb);
        start.ArgumentList.Add(screen);
        var keeper = Process.Start(start) ?? throw new InvalidOperationException("the virtual X server did not start");
        _ = keeper.StandardError.ReadToEndAsync();
        var number = keeper.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            keeper.Dispose();
            throw new InvalidOperationException("the virtual X server did not start");
        }
        return new VirtualServer(keeper, ":" + number.Trim());
    }

    private static string? Find() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);

    /// <summary>Ends the server: the shell's pipe closes, and the shell ends it.</summary>
    public void Dispose()
    {
        try
        {
            _keeper.StandardInput.Close();
            if (!_keeper.WaitForExit(5000)) _keeper.Kill(true);
        }
        catch (InvalidOperationException) { }
        _keeper.Dispose();
    }
}
