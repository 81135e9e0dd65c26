namespace Commando.Hosting;

/// <summary>Where a player's data lives: <c>--data-dir</c>, else the system's per-user data folder.</summary>
public static class DataFolder
{
    /// <summary>The folder for this run (not created here).</summary>
    public static string Resolve(string? explicitDir)
    {
        if (!string.IsNullOrEmpty(explicitDir)) return Path.GetFullPath(explicitDir);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Commando");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Commando");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(baseDir, "commando");
    }

    /// <summary>Why <paramref name="explicitDir"/> cannot be a data folder (it names a file), or null when it can be used or
    /// made.</summary>
    public static string? Problem(string? explicitDir)
    {
        if (explicitDir is null) return null;
        if (explicitDir.Length == 0) return "--data-dir needs a folder";
        var full = Resolve(explicitDir);
        if (File.Exists(full)) return $"--data-dir {explicitDir}: that is a file, not a folder";
        return null;
    }
}
