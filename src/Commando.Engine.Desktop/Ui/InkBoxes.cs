using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>
/// The parts of a layer's picture that hold anything: a few whole-pixel boxes round what was drawn, so clearing
/// and showing the layer touch those pixels only. A heads-up display keeps to the corners of the screen, and in
/// software rendering every pixel of a full-screen pass costs. Boxes that touch merge; past <see cref="MaxBoxes"/>
/// they collapse into one.
/// </summary>
internal sealed class InkBoxes
{
    public const int MaxBoxes = 24;
    /// <summary>Boxes closer than this (pixels) merge: one pass over a small gap is cheaper than two passes.</summary>
    private const float Gap = 8f;

    private readonly List<Rectangle> _boxes = new(MaxBoxes + 1);

    public IReadOnlyList<Rectangle> Boxes => _boxes;

    public void Clear() => _boxes.Clear();

    /// <summary>Adds a drawn area, clipped to a <paramref name="width"/> x <paramref name="height"/> picture.</summary>
    public void Add(Rectangle r, int width, int height)
    {
        float x0 = MathF.Max(0, MathF.Floor(r.X)), y0 = MathF.Max(0, MathF.Floor(r.Y));
        float x1 = MathF.Min(width, MathF.Ceiling(r.X + r.Width)), y1 = MathF.Min(height, MathF.Ceiling(r.Y + r.Height));
        if (x1 <= x0 || y1 <= y0) return;
        var box = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        // Merging can make a box reach others, so merge until none touches.
        for (int i = 0; i < _boxes.Count; i++)
        {
            if (!Near(_boxes[i], box)) continue;
            box = Union(_boxes[i], box);
            _boxes.RemoveAt(i);
            i = -1;
        }
        _boxes.Add(box);
        if (_boxes.Count <= MaxBoxes) return;
        var all = _boxes[0];
        for (int i = 1; i < _boxes.Count; i++) all = Union(all, _boxes[i]);
        _boxes.Clear();
        _boxes.Add(all);
    }

    private static bool Near(Rectangle a, Rectangle b) =>
        a.X - Gap <= b.X + b.Width && b.X - Gap <= a.X + a.Width && a.Y - Gap <= b.Y + b.Height && b.Y - Gap <= a.Y + a.Height;

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.X + a.Width, b.X + b.Width), y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }
}
