namespace Commando.Game.Selection;

/// <summary>One level's briefing: the typed title, the recommended gun line and the reward line.</summary>
/// <remarks>Which scene the select button then loads (the story's intro or the level) is the scene catalogue's rule.</remarks>
public sealed record Briefing(string Title, string GunLine, string RewardLine);

/// <summary>The briefings of the browser's level buttons, keyed by the scene index a button opens.</summary>
public static class BriefingTable
{
    /// <summary>The briefing of a button whose scene index has no row of its own.</summary>
    public static readonly Briefing Default = new("Mission Defence and Operation", "Recomended Gun : Pistol", "Reward : 200$");

    private const string Pistol = "Recomended Gun : Pistol", Mp5 = "Recomended Gun : MP5", M4 = "Recomended Gun : M4",
        Ak47 = "Recomended Gun : AK47", Shotgun = "Recomended Gun : Shotgun";

    // Titles are shown as written, including the two story-2 titles on scenes 13 and 14.
    private static readonly Dictionary<int, Briefing> Rows = new()
    {
        [4] = new("First Level of Story 1", Pistol, "Reward : 100$"),
        [5] = new("2nd Level of Story 1", Pistol, "Reward : 130$"),
        [6] = new("3rd Level of Story 1", Pistol, "Reward : 150$"),
        [7] = new("4th Level of Story 1", Mp5, "Reward : 200$"),
        [8] = new("5th Level of Story 1", Mp5, "Reward : 200$"),
        [9] = new("6th Level of Story 1", Mp5, "Reward : 200$"),
        [10] = new("7th Level of Story 1", Mp5, "Reward : 200$"),
        [11] = new("8th Level of Story 1", M4, "Reward : 250$"),
        [12] = new("9th Level of Story 1", M4, "Reward : 250$"),
        [13] = new("10th Level of Story 2", M4, "Reward : 250$"),
        [14] = new("11th Level of Story 2", M4, "Reward : 250$"),
        [15] = new("1st Level of Story 2", M4, "Reward : 250$"),
        [16] = new("2nd Level of Story 2", M4, "Reward : 250$"),
        [17] = new("3rd Level of Story 2", Ak47, "Reward : 300$"),
        [18] = new("4th Level of Story 2", Ak47, "Reward : 350$"),
        [19] = new("5th Level of Story 2", Ak47, "Reward : 350$"),
        [20] = new("6th Level of Story 2", Ak47, "Reward : 350$"),
        [21] = new("7th Level of Story 2", Ak47, "Reward : 350$"),
        [22] = new("8th Level of Story 2", Shotgun, "Reward : 350$"),
        [23] = new("9th Level of Story 2", Shotgun, "Reward : 350$"),
        [24] = new("10th Level of Story 2", Shotgun, "Reward : 350$"),
        [25] = new("1st Level of Story 3", Shotgun, "Reward : 200$"),
        [26] = new("2nd Level of Story 3", M4, "Reward : 250$"),
        [27] = new("3rd Level of Story 3", M4, "Reward : 250$"),
        [28] = new("4th Level of Story 3", M4, "Reward : 250$"),
        [29] = new("5th Level of Story 3", Ak47, "Reward : 300$"),
        [30] = new("6th Level of Story 3", Ak47, "Reward : 350$"),
        [31] = new("7th Level of Story 3", Ak47, "Reward : 350$"),
        [32] = new("8th Level of Story 3", Ak47, "Reward : 350$"),
        [33] = new("9th Level of Story 3", Ak47, "Reward : 350$"),
        [34] = new("10th Level of Story 3", Shotgun, "Reward : 350$"),
        [35] = new("1st Level of Story 4", Ak47, "Reward : 200$"),
        [36] = new("2nd Level of Story 4", M4, "Reward : 250$"),
        [37] = new("3rd Level of Story 4", M4, "Reward : 250$"),
        [38] = new("4th Level of Story 4", M4, "Reward : 250$"),
        [39] = new("5th Level of Story 4", Shotgun, "Reward : 300$"),
        [40] = new("6th Level of Story 4", Shotgun, "Reward : 350$"),
        [41] = new("7th Level of Story 4", Ak47, "Reward : 350$"),
        [42] = new("8th Level of Story 4", Ak47, "Reward : 350$"),
        [43] = new("9th Level of Story 4", Ak47, "Reward : 350$"),
        [44] = new("10th Level of Story 4", Shotgun, "Reward : 350$"),
    };

    /// <summary>The briefing of the button that opens scene index <paramref name="sceneIndex"/>.</summary>
    public static Briefing For(int sceneIndex) => Rows.TryGetValue(sceneIndex, out var row) ? row : Default;
}
