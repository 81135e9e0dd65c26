using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Ui;

/// <summary>Widgets of the selection screens: icons, lock covers, dialogs, hint callouts.</summary>
public static partial class UiFactory
{
    /// <summary>An image that draws one of the renderer's icon shapes; it lets clicks through.</summary>
    public static Image Icon(Transform parent, string name, string icon, Vector2 position, Vector2 size, Color? color = null,
        Vector2? anchor = null, Vector2? pivot = null)
    {
        var img = Panel(parent, name, position, size, color ?? Theme.TextColor, anchor, pivot, corner: 0);
        img.icon = icon;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// A dark cover with a lock over a whole element; it catches clicks, so what it covers cannot be pressed. The lock
    /// sits <paramref name="iconOffsetY"/> below the centre, so it can be kept off texts showing faintly through.
    /// </summary>
    public static Image LockCover(Transform parent, string name, float iconSize = 56, float iconOffsetY = -12)
    {
        var cover = FullPanel(parent, name, Theme.PanelDeep.WithAlpha(0.93f));
        cover.cornerRadius = 8;
        Icon(cover.transform, "Lock", "lock", new Vector2(0, iconOffsetY), new Vector2(iconSize, iconSize), Theme.Khaki, Center);
        return cover;
    }

    /// <summary>The accent button of a screen: amber with dark type.</summary>
    public static Button AccentButton(Transform parent, string name, string caption, Vector2 position, Vector2 size, Vector2? anchor = null,
        Vector2? pivot = null, int fontSize = Theme.SizeHeading)
    {
        var b = Button(parent, name, caption, position, size, anchor, pivot, Theme.Amber, fontSize);
        if (b.GetComponentInChildren<Text>(true) is { } label) label.color = Theme.PanelDeep.WithAlpha(1f);
        return b;
    }

    /// <summary>A modal dialog: a shade over the whole layout and a centred panel with a heading; inactive until opened.</summary>
    public static GameObject Dialog(Transform canvas, string name, string title, Vector2 size, out Transform body)
    {
        var shade = FullPanel(canvas, name, Theme.Shade);
        shade.gameObject.AddComponent<PointerPanel>();
        var panel = Panel(shade.transform, "Panel", Vector2.Zero, size, Theme.PanelDeep.WithAlpha(1f), Center, corner: 12);
        var strip = Panel(panel.transform, "Accent", Vector2.Zero, new Vector2(size.X, 6), Theme.Amber, TopLeft, corner: 0);
        strip.raycastTarget = false;
        Label(panel.transform, "Title", title, new Vector2(0, 18), new Vector2(size.X - 48, 52), Theme.SizeHeading, FontFace.Heading,
            TextAnchor.MiddleCenter, Theme.Khaki, Top);
        body = panel.transform;
        shade.gameObject.SetActive(false);
        return shade.gameObject;
    }

    /// <summary>
    /// A hint callout: a small amber-edged panel with a line of advice and a "GOT IT" button that closes it. Inactive
    /// until a hint shows it; it covers only its own rectangle.
    /// </summary>
    public static GameObject Hint(Transform parent, string name, string text, Vector2 position, Vector2 size, Vector2? anchor = null,
        Vector2? pivot = null)
    {
        var edge = Panel(parent, name, position, size, Theme.Amber, anchor, pivot, corner: 10);
        edge.gameObject.AddComponent<PointerPanel>();
        var inner = Panel(edge.transform, "Inner", Vector2.Zero, size - new Vector2(4, 4), Theme.PanelDeep, Center, corner: 8);
        Label(inner.transform, "Text", text, new Vector2(14, 10), new Vector2(size.X - 28, size.Y - 64), Theme.SizeBody, FontFace.Body,
            TextAnchor.UpperLeft, Theme.TextColor, TopLeft);
        var close = Button(inner.transform, "GotIt", "GOT IT", new Vector2(-12, -10), new Vector2(120, 40), BottomRight,
            fontSize: Theme.SizeBody);
        var hint = edge.gameObject;
        close.onClick.AddListener(() => hint.SetActive(false), "CloseHint");
        hint.SetActive(false);
        return hint;
    }

    /// <summary>Gives every button under the canvases a click sound played on <paramref name="source"/>.</summary>
    public static void ClickSounds(AudioSource source, params Transform[] canvases)
    {
        var click = Content.GameSounds.Click;
        foreach (var canvas in canvases)
            foreach (var button in canvas.gameObject.GetComponentsInChildren<Button>(true))
                button.onClick.AddListener(() => source.PlayOneShot(click));
    }

    /// <summary>A balance chip: a coloured coin, the number and an optional caption; returns the number's text.</summary>
    public static Text BalanceChip(Transform parent, string name, string caption, Color coin, Vector2 position, Vector2? anchor = null,
        float width = 176)
    {
        var chip = Panel(parent, name, position, new Vector2(width, 48), Theme.PanelDeep, anchor ?? TopLeft, corner: 24);
        chip.raycastTarget = false;
        var dot = Panel(chip.transform, "Coin", new Vector2(8, 0), new Vector2(32, 32), coin, Left, corner: 16);
        dot.raycastTarget = false;
        Label(dot.transform, "Mark", caption, Vector2.Zero, new Vector2(32, 32), Theme.SizeSmall, FontFace.Heading, TextAnchor.MiddleCenter,
            Theme.PanelDeep.WithAlpha(1f), Center);
        return Label(chip.transform, "Value", "0", new Vector2(48, 0), new Vector2(width - 56, 40), Theme.SizeSubheading, FontFace.Heading,
            TextAnchor.MiddleLeft, Theme.TextColor, Left);
    }
}
