using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>
/// Every press and release of the mouse buttons in the order the window system delivered them. The native library
/// keeps only the state at the end of its event poll, so a click shorter than a frame (press and release in one
/// poll) would never be seen; this listens to the window library's own button callback, ahead of the native
/// library's, and passes every event on to it unchanged.
/// The callback is an internal function of the bundled native library: it is found through the library's symbol
/// table, and installed only when the handler it replaces is exactly the native library's own; otherwise (another
/// platform, a stripped or different build) <see cref="Installed"/> stays false and buttons are read by polling.
/// The callback runs on the main thread inside the frame's event poll. Main thread only.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int Capacity = 64;
    private const int GlfwRelease = 0;

    private static readonly (int Button, bool Down)[] s_events = new (int, bool)[Capacity];
    private static int s_count;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_previous;

    /// <summary>True once the listener is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Installs the listener on the open window; returns why not when it cannot.</summary>
    public static string? TryInstall()
    {
        if (Installed) return null;
        if (!OperatingSystem.IsLinux()) return "button events are read by polling on this system";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib) ||
            !NativeLibrary.TryGetExport(lib, nameof(Raylib.GetWindowHandle), out var exported))
            return "the native library was not found";
        var path = ElfSymbols.MappedFileAt(exported);
        if (path is null) return "the native library's file was not found";
        var symbols = ElfSymbols.Find(path, [nameof(Raylib.GetWindowHandle), "glfwSetMouseButtonCallback", "MouseButtonCallback"]);
        if (!symbols.TryGetValue(nameof(Raylib.GetWindowHandle), out var exportedAt) ||
            !symbols.TryGetValue("glfwSetMouseButtonCallback", out var setterAt) ||
            !symbols.TryGetValue("MouseButtonCallback", out var handlerAt))
            return "the native library has no symbol table";
        nint bias = exported - (nint)exportedAt;
        var setter = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(bias + (nint)setterAt);
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return "no window";
        var previous = setter(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        if (previous != bias + (nint)handlerAt)
        {
            setter(window, previous);
            return "the window's button handler is not the expected one";
        }
        s_previous = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        Installed = true;
        return null;
    }

    /// <summary>Copies out the events since the last call, oldest first; returns how many.</summary>
    public static int Drain(Span<(int Button, bool Down)> into)
    {
        int n = Math.Min(s_count, into.Length);
        s_events.AsSpan(0, n).CopyTo(into);
        s_count = 0;
        return n;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // A poll holds a handful of events at most; a flood past the buffer keeps its first events, and the
        // states polled afterwards still settle what is held.
        if (s_count < Capacity) s_events[s_count++] = (button, action != GlfwRelease);
        s_previous(window, button, action, mods);
    }
}
