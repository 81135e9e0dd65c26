using System.Diagnostics;

namespace Commando.Engine.Desktop;

/// <summary>
/// The desktop's side of the platform: opens addresses with the system handler (no shell, the address as one
/// argument), and keeps the screensaver away while the game asks for it. Main thread only.
/// </summary>
public sealed class DesktopPlatform : IPlatform, IDisposable
{
    private readonly Logger _log;
    private bool _inhibited;

    /// <summary>A platform logging what it opens and switches to <paramref name="log"/>.</summary>
    public DesktopPlatform(Logger log) => _log = log;

    /// <inheritdoc />
    public bool OpenUrl(Uri address)
    {
        // Checked again here: this is the last step before another program gets the address.
        if (!SafeAddress.TryParse(address.OriginalString, out var safe, out var why))
        {
            _log.Warning($"Refused to open address: {why}");
            return false;
        }
        var start = OpenerFor(safe!);
        try
        {
            using var p = Process.Start(start);
            return p is not null || start.UseShellExecute;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Warning($"Could not open {safe!.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    internal static ProcessStartInfo OpenerFor(Uri address)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }

    /// <inheritdoc />
    public void SetScreenSleepInhibited(bool inhibited)
    {
        if (_inhibited == inhibited) return;
        _inhibited = inhibited;
        // The X screensaver is reset now and then by the host (KeepAwake), quietly when the tool is missing.
        if (inhibited && OperatingSystem.IsLinux()) ResetScreensaver();
    }

    /// <summary>Called about once a minute by the host while inhibited, so an idle timer never runs out.</summary>
    public void KeepAwake()
    {
        if (_inhibited && OperatingSystem.IsLinux()) ResetScreensaver();
    }

    private void ResetScreensaver()
    {
        try
        {
            var start = new ProcessStartInfo("xdg-screensaver") { UseShellExecute = false, RedirectStandardError = true,
                RedirectStandardOutput = true };
            start.ArgumentList.Add("reset");
            using var p = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No screensaver tool: nothing to keep away.
        }
    }

    /// <summary>Lets the screen sleep again.</summary>
    public void Dispose() => _inhibited = false;
}
