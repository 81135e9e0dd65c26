namespace Commando.Engine;

/// <summary>
/// Runs the engine with no window: a fixed frame time (1/60 s unless told), scripted input, everything else real.
/// Tests and headless runs step it frame by frame. Main thread only.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(Runtime runtime, float frameTime = 1f / 60f)
    {
        if (frameTime <= 0) throw new ArgumentOutOfRangeException(nameof(frameTime));
        Runtime = runtime;
        FrameTime = frameTime;
        Log = new MemoryLogSink();
        runtime.Logger.AddSink(Log);
        runtime.MakeCurrent();
    }

    public Runtime Runtime { get; }
    /// <summary>Seconds each frame lasts (unscaled).</summary>
    public float FrameTime { get; }
    /// <summary>Every line logged since the host was made.</summary>
    public MemoryLogSink Log { get; }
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
        for (int i = 0; i < frames; i++) Runtime.Frame(FrameTime);
    }

    /// <summary>Runs as many frames as make <paramref name="seconds"/> of unscaled time.</summary>
    public void StepSeconds(double seconds) => Step(FramesFor(seconds));

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked after each frame) or <paramref name="limitFrames"/> pass; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int limitFrames)
    {
        Runtime.MakeCurrent();
        for (int i = 0; i < limitFrames; i++)
        {
            if (condition()) return true;
            Runtime.Frame(FrameTime);
        }
        return condition();
    }

    /// <summary>The frame count that makes <paramref name="seconds"/>.</summary>
    public int FramesFor(double seconds) => (int)Math.Round(seconds / FrameTime);

    /// <summary>Clicks a button as a script would (handler name, handler:argument, object name or label); throws with the script's message on failure.</summary>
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

    public void Dispose()
    {
        Runtime.Logger.RemoveSink(Log);
        Runtime.Dispose();
    }
}
