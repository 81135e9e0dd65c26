using System.Globalization;
using Commando.Engine;
using Commando.Game.Content;
using Commando.Game.Play;
using Commando.Game.Selection;
using Commando.Services.Analytics;

namespace Commando.Game.Services;

/// <summary>
/// The game's analytics reporter: it survives every scene change, starts the analytics service on its first frame and
/// turns game moments into named events. Event calls come from the main thread and only queue; the store writes on
/// its own thread.
/// </summary>
public sealed class AnalyticsConnection : Component
{
    private static readonly RuntimeLocal<AnalyticsConnection?> s_instance = new();

    /// <summary>The live reporter of the running game (null in a runtime that has none).</summary>
    public static AnalyticsConnection? instance { get => s_instance.Value; set => s_instance.Value = value; }

    private const string LevelParameter = "QORV_Current_Level";

    private Runtime? _runtime;
    private AnalyticsService _analytics = null!;
    private Logger _log = null!;

    /// <summary>The dependency check started on the first frame, for those who wait on it.</summary>
    internal Task? DependencyCheck { get; private set; }

    public override void Awake()
    {
        _runtime = Runtime.Require();
        var rt = _runtime;
        _log = rt.Logger;
        _analytics = AnalyticsService.For(rt, () => new AnalyticsOptions { DataDir = rt.TryService<GameContext>()?.DataDir });
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public override void Start()
    {
        // The continuation runs on a pool thread: it makes analytics calls and log lines only.
        DependencyCheck = _analytics.ResolveDependenciesAsync().ContinueWith(
            t => OnDependencies(t.IsCompletedSuccessfully ? t.Result : DependencyStatus.Other), TaskScheduler.Default);
    }

    private void OnDependencies(DependencyStatus status)
    {
        if (status == DependencyStatus.Available)
        {
            _ = _analytics.DefaultApp;
            _analytics.SetCollectionEnabled(true);
            _analytics.LogEvent(AnalyticsService.EventLogin);
            return;
        }
        _log.Error("Could not resolve all analytics dependencies: " + status);
        _log.Info("Analytics is not safe to use.");
    }

    public void Levelstarted() => LevelEvent("QORV_LevelStart_V1", "QORV_level_Started_", "Start");
    /// <summary>The parameter of a clear that names the countdown assist it was played with (only when not 1x).</summary>
    public const string CountdownAssistParameter = "countdown_assist";

    public void levelclearnew() => LevelEvent("QORV_LevelCleared_V1", "QORV_level_Cleared_", "Clear");
    public void levelfailnew() => LevelEvent("QORV_LevelFailed_V1", "QORV_level_Failed_", "Fail");

    public void MainMenu() => _analytics.LogEvent("QORV_MainMenu");
    public void GunSelection() => _analytics.LogEvent("QORV_GunSelection");
    public void LevelSelectionAnalytics() => _analytics.LogEvent("QORV_LevelSelection");
    public void button1() => _analytics.LogEvent(AnalyticsService.EventAppOpen);

    private void LevelEvent(string eventName, string valuePrefix, string word)
    {
        // The browser keeps the level number after its scene is gone; without a browser (a level started directly)
        // the number is the field's starting value, 0.
        string level = (LevelSelection.Instance?.Level ?? 0).ToString(CultureInfo.InvariantCulture);
        _log.Info(level + word);
        var parameters = new[] { new Parameter(LevelParameter, valuePrefix + level) };
        // A clear played with more countdown time says so, so the record tells an assisted clear from a designed one.
        if (word == "Clear" && GameObject.FindWithTag(GameTags.Canvas)?.GetComponent<UIScript>() is { countdownFactor: not 1f } ui)
            parameters = [.. parameters, new Parameter(CountdownAssistParameter,
                ui.countdownFactor == float.PositiveInfinity ? "untimed"
                : ui.countdownFactor.ToString("0.#", CultureInfo.InvariantCulture) + "x")];
        _analytics.LogEvent(eventName, parameters);
    }
}
