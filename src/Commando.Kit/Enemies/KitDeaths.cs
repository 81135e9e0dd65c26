using Commando.Engine;

namespace Commando.Kit;

/// <summary>What the kit does around a kill that the game hears of.</summary>
internal static class KitDeaths
{
    /// <summary>Seconds a headshot pop-up stays.</summary>
    public const float PopupSeconds = 1.2f;

    // Order matters to the game: the flag, the gold, the game's counter, then the pop-up.
    public static void Headshot(Enemy enemy)
    {
        if (FpsPlayer.Instance is { } player) player.headshot = true;
        Balance.Add("Gold", 1);
        var hooks = KitHooks.Current;
        hooks.Headshot?.Invoke();
        if (hooks.HeadshotPopup?.Invoke() is { } popup && popup.Template is not null) HeadshotPopups.Show(popup.Parent, popup.Template);
    }
}
