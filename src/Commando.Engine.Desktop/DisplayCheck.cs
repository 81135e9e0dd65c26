using System.Runtime.InteropServices;

namespace Commando.Engine.Desktop;

/// <summary>
/// Tells whether a window can be opened. The native window library crashes inside window creation when the display
/// is missing or refuses it, so the host asks first. Windows and macOS always have one; on Linux the window goes
/// through X11 (XWayland under Wayland), so the X display must accept a connection with this process's authority.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Null when a display is there; otherwise the reason, as one line for the player.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run with --headless, or under xvfb-run)"
                : "no X11 display: the window needs XWayland, and DISPLAY is not set (run with --headless, or under xvfb-run)";
        }
        return CanConnectX(x) ? null
            : $"cannot open the X display '{x}': it is not running or refuses this user (run with --headless, or under xvfb-run)";
    }

    // An X server resets when its last client leaves, and a window opened during the reset crashes the window
    // library; so the first good connection is kept for the life of the process.
    private static IntPtr _kept;
    private static readonly object Gate = new();

    /// <summary>True when the X server of <paramref name="display"/> accepts a connection, authorisation included.</summary>
    internal static bool CanConnectX(string display)
    {
        if (string.IsNullOrEmpty(display)) return false;
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return false;
            lock (Gate)
            {
                if (_kept == IntPtr.Zero) _kept = handle;
                else XCloseDisplay(handle);
            }
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // without the X library the window library cannot open a window either
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
