using Commando.Cli;

namespace Commando.Game.Tests.Shell;

/// <summary>The program's entry point run in this process, with its standard output and error caught.</summary>
internal sealed record ProgramRun(int Code, string[] Out, string Err)
{
    public string Last => Out.Length == 0 ? "" : Out[^1];

    public static ProgramRun Of(params string[] args)
    {
        var (code, o, e) = ConsoleCapture.Run(() => GameProgram.Run(args));
        return new ProgramRun(code, o.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), e);
    }
}
