namespace Commando.Game.Tests.Shell;

/// <summary>A copy of the installed game, made once for the tests of this class.</summary>
public sealed class InstallCopy : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("commando-install-").FullName;
    // A copy, not links: the game finds its content beside its own file, and the runtime resolves links.
    public string Install => Path.Combine(Root, "game");

    public InstallCopy() => CopyTree(GameProcess.TestInstall, Install);

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) CopyTree(d, Path.Combine(to, Path.GetFileName(d)));
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
