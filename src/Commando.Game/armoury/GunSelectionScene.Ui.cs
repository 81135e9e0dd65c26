/*
 * Builds the armoury's canvas widgets and hands them to the GunSelection component. Each Build
 * method creates its widgets under the canvas it is given and stores the ones that change in
 * fields of the screen, which GunSelection.Start, Update and ActiveCras then fill, show or hide.
 * Buttons are bound to GunSelection methods by name through nameof. Gun panels and tabs share one
 * gun index, running from 0 to GunCount - 1, which also selects the entry in GunSpecs and
 * GunPrices.
 */
using System.Globalization;
using System.Numerics;
using Commando.Engine;
using Commando.Game.Shell;
using Commando.Game.Ui;

namespace Commando.Game.Armoury;

// The armoury's interface: top bar, statistics panels, price and buttons, gun tabs, dialogs.
public sealed partial class GunSelectionScene
{
    /// <summary>
    /// These amounts are handed to the store dialog; the exchange itself uses the literals inside
    /// each Buy handler. Change both together, or the store offers one rate and charges another.
    /// </summary>
    private static readonly (string Handler, int Gold, int Cash)[] ArmouryOffers =
    [
        (nameof(GunSelection.Buy100GoldOffer), 100, 500),
        (nameof(GunSelection.Buy200GoldOffer), 200, 800),
        (nameof(GunSelection.Buy300GoldOffer), 300, 1500),
        (nameof(GunSelection.Buy400GoldOffer), 400, 2500),
    ];

    private static void BuildTopBar(Transform canvas, GunSelection screen)
    {
        var bar = UiFactory.ScreenBar(canvas, "ARMOURY", screen, nameof(GunSelection.PreviousLevel), nameof(GunSelection.ShowStore));
        // GunSelection.Start fills the level label and bar once, while Update refreshes the gold
        // and cash labels from the saved balances.
        screen.playerLvl = bar.PlayerLevel;
        screen.lvlImage = bar.LevelBar;
        screen.gold = bar.Gold;
        screen.cash = bar.Cash;
    }

    /// <summary>One statistics panel per gun: its statistics as numbers and as bars scaled to the best gun.</summary>
    private static void BuildGunPanels(Transform canvas, GunSelection screen)
    {
        // The gun's name and the price lines are the game's own words and read as written, in the body face.
        screen.gunName = UiFactory.Label(canvas, "GunName", "Pistol", new Vector2(24, 92), new Vector2(400, 64), Theme.SizeTitle,
            FontFace.Body, TextAnchor.MiddleLeft);
        // The maximum runs over the kit's whole weapon table, not only the guns sold here, so a
        // gun without a tab can set the scale and leave every bar of a statistic short of full.
        var max = GunSpecs.Max;
        // ActiveCras walks guns, gunsSpecs and selectedImages with one index up to guns.Length, so
        // the three arrays must keep the same length and order.
        screen.gunsSpecs = new GameObject[GunCount];
        for (int g = 0; g < GunCount; g++)
        {
            var s = GunSpecs.For(g);
            var panel = UiFactory.Panel(canvas, $"Specs{g}", new Vector2(24, 164), new Vector2(360, 300), Theme.PanelDark, corner: 10)
                .transform;
            UiFactory.Label(panel, "Heading", "GUN STATS", new Vector2(16, 10), new Vector2(328, 28), Theme.SizeBody, FontFace.Heading,
                TextAnchor.MiddleLeft, Theme.TextMuted);
            (string Name, string Value, float Share)[] rows =
            [
                ("Damage", F(s.Damage), s.Damage / max.Damage),
                ("Rate of fire", F(s.RoundsPerMinute) + " rpm", s.RoundsPerMinute / max.RoundsPerMinute),
                ("Magazine", F(s.Magazine), s.Magazine / (float)max.Magazine),
                ("Reload time", s.ReloadSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s",
                1 - s.ReloadSeconds / (max.ReloadSeconds * 1.25f)),
                ("Range", F(s.RangeMetres) + " m", s.RangeMetres / max.RangeMetres),
            ];
            for (int r = 0; r < rows.Length; r++)
            {
                // Rows are 48 apart: the fifth starts at 48 + 4 * 48 = 240 and its bar ends at 240
                // + 28 + 10 = 278, inside the 300 high panel. A sixth row would need a taller
                // panel.
                float y = 48 + r * 48;
                UiFactory.Label(panel, rows[r].Name, rows[r].Name, new Vector2(16, y), new Vector2(200, 24), Theme.SizeBody, FontFace.Body,
                    TextAnchor.MiddleLeft);
                UiFactory.Label(panel, rows[r].Name + "Value", rows[r].Value, new Vector2(-16, y), new Vector2(120, 24), Theme.SizeBody,
                    FontFace.Heading, TextAnchor.MiddleRight, Theme.Khaki, UiFactory.TopRight, UiFactory.TopRight);
                // The clamp leaves at least a twentieth of the bar filled. Reload time is inverted
                // so that a quicker gun fills more: the slowest gun gets 1 - 1 / 1.25 = 0.2, and
                // one reloading in half that time gets 1 - 0.5 / 1.25 = 0.6.
                UiFactory.Bar(panel, rows[r].Name + "Bar", new Vector2(16, y + 28), new Vector2(328, 10))
                    .fillAmount = Math.Clamp(rows[r].Share, 0.05f, 1f);
            }
            screen.gunsSpecs[g] = panel.gameObject;
        }
    }

