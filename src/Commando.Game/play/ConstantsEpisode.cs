using Commando.Engine;

namespace Commando.Game.Play;

/// <summary>The episode progress: how many times the episode scene has been cleared (0 until the last story level is).</summary>
public static class ConstantsEpisode
{
    public const string EpisodeLevelComplete = Shell.PrefsKeys.EPISODELEVELCOMPLETE;

    public static int GetEpisodeValueComplete() => Prefs.GetInt(EpisodeLevelComplete, 0);

    public static void SetEpisodeValueComplete(int value) => Prefs.SetInt(EpisodeLevelComplete, value);
}
