/*
 * Builds the widget trees that ads are drawn with. Canvas makes a root object, and the other
 * builders hang children under the parent transform they are given. Panel, Fill and Label all go
 * through Rect for placement and then add their own graphic. Nothing is kept here, so the caller
 * holds the returned objects and must hide or remove them.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Services.Ads;

/// <summary>The few widgets the ad overlays are made of, in reference pixels relative to the parent's rectangle.</summary>
internal static class AdUi
{
    /// <summary>Above every screen of the game, dialogs included.</summary>
    public const int OverlayOrder = 32000, BannerOrder = 31000;

    /// <summary>
    /// Marked to survive scene loads, so an ad stays up while the game changes scene; it goes only
    /// when its owner removes it.
    /// </summary>
    public static GameObject Canvas(string name, int order)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().sortingOrder = order;
        go.AddComponent<UIRect>().stretch = true;
        EngineObject.DontDestroyOnLoad(go);
        return go;
    }

    /// <summary>
    /// The pivot equals the anchor, so the widget's own matching point lands on the parent's,
    /// shifted by position. With anchor (1, 0.5) and position (-6, 0), the right edge sits 6 pixels
    /// inside the parent's right edge.
    /// </summary>
    public static GameObject Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool stretch = false)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var r = go.AddComponent<UIRect>();
        r.anchor = anchor;
        r.pivot = anchor;
        r.position = position;
        r.size = size;
        r.stretch = stretch;
        return go;
    }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float corner = 0,
        bool catchesClicks = true)
    {
        var img = Rect(parent, name, anchor, position, size).AddComponent<Image>();
        img.color = color;
        img.cornerRadius = corner;
        img.raycastTarget = catchesClicks;
        return img;
    }

    /// <summary>
    /// Covers the parent through stretch, which is why anchor, position and size are all zero.
    /// </summary>
    public static Image Fill(Transform parent, string name, Color color)
    {
        var img = Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, stretch: true).AddComponent<Image>();
        img.color = color;
        return img;
    }

    public static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, int fontSize,
        FontFace face = FontFace.Body, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null)
    {
        var t = Rect(parent, name, anchor, position, size).AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.font = face;
        t.alignment = align;
        t.color = color ?? Color.White;
        return t;
    }

    /// <summary>
    /// Fractions of the parent's rectangle, with y growing downwards: 0 is the top edge and 1 the
    /// bottom.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0, 0), Top = new(0.5f, 0), TopRight = new(1, 0), Center = new(0.5f, 0.5f),
        Bottom = new(0.5f, 1), BottomLeft = new(0, 1), BottomRight = new(1, 1), Left = new(0, 0.5f), Right = new(1, 0.5f);

    /// <summary>Anchor point of a banner position on the screen.</summary>
    public static Vector2 AnchorOf(AdPosition p) => p switch
    {
        AdPosition.Top => Top,
        AdPosition.Bottom => Bottom,
        AdPosition.TopLeft => TopLeft,
        AdPosition.TopRight => TopRight,
        AdPosition.BottomLeft => BottomLeft,
        AdPosition.BottomRight => BottomRight,
        _ => Center,
    };
}
