/*
 * Builds a canvas holding two reward-gun panels, one for the M416 and one for the UMP, and stores
 * their widgets in the fields of one LevelProgressionSystem. BuildRewardPanels runs from Build
 * once the play controls exist. It calls RewardPanel for each gun, then adds that gun's buttons
 * and click handlers, while Markers fills the level row of the M416 panel. Both panels are left
 * inactive, so nothing shows until a panel's shade is activated.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Ui;

namespace Commando.Game.Play.Hud;

public static partial class LevelHud
{
    /// <summary>
    /// Sizes the marker arrays and drives the loop in Markers; the row's width in RewardPanel is a
    /// fixed number and has to be changed along with it.
    /// </summary>
    private const int MarkerCount = 10;

    private static LevelProgressionSystem BuildRewardPanels(GameObject controls)
    {
        var canvasObject = UiFactory.Canvas("RewardGunCanvas", 150);
        var lps = canvasObject.AddComponent<LevelProgressionSystem>();
        lps.RewardGunCanvas = canvasObject.GetComponent<Canvas>();
        // AdoptKitHud later puts the kit's HUD under this same group, so switching the group off
        // hides both.
        lps.Controls = controls;

        // The out arguments write straight into the component's fields. Only this panel's marker
        // row is kept; the UMP call discards its own, which stays an empty group.
        var m4 = RewardPanel(canvasObject.transform, lps, "RewardedBackPannel", "M416", out var m4Box, out lps.M4Gun, out lps.Circles,
            out lps.PercentageText, out var markerRow);
        lps.RewardedBackPannel = m4;
        Markers(markerRow, lps);
        lps.EquipButtonM416 = PanelButton(m4Box, "EquipButtonM416", "EQUIP M416", 0, primary: true);
        lps.EquipButtonM416.onClick.Bind(lps, nameof(LevelProgressionSystem.TurnOff), m4.gameObject);
        var okM4 = PanelButton(m4Box, "OkM4", "OK", 1);
        // One click has two handlers: the bound Time_ call, and the listener that hides the shade
        // together with everything in it.
        okM4.onClick.Bind(lps, nameof(LevelProgressionSystem.Time_));
        okM4.onClick.AddListener(() => m4.gameObject.SetActive(false), "CloseM416");
        // Starts hidden, unlike the OK button of the UMP panel; the reference stored in OkM4 is
        // what lets it be shown later.
        okM4.gameObject.SetActive(false);
        lps.OkM4 = okM4.gameObject;

        var ump = RewardPanel(canvasObject.transform, lps, "RewardedBackPannelUMP", "UMP", out var umpBox, out lps.UMP, out lps.CirclesUMP,
            out lps.PercentageTextUMP, out _);
        lps.RewardedBackPannelUMP = ump;
        lps.EquipButtonUMP = PanelButton(umpBox, "EquipButtonUMP", "EQUIP UMP", 0, primary: true);
        lps.EquipButtonUMP.onClick.Bind(lps, nameof(LevelProgressionSystem.TurnOffUMP), ump.gameObject);
        // Shown after a partial UMP fill too: it is the panel's way back into the level.
        var okUmp = PanelButton(umpBox, "OkUmp", "OK", 1);
        okUmp.onClick.Bind(lps, nameof(LevelProgressionSystem.Time_));
        okUmp.onClick.AddListener(() => ump.gameObject.SetActive(false), "CloseUMP");
        lps.OkUmp = okUmp.gameObject;
        return lps;
    }

    /// <summary>
    /// A reward panel: a shade over the whole level, which keeps clicks off the HUD while time stands still (the pause
    /// button would start it again), and the box in its centre. Returns the shade; the box is <paramref name="box"/>.
    /// </summary>
    private static Image RewardPanel(Transform canvas, LevelProgressionSystem lps, string name, string gun, out Transform box,
        out Image? bar, out Image[] circles, out Text[] labels, out Transform markerRow)
    {
        var shade = UiFactory.FullPanel(canvas, name, Theme.Shade);
        shade.gameObject.AddComponent<PointerPanel>();
        var panel = UiFactory.Panel(shade.transform, "Box", Vector2.Zero, new Vector2(640, 400), Theme.PanelDeep, UiFactory.Center,
            corner: 10);
        box = panel.transform;
        UiFactory.Panel(panel.transform, "Accent", Vector2.Zero, new Vector2(640, 6), Theme.Amber, UiFactory.Top, corner: 0)
            .raycastTarget = false;
        UiFactory.Label(panel.transform, "Title", "REWARD GUN", new Vector2(0, 20), new Vector2(640, 48), Theme.SizeHeading,
            FontFace.Heading, TextAnchor.MiddleCenter, Theme.Khaki, UiFactory.Top);
        UiFactory.Label(panel.transform, "Gun", gun, new Vector2(0, 70), new Vector2(640, 56), Theme.SizeTitle, FontFace.Heading,
            TextAnchor.MiddleCenter, Theme.Amber, UiFactory.Top);
        // The width fits ten markers exactly: the last starts at 9 * 52 = 468 and is 44 wide,
        // ending at 512.
        markerRow = UiFactory.Group(panel.transform, "LevelMarkers", new Vector2(0, 140), new Vector2(512, 24), UiFactory.Top).transform;
        bar = UiFactory.Bar(panel.transform, "Progress", new Vector2(0, 200), new Vector2(520, 28), UiFactory.Top);
        // The track must read against the panel's own dark surface.
        if (bar.transform.parent?.gameObject.GetComponent<Image>() is { } track) track.color = Theme.Olive.WithAlpha(0.55f);
        circles = new Image[5];
        labels = new Text[5];
        for (int i = 0; i < 5; i++)
        {
            // Centres run -208, -104, 0, 104, 208, which are the middles of the five 104-wide
            // fifths of the 520-wide bar.
            float x = -208 + i * 104;
            var circle = UiFactory.Panel(panel.transform, $"Step{i + 1}", new Vector2(x, 250), new Vector2(28, 28), Theme.Olive,
                UiFactory.Top, corner: 14);
            circle.raycastTarget = false;
            circles[i] = circle;
            // Shares the circle's position, so label i, reading 20% to 100%, belongs to circle i.
            // It starts inactive, leaving the plain circle in view.
            labels[i] = UiFactory.Label(panel.transform, $"Percent{i + 1}", $"{(i + 1) * 20}%", new Vector2(x, 250), new Vector2(80, 28),
                Theme.SizeBody, FontFace.Heading, TextAnchor.MiddleCenter, Theme.Amber, UiFactory.Top);
            labels[i].gameObject.SetActive(false);
        }
        shade.gameObject.SetActive(false);
        return shade;
    }

    /// <summary>The level markers of story 1: a plain, a red and a hostage marker per level, hidden as levels are cleared.</summary>
    private static void Markers(Transform row, LevelProgressionSystem lps)
    {
        lps.FillImage = new Image[MarkerCount];
        // One shorter than the other two arrays: the last level has no red marker, so index 9 is
        // valid for them but out of range here.
        lps.RedImages = new Image[MarkerCount - 1];
        lps.FillHostage = new GameObject[MarkerCount];
        for (int i = 0; i < MarkerCount; i++)
        {
            var slot = UiFactory.Group(row, $"Level{i + 1}", new Vector2(i * 52, 0), new Vector2(44, 24));
            // The three markers of a slot have the same place and size, and later siblings draw on
            // top. Creation order therefore matters: hiding "Open" uncovers "Red", and hiding that
            // uncovers "Hostage". In the last slot "Hostage" lies directly under "Open".
            lps.FillHostage[i] = UiFactory.Panel(slot.transform, "Hostage", Vector2.Zero, new Vector2(44, 24), Theme.Khaki, corner: 4)
                .gameObject;
            if (i < MarkerCount - 1) lps.RedImages[i] = PaletteTint.On(UiFactory.Panel(slot.transform, "Red", Vector2.Zero,
                new Vector2(44, 24), Theme.Danger, corner: 4), PaletteRole.Danger);
            lps.FillImage[i] = UiFactory.Panel(slot.transform, "Open", Vector2.Zero, new Vector2(44, 24), Theme.Olive, corner: 4);
            UiFactory.Label(slot.transform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero,
                new Vector2(44, 24), Theme.SizeSmall, FontFace.Heading);
        }
    }

    private static Button PanelButton(Transform panel, string name, string caption, int column, bool primary = false)
    {
        // Column 0 goes left of the centre and any other value right. At 240 wide the buttons span
        // -250 to -10 and 10 to 250, a gap of 20.
        var position = new Vector2(column == 0 ? -130 : 130, -24);
        var size = new Vector2(240, 56);
        // The pivot is the middle of the button's lower edge, as y runs downwards, so the -24
        // above keeps that edge 24 above the bottom of the box.
        var pivot = new Vector2(0.5f, 1f);
        return primary
            ? UiFactory.AccentButton(panel, name, caption, position, size, UiFactory.Bottom, pivot, Theme.SizeSubheading)
            : UiFactory.Button(panel, name, caption, position, size, UiFactory.Bottom, pivot);
    }
}