    /// <summary>
    /// Rounds to a whole number, in the invariant culture so the text is the same under any system
    /// language.
    /// </summary>
    private static string F(float v) => v.ToString("0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds the locked and the owned state on top of each other in one panel. GunSelection.Update
    /// shows either the badge and unlock button or the select group, which is why their positions
    /// may overlap.
    /// </summary>
    private static void BuildPurchase(Transform canvas, GunSelection screen)
    {
        var panel = UiFactory.Panel(canvas, "Purchase", new Vector2(-24, 164), new Vector2(340, 300), Theme.PanelDark, UiFactory.TopRight,
            UiFactory.TopRight, corner: 10).transform;
        // Both price lines start blank, and ShowPrice writes them only when the shown price
        // changes; a free or owned gun leaves them blank.
        screen.price2 = UiFactory.Label(panel, "Price2", " ", new Vector2(0, 20), new Vector2(300, 32), Theme.SizeSubheading, FontFace.Body,
            TextAnchor.MiddleCenter, Theme.TextMuted, UiFactory.Top);
        screen.price = UiFactory.Label(panel, "Price", " ", new Vector2(0, 56), new Vector2(300, 64), Theme.SizeTitle, FontFace.Body,
            TextAnchor.MiddleCenter, Theme.Amber, UiFactory.Top);
        var badge = UiFactory.Panel(panel, "LockBtn", new Vector2(0, 128), new Vector2(200, 40), Theme.Danger.WithAlpha(0.85f),
            UiFactory.Top, corner: 20);
        // The badge is only a notice, so it must not catch clicks.
        badge.raycastTarget = false;
        UiFactory.Icon(badge.transform, "Lock", "lock", new Vector2(14, 0), new Vector2(24, 24), Theme.TextColor, UiFactory.Left,
            UiFactory.Left);
        UiFactory.Label(badge.transform, "Text", "LOCKED", new Vector2(18, 0), new Vector2(140, 40), Theme.SizeBody, FontFace.Heading,
            TextAnchor.MiddleCenter, Theme.TextColor, UiFactory.Center);
        screen.lockBtn = badge.gameObject;
        var unlock = UiFactory.AccentButton(panel, "Unlock", "UNLOCK", new Vector2(0, -20), new Vector2(300, 72), UiFactory.Bottom);
        unlock.onClick.Bind(screen, nameof(GunSelection.Unlock));
        screen.unlockbtn = unlock.gameObject;
        // The select group says the gun is owned where a locked gun shows its price.
        var owned = UiFactory.Fill(panel, "SelectGroup");
        UiFactory.Label(owned.transform, "Owned", "OWNED", new Vector2(0, 40), new Vector2(300, 64), Theme.SizeTitle, FontFace.Heading,
            TextAnchor.MiddleCenter, Theme.Success, UiFactory.Top);
        UiFactory.Label(owned.transform, "SelectNote", "Carry it into your next mission", new Vector2(0, 110), new Vector2(300, 28),
            Theme.SizeBody, FontFace.Body, TextAnchor.MiddleCenter, Theme.TextMuted, UiFactory.Top);
        var select = UiFactory.AccentButton(owned.transform, "Select", "SELECT", new Vector2(0, -20), new Vector2(300, 72),
            UiFactory.Bottom);
        // One click does two things: Select saves the gun on show as the chosen one and hides the
        // models, and LoadTheLevel leaves for the browser scene.
        select.onClick.Bind(screen, nameof(GunSelection.Select));
        select.onClick.Bind(screen, nameof(GunSelection.LoadTheLevel), SceneCatalogue.Browser);
        // The field holds the whole group rather than the button, so the OWNED text and the note
        // disappear together with SELECT when a locked gun is shown.
        screen.selectbtn = owned;

        // TRY sits under the panel, for every gun, owned or locked.
        UiFactory.Button(canvas, "Try", "TRY IT ON THE RANGE", new Vector2(-24, 164 + 300 + 12), new Vector2(340, 52), UiFactory.TopRight,
            UiFactory.TopRight, fontSize: Theme.SizeBody)
            .onClick.Bind(screen, nameof(GunSelection.TryGun));

        // A large lock over the gun on the bench says at a glance that it is not owned yet.
        var lockImage = UiFactory.Icon(canvas, "LockImage", "lock", new Vector2(0, 90), new Vector2(72, 72), Theme.Khaki.WithAlpha(0.8f),
            UiFactory.Center);
        screen.LockImage = lockImage;
    }

    /// <summary>The row of gun tabs; each shows its gun and name, with a highlight under the one on show.</summary>
    private static void BuildTabs(Transform canvas, GunSelection screen)
    {
        const float w = 200, gap = 12;
        // Centres the row on a width of 1280: five tabs and four gaps take 5 * 200 + 4 * 12 =
        // 1048, so the first tab starts at (1280 - 1048) / 2 = 116 and the next at 328.
        float x0 = (1280 - (GunCount * w + (GunCount - 1) * gap)) / 2;
        screen.selectedImages = new GameObject[GunCount];
        for (int g = 0; g < GunCount; g++)
        {
            var pos = new Vector2(x0 + g * (w + gap), 612);
            // The highlight reaches 4 units past the tab on each side, 208 by 92 around 200 by 84,
            // and is made before the tab so that it shows as a rim around it.
            var highlight = UiFactory.Panel(canvas, $"Selected{g}", pos - new Vector2(4, 4), new Vector2(w + 8, 92), Theme.Amber,
                corner: 12);
            highlight.raycastTarget = false;
            screen.selectedImages[g] = highlight.gameObject;
            var tab = UiFactory.Button(canvas, $"Gun{g}", GunSpecs.For(g).Name.ToUpperInvariant(), pos, new Vector2(w, 84),
                fontSize: Theme.SizeSubheading);
            // ActiveCras switches the model, panel and highlight but leaves the name alone, so the
            // tab needs ShowGunName as well. Neither saves a choice, so locked guns can be looked
            // at too.
            tab.onClick.Bind(screen, nameof(GunSelection.ActiveCras), g);
            tab.onClick.Bind(screen, nameof(GunSelection.ShowGunName), g);
            // Written once from the table that also fills GunSelection.prices; the tab goes on
            // showing the cost after the gun is bought.
            int cost = GunPrices.Gold[g];
            UiFactory.Label(tab.transform, "Cost", cost == 0 ? "FREE" : cost.ToString(CultureInfo.InvariantCulture) + " GOLD",
                new Vector2(0, -4), new Vector2(w, 22),
                Theme.SizeSmall, FontFace.Body, TextAnchor.MiddleCenter, Theme.Khaki, UiFactory.Bottom);
        }
    }

    private static void BuildDialogs(Transform canvas, GunSelection screen)
    {
        // Every dialog closes through Ok, which hides all four and calls ActiveCras to bring back
        // the gun that ShowStore, FreeGold or Unlock had hidden.
        screen.storeDialog = UiFactory.GoldStore(canvas, screen, ArmouryOffers, nameof(GunSelection.Ok), nameof(GunSelection.FreeGold),
            $"FREE {GunSelection.FreeGoldAmount} GOLD  ·  WATCH A VIDEO");
        screen.cashDialog = UiFactory.NotEnoughCash(canvas, screen, nameof(GunSelection.Ok));
        screen.noAdsDia = UiFactory.Message(canvas, screen, "NoAdsDialog", "NO VIDEO READY",
            "No video is ready right now. Try again in a moment.", nameof(GunSelection.Ok));
        screen.yesAdsDia = UiFactory.Message(canvas, screen, "YesAdsDialog", "GOLD ADDED",
            $"{GunSelection.FreeGoldAmount} gold has been added to your balance.", nameof(GunSelection.Ok));
    }
}
