using Commando.Cli;
using Commando.Engine;

namespace Commando.Hosting;

/// <summary>Reads the run script named by <c>--script</c>, shared by the headless and the windowed run.</summary>
public static class ScriptFile
{
    /// <summary>The largest script accepted: far more than a run needs, small enough to read at once.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>The parsed script (null without --script); false after printing why it cannot be used.</summary>
    public static bool TryLoad(Options options, out IReadOnlyList<ScriptCommand>? script)
    {
        script = null;
        if (options.ScriptPath is not { } path) return true;
        try { script = ScriptParser.Parse(SmallTextFile.Read(path, MaxBytes), path); return true; }
        catch (ScriptFormatException e) { Console.Error.WriteLine($"Commando: {e.Message}"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Commando: cannot read script {path}: {e.Message}");
        }
        return false;
    }
}
