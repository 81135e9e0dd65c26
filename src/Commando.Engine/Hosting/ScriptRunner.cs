using System.Globalization;

namespace Commando.Engine;

/// <summary>
/// Plays a run script as input, one command after another as frames pass. Clicks are a pointer press and release at
/// the centre of the button, routed like a real click. A failed click or expectation stops the script with
/// <see cref="Failure"/> set. Works the same in a window and headless.
/// </summary>
public sealed class ScriptRunner : IInputProvider
{
    private readonly Runtime _rt;
    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly MemoryLogSink? _log;
    private int _next;
    private double _waitUntil = -1;
    private Button? _clickTarget;
    private int _clickStage;
    private KeyCode _heldKey;

    /// <param name="rt">The runtime the script drives.</param>
    /// <param name="commands">The parsed script.</param>
    /// <param name="log">The lines <c>expect-log</c> looks in; may be null for a script without one.</param>
    public ScriptRunner(Runtime rt, IReadOnlyList<ScriptCommand> commands, MemoryLogSink? log)
    {
        _rt = rt; _commands = commands; _log = log;
    }

    /// <summary>True when <paramref name="commands"/> look for log lines, so the run must keep them.</summary>
    public static bool NeedsLog(IReadOnlyList<ScriptCommand>? commands) => commands?.Any(c => c.Verb == "expect-log") == true;

    /// <summary>The reason the script failed, naming its line; null while it runs or after it passed.</summary>
    public string? Failure { get; private set; }
    /// <summary>True when every command has run (or one failed).</summary>
    public bool Finished => Failure is not null || (_next >= _commands.Count && _clickStage == 0 && _heldKey == KeyCode.None
        && _waitUntil < 0);

    /// <inheritdoc />
    public void Provide(InputState input)
    {
        if (Failure is not null) return;
        if (_heldKey != KeyCode.None) { input.Release(_heldKey); _heldKey = KeyCode.None; return; }
        if (_clickStage == 1) { FinishClick(input); return; }
        if (_waitUntil >= 0)
        {
            if (_rt.Clock.RealTime + 1e-9 < _waitUntil) return;
            _waitUntil = -1;
        }
        while (_next < _commands.Count && Failure is null)
        {
            var cmd = _commands[_next++];
            if (!Run(cmd, input)) return; // the command spans frames
        }
    }

    // Returns true when the command is complete and the next may run in the same frame.
    private bool Run(ScriptCommand cmd, InputState input)
    {
        switch (cmd.Verb)
        {
            case "wait":
                // Counted from the start of this frame, so "wait 4" at the top of a script ends on frame 240 of 1/60 s.
                _waitUntil = _rt.Clock.RealTime - _rt.Clock.RealDeltaTime + double.Parse(cmd.Argument, CultureInfo.InvariantCulture);
                return false;
            case "log":
                _rt.Logger.Info(cmd.Argument);
                return true;
            case "key":
                _heldKey = Enum.Parse<KeyCode>(cmd.Argument);
                input.Press(_heldKey);
                return false;
            case "type":
                input.AddTyped(cmd.Argument);
                return false;
            case "click":
                return StartClick(cmd, input);
            case "expect-scene":
            {
                int want = int.Parse(cmd.Argument, CultureInfo.InvariantCulture);
                int have = _rt.Scenes.Active?.BuildIndex ?? -1;
                if (have != want) Fail(cmd, $"expected scene {want}, the active scene is {have}");
                return true;
            }
            case "expect-store":
            {
                int want = int.Parse(cmd.Value!, CultureInfo.InvariantCulture);
                int have = _rt.Prefs.GetInt(cmd.Argument, 0);
                if (have != want) Fail(cmd, $"expected \"{cmd.Argument}\" = {want}, the store holds {have}");
                return true;
            }
            case "expect-log":
                if (_log is null) Fail(cmd, "this run keeps no log to look in");
                else if (!_log.Contains(cmd.Argument)) Fail(cmd, $"no log line so far contains \"{cmd.Argument}\"");
                return true;
        }
        return true;
    }

    private bool StartClick(ScriptCommand cmd, InputState input)
    {
        var buttons = _rt.UI.ClickableButtons();
        // By handler first (NAME or NAME:ARG), then by object name, then by caption; among matches the first one that
        // nothing covers, since the press is routed like a real one.
        Button[] matches = buttons.Where(b => b.onClick.Bindings.Any(x => x.Key == cmd.Argument)).ToArray();
        if (matches.Length == 0) matches = buttons.Where(b => b.gameObject.Name == cmd.Argument).ToArray();
        if (matches.Length == 0) matches = buttons.Where(b => b.Label == cmd.Argument).ToArray();
        if (matches.Length == 0)
        {
            var names = buttons.Select(Describe).Distinct().ToArray();
            Fail(cmd, $"no clickable button '{cmd.Argument}'; clickable: {(names.Length == 0 ? "none" : string.Join(", ", names))}");
            return true;
        }
        var target = matches.FirstOrDefault(b => _rt.UI.ControlAt(b.Rect.Center) == b);
        if (target is null)
        {
            var hit = _rt.UI.ControlAt(matches[0].Rect.Center);
            Fail(cmd, $"button '{Describe(matches[0])}' is covered by '{(hit is null ? "a panel" : Describe(hit))}'");
            return true;
        }
        input.MousePosition = _rt.UI.ToWindow(target.Rect.Center);
        input.Press(KeyCode.Mouse0);
        _clickTarget = target;
        _clickStage = 1;
        return false;
    }

    private void FinishClick(InputState input)
    {
        input.MousePosition = _rt.UI.ToWindow(_clickTarget!.Rect.Center);
        input.Release(KeyCode.Mouse0);
        _clickStage = 0;
        _clickTarget = null;
    }

    private static string Describe(Selectable s)
    {
        if (s is Button b)
        {
            var handler = b.onClick.Bindings.FirstOrDefault(x => x.Handler.Length > 0)?.Key;
            var label = b.Label;
            return handler ?? (label.Length > 0 ? label : b.gameObject.Name);
        }
        return s.gameObject.Name;
    }

    /// <summary>The failure of a run that ended before the script did: names the first line that did not run.</summary>
    public string Unfinished()
    {
        int index = Math.Min(_next, _commands.Count) - (_clickStage == 1 || _waitUntil >= 0 || _heldKey != KeyCode.None ? 1 : 0);
        var cmd = _commands[Math.Clamp(index, 0, _commands.Count - 1)];
        return $"script line {cmd.Line} ({Show(cmd)}): the run ended before the script did";
    }

    private static string Show(ScriptCommand cmd) => $"{cmd.Verb} {cmd.Argument}{(cmd.Value is null ? "" : " " + cmd.Value)}".TrimEnd();

    private void Fail(ScriptCommand cmd, string why) => Failure = $"script line {cmd.Line} ({Show(cmd)}): {why}";
}
