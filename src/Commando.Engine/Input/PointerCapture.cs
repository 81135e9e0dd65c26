namespace Commando.Engine;

/// <summary>
/// Decides each frame whether the window holds the pointer for mouse look (captured, hidden, relative motion).
/// Play asks for it through <see cref="Request"/> (the first-person player does while it is enabled); anything that
/// needs the pointer frees it: an open <see cref="PointerPanel"/>, frozen time (pause, the outcome dialogs, the
/// reward panel), a suspended runtime (a full-screen ad) and a window without focus. When focus comes back the
/// pointer stays free until play resumes from a panel or the player clicks into the view; that click, and any mouse
/// press in the first moment after focus returns, never reaches the game.
/// Runs in the input phase after every input provider, so it sees the presses of this frame. It writes
/// <see cref="InputState.CursorLocked"/> only while a window host has switched it on (<see cref="Enabled"/>);
/// headless runs keep whatever their script or test set. Main thread only; allocates nothing per frame.
/// </summary>
public sealed class PointerCapture
{
    /// <summary>Real seconds after focus returns in which mouse presses are dropped: the click that brought the window back.</summary>
    public const double FocusClickGrace = 0.25;

    private readonly Runtime _rt;
    private readonly List<Component> _requests = new(4);
    private readonly List<PointerPanel> _panels = new(8);
    private bool _wasFocused = true, _wasHeldBack = true, _needsClick, _captureLogged;
    private double _focusBackAt = double.NegativeInfinity;

    internal PointerCapture(Runtime rt) => _rt = rt;

    /// <summary>
    /// Set by a window host, where a person plays: the pointer is captured and released by this policy, and new
    /// panels and ads give a moment's grace before they take presses. Off headless.
    /// </summary>
    public bool Enabled { get; set; }

    /// <summary>True while something in play asks for mouse look.</summary>
    public bool Wanted => _requests.Count > 0;

    /// <summary>True while a pointer-driven panel is open.</summary>
    public bool PanelOpen => _panels.Count > 0;

    /// <summary>True when focus came back and the pointer waits for a click into the view (or for play to resume) before it is
    /// taken.</summary>
    public bool WaitingForClick => _needsClick;

    /// <summary>
    /// True when play would hold the pointer now: it is wanted, no panel is open, time runs, nothing suspends the
    /// scene, the window has focus and no click is awaited. The value the policy writes when <see cref="Enabled"/>.
    /// </summary>
    public bool ShouldCapture => Wanted && !HeldBack && _rt.HasFocus && !_needsClick;

    /// <summary>Whether anything other than focus keeps the pointer free: a panel, frozen time or a suspended scene.</summary>
    private bool HeldBack => _panels.Count > 0 || _rt.Clock.TimeScale <= 0f || _rt.Suspended;

    /// <summary>Asks for mouse look on behalf of <paramref name="owner"/> until <see cref="Withdraw"/>.</summary>
    public void Request(Component owner) { if (!_requests.Contains(owner)) _requests.Add(owner); }

    /// <summary>Withdraws the request of <paramref name="owner"/>.</summary>
    public void Withdraw(Component owner) => _requests.Remove(owner);

    internal void PanelOpened(PointerPanel panel) { if (!_panels.Contains(panel)) _panels.Add(panel); }
    internal void PanelClosed(PointerPanel panel) => _panels.Remove(panel);

    /// <summary>Applies the policy to this frame's input; called by the runtime after the input providers.</summary>
    internal void Update(InputState input)
    {
        if (!Enabled) return;
        _requests.RemoveAll(static c => c.IsDestroyed);
        bool focused = _rt.HasFocus;
        double now = _rt.Clock.RealTime;
        if (focused && !_wasFocused)
        {
            _focusBackAt = now;
            _needsClick = true;
        }
        _wasFocused = focused;
        bool mousePressed = input.Down(KeyCode.Mouse0) || input.Down(KeyCode.Mouse1) || input.Down(KeyCode.Mouse2);
        bool inGrace = now - _focusBackAt < FocusClickGrace;

        bool heldBack = HeldBack;
        // Play resuming from a panel (Resume on the pause dialog that focus loss opened) takes the pointer again.
        if (_wasHeldBack && !heldBack) _needsClick = false;
        _wasHeldBack = heldBack;

        if (_needsClick && focused && Wanted && !heldBack && input.Down(KeyCode.Mouse0) && ClickIsIntoView(input))
        {
            _needsClick = false;
            DropMousePresses(input);
        }
        else if (inGrace && mousePressed) DropMousePresses(input);

        bool capture = ShouldCapture;
        // Logged on change only: window tests wait for the pointer to be taken or freed before they look.
        if (capture != _captureLogged) _rt.Logger.Info(capture ? "Pointer held for mouse look." : "Pointer freed.");
        _captureLogged = capture;
        input.CursorLocked = capture;
    }

    // A click on a HUD control (the pause button) is for that control, not a request to look around.
    private bool ClickIsIntoView(InputState input) => _rt.UI.HitTest(_rt.UI.ToReference(input.MousePosition)) is null;

    private static void DropMousePresses(InputState input)
    {
        input.Consume(KeyCode.Mouse0);
        input.Consume(KeyCode.Mouse1);
        input.Consume(KeyCode.Mouse2);
    }
}
