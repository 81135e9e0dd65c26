using Commando.Engine;

namespace Commando.Game.Play;

/// <summary>
/// A level's settings row, from its file: the reward, the countdown, how long the opening shot holds and the
/// objective shown meanwhile. The level controller applies it when it is created; a level without a row takes
/// <see cref="EpisodeSettings"/> instead.
/// </summary>
/// <param name="Score">Cash paid into "Cash" when the level is cleared.</param>
/// <param name="LevelTime">The countdown's starting value, seconds of scaled time.</param>
/// <param name="CutshotWait">Seconds the opening shot's camera stays on; the objective shows as long.</param>
/// <param name="Objective">The message shown when the level starts ("" shows an empty dialog).</param>
/// <param name="LogLine">A line written to the log after the message is shown; "" for none.</param>
public sealed record LevelSettingsRow(int Score, float LevelTime, float CutshotWait, string Objective, string LogLine = "")
{
    /// <summary>Writes the row into the controller and shows its objective.</summary>
    public void Apply(UIScript ui)
    {
        ui.score = Score;
        ui.levelTime = LevelTime;
        ui.cutshotWait = CutshotWait;
        ui.ShowInfo(Objective, ui.cutshotWait);
        if (LogLine.Length > 0) Log.Info(LogLine);
    }
}
