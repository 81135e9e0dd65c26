namespace Commando.Engine;

/// <summary>
/// Runs the engine with no window: a fixed frame time (1/60 s unless told), scripted input, everything else real.
/// Tests and headless runs step it frame by frame. Main thread only.
/// As a test host (the default) it keeps every log line and fails the step in which a component exception is
/// logged, unless the test has said it expects one; a play run asks for neither.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly MemoryLogSink? _log;
    private readonly bool _strict;
    private int _exceptionsSeen;

    /// <param name="runtime">The runtime to drive; made current.</param>
    /// <param name="frameTime">Seconds each frame lasts.</param>
    /// <param name="keepLog">Keep every log line in <see cref="Log"/> (tests, scripts that expect log lines).</param>
    /// <param name="failOnComponentExceptions">Throw <see cref="ComponentExceptionLoggedException"/> from the step
    /// in which the engine logs an exception of game code, unless <see cref="ExpectComponentExceptions"/> is set.</param>
    public HeadlessHost(Runtime runtime, float frameTime = 1f / 60f, bool keepLog = true, bool failOnComponentExceptions = true)
    {
        if (frameTime <= 0) throw new ArgumentOutOfRangeException(nameof(frameTime));
        Runtime = runtime;
        FrameTime = frameTime;
        _strict = failOnComponentExceptions;
        _exceptionsSeen = runtime.Logger.ExceptionsLogged;
        if (keepLog)
        {
            _log = new MemoryLogSink();
            runtime.Logger.AddSink(_log);
        }
        runtime.MakeCurrent();
    }

    /// <summary>The runtime this host steps.</summary>
    public Runtime Runtime { get; }
    /// <summary>Seconds each frame lasts (unscaled).</summary>
    public float FrameTime { get; }
    /// <summary>Every line logged since the host was made; only on a host that keeps its log.</summary>
    public MemoryLogSink Log => _log ?? throw new InvalidOperationException("this host keeps no log");
    /// <summary>Set by a test that provokes a component exception on purpose: steps then go on past it.</summary>
    public bool ExpectComponentExceptions { get; set; }
    /// <summary>Frames run so far.</summary>
    public long Frames => Runtime.Clock.FrameCount;

    /// <summary>Loads a scene by index and activates it before the next frame.</summary>
    public void Start(int sceneIndex) => Runtime.StartScene(sceneIndex);

    /// <summary>Loads a named scene and activates it before the next frame.</summary>
    public void Start(string sceneName) => Runtime.StartScene(sceneName);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        Runtime.MakeCurrent();
        for (int i = 0; i < frames; i++) Frame();
    }

    private void Frame()
    {
        Runtime.Frame(FrameTime);
        int logged = Runtime.Logger.ExceptionsLogged;
        if (logged == _exceptionsSeen) return;
        _exceptionsSeen = logged;
        if (_strict && !ExpectComponentExceptions) throw new ComponentExceptionLoggedException(Runtime.Logger.LastException ?? "");
    }

    /// <summary>Runs as many frames as make <paramref name="seconds"/> of unscaled time.</summary>
    public void StepSeconds(double seconds) => Step(FramesFor(seconds));

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked after each frame) or <paramref name="limitFrames"/> pass;
    /// true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int limitFrames)
    {
        Runtime.MakeCurrent();
        for (int i = 0; i < limitFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>The frame count that makes <paramref name="seconds"/>.</summary>
    public int FramesFor(double seconds) => (int)Math.Round(seconds / FrameTime);

    /// <summary>Clicks a button as a script would (handler name, handler:argument, object name or label); throws with the script's message
    /// on failure.</summary>
    public void Click(string name)
    {
        var runner = new ScriptRunner(Runtime, [new ScriptCommand(0, "click", name)], Log);
        Runtime.AddInputProvider(runner);
        try
        {
            Step();
            if (runner.Failure is not null) throw new InvalidOperationException(runner.Failure);
            Step();
        }
        finally { Runtime.RemoveInputProvider(runner); }
    }

    /// <summary>Presses a key for one frame and releases it in the next.</summary>
    public void PressKey(KeyCode key)
    {
        var runner = new ScriptRunner(Runtime, [new ScriptCommand(0, "key", key.ToString())], Log);
        Runtime.AddInputProvider(runner);
        try { Step(2); }
        finally { Runtime.RemoveInputProvider(runner); }
    }

    /// <summary>Takes the host's log sink off and disposes the runtime.</summary>
    public void Dispose()
    {
        if (_log is not null) Runtime.Logger.RemoveSink(_log);
        Runtime.Dispose();
    }
}

/// <summary>Game code threw during a test host's step and the engine logged it; the message is the logged line.</summary>
public sealed class ComponentExceptionLoggedException(string line)
    : Exception("a component exception was logged (set ExpectComponentExceptions if the test provokes it): " + line);
