using Commando.Engine;
using Commando.Game.Services;

namespace Commando.Game.Play;

public sealed partial class UIScript
{
    /// <summary>
    /// Escape, the player's pause key, P (while no action has it) and the gamepad's Start pause the fight as the
    /// pause button does; with the pause dialog open they resume as its RESUME button does, unless the options screen
    /// is open over it, which takes the keys for itself. Escape while a message is shown keeps its meaning of the back key
    /// (<see cref="BtnOk"/>). The back key used to call <see cref="BtnOk"/> over the pause dialog too, which let the
    /// countdown run on behind a dialog that still said PAUSED; it resumes properly instead.
    /// </summary>
    /// <returns>True when the keys paused or resumed the game this frame.</returns>
    private bool PauseKeys()
    {
        bool escape = Input.GetKeyDown(KeyCode.Escape);
        bool p = Input.GetKeyDown(KeyCode.P) && LiveSettings.Current.Value.Keys.ActionOf(KeyCode.P) is null;
        if (!escape && !p && !Input.GetActionDown(InputAction.Pause) && !Input.GetKeyDown(KeyCode.GamepadStart)) return false;
        // The key that closed the options screen this frame is not also one that resumes.
        if (optionsMenu is { } options && (options.isOpen || options.closedOnFrame == Time.frameCount)) return false;
        if (dia_pause is { activeInHierarchy: true })
        {
            // The key that opened the dialog a moment ago is not also the one that closes it.
            if (dia_pause.GetComponent<PointerPanel>() is { JustOpened: true }) return false;
            Btn_Resume();
            return true;
        }
        if (escape && infoDia is { activeInHierarchy: true }) { BtnOk(); return false; }
        if (!CanPause) return false;
        Btn_Paused();
        return true;
    }

    /// <summary>
    /// Another window taking focus, or the window being minimised, pauses the fight: coming back needs a deliberate
    /// RESUME. No advertisement is asked for, since nobody is there to see it.
    /// </summary>
    /// <returns>True when focus loss paused the game this frame.</returns>
    private bool PauseOnFocusLoss()
    {
        if (Application.isFocused || !Application.pauseOnFocusLoss || !CanPause) return false;
        Log.Info("Paused: the window lost focus.");
        PauseWithoutAd();
        return true;
    }

    /// <summary>True while the player is in the fight: no dialog or panel is open, time runs, the level is not over.</summary>
    private bool CanPause =>
        !isLevelCompleted && Time.timeScale > 0f && dia_pause is not null && !dia_pause.activeInHierarchy
        && !Runtime.Require().Pointer.PanelOpen && !Runtime.Require().Suspended;

    private void PauseWithoutAd()
    {
        Log.Info("Game paused.");
        AdsManager1.instance?.HideBanner();
        if (LevelTimer is not null && levelTimeText is not null) LevelTimer.text = levelTimeText.text;
        Time.timeScale = 0;
        dia_pause?.SetActive(true);
    }
}
