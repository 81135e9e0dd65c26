using Commando.Engine;

namespace Commando.Game.Selection;

/// <summary>
/// Escape (and a gamepad's back button) on a screen: first closes an open dialog, then an open hint, and otherwise
/// goes back; nothing once the screen is already loading the next one.
/// </summary>
public sealed class EscapeKey : Component
{
    public List<GameObject> hints = new();
    public List<GameObject> dialogs = new();
    /// <summary>Shown while the screen is leaving (its loading screen).</summary>
    public GameObject? leaving;
    public ButtonClickedEvent onCloseDialogs = new();
    public ButtonClickedEvent onBack = new();

    public override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || leaving is { activeSelf: true }) return;
        // Dialogs draw over hints, so the one on top goes first.
        if (dialogs.Exists(d => d.activeSelf))
        {
            onCloseDialogs.Invoke();
            return;
        }
        bool closedHint = false;
        foreach (var hint in hints)
        {
            if (!hint.activeSelf) continue;
            hint.SetActive(false);
            closedHint = true;
        }
        if (!closedHint) onBack.Invoke();
    }
}
