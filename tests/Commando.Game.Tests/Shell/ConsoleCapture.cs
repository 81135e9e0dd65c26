using System.Text;

namespace Commando.Game.Tests.Shell;

/// <summary>
/// Catches what one test's code writes to the console while other tests run beside it: the process's console is
/// replaced once by writers that send each write to the capture of the flow that wrote it (threads that flow started
/// included), and everything else on to the real console.
/// </summary>
internal static class ConsoleCapture
{
    private static readonly AsyncLocal<(TextWriter Out, TextWriter Err)?> Active = new();

    static ConsoleCapture()
    {
        Console.SetOut(new Routed(Console.Out, () => Active.Value?.Out));
        Console.SetError(new Routed(Console.Error, () => Active.Value?.Err));
    }

    /// <summary>Runs <paramref name="action"/> and returns its standard output and error.</summary>
    public static (T Result, string Out, string Err) Run<T>(Func<T> action)
    {
        var (o, e) = (new StringWriter(), new StringWriter());
        var previous = Active.Value;
        Active.Value = (TextWriter.Synchronized(o), TextWriter.Synchronized(e));
        try { return (action(), o.ToString(), e.ToString()); }
        finally { Active.Value = previous; }
    }

    private sealed class Routed(TextWriter fallback, Func<TextWriter?> capture) : TextWriter
    {
        public override Encoding Encoding => fallback.Encoding;
        private TextWriter Target => capture() ?? fallback;
        public override void Write(char value) => Target.Write(value);
        public override void Write(string? value) => Target.Write(value);
        public override void Write(char[] buffer, int index, int count) => Target.Write(buffer, index, count);
        public override void WriteLine(string? value) => Target.WriteLine(value);
        public override void Flush() => Target.Flush();
    }
}
