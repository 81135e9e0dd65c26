using System.Globalization;

namespace Commando.Game.Shell;

/// <summary>
/// Every key the game keeps in the progress store, spelled exactly as stored. Keys are case-sensitive and some
/// contain spaces; "FirstTime" and "First Time" are two unrelated keys.
/// </summary>
public static class PrefsKeys
{
    /// <summary>Highest open level-button index, counted from 0. Never decreases.</summary>
    public const string LockLevels = "LockLevels";
    /// <summary>Cash balance, never negative.</summary>
    public const string Cash = "Cash";
    /// <summary>Gold balance, never negative.</summary>
    public const string Gold = "Gold";
    /// <summary>Gun index carried into a level (5 and 6 are the reward guns).</summary>
    public const string SelectedCar = "SelectedCar";
    /// <summary>Set to 1 each time the gun screen opens (nobody reads it).</summary>
    public const string FirstTime = "FirstTime";
    /// <summary>Set to 0 each time a gun is unlocked (nobody reads it).</summary>
    public const string unlockedLevels = "unlockedLevels";
    /// <summary>Story whose level panel the browser shows; 0 is the story board.</summary>
    public const string StoryLevel = "StoryLevel";
    /// <summary>Number of the last story whose intro has played to its end, 0 to 4.</summary>
    public const string CutshotScene = "CutshotScene";
    /// <summary>Episode counter of the episode mission; keeps counting past 10.</summary>
    public const string EPISODELEVELCOMPLETE = "EPISODELEVELCOMPLETE";
    /// <summary>Privacy consent: 1 once accepted.</summary>
    public const string POLICY = "POLICY";

    // First-visit hint flags of the selection screens: 0 pending, 2 once shown (any non-zero suppresses).
    public const string ShowInappPanel = "ShowInappPanel";
    public const string ShowLevelsPanel = "ShowLevelsPanel";
    public const string ShowStoryPanel = "ShowStoryPanel";
    public const string ShowGunsPanel = "ShowGunsPanel";
    public const string ShowLevelsInfo = "ShowLevelsInfo";
    /// <summary>First-visit flag of the gun screen's store hint, same values as the other hint flags.</summary>
    public const string ShowStoreTut = "ShowStoreTut";

    /// <summary>In-level tutorial state: 0 means the tutorial runs when its level starts.</summary>
    public const string Tutorial = "Tutorial";
    /// <summary>How many times the reward-weapon progression has started.</summary>
    public const string First_Time = "First Time";
    /// <summary>Reward-weapon stage: 0 none, 1 the M416, 2 the UMP.</summary>
    public const string Pannel = "Pannel";
    /// <summary>Progress steps toward the M416.</summary>
    public const string Fill_Value = "Fill Value";
    /// <summary>Progress steps toward the UMP.</summary>
    public const string Fill_Value_UMP = "Fill Value UMP";
    /// <summary>Copy of LockLevels taken when the level-number component starts.</summary>
    public const string Get_Level = "Get Level";

    /// <summary>Prefix of the gun ownership keys; see <see cref="Unlocked"/>.</summary>
    public const string UnlockedPrefix = "Unlocked";

    // The gun screen reads one ownership key every frame; keep those strings built once.
    private static readonly string[] UnlockedCache = BuildUnlockedCache(16);

    /// <summary>
    /// Ownership key of a gun: "Unlocked" and the index in decimal without leading zeros (gun 3 gives "Unlocked3").
    /// </summary>
    public static string Unlocked(int gunIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(gunIndex);
        return gunIndex < UnlockedCache.Length
            ? UnlockedCache[gunIndex]
            : UnlockedPrefix + gunIndex.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The hint flags of the selection screens, in one list for tools and tests.</summary>
    public static IReadOnlyList<string> SelectionHintFlags { get; } =
        [ShowInappPanel, ShowLevelsPanel, ShowStoryPanel, ShowGunsPanel, ShowLevelsInfo];

    private static string[] BuildUnlockedCache(int count)
    {
        var keys = new string[count];
        for (var i = 0; i < count; i++) keys[i] = UnlockedPrefix + i.ToString(CultureInfo.InvariantCulture);
        return keys;
    }
}
