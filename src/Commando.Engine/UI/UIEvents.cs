using System.Numerics;

namespace Commando.Engine;

/// <summary>
/// Routes the pointer and the keyboard to UI controls. Real clicks and scripted clicks come through the same
/// <see cref="Process"/> call: the control under the pointer is the topmost graphic by canvas sorting order, then by
/// drawing order, so a covered control is not hit. Main thread only.
/// </summary>
public sealed class UIEvents
{
    private readonly Runtime _rt;
    private readonly List<Graphic> _drawList = new(256);
    private readonly List<Canvas> _canvases = new(16);
    private Selectable? _pressed;
    private Selectable? _hovered;
    private Selectable? _focused;

    internal UIEvents(Runtime rt) => _rt = rt;

    /// <summary>Letterbox mapping from window pixels to reference pixels: scale, then offset.</summary>
    public float Scale { get; private set; } = 1f;
    /// <summary>Reference pixels added after scaling, to centre the letterboxed layout.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>The control that has keyboard focus.</summary>
    public Selectable? Focused => _focused;

    /// <summary>
    /// True while the primary button's current press began on a click-catching UI graphic (a control or a blocking
    /// panel), up to and including the frame it is released. Gameplay reading Mouse0 ignores such presses, so a HUD
    /// button does not also fire the gun. A press made while the cursor is locked is never consumed. Updated in the input phase, main
    /// thread.
    /// </summary>
    public bool PointerPressConsumed { get; private set; }

    /// <summary>Called when a click lands on no UI control: a tap into the 3D view, in window pixels.</summary>
    public event Action<Vector2>? WorldTapped;

    /// <summary>Converts window pixels to reference pixels.</summary>
    public Vector2 ToReference(Vector2 window) => (window - Offset) / Scale;
    /// <summary>Converts reference pixels to window pixels.</summary>
    public Vector2 ToWindow(Vector2 reference) => reference * Scale + Offset;

    // Canvases register themselves while enabled and live, so finding them never walks every component.
    private readonly List<Canvas> _liveCanvases = new(16);
    internal void CanvasEnabled(Canvas c) { if (!_liveCanvases.Contains(c)) _liveCanvases.Add(c); }
    internal void CanvasDisabled(Canvas c) => _liveCanvases.Remove(c);

