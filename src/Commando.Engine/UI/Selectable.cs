namespace Commando.Engine;

/// <summary>Base of UI controls that take clicks and keyboard focus.</summary>
public abstract class Selectable : Component
{
    /// <summary>False greys the control out and ignores clicks.</summary>
    public bool interactable { get; set; } = true;
    /// <summary>True while the pointer is over the control (and nothing covers it).</summary>
    public bool IsHovered { get; internal set; }
    /// <summary>True while the primary button, pressed on this control, is held.</summary>
    public bool IsPressed { get; internal set; }
    /// <summary>True while the control has keyboard focus.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>The control's rectangle in reference pixels.</summary>
    public RectF Rect => GetComponent<UIRect>()?.Rect ?? new RectF(0, 0, UIRect.ReferenceWidth, UIRect.ReferenceHeight);

    /// <summary>Called for a completed click (press and release on this control).</summary>
    public virtual void OnClick() { }
    /// <summary>Called while the primary button drags on this control, with the pointer in reference pixels.</summary>
    public virtual void OnDrag(System.Numerics.Vector2 point) { }
    /// <summary>Called each frame the control has focus, with this frame's typed characters and keys.</summary>
    public virtual void OnFocusedInput(InputState input) { }
    /// <summary>True when the control uses <paramref name="arrow"/> itself while focused (a slider's left and right), so
    /// that arrow does not move focus away.</summary>
    public virtual bool TakesArrow(KeyCode arrow) => false;
}
