using Microsoft.Data.Sqlite;

namespace Commando.Tests;

/// <summary>
/// A fresh folder under the temp directory, removed with everything in it on dispose. Shared by the test projects
/// (linked into each), so a test's data folder is made and cleaned up in one way.
/// </summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>Makes the folder, named <paramref name="prefix"/> and a fresh id.</summary>
    public TempFolder(string prefix = "commando-store-")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // Pooled connections keep the stores open; close them so the files go with the folder.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
