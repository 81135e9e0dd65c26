/*
 * Turns a command line into an exit code. Dispatch tries --version, then a subcommand when the
 * first argument has no leading dash, and otherwise parses play options and starts the bench,
 * headless or window run. Run wraps it all and maps escaping exceptions to exit codes.
 */
using Commando.Hosting;

namespace Commando.Cli;

/// <summary>Entry point: subcommands, then a play run in a window or headless.</summary>
public static class GameProgram
{
    /// <summary>
    /// Code 2 also covers a data folder in use, and the balance command returns 3 for a lost run.
    /// </summary>
    public const int ExitOk = 0, ExitCrashed = 1, ExitBadInput = 2, ExitScriptFailed = 3;

    /// <summary>
    /// Runs the command line and returns the exit code. No exception leaves it: one that nothing else caught is
    /// recorded (see <see cref="CrashRecord"/>) and the run ends with <see cref="ExitCrashed"/>.
    /// </summary>
    public static int Run(string[] args)
    {
        try { return Dispatch(args); }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine($"Commando: {e.Message}");
            return ExitBadInput;
        }
        catch (Exception e)
        {
            // The record may be null; the error itself is still printed then.
            var record = CrashRecord.Write(e);
            Console.Error.WriteLine($"Commando: stopped on an unexpected error: {e.GetType().Name}: {e.Message}");
            if (record is not null) Console.Error.WriteLine($"Commando: the details are in {record}");
            return ExitCrashed;
        }
        finally { CrashRecord.Detach(); }
    }

    private static int Dispatch(string[] args)
    {
        // Matches only as the sole argument; with others beside it, Options.Parse rejects
        // --version as unknown.
        if (args is ["--version"])
        {
            Console.WriteLine($"Commando {GameVersion.Text}");
            return ExitOk;
        }
        if (args.Length > 0 && !args[0].StartsWith('-'))
        {
            var sub = FindSubcommand(args[0]);
            if (sub is null)
            {
                Console.Error.WriteLine($"Commando: unknown command '{args[0]}'");
                Console.Error.WriteLine(Options.Usage);
                return ExitBadInput;
            }
            return sub.Run(args.Skip(1).ToArray());
        }
        Options options;
        try { options = Options.Parse(args); }
        catch (UsageException e)
        {
            if (e.Help) { Console.WriteLine(Options.Usage); return ExitOk; }
            Console.Error.WriteLine($"Commando: {e.Message}");
            Console.Error.WriteLine(Options.Usage);
            return ExitBadInput;
        }
        // Tested first, so --bench wins over --headless.
        if (options.Bench) return Hosting.Bench.BenchRunner.Run(options);
        return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
    }

    /// <summary>
    /// Name is an instance property, so candidates are created one by one until a name matches,
    /// case included. Constructors should therefore stay cheap and free of side effects.
    /// </summary>
    private static ISubcommand? FindSubcommand(string name) =>
        typeof(GameProgram).Assembly.GetTypes()
            .Where(t => typeof(ISubcommand).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (ISubcommand)Activator.CreateInstance(t)!)
            .FirstOrDefault(s => s.Name == name);
}
