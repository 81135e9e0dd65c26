using System.Numerics;

namespace Commando.Engine;

/// <summary>
/// A horizontal control for a value in minValue..maxValue (0..1 by default): dragging across its rectangle sets the value, and the left and
/// right arrows step it while focused. <see cref="fillImage"/> shows the value as a horizontal fill and
/// <see cref="handleRect"/>, when set, is moved along the track. Main thread only.
/// </summary>
public sealed class Slider : Selectable
{
    private float _value;

    /// <summary>The lowest value; values below it are shown (and kept) as it. 0 unless set.</summary>
    public float minValue { get; set; }
    /// <summary>The highest value; values above it are kept as it. 1 unless set.</summary>
    public float maxValue { get; set; } = 1f;

    /// <summary>The value, <see cref="minValue"/>..<see cref="maxValue"/> (0..1 unless those are set).</summary>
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

    /// <inheritdoc />
    public override void OnDrag(Vector2 point)
    {
        if (!interactable) return;
        var r = Rect;
        if (r.W <= 0) return;
        Set(minValue + (point.X - r.X) / r.W * (maxValue - minValue), notify: true);
    }

    /// <inheritdoc />
    public override bool TakesArrow(KeyCode arrow) => arrow is KeyCode.LeftArrow or KeyCode.RightArrow;

    /// <inheritdoc />
    public override void OnFocusedInput(InputState input)
    {
        if (!interactable) return;
        if (input.Down(KeyCode.RightArrow)) Set(_value + step * (maxValue - minValue), notify: true);
        if (input.Down(KeyCode.LeftArrow)) Set(_value - step * (maxValue - minValue), notify: true);
    }

    private void Set(float v, bool notify)
    {
        float low = MathF.Min(minValue, maxValue), high = MathF.Max(minValue, maxValue);
        v = float.IsNaN(v) ? low : Math.Clamp(v, low, high);
        bool changed = v != _value;
        _value = v;
        float at = high > low ? (v - low) / (high - low) : 0f;
        if (fillImage is not null) { fillImage.type = ImageType.Filled; fillImage.fillMethod =
            FillMethod.Horizontal; fillImage.fillAmount = at; }
        if (handleRect is not null) handleRect.anchor = new Vector2(at, handleRect.anchor.Y);
        if (changed && notify)
        {
            try { onValueChanged?.Invoke(v); }
            catch (Exception e) { Log.Current.Exception(e, $"slider '{Name}' value handler"); }
        }
    }
}
