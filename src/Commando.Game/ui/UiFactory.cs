using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Ui;

/// <summary>
/// Builds the screens' widgets with the game's look. Positions are reference pixels (1280x720, origin top left)
/// relative to the parent's rectangle: <c>anchor</c> is the point of the parent, the pivot defaults to the same point.
/// Screens may add their own helpers in further partial files.
/// </summary>
public static partial class UiFactory
{
    public static readonly Vector2 TopLeft = new(0, 0), Top = new(0.5f, 0), TopRight = new(1, 0),
        Left = new(0, 0.5f), Center = new(0.5f, 0.5f), Right = new(1, 0.5f),
        BottomLeft = new(0, 1), Bottom = new(0.5f, 1), BottomRight = new(1, 1);

    /// <summary>A canvas covering the whole layout.</summary>
    public static GameObject Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        var r = go.AddComponent<UIRect>();
        r.stretch = true;
        return go;
    }

    /// <summary>A bare rectangle to group widgets.</summary>
    public static GameObject Group(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null,
        Vector2? pivot = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var r = go.AddComponent<UIRect>();
        r.anchor = anchor ?? TopLeft;
        r.pivot = pivot ?? r.anchor;
        r.position = position;
        r.size = size;
        return go;
    }

    /// <summary>A group that fills its parent, less an inset.</summary>
    public static GameObject Fill(Transform parent, string name, float inset = 0)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var r = go.AddComponent<UIRect>();
        r.stretch = true;
        r.inset = inset;
        return go;
    }

    /// <summary>A coloured panel; it catches clicks so what lies under it cannot be pressed.</summary>
    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size, Color? color = null, Vector2? anchor = null,
        Vector2? pivot = null, float corner = 6)
    {
        var go = Group(parent, name, position, size, anchor, pivot);
        var img = go.AddComponent<Image>();
        img.color = color ?? Theme.PanelDark;
        img.cornerRadius = corner;
        return img;
    }

    /// <summary>A full-layout panel (backgrounds, shades, curtains).</summary>
    public static Image FullPanel(Transform parent, string name, Color color)
    {
        var go = Fill(parent, name);
        var img = go.AddComponent<Image>();
        img.color = color;
        return img;
    }

    /// <summary>A text label.</summary>
    public static Text Label(Transform parent, string name, string text, Vector2 position, Vector2 size, int fontSize = Theme.SizeBody,
        FontFace face = FontFace.Body, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, Vector2? anchor = null,
        Vector2? pivot = null)
    {
        var go = Group(parent, name, position, size, anchor, pivot);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.font = face;
        t.alignment = align;
        t.color = color ?? Theme.TextColor;
        return t;
    }

    /// <summary>A button with a caption; bind its handlers on <see cref="Button.onClick"/>.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 position, Vector2 size, Vector2? anchor = null,
        Vector2? pivot = null, Color? color = null, int fontSize = Theme.SizeSubheading)
    {
        var img = Panel(parent, name, position, size, color ?? Theme.Olive, anchor, pivot, corner: 8);
        var b = img.gameObject.AddComponent<Button>();
        if (caption.Length > 0)
        {
            var label = Label(img.transform, "Text", caption, Vector2.Zero, size, fontSize, FontFace.Heading, TextAnchor.MiddleCenter,
                Theme.TextColor, Center);
            label.GetComponent<UIRect>()!.stretch = true;
        }
        return b;
    }

    /// <summary>A horizontal bar: a dark track and an amber fill image whose fill amount shows progress.</summary>
    public static Image Bar(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null,
        Color? fill = null)
    {
        var track = Panel(parent, name, position, size, Theme.PanelDeep, anchor, pivot, corner: size.Y / 2);
        var fillGo = Fill(track.transform, "Fill", 3);
        var img = fillGo.AddComponent<Image>();
        img.color = fill ?? Theme.Amber;
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Horizontal;
        img.fillAmount = 0;
        img.cornerRadius = size.Y / 2 - 3;
        img.raycastTarget = false;
        return img;
    }
}
