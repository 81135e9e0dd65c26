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
        return CanConnectX(x) ? null : $"cannot open the X display '{x}': it is not running or refuses this user (run with --headless, or under xvfb-run)";
    }

    /// <summary>True when the X server of <paramref name="display"/> accepts a connection, authorisation included.</summary>
    internal static bool CanConnectX(string display)
    {
        if (string.IsNullOrEmpty(display)) return false;
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return false;
            XCloseDisplay(handle);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // without the X library the window library cannot open a window either
        }
    }

    /// <summary>
    /// Holds a connection to the X display until disposed. An X server resets when its last client leaves, and a window
    /// opened during the reset fails; a process that closes one window and opens another holds this in between.
    /// </summary>
    public static IDisposable KeepDisplay()
    {
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(x)) return new Held(IntPtr.Zero);
        try { return new Held(XOpenDisplay(x)); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return new Held(IntPtr.Zero); }
    }

    private sealed class Held(IntPtr display) : IDisposable
    {
        private IntPtr _display = display;
        public void Dispose()
        {
            if (_display != IntPtr.Zero) XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
