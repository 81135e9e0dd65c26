using System.Net.Sockets;

namespace Commando.Engine.Desktop;

/// <summary>
/// Tells whether a window can be opened. Opening a window with no display crashes inside the native library, so the
/// host asks first. Windows and macOS always have one; on Linux an X display must be connectable or a Wayland socket present.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a display is there; otherwise the reason, as one line for the player.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(wayland) && WaylandSocketExists(wayland)) return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
            return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run with --headless, or under xvfb-run)";
        return CanConnectX(x) ? null : $"cannot connect to the X display '{x}' (run with --headless, or under xvfb-run)";
    }

    private static bool WaylandSocketExists(string name)
    {
        if (Path.IsPathRooted(name)) return File.Exists(name);
        var dir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(dir) && File.Exists(Path.Combine(dir, name));
    }

    /// <summary>Parses "host:display.screen" and tries the X server's socket (local) or TCP port 6000+display.</summary>
    internal static bool CanConnectX(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        string host = display[..colon];
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (!int.TryParse(dot >= 0 ? rest[..dot] : rest, out int number) || number < 0) return false;
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                s.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}"));
                return true;
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or IOException or AggregateException or ArgumentException)
        {
            return false;
        }
    }
}
