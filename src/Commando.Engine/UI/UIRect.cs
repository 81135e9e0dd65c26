using System.Numerics;

namespace Commando.Engine;

/// <summary>
/// Places a UI element in its parent's rectangle, in pixels of the 1280x720 reference layout (origin top left, Y down).
/// <see cref="anchor"/> is a point of the parent (0..1), <see cref="pivot"/> the matching point of this element;
/// with <see cref="stretch"/> the element fills the parent less <see cref="inset"/> on every side.
/// </summary>
public sealed class UIRect : Component
{
    /// <summary>Reference layout width in pixels.</summary>
    public const float ReferenceWidth = 1280f;
    /// <summary>Reference layout height in pixels.</summary>
    public const float ReferenceHeight = 720f;

    public Vector2 anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Offset of the pivot from the anchor, pixels.</summary>
    public Vector2 position { get; set; }
    /// <summary>Width and height, pixels.</summary>
    public Vector2 size { get; set; } = new(100, 30);
    public bool stretch { get; set; }
    /// <summary>Margin kept from the parent's edges when stretching, pixels.</summary>
    public float inset { get; set; }

    /// <summary>The element's rectangle in reference pixels: X, Y of the top-left corner, then width and height.</summary>
    public RectF Rect
    {
        get
        {
            var parentRect = ParentRect();
            if (stretch)
                return new RectF(parentRect.X + inset, parentRect.Y + inset, MathF.Max(0, parentRect.W - 2 * inset), MathF.Max(0, parentRect.H - 2 * inset));
            var s = size * Scale();
            var a = new Vector2(parentRect.X + parentRect.W * anchor.X, parentRect.Y + parentRect.H * anchor.Y);
            var topLeft = a + position - s * pivot;
            return new RectF(topLeft.X, topLeft.Y, s.X, s.Y);
        }
    }

    private float Scale() => transform.localScale.X;

    private RectF ParentRect()
    {
        var p = transform.parent;
        while (p is not null)
        {
            var r = p.gameObject.GetComponent<UIRect>();
            if (r is not null) return r.Rect;
            p = p.parent;
        }
        return new RectF(0, 0, ReferenceWidth, ReferenceHeight);
    }
}

/// <summary>An axis-aligned rectangle in pixels: top-left corner and size.</summary>
public readonly record struct RectF(float X, float Y, float W, float H)
{
    public Vector2 Center => new(X + W / 2, Y + H / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + W && p.Y >= Y && p.Y < Y + H;
}
