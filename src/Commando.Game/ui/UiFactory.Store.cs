using System.Globalization;
using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Ui;

/// <summary>The gold store and the not-enough-cash dialog, shared by the browser and the gun screen.</summary>
public static partial class UiFactory
{
    /// <summary>A gold store dialog listing offers (handler, gold given, cash taken) bound on <paramref name="screen"/>;
    /// inactive.</summary>
    public static GameObject GoldStore(Transform canvas, Component screen, IReadOnlyList<(string Handler, int Gold, int Cash)> offers,
        string okHandler,
        string? extraHandler = null, string extraCaption = "")
    {
        float height = 150 + offers.Count * 72 + (extraHandler is null ? 0 : 72);
        var dialog = Dialog(canvas, "StoreDialog", "GOLD STORE", new Vector2(560, height), out var body);
        for (int i = 0; i < offers.Count; i++)
        {
            var (handler, gold, cash) = offers[i];
            var row = Panel(body, $"Offer{gold}", new Vector2(0, 80 + i * 72), new Vector2(500, 60), Theme.Olive.WithAlpha(0.45f), Top,
                corner: 8).transform;
            Label(row, "Gold", $"{gold.ToString(CultureInfo.InvariantCulture)} GOLD", new Vector2(16, 0), new Vector2(220, 60),
                Theme.SizeSubheading, FontFace.Heading, TextAnchor.MiddleLeft, Theme.Amber, Left);
            var buy = Button(row, "Buy", $"{cash.ToString(CultureInfo.InvariantCulture)} CASH", new Vector2(-8, 0), new Vector2(200, 46),
                Right, fontSize: Theme.SizeBody);
            buy.onClick.Bind(screen, handler);
        }
        float y = 80 + offers.Count * 72;
        if (extraHandler is not null)
        {
            var free = Button(body, "FreeGold", extraCaption, new Vector2(0, y), new Vector2(500, 56), Top, color: Theme.Success,
                fontSize: Theme.SizeSubheading);
            free.onClick.Bind(screen, extraHandler);
        }
        var ok = AccentButton(body, "Ok", "DONE", new Vector2(0, -18), new Vector2(200, 52), Bottom, fontSize: Theme.SizeSubheading);
        ok.onClick.Bind(screen, okHandler);
        return dialog;
    }

    /// <summary>The dialog shown when an offer costs more cash than the player has; inactive.</summary>
    public static GameObject NotEnoughCash(Transform canvas, Component screen, string okHandler) =>
        Message(canvas, screen, "CashDialog", "NOT ENOUGH CASH", "Clear missions and kill enemies to earn more cash.", okHandler);

    /// <summary>A dialog with a heading, a line of text and an OK button bound on <paramref name="screen"/>; inactive.</summary>
    public static GameObject Message(Transform canvas, Component screen, string name, string title, string text, string okHandler)
    {
        var dialog = Dialog(canvas, name, title, new Vector2(520, 250), out var body);
        Label(body, "Text", text, new Vector2(0, 80), new Vector2(460, 70), Theme.SizeBody, FontFace.Body, TextAnchor.MiddleCenter,
            Theme.TextColor, Top);
        var ok = AccentButton(body, "Ok", "OK", new Vector2(0, -18), new Vector2(180, 52), Bottom, fontSize: Theme.SizeSubheading);
        ok.onClick.Bind(screen, okHandler);
        return dialog;
    }
}
