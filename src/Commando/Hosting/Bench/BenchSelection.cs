using System.Globalization;

namespace Commando.Hosting.Bench;

/// <summary>
/// Which cases a <c>--bench NAME...</c> run times. A name is a case's own, <c>level-draw-NN</c> for drawing scene
/// NN with the autoplayer, <c>level-draw-all</c> for every level scene in turn, or <c>scale</c> for the arena at each
/// crowd size; any name with <c>+phases</c> also splits the frames of its window run into drawing phases.
/// </summary>
internal static class BenchSelection
{
    public const string PhasesSuffix = "+phases";
    public const string SceneDrawPrefix = "level-draw-";

    /// <summary>
    /// The cases named, in the order given, after the empty frame: every figure is read against the empty frame of
    /// the same run, since the machine's load changes from minute to minute. No names selects every case as it is.
    /// </summary>
    public static bool TrySelect(IReadOnlyList<IFrameBench> all, IReadOnlyList<string> names,
        out IReadOnlyList<(IFrameBench Case, bool SplitPhases)> chosen, out string? unknown)
    {
        unknown = null;
        chosen = all.Select(c => (c, false)).ToList();
        if (names.Count == 0) return true;
        var picked = new List<(IFrameBench, bool)>();
        if (all.FirstOrDefault(c => c.Name == EmptyFrameBench.CaseName) is { } empty) picked.Add((empty, false));
        foreach (var name in names)
        {
            bool split = name.EndsWith(PhasesSuffix, StringComparison.Ordinal);
            string bare = split ? name[..^PhasesSuffix.Length] : name;
            var group = bare == ScaleBench.GroupName ? ScaleBench.All().ToList<IFrameBench>()
                : bare == LevelDrawAll.Name ? LevelDrawAll.Cases().ToList()
                : (all.FirstOrDefault(c => c.Name == bare) ?? SceneDraw(bare)) is { } one ? [one] : null;
            if (group is null) { unknown = name; return false; }
            foreach (var c in group)
                if (!picked.Exists(p => p.Item1.Name == c.Name && p.Item2 == split)) picked.Add((c, split));
        }
        chosen = picked;
        return true;
    }

    private static IFrameBench? SceneDraw(string name) =>
        name.StartsWith(SceneDrawPrefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(SceneDrawPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int scene)
        && Commando.Game.Shell.SceneCatalogue.IsBuildIndex(scene)
            ? new SceneDrawBench(scene)
            : null;
}
