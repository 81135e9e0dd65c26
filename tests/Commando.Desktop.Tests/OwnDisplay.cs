using System.Runtime.InteropServices;

namespace Commando.Desktop.Tests;

/// <summary>
/// A virtual X server for the windows this test process opens itself. The suite's display is shared by every test
/// process, and a window opened there by another process takes the focus, which pauses a game that is being measured.
/// Started once a process, on first use; it ends with the process.
/// </summary>
internal static partial class OwnDisplay
{
    private static readonly Lazy<VirtualServer?> Server = new(() => VirtualServer.Installed ? VirtualServer.Start("1280x720x24") : null);

    /// <summary>Points this process's windows at its own server, of the suite's screen size so a window opens as it did there;
    /// without Xvfb installed they stay on the display they have.</summary>
    public static void Use()
    {
        if (Server.Value is not { } server) return;
        // The window library reads the C environment, which the runtime's own copy does not reach.
        Environment.SetEnvironmentVariable("DISPLAY", server.Display);
        if (SetEnv("DISPLAY", server.Display, 1) != 0) throw new InvalidOperationException("DISPLAY could not be set");
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
