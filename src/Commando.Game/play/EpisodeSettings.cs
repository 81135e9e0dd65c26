namespace Commando.Game.Play;

/// <summary>
/// The settings of a level that has no row of its own (the episode scene and the further level after it): a fixed
/// reward and countdown, and the objective of the episode the player has reached.
/// </summary>
public static class EpisodeSettings
{
    public const int Score = 500;
    /// <summary>Seconds on the countdown.</summary>
    public const float LevelTime = 150f;
    /// <summary>Seconds the objective of an episode shows, and the opening shot's wait then.</summary>
    public const float MessageSeconds = 3f;

    /// <summary>Objectives of the episode missions, by episode-complete value 1..10.</summary>
    private static readonly string[] Objectives =
    [
        "Enter the room without letting enemy know !",
        "Find the girl and beaware of lasers ",
        "Find the chip and stay safe ! ",
        "Find and disable alarms by shooting them !",
        "Find and diffuse the time bomb,Find the pin !",
        "Kill the enemies and clear the area!",
        "Kill the enemies coming in your range !",
        "Kill them before you are out of bullets ",
        "Find enemies one by one and kill them",
        "Secure yourself from sudden attacks around you while killing your enemies",
    ];

    /// <summary>
    /// Writes the reward and countdown; for an episode value of 1 to 10 also the wait, and shows that episode's
    /// objective. Any other value shows nothing and keeps the scene's wait.
    /// </summary>
    public static void Apply(UIScript ui)
    {
        ui.score = Score;
        ui.levelTime = LevelTime;
        int episode = ConstantsEpisode.GetEpisodeValueComplete();
        if (episode < 1 || episode > Objectives.Length) return;
        ui.cutshotWait = MessageSeconds;
        ui.ShowInfo(Objectives[episode - 1], ui.cutshotWait);
    }
}
