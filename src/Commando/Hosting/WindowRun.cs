using Commando.Cli;

namespace Commando.Hosting;

/// <summary>A play run in a window.</summary>
public static class WindowRun
{
    public static int Run(Options options)
    {
        Console.Error.WriteLine("Commando: the window is not available in this build yet; use --headless.");
        return GameProgram.ExitBadInput;
    }
}
