using Commando.Hosting;

namespace Commando.Cli;

/// <summary>Entry point: subcommands, then a play run in a window or headless.</summary>
public static class GameProgram
{
    public const int ExitOk = 0, ExitBadInput = 2, ExitScriptFailed = 3;

    public static int Run(string[] args)
    {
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
        if (options.Bench) return Hosting.Bench.BenchRunner.Run(options);
        return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
    }

    private static ISubcommand? FindSubcommand(string name) =>
        typeof(GameProgram).Assembly.GetTypes()
            .Where(t => typeof(ISubcommand).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (ISubcommand)Activator.CreateInstance(t)!)
            .FirstOrDefault(s => s.Name == name);
}
