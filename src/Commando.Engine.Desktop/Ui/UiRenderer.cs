using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Commando.Engine.Desktop;

/// <summary>
/// Draws the engine's UI over the 3D view: every live graphic in canvas order, mapped from the 1280x720 reference
/// layout to the window with letterboxing (the same mapping the engine uses for clicks). Main thread only.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly FontSet _fonts;
    private readonly TextLayout _text = new();
    private readonly Dictionary<Sprite, Raylib_cs.Texture2D> _sprites = new();
    private readonly HashSet<string> _unknownIcons = new();
    private readonly Logger _log;
    private readonly Func<RenderView, Raylib_cs.Texture2D?> _viewTexture;
    private readonly List<Layer> _layers = new();

    /// <summary>Set while the benchmark splits frames into phases: counts the layers drawn afresh.</summary>
    public DrawPhaseTimes? Phases { get; set; }

    public UiRenderer(string fontFolder, Logger log, Func<RenderView, Raylib_cs.Texture2D?> viewTexture)
    {
        _fonts = new FontSet(fontFolder, log);
        _log = log;
        _viewTexture = viewTexture;
    }

    /// <summary>
    /// Draws the UI. The graphics between camera views and graphics that change every frame form layers, and a layer
    /// that looks as it did last frame is shown from its cached picture: translucent full-screen panels are the
    /// dearest thing to fill in software rendering, and most screens stand still most of the time. Camera views and
    /// moving graphics are drawn live between the layers.
    /// </summary>
    public void Draw(UIEvents ui)
    {
        var list = ui.DrawList();
        float scale = ui.Scale;
        var offset = ui.Offset;
        if (_signatures.Length < list.Count) { _signatures = new long[list.Count * 2]; _live = new bool[list.Count * 2]; }
        for (int i = 0; i < list.Count; i++)
        {
            _signatures[i] = UiSignature.Of(list, i, i + 1, scale, offset);
            _live[i] = _changes.Observe(list[i], _signatures[i]) || list[i] is RenderView;
        }
        _changes.EndFrame();
        int layer = 0, start = 0;
        for (int i = 0; i <= list.Count; i++)
        {
            if (i < list.Count && !_live[i]) continue;
            if (i > start)
            {
                if (layer < MaxLayers) DrawLayer(layer++, list, start, i, scale, offset);
                else DrawRange(list, start, i, scale, offset);
            }
            if (i < list.Count) DrawRange(list, i, i + 1, scale, offset);
            start = i + 1;
        }
        _text.EndFrame();
    }

    /// <summary>Cached layers at most; graphics past them are drawn live.</summary>
    private const int MaxLayers = 8;
    private readonly UiChangeTracker _changes = new();
    private long[] _signatures = new long[256];
    private bool[] _live = new bool[256];
    // Set while a layer is drawn afresh: what it draws marks the parts of its picture that hold anything.
    private InkBoxes? _ink;

    private sealed class Layer
    {
        public RenderTexture2D Target;
        public long? Signature;
        public readonly InkBoxes Ink = new();
    }

    private long LayerSignature(int start, int end, float scale, Vector2 offset)
    {
        var h = new HashCode();
        h.Add(scale); h.Add(offset); h.Add(end - start);
        for (int i = start; i < end; i++) h.Add(_signatures[i]);
        return h.ToHashCode();
    }

    private void DrawLayer(int index, IReadOnlyList<Graphic> list, int start, int end, float scale, Vector2 offset)
    {
        while (_layers.Count <= index) _layers.Add(new Layer());
        var layer = _layers[index];
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (layer.Target.Id == 0 || layer.Target.Texture.Width != w || layer.Target.Texture.Height != h)
        {
            if (layer.Target.Id != 0) Raylib.UnloadRenderTexture(layer.Target);
            layer.Target = Raylib.LoadRenderTexture(w, h);
            layer.Signature = null;
            layer.Ink.Clear();
            // A new texture holds garbage until cleared; afterwards only the inked boxes need clearing.
            Raylib.BeginTextureMode(layer.Target);
            Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
            Raylib.EndTextureMode();
        }
        long signature = LayerSignature(start, end, scale, offset);
        if (signature != layer.Signature)
        {
            Phases?.LayerRedrawn();
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginTextureMode(layer.Target);
            var old = layer.Ink.Boxes;
            for (int i = 0; i < old.Count; i++)
            {
                var box = old[i];
                Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);
                Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
                Raylib.EndScissorMode();
            }
            layer.Ink.Clear();
            // Colour blends as usual; alpha accumulates coverage, so the picture comes out premultiplied.
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            _ink = layer.Ink;
            try { DrawRange(list, start, end, scale, offset); }
            finally { _ink = null; }
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            layer.Signature = signature;
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored bottom up: a box's rows are found counted from the bottom.
        var boxes = layer.Ink.Boxes;
        for (int i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            Raylib.DrawTexturePro(layer.Target.Texture, new Rectangle(box.X, h - box.Y - box.Height, box.Width, -box.Height), box,
                Vector2.Zero, 0, new RlColor(255, 255, 255, 255));
        }
        Raylib.EndBlendMode();
    }

    /// <summary>Marks what a graphic drew, grown by <paramref name="margin"/> pixels, when a layer is being drawn.</summary>
    private void Inked(Rectangle drawn, float margin, bool turned)
    {
        if (_ink is null) return;
        if (turned)
        {
            // Turned about its centre, it stays within the circle through its corners.
            float half = MathF.Sqrt(drawn.Width * drawn.Width + drawn.Height * drawn.Height) / 2;
            drawn = new Rectangle(drawn.X + drawn.Width / 2 - half, drawn.Y + drawn.Height / 2 - half, 2 * half, 2 * half);
        }
        _ink.Add(new Rectangle(drawn.X - margin, drawn.Y - margin, drawn.Width + 2 * margin, drawn.Height + 2 * margin),
            Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private void DrawRange(IReadOnlyList<Graphic> list, int start, int end, float scale, Vector2 offset)
    {
        for (int i = start; i < end; i++)
        {
            var g = list[i];
            if (!g.isActiveAndEnabled) continue;
            var r = g.Rect;
            var rect = new Rectangle(r.X * scale + offset.X, r.Y * scale + offset.Y, r.W * scale, r.H * scale);
            bool turned = BeginTurn(g, rect);
            switch (g)
            {
                case Image img:
                    // Focus rings and icon strokes reach a little past the rectangle.
                    if (DrawImage(img, rect, scale)) Inked(rect, 6 * scale + 2, turned);
                    break;
                case Text t:
                    float textScale = scale * (t.GetComponent<UIRect>()?.inheritedScale ?? 1f);
                    if (DrawText(t, rect, textScale) is { } drawn) Inked(drawn, MathF.Max(1, t.fontSize * textScale) * 0.3f + 2, turned);
                    break;
                case RenderView view: DrawView(view, rect); Inked(rect, 2, turned); break;
            }
            if (turned) Rlgl.PopMatrix();
        }
    }

    /// <summary>
    /// A graphic turned about its z axis (a swinging icon) is drawn turned about its own centre; the screen's y runs
    /// down, so a positive angle turns it anticlockwise as the player sees it.
    /// </summary>
    private static bool BeginTurn(Graphic g, Rectangle rect)
    {
        var q = g.transform.rotation;
        if (MathF.Abs(q.W) > 0.99999f) return false;
        float degrees = MathEx.ToEuler(q).Z;
        float cx = rect.X + rect.Width / 2, cy = rect.Y + rect.Height / 2;
        Rlgl.PushMatrix();
        Rlgl.Translatef(cx, cy, 0);
        Rlgl.Rotatef(-degrees, 0, 0, 1);
        Rlgl.Translatef(-cx, -cy, 0);
        return true;
    }

    /// <summary>Draws a text; the area its lines cover, or null when it drew nothing.</summary>
    private Rectangle? DrawText(Text t, Rectangle rect, float scale)
    {
        if (string.IsNullOrEmpty(t.text) || t.color.a <= 0) return null;
        var color = t.color;
        if (t.GetComponentInParent<Selectable>() is { interactable: false }) color = color.WithAlpha(color.a * 0.55f);
        return _text.Draw(_fonts, t, rect, MathF.Max(1, t.fontSize * scale), color.ToRl());
    }

    /// <summary>Draws an image; false when it drew nothing (clear, empty, or an invisible hit area).</summary>
    private bool DrawImage(Image img, Rectangle rect, float scale)
    {
        var selectable = img.GetComponent<Selectable>();
        var color = selectable is null ? img.color : ButtonLook.Tint(img.color, selectable);
        bool visible = color.a > 0 && rect.Width > 0 && rect.Height > 0, ring = selectable is { IsFocused: true, interactable: true };
        if (visible)
        {
            var col = color.ToRl();
            float radius = img.cornerRadius * scale * (img.GetComponent<UIRect>()?.inheritedScale ?? 1f);
            if (img.icon.Length > 0) DrawIcon(img.icon, rect, col);
            else if (img.sprite is not null) DrawSprite(img, rect, col);
            else if (img.type == ImageType.Filled) DrawFilled(img, rect, radius, col);
            else FillRect(rect, radius, col);
        }
        if (ring) ButtonLook.DrawFocusRing(rect, img.cornerRadius * scale, scale);
        return visible || ring;
    }

    internal static void FillRect(Rectangle rect, float radius, RlColor col)
    {
        if (radius <= 0.5f) { Raylib.DrawRectangleRec(rect, col); return; }
        float roundness = Math.Min(1f, 2 * radius / MathF.Max(1, MathF.Min(rect.Width, rect.Height)));
        Raylib.DrawRectangleRounded(rect, roundness, 6, col);
    }

    private void DrawFilled(Image img, Rectangle rect, float radius, RlColor col)
    {
        float f = img.fillAmount;
        if (f <= 0) return;
        switch (img.fillMethod)
        {
            case FillMethod.Horizontal:
                FillRect(rect with { Width = rect.Width * f }, Math.Min(radius, rect.Width * f / 2), col);
                break;
            case FillMethod.Vertical:
                float h = rect.Height * f;
                FillRect(new Rectangle(rect.X, rect.Y + rect.Height - h, rect.Width, h), Math.Min(radius, h / 2), col);
                break;
            default:
                // Clockwise from twelve o'clock: a fan whose rays end on the rectangle's edge.
                var c = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
                var half = new Vector2(rect.Width / 2, rect.Height / 2);
                int steps = Math.Max(3, (int)(96 * f));
                var prev = c + EdgeRay(-MathF.PI / 2, half);
                for (int k = 1; k <= steps; k++)
                {
                    var next = c + EdgeRay(MathF.Tau * f * k / steps - MathF.PI / 2, half);
                    Icons.Tri(c, prev, next, col);
                    prev = next;
                }
                break;
        }
    }

    /// <summary>From the centre of a box of half-size <paramref name="half"/> to its edge, along an angle.</summary>
    private static Vector2 EdgeRay(float angle, Vector2 half)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
        return d * MathF.Min(tx, ty);
    }

    private void DrawSprite(Image img, Rectangle rect, RlColor col)
    {
        var sprite = img.sprite!;
        if (!_sprites.TryGetValue(sprite, out var tex)) _sprites[sprite] = tex = Upload(sprite);
        var src = new Rectangle(0, 0, sprite.Width, sprite.Height);
        var dst = rect;
        if (img.type == ImageType.Filled && img.fillMethod == FillMethod.Horizontal)
        {
            src.Width *= img.fillAmount; dst.Width *= img.fillAmount;
        }
        else if (img.type == ImageType.Filled && img.fillMethod == FillMethod.Vertical)
        {
            float f = img.fillAmount;
            src.Y += src.Height * (1 - f); src.Height *= f;
            dst.Y += dst.Height * (1 - f); dst.Height *= f;
        }
        Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0, col);
    }

    private void DrawView(RenderView view, Rectangle rect)
    {
        if (_viewTexture(view) is not { } tex) return;
        // Render textures are stored bottom up.
        var src = new Rectangle(0, 0, tex.Width, -tex.Height);
        Raylib.DrawTexturePro(tex, src, rect, Vector2.Zero, 0, view.color.ToRl());
    }

    private void DrawIcon(string name, Rectangle rect, RlColor col)
    {
        float side = MathF.Min(rect.Width, rect.Height);
        var c = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        if (!Icons.Draw(name, c, side, col) && _unknownIcons.Add(name))
            _log.Warning($"No icon named '{name}'; known: {string.Join(", ", Icons.Names)}.");
    }

    private static unsafe Raylib_cs.Texture2D Upload(Sprite sprite)
    {
        fixed (byte* data = sprite.Rgba)
        {
            var image = new Raylib_cs.Image { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            return tex;
        }
    }

    public void Dispose()
    {
        foreach (var t in _sprites.Values) Raylib.UnloadTexture(t);
        foreach (var layer in _layers) if (layer.Target.Id != 0) Raylib.UnloadRenderTexture(layer.Target);
        _sprites.Clear();
        _fonts.Dispose();
    }
}
