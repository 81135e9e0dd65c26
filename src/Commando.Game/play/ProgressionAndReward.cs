using Commando.Engine;
using Commando.Game.Shell;

namespace Commando.Game.Play;

/// <summary>Fills a reward gun's picture by how far the player has come through the levels.</summary>
public sealed class ProgressionAndReward : Component
{
    public RewardedWeapons[] rewardedWeapons = [];

    /// <summary>The level progress last copied from "LockLevels", kept in the store.</summary>
    public static int GetLevel
    {
        get => Prefs.GetInt(PrefsKeys.Get_Level, 0);
        set => Prefs.SetInt(PrefsKeys.Get_Level, value);
    }

    public override void Start()
    {
        GetLevel = Prefs.GetInt(PrefsKeys.LockLevels, 0);
        Reward(GunName.M416);
    }

    public void Reward(GunName gun)
    {
        if (gun != GunName.M416) return;
        int level = GetLevel;
        // A progress beyond the pictures the scene holds shows nothing rather than failing the screen.
        if (level < 0 || level >= rewardedWeapons.Length)
        {
            Log.Warning($"ProgressionAndReward: no picture for level progress {level}");
            return;
        }
        if (rewardedWeapons[level].GunImage is { } image) image.fillAmount = level / 5f;
    }
}
