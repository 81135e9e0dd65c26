using System.Runtime.InteropServices;
using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>
/// The display modes of the primary monitor, as the window library lists them. The native library does not pass the
/// list on, so its window library's own functions are found through the library's symbol table (see
/// <see cref="ElfSymbols"/>); where that cannot be done (another platform, a stripped build) there is no list and the
/// caller offers common sizes instead. Main thread, after the window is open.
/// </summary>
internal static unsafe class MonitorModes
{
    [StructLayout(LayoutKind.Sequential)]
    private struct VideoMode { public int Width, Height, RedBits, GreenBits, BlueBits, RefreshRate; }

    /// <summary>The distinct sizes of the primary monitor's modes, smallest first; null when they cannot be read.</summary>
    public static IReadOnlyList<(int Width, int Height)>? Read()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib) ||
            !NativeLibrary.TryGetExport(lib, nameof(Raylib.GetWindowHandle), out var exported))
            return null;
        var path = ElfSymbols.MappedFileAt(exported);
        if (path is null) return null;
        var symbols = ElfSymbols.Find(path, [nameof(Raylib.GetWindowHandle), "glfwGetPrimaryMonitor", "glfwGetVideoModes"]);
        if (!symbols.TryGetValue(nameof(Raylib.GetWindowHandle), out var exportedAt) ||
            !symbols.TryGetValue("glfwGetPrimaryMonitor", out var primaryAt) ||
            !symbols.TryGetValue("glfwGetVideoModes", out var modesAt))
            return null;
        nint bias = exported - (nint)exportedAt;
        var primary = (delegate* unmanaged[Cdecl]<nint>)(bias + (nint)primaryAt);
        var modes = (delegate* unmanaged[Cdecl]<nint, int*, VideoMode*>)(bias + (nint)modesAt);
        nint monitor = primary();
        if (monitor == 0) return null;
        int count = 0;
        var list = modes(monitor, &count);
        if (list is null || count <= 0) return null;
        var sizes = new SortedSet<(int, int)>();
        for (int i = 0; i < count; i++)
            if (list[i].Width >= 640 && list[i].Height >= 360) sizes.Add((list[i].Width, list[i].Height));
        return sizes.Count == 0 ? null : sizes.ToList();
    }
}
