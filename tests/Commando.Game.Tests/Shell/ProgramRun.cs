using Commando.Cli;

namespace Commando.Game.Tests.Shell;

/// <summary>The program's entry point run in this process, with its standard output and error caught.</summary>
internal sealed record ProgramRun(int Code, string[] Out, string Err)
{
    public string Last => Out.Length == 0 ? "" : Out[^1];

    public static ProgramRun Of(params string[] args)
    {
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        var (o, e) = (new StringWriter(), new StringWriter());
        Console.SetOut(o);
        Console.SetError(e);
        int code;
        try { code = GameProgram.Run(args); }
        finally { Console.SetOut(oldOut); Console.SetError(oldErr); }
        return new ProgramRun(code, o.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
            e.ToString());
    }
}
