using System.Numerics;
using Commando.Engine;
using Commando.Game.Play;

namespace Commando.Bot;

/// <summary>Clicks on-screen buttons as a player would: the pointer moves onto the button, presses, releases.</summary>
public sealed class BotClicker
{
    private Vector2? _pending;
    private int _phase;

    /// <summary>Continues a click in progress; true while one is.</summary>
    public bool Provide(InputState input)
    {
        if (_pending is not { } at) return false;
        input.MousePosition = ToScreen(input, at);
        switch (_phase++)
        {
            case 0: break; // hover first
            case 1: input.Press(KeyCode.Mouse0); break;
            default: input.Release(KeyCode.Mouse0); _pending = null; _phase = 0; break;
        }
        return true;
    }

    /// <summary>Starts a click on the reward panel's button that resumes play, when the panel waits for one.</summary>
    public bool ClickRewardPanel()
    {
        var panel = LevelProgressionSystem.Instance;
        if (panel is null || panel.IsDestroyed || Time.timeScale != 0f) return false;
        Button? button = null;
        if (panel.EquipButtonM416 is { interactable: true } m4 && m4.isActiveAndEnabled) button = m4;
        else if (panel.EquipButtonUMP is { interactable: true } ump && ump.isActiveAndEnabled) button = ump;
        else if (panel.OkM4 is { activeInHierarchy: true } ok) button = ok.GetComponent<Button>();
        else if (panel.OkUmp is { activeInHierarchy: true } okUmp && panel.RewardedBackPannelUMP is { gameObject.activeInHierarchy: true })
            button = okUmp.GetComponent<Button>();
        if (button is null) return false;
        _pending = button.Rect.Center;
        _phase = 0;
        return true;
    }

    /// <summary>Starts a click on a button's centre.</summary>
    public void Click(Button button) => Click(button.Rect.Center);

    /// <summary>Starts a click at the centre of a control, given in reference pixels.</summary>
    public void Click(Vector2 reference)
    {
        _pending = reference;
        _phase = 0;
    }

    /// <summary>Reference pixels to window pixels, with the same letterboxing as the UI's hit testing.</summary>
    private static Vector2 ToScreen(InputState input, Vector2 reference)
    {
        var screen = input.ScreenSize;
        float scale = MathF.Max(0.01f, MathF.Min(screen.X / UIRect.ReferenceWidth, screen.Y / UIRect.ReferenceHeight));
        var offset = new Vector2((screen.X - UIRect.ReferenceWidth * scale) / 2, (screen.Y - UIRect.ReferenceHeight * scale) / 2);
        return reference * scale + offset;
    }
}
