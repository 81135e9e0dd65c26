using Commando.Engine;

namespace Commando.Hosting;

/// <summary>
/// Keeps the settings the player changes in game: each change is handed to <c>apply</c> at once (the window, the sound
/// device, the mouse), and written to <c>settings.json</c> once the settings have rested for half a second (a slider
/// being dragged writes once) and when the run ends. Keys of the file this game does not know stay as the player wrote
/// them. Main thread.
/// </summary>
internal sealed class SettingsStore : IFrameSystem, IDisposable
{
    /// <summary>Seconds of real time a change rests before it is written.</summary>
    public const double SettleSeconds = 0.5;

    private readonly Runtime _rt;
    private readonly string _dataDir;
    private bool _dirty;
    private double _changedAt;

    public SettingsStore(Runtime rt, string dataDir, Action<PlayerSettings>? apply)
    {
        _rt = rt;
        _dataDir = dataDir;
        LiveSettings.For(rt).Changed += s =>
        {
            apply?.Invoke(s);
            _dirty = true;
            _changedAt = rt.Clock.RealTime;
        };
    }

    public void Run(FramePhase phase)
    {
        if (phase == FramePhase.Draw && _dirty && _rt.Clock.RealTime - _changedAt >= SettleSeconds) Write();
    }

    /// <summary>Writes the settings now if a change is waiting.</summary>
    public void Flush()
    {
        if (_dirty) Write();
    }

    private void Write()
    {
        _dirty = false;
        var path = Path.Combine(_dataDir, PlayerSettings.FileName);
        try
        {
            LiveSettings.For(_rt).Value.Save(_dataDir);
            _rt.Logger.Info($"Settings stored in {path}.");
        }
        catch (InvalidDataException e)
        {
            _rt.Logger.Warning($"{e.Message}: not a settings object; the new settings are not stored.");
        }
        catch (Exception e)
        {
            // Whatever the file or the folder holds, settings that cannot be stored are a warning: it must never end
            // a frame or the shutdown.
            _rt.Logger.Warning($"{path}: the new settings could not be stored ({e.Message}).");
        }
    }

    public void Dispose() => Flush();
}
