using System.Numerics;
using Commando.Engine;
using Commando.Game.Play;
using Commando.Game.Ui;

namespace Commando.Game.Missions;

/// <summary>
/// The interface of a bomb level that a level file cannot describe: the pin panel with its input field on the HUD,
/// bound to the episode manager's pin check, and the pin-hint canvas with its <see cref="NewUIScript"/>. Called by the
/// level builder once a file's components are placed.
/// </summary>
public static class BombUi
{
    /// <summary>Sorting order of the pin hints: just under the HUD (10), so its dialogs and the outcome cover the card.</summary>
    private const int HintsOrder = 9;
    /// <summary>Top of the hint card: under the minimap in the top right corner.</summary>
    private const float CardTop = 290;

    public static void Fit(IEnumerable<GameObject> objects, Transform hud)
    {
        var all = objects.ToList();
        var manager = all.Select(o => o.GetComponent<GameManagement>()).FirstOrDefault(m => m is not null);
        var bombs = all.Select(o => o.GetComponent<BombDiffuseTimer>()).OfType<BombDiffuseTimer>().ToList();
        if (manager is null && bombs.Count == 0) return;

        var (panel, field) = PinPanel(hud);
        if (manager is not null)
        {
            manager.inPutField ??= field;
            var m = manager;
            manager.inPutField.onValueChanged += _ => m.OnValueAdded();
        }
        foreach (var bomb in bombs) bomb.passCode ??= panel;
        PinHints(manager?.pinValue ?? "");
    }

    /// <summary>The panel the bomb opens: a heading and the field the pin is typed into. Starts hidden.</summary>
    private static (GameObject Panel, InputField Field) PinPanel(Transform hud)
    {
        var panel = UiFactory.Panel(hud, "Pin panel", new Vector2(0, -Theme.Unit * 14), new Vector2(420, 170), Theme.PanelDeep,
            UiFactory.Bottom);
        UiFactory.Label(panel.transform, "Heading", "DEFUSE THE BOMB", new Vector2(0, Theme.Unit * 2), new Vector2(400, 44),
            Theme.SizeHeading, FontFace.Heading, TextAnchor.MiddleCenter, Theme.Danger, UiFactory.Top);
        var box = UiFactory.Panel(panel.transform, "Pin field", new Vector2(0, Theme.Unit * 9), new Vector2(300, 56), Theme.PanelDark,
            UiFactory.Top);
        var field = box.gameObject.AddComponent<InputField>();
        field.characterLimit = 12;
        field.textComponent = UiFactory.Label(box.transform, "Text", "", new Vector2(Theme.Unit * 2, 0), new Vector2(268, 56),
            Theme.SizeHeading, FontFace.Heading, TextAnchor.MiddleCenter);
        field.placeholder = UiFactory.Label(box.transform, "Placeholder", "Type the pin", new Vector2(Theme.Unit * 2, 0),
            new Vector2(268, 56), Theme.SizeBody, align: TextAnchor.MiddleCenter, color: Theme.TextMuted);
        UiFactory.Label(panel.transform, "Note", "Click the field and type the pin", new Vector2(0, -Theme.Unit * 2), new Vector2(400, 28),
            Theme.SizeSmall, align: TextAnchor.MiddleCenter, color: Theme.TextMuted, anchor: UiFactory.Bottom);
        panel.gameObject.AddComponent<PointerPanel>();
        panel.gameObject.SetActive(false);
        return (panel.gameObject, field);
    }

    /// <summary>
    /// The pin hints: the card that shows the pin with the button that opens the pin input, the note that the input
    /// is open, and the find-the-pin message. The first such canvas outlives the level (see <see cref="NewUIScript"/>).
    /// </summary>
    private static void PinHints(string pin)
    {
        var canvas = UiFactory.Canvas("Pin hints", HintsOrder);
        var hints = canvas.AddComponent<NewUIScript>();
        canvas.AddComponent<PinHintsCanvas>();

        var card = UiFactory.Panel(canvas.transform, "Pin hint", new Vector2(-Theme.Unit * 2, CardTop), new Vector2(260, 190),
            Theme.PanelDark, UiFactory.TopRight);
        UiFactory.Label(card.transform, "Caption", "THE PIN IS", new Vector2(0, Theme.Unit), new Vector2(240, 32), Theme.SizeSubheading,
            FontFace.Heading, TextAnchor.MiddleCenter, Theme.Khaki, UiFactory.Top);
        UiFactory.Label(card.transform, "Pin", pin, new Vector2(0, Theme.Unit * 5), new Vector2(240, 64), Theme.SizeTitle, FontFace.Heading,
            TextAnchor.MiddleCenter, Theme.Amber, UiFactory.Top);
        var open = UiFactory.AccentButton(card.transform, "Enter pin", "ENTER PIN", new Vector2(0, -Theme.Unit * 2), new Vector2(200, 48),
            UiFactory.Bottom, fontSize: Theme.SizeSubheading);
        open.onClick.Bind(hints, nameof(NewUIScript.ShowInputField));
        card.gameObject.AddComponent<PointerPanel>();
        card.gameObject.SetActive(false);

        var note = UiFactory.Panel(canvas.transform, "Pin input", new Vector2(-Theme.Unit * 2, CardTop + 198), new Vector2(260, 40),
            Theme.PanelDark, UiFactory.TopRight);
        UiFactory.Label(note.transform, "Text", "Pin input open: reach the bomb", Vector2.Zero, new Vector2(250, 40), Theme.SizeSmall,
            align: TextAnchor.MiddleCenter, color: Theme.Success, anchor: UiFactory.Center);
        note.raycastTarget = false;
        note.gameObject.SetActive(false);

        var find = UiFactory.Panel(canvas.transform, "Find the pin", new Vector2(0, Theme.Unit * 4), new Vector2(440, 64), Theme.PanelDeep,
            UiFactory.Center);
        UiFactory.Label(find.transform, "Text", "Find the pin first !", Vector2.Zero, new Vector2(420, 64), Theme.SizeHeading,
            FontFace.Heading, TextAnchor.MiddleCenter, Theme.Amber, UiFactory.Center);
        find.raycastTarget = false;
        find.gameObject.SetActive(false);

        hints.PinHintText = card.gameObject;
        hints.inputFieldText = note.gameObject;
        hints.findPinText = find.gameObject;
    }
}
