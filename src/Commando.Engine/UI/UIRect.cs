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

    /// <summary>Point of the parent's rectangle the position is measured from, 0..1 each way (0.5, 0.5 is the centre).</summary>
    public Vector2 anchor { get; set; } = new(0.5f, 0.5f);
    /// <summary>Point of this rectangle placed at the position, 0..1 each way.</summary>
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Offset of the pivot from the anchor, pixels.</summary>
    public Vector2 position { get; set; }
    /// <summary>Width and height, pixels.</summary>
    public Vector2 size { get; set; } = new(100, 30);
    /// <summary>Whether the rectangle fills its parent, less the inset.</summary>
    public bool stretch { get; set; }
    /// <summary>Margin kept from the parent's edges when stretching, pixels.</summary>
    public float inset { get; set; }

    /// <summary>The element's rectangle in reference pixels: X, Y of the top-left corner, then width and height.</summary>
    public RectF Rect => Resolve().Rect;

    /// <summary>
    /// Scale of everything inside this element: the positions and sizes of the elements under it and the type of their
    /// texts (a HUD's size setting). The element itself keeps its own rectangle. 1 unless set.
    /// </summary>
    public float contentScale { get; set; } = 1f;

    /// <summary>
    /// True for an element placed against something outside the scaled layout (the strip an ad banner keeps): its
    /// offset from the anchor stays as set whatever <see cref="contentScale"/> lies above; its size still scales.
    /// </summary>
    public bool keepsOffset { get; set; }

    /// <summary>The product of the <see cref="contentScale"/>s of the elements above this one.</summary>
    public float inheritedScale => ParentOf() is { } p ? p.Resolve().Inner : 1f;

    private float Scale() => transform.localScale.X;

    // The rectangle and the scale this element hands its children, resolved up the chain of parents.
    private (RectF Rect, float Inner) Resolve()
    {
        var parent = ParentOf();
        var (parentRect, k) = parent is null ? (new RectF(0, 0, ReferenceWidth, ReferenceHeight), 1f) : parent.Resolve();
        RectF rect;
        if (stretch)
            rect = new RectF(parentRect.X + inset * k, parentRect.Y + inset * k, MathF.Max(0, parentRect.W - 2 * inset * k),
                MathF.Max(0, parentRect.H - 2 * inset * k));
        else
        {
            var s = size * Scale() * k;
            var a = new Vector2(parentRect.X + parentRect.W * anchor.X, parentRect.Y + parentRect.H * anchor.Y);
            var topLeft = a + position * (keepsOffset ? 1f : k) - s * pivot;
            rect = new RectF(topLeft.X, topLeft.Y, s.X, s.Y);
        }
        return (rect, k * contentScale);
    }

    private UIRect? ParentOf()
    {
        var p = transform.parent;
        while (p is not null)
        {
            var r = p.gameObject.GetComponent<UIRect>();
            if (r is not null) return r;
            p = p.parent;
        }
        return null;
    }
}

/// <summary>An axis-aligned rectangle in pixels: top-left corner and size.</summary>
public readonly record struct RectF(float X, float Y, float W, float H)
{
    /// <summary>The centre point.</summary>
    public Vector2 Center => new(X + W / 2, Y + H / 2);
    /// <summary>Whether <paramref name="p"/> is inside; the right and bottom edges are outside.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + W && p.Y >= Y && p.Y < Y + H;
}
