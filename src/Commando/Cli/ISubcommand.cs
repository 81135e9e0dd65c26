namespace Commando.Cli;

/// <summary>A subcommand of the executable (<c>Commando NAME ...</c>), found by reflection at start-up.</summary>
public interface ISubcommand
{
    /// <summary>The word that selects it.</summary>
    string Name { get; }

    /// <summary>Runs with the remaining arguments; returns the process exit code (0 ok, 2 bad arguments or content).</summary>
    int Run(IReadOnlyList<string> args);
}
