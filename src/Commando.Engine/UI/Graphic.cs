using System.Numerics;

namespace Commando.Engine;

/// <summary>An RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    /// <summary>Opaque white.</summary>
    public static readonly Color White = new(1, 1, 1);
    /// <summary>Opaque black.</summary>
    public static readonly Color Black = new(0, 0, 0);
    /// <summary>Transparent black.</summary>
    public static readonly Color Clear = new(0, 0, 0, 0);
    /// <summary>Opaque red.</summary>
    public static readonly Color Red = new(1, 0, 0);
    /// <summary>Opaque green.</summary>
    public static readonly Color Green = new(0, 1, 0);

    /// <summary>A colour from 0..255 components.</summary>
    public static Color Rgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
    /// <summary>The same colour with alpha <paramref name="alpha"/> (0..1).</summary>
    public Color WithAlpha(float alpha) => this with { a = alpha };
    /// <summary>Each channel interpolated from <paramref name="x"/> to <paramref name="y"/>, <paramref name="t"/> clamped to
    /// 0..1.</summary>
    public static Color Lerp(Color x, Color y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }
    /// <summary>Red, green, blue and alpha, 0..1 each.</summary>
    public Vector4 ToVector4() => new(r, g, b, a);
}

/// <summary>Base of visible UI elements. A graphic with <see cref="raycastTarget"/> catches clicks, hiding what lies below.</summary>
public abstract class Graphic : Component
{
    /// <summary>The colour the graphic is tinted with.</summary>
    public Color color { get; set; } = Color.White;
    /// <summary>True when clicks on this element stop here.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The element's rectangle in reference pixels (from its <see cref="UIRect"/>, or the whole layout).</summary>
    public RectF Rect => GetComponent<UIRect>()?.Rect ?? new RectF(0, 0, UIRect.ReferenceWidth, UIRect.ReferenceHeight);
}
