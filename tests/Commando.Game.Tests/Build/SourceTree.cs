namespace Commando.Game.Tests.Build;

/// <summary>The repository's C# sources, for the tests that hold rules no compiler checks.</summary>
internal static class SourceTree
{
    /// <summary>The folder holding Commando.slnx, found above the test's output folder.</summary>
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Commando.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (Commando.slnx) was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Every *.cs file under <paramref name="folder"/> of the repository, build output left out.</summary>
    public static IEnumerable<string> CSharpFiles(string folder)
    {
        var sep = Path.DirectorySeparatorChar;
        return Directory.EnumerateFiles(Path.Combine(Root(), folder), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{sep}obj{sep}", StringComparison.Ordinal) && !f.Contains($"{sep}bin{sep}", StringComparison.Ordinal));
    }
}
