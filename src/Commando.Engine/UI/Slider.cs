using System.Numerics;

namespace Commando.Engine;

/// <summary>
/// A horizontal control for a value in 0..1: dragging across its rectangle sets the value, and the left and right
/// arrows step it while focused. <see cref="fillImage"/> shows the value as a horizontal fill and
/// <see cref="handleRect"/>, when set, is moved along the track. Main thread only.
/// </summary>
public sealed class Slider : Selectable
{
    private float _value;

    /// <summary>The value, 0..1.</summary>
    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Change per arrow key press.</summary>
    public float step { get; set; } = 0.05f;
    /// <summary>Filled to the value, when set.</summary>
    public Image? fillImage { get; set; }
    /// <summary>The knob, placed at the value along the slider, when set.</summary>
    public UIRect? handleRect { get; set; }
    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? onValueChanged;

    /// <summary>Sets the value without raising <see cref="onValueChanged"/> (for showing a stored setting).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void OnDrag(Vector2 point)
    {
        if (!interactable) return;
        var r = Rect;
        if (r.W <= 0) return;
        Set((point.X - r.X) / r.W, notify: true);
    }

    public override void OnFocusedInput(InputState input)
    {
        if (!interactable) return;
        if (input.Down(KeyCode.RightArrow)) Set(_value + step, notify: true);
        if (input.Down(KeyCode.LeftArrow)) Set(_value - step, notify: true);
    }

    private void Set(float v, bool notify)
    {
        v = float.IsNaN(v) ? 0 : Math.Clamp(v, 0f, 1f);
        bool changed = v != _value;
        _value = v;
        if (fillImage is not null) { fillImage.type = ImageType.Filled; fillImage.fillMethod = FillMethod.Horizontal; fillImage.fillAmount = v; }
        if (handleRect is not null) handleRect.anchor = new Vector2(v, handleRect.anchor.Y);
        if (changed && notify)
        {
            try { onValueChanged?.Invoke(v); }
            catch (Exception e) { Log.Current.Exception(e, $"slider '{Name}' value handler"); }
        }
    }
}
