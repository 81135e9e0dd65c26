/*
 * Builds the objects a HUD is laid out from: Rect makes the object, parents it and gives it a
 * placed UIRect, and Box and Label each call Rect and add an image or a text on top.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>Small builders for the kit's HUD widgets (reference pixels, 1280x720, origin top left).</summary>
internal static class HudWidgets
{
    public static readonly Vector2 TopLeft = new(0, 0), TopRight = new(1, 0), Center = new(0.5f, 0.5f),
        BottomLeft = new(0, 1), BottomRight = new(1, 1);

    public static GameObject Rect(Transform parent, string name, Vector2 position, Vector2 size, Vector2 anchor, Vector2? pivot = null)
    {
        var go = new GameObject(name) { layer = Layers.UI };
        go.transform.SetParent(parent, false);
        var r = go.AddComponent<UIRect>();
        r.anchor = anchor;
        // Without a pivot the anchor serves as one, so a widget anchored at the bottom right with
        // position (-24, -24) keeps its own corner 24 px inside the parent's.
        r.pivot = pivot ?? anchor;
        r.position = position;
        r.size = size;
        return go;
    }

    public static Image Box(Transform parent, string name, Vector2 position, Vector2 size, Vector2 anchor, Color color,
        Vector2? pivot = null, float corner = 0)
    {
        var img = Rect(parent, name, position, size, anchor, pivot).AddComponent<Image>();
        img.color = color;
        img.cornerRadius = corner;
        // Boxes take no pointer hits, so HUD panels do not block what lies under them.
        img.raycastTarget = false;
        return img;
    }

    public static Text Label(Transform parent, string name, Vector2 position, Vector2 size, Vector2 anchor, int fontSize, TextAnchor align)
    {
        var t = Rect(parent, name, position, size, anchor).AddComponent<Text>();
        t.fontSize = fontSize;
        t.alignment = align;
        t.color = KitPalette.Text;
        t.font = FontFace.Heading;
        t.wrap = false;
        return t;
    }
}
