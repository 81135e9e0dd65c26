namespace Commando.Engine;

/// <summary>
/// Marks a panel the player works with the pointer (a dialog, a keypad, a card with buttons): while it is active
/// the window releases the pointer from mouse look (see <see cref="PointerCapture"/>), and its controls ignore
/// presses for the first <see cref="PressGrace"/> seconds after it opens, so a click or key meant for the game just
/// before it appeared cannot press one of its buttons. Main thread only.
/// </summary>
public sealed class PointerPanel : Component
{
    /// <summary>Real seconds after the panel opens during which its controls take no press.</summary>
    public const double PressGrace = 0.3;

    /// <summary>Real time (<see cref="FrameClock.RealTime"/>, seconds) at which the panel was last opened.</summary>
    public double OpenedAt { get; private set; } = double.NegativeInfinity;

    /// <summary>
    /// True while the panel is open but still within its press grace. Only a person in a window needs the grace
    /// (<see cref="PointerCapture.Enabled"/>): a script or the autoplayer presses what it means to at once.
    /// </summary>
    public bool JustOpened => InGrace(Runtime.Require(), OpenedAt);

    /// <summary>True when something opened at real time <paramref name="openedAt"/> is still within the press grace of a person's
    /// window.</summary>
    public static bool InGrace(Runtime rt, double openedAt) => rt.Pointer.Enabled && rt.Clock.RealTime - openedAt < PressGrace;

    /// <inheritdoc />
    public override void OnEnable()
    {
        var rt = Runtime.Require();
        OpenedAt = rt.Clock.RealTime;
        rt.Pointer.PanelOpened(this);
    }

    /// <inheritdoc />
    public override void OnDisable() => Runtime.Current?.Pointer.PanelClosed(this);

    /// <inheritdoc />
    public override void OnDestroy() => Runtime.Current?.Pointer.PanelClosed(this);

    /// <summary>True when <paramref name="control"/> lies in a panel that opened less than <see cref="PressGrace"/> ago.</summary>
    public static bool InJustOpenedPanel(Component control) => control.GetComponentInParent<PointerPanel>() is { JustOpened: true };
}