    /// <summary>Canvases that are live, bottom first.</summary>
    public IReadOnlyList<Canvas> SortedCanvases()
    {
        _canvases.Clear();
        _canvases.AddRange(_liveCanvases);
        _canvases.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder)
            : a.Serial.CompareTo(b.Serial));
        return _canvases;
    }

    /// <summary>Every live, enabled graphic in drawing order (bottom first). The list is reused: copy it to keep it.</summary>
    public IReadOnlyList<Graphic> DrawList()
    {
        _drawList.Clear();
        // Indexed: a foreach over the read-only interface would box the enumerator every frame.
        var canvases = SortedCanvases();
        for (int i = 0; i < canvases.Count; i++) Collect(canvases[i].gameObject);
        return _drawList;
    }

    private void Collect(GameObject go)
    {
        if (!go.activeSelf) return;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.enabled && !g.IsDestroyed) _drawList.Add(g);
        // This walk runs for every hit test and every drawn frame: indexed over the concrete lists, no generic lookups.
        var children = go.transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            // A nested canvas is drawn in its own place in the canvas order.
            if (FirstCanvas(child) is { enabled: true }) continue;
            Collect(child);
        }
    }

    private static Canvas? FirstCanvas(GameObject go)
    {
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Canvas c && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>The topmost graphic that catches clicks at a point in reference pixels, or null.</summary>
    public Graphic? HitTest(Vector2 point)
    {
        var list = DrawList();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i];
            // Even a fully transparent target catches the click: invisible blockers are authored on purpose.
            if (g.raycastTarget && g.Rect.Contains(point)) return g;
        }
        return null;
    }

    /// <summary>The control a click at this point would reach: the selectable owning the topmost hit graphic, or null.</summary>
    public Selectable? ControlAt(Vector2 point)
    {
        var g = HitTest(point);
        return g?.GetComponentInParent<Selectable>();
    }

    /// <summary>Every live interactable button, in drawing order.</summary>
    public List<Button> ClickableButtons()
    {
        var result = new List<Button>();
        foreach (var g in DrawList())
            if (g.GetComponent<Button>() is { interactable: true, enabled: true } b && !result.Contains(b)) result.Add(b);
        return result;
    }

    internal void UpdateScale(Vector2 screen)
    {
        Scale = MathF.Max(0.01f, MathF.Min(screen.X / UIRect.ReferenceWidth, screen.Y / UIRect.ReferenceHeight));
        Offset = new Vector2((screen.X - UIRect.ReferenceWidth * Scale) / 2, (screen.Y - UIRect.ReferenceHeight * Scale) / 2);
    }

    /// <summary>Routes this frame's pointer and keys. Called in the input phase.</summary>
    internal void Process(InputState input)
    {
        UpdateScale(input.ScreenSize);
        var point = ToReference(input.MousePosition);
        var over = input.CursorLocked ? null : HoverAt(point, input);
        if (_hovered != over)
        {
            if (_hovered is not null) _hovered.IsHovered = false;
            _hovered = over;
        }
        if (_hovered is not null) _hovered.IsHovered = true;

        if (PointerPressConsumed && !input.Held(KeyCode.Mouse0) && !input.Up(KeyCode.Mouse0)) PointerPressConsumed = false;
        if (input.Down(KeyCode.Mouse0)) PointerPressConsumed = false;
        if (input.Down(KeyCode.Mouse0) && !input.CursorLocked)
        {
            var g = HitTest(point);
            PointerPressConsumed = g is not null;
            _pressed = g?.GetComponentInParent<Selectable>();
            // A panel that has just opened takes no press yet: the click was meant for what was there before it.
            if (_pressed is not null && PointerPanel.InJustOpenedPanel(_pressed)) _pressed = null;
            else if (_pressed is { interactable: true })
            {
                _pressed.IsPressed = true;
                SetFocus(_pressed);
            }
            else if (_pressed is not null) _pressed = null;
            else if (g is null) WorldTapped?.Invoke(input.MousePosition);
        }
        if (_pressed is not null && input.Held(KeyCode.Mouse0)) _pressed.OnDrag(point);
        if (input.Up(KeyCode.Mouse0) && _pressed is not null)
        {
            var target = _pressed;
            target.IsPressed = false;
            _pressed = null;
            if (ControlAt(point) == target && target.interactable && target.isActiveAndEnabled)
            {
                try { target.OnClick(); }
                catch (Exception e) { _rt.Logger.Exception(e, $"click on '{target.Name}'"); }
            }
        }
        if (input.Down(KeyCode.Mouse0) && input.CursorLocked) WorldTapped?.Invoke(input.MousePosition);

        if (_focused is { isActiveAndEnabled: false }) _focused = null;
        if (input.Down(KeyCode.Tab)) MoveFocus(input.Held(KeyCode.LeftShift) || input.Held(KeyCode.RightShift) ? -1 : 1);
        // In menus and dialogs the arrows (and so the pad's cross) move focus; in play the pointer is held and they walk.
        if (WaitingForKey is not { isActiveAndEnabled: true } && !input.CursorLocked)
            foreach (var arrow in Arrows)
                if (input.Down(arrow) && _focused?.TakesArrow(arrow) != true) { MoveFocusToward(arrow); break; }
        if (_focused is not null)
        {
            _focused.OnFocusedInput(input);
            if (_focused is Button b && input.Down(KeyCode.Return) && b.interactable && !PointerPanel.InJustOpenedPanel(b)) b.OnClick();
        }
    }

    // A still pointer over a still interface hovers the same control: the walk of the interface is repeated every few
    // frames only, so what opens under a resting pointer lights up within a tenth of a second.
    private const int StillPointerRecheckFrames = 6;
    private Vector2 _lastPoint = new(float.NaN);
    private int _stillFrames;

    private Selectable? HoverAt(Vector2 point, InputState input)
    {
        bool still = point == _lastPoint && !input.Down(KeyCode.Mouse0) && !input.Up(KeyCode.Mouse0)
                     && _hovered is null or { isActiveAndEnabled: true };
        _lastPoint = point;
        if (still && ++_stillFrames % StillPointerRecheckFrames != 0) return _hovered;
        _stillFrames = 0;
        return ControlAt(point);
    }

    /// <summary>Gives keyboard focus to a control (null clears it).</summary>
    public void SetFocus(Selectable? s)
    {
        if (_focused is not null) _focused.IsFocused = false;
        _focused = s;
        if (s is not null) s.IsFocused = true;
    }

    private static readonly KeyCode[] Arrows = [KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow];

    /// <summary>
    /// A component waiting for any key (a key being rebound): while it is active and enabled an arrow pressed reaches
    /// it instead of moving focus. Once it is destroyed or disabled the arrows move focus again. Main thread.
    /// </summary>
    public Component? WaitingForKey { get; set; }

    /// <summary>
    /// Moves keyboard focus to the control of the topmost canvas that has any lying in the direction of
    /// <paramref name="arrow"/> (<see cref="FocusNavigation"/>); with nothing focused there, to its first control.
    /// </summary>
    public void MoveFocusToward(KeyCode arrow)
    {
        if (FocusNavigation.DirectionOf(arrow) is not { } direction || TopmostControls() is not { } controls) return;
        int from = _focused is null ? -1 : controls.IndexOf(_focused);
        if (from < 0) { SetFocus(controls[0]); return; }
        int to = FocusNavigation.Next(controls.Select(c => c.Rect).ToList(), from, direction);
        if (to >= 0) SetFocus(controls[to]);
    }

    /// <summary>Moves keyboard focus to the next (<paramref name="dir"/> &gt; 0) or previous control of the topmost canvas that has
    /// any.</summary>
    public void MoveFocus(int dir)
    {
        if (TopmostControls() is not { } controls) return;
        int i = _focused is null ? (dir > 0 ? -1 : 0) : controls.IndexOf(_focused);
        i = ((i + dir) % controls.Count + controls.Count) % controls.Count;
        SetFocus(controls[i]);
    }

    // Focus moves among the interactable controls of the topmost canvas that has any: the open dialog. Made on a key
    // press only, so the list is not kept.
    private List<Selectable>? TopmostControls()
    {
        var canvases = SortedCanvases();
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var controls = canvases[ci].gameObject.GetComponentsInChildren<Selectable>().Where(s => s.interactable && s.isActiveAndEnabled)
                .ToList();
            if (controls.Count > 0) return controls;
        }
        return null;
    }
}
