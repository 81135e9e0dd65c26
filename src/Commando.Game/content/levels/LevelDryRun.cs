using Commando.Engine;

namespace Commando.Game.Content.Levels;

/// <summary>
/// Builds a checked level the way a load does, in a runtime of its own with no window, and runs its first frames:
/// whatever throws while the scene is made or while its components wake becomes a problem of the file. A file that
/// passes opens in the game. Main thread; makes the runtime current while it runs, so not for use inside a game.
/// </summary>
public static class LevelDryRun
{
    /// <summary>Frames run after the build: activation (wake) and the first frame (start).</summary>
    private const int Frames = 3;

    public static IReadOnlyList<LevelProblem> Check(LevelFile level)
    {
        var folder = Directory.CreateTempSubdirectory("commando-dry-run-");
        var previous = Runtime.Current;
        try
        {
            using var runtime = new Runtime();
            var log = new MemoryLogSink();
            runtime.Logger.AddSink(log);
            runtime.MakeCurrent();
            GameTags.Register();
            runtime.Services[typeof(GameContext)] = new GameContext(folder.FullName);
            runtime.RegisterScene(level.Scene, new LevelSceneBuilder(level));
            runtime.StartScene(level.Scene);
            for (int i = 0; i < Frames; i++) runtime.Frame(1f / 60f);

            var problems = new List<LevelProblem>();
            if (runtime.TryActiveSceneIndex() != level.Scene) problems.Add(new LevelProblem(level.Path, 1, "the level did not open"));
            foreach (var line in log.Lines)
                if (line.StartsWith(Logger.ExceptionPrefix, StringComparison.Ordinal))
                    problems.Add(new LevelProblem(level.Path, 1, $"the level fails when it is built: {FirstLine(line)}"));
            return problems;
        }
        finally
        {
            previous?.MakeCurrent();
            try { folder.Delete(recursive: true); } catch (IOException) { }
        }
    }

    private static string FirstLine(string text)
    {
        int end = text.IndexOf('\n');
        return (end < 0 ? text : text[..end]).TrimEnd();
    }
}
