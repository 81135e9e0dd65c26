using System.Globalization;
using System.Text.RegularExpressions;

namespace Commando.Game.Content.Levels;

/// <summary>The level files on disk: level-NN.yaml for the level scene indices.</summary>
public static partial class LevelFiles
{
    /// <summary>First and last build index a level file may fill: the catalogue's level scenes.</summary>
    public const int FirstIndex = Shell.SceneCatalogue.FirstLevel, LastIndex = Shell.SceneCatalogue.ExtraLevel;

    [GeneratedRegex(@"^level-(\d{2})\.yaml$")]
    private static partial Regex FileName();

    /// <summary>Build indices that have a level file in <paramref name="folder"/>, ascending.</summary>
    public static IReadOnlyList<int> Indices(string? folder = null)
    {
        folder ??= LevelSceneBuilder.Folder;
        if (!Directory.Exists(folder)) return [];
        var found = new List<int>();
        foreach (var path in Directory.EnumerateFiles(folder, "level-*.yaml"))
        {
            var m = FileName().Match(Path.GetFileName(path));
            if (!m.Success) continue;
            int index = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            if (Shell.SceneCatalogue.IsLevelScene(index)) found.Add(index);
        }
        found.Sort();
        return found;
    }
}
