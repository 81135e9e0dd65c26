using System.Globalization;
using System.Numerics;
using Commando.Engine;
using Commando.Game.Ui;

namespace Commando.Game.Shell.Options;

/// <summary>
/// Builds the options screen on a canvas of its own, hidden until <see cref="OptionsMenu.Open"/>: a centred panel with
/// the heading, five tab buttons, the tab's rows, a status line and BACK. Screens add it and bind a button to Open.
/// </summary>
public static partial class OptionsScreen
{
    /// <summary>Canvas order: above a screen's dialogs, below the loading screen.</summary>
    public const int SortingOrder = 700;

    private static readonly Vector2 PanelSize = new(1120, 648);
    private const float Margin = 3 * Theme.Unit, BodyTop = 152, TabHeight = 48;
    private static float BodyWidth => PanelSize.X - 2 * Margin;

    public static OptionsMenu Build(Transform? parent = null)
    {
        var canvas = UiFactory.Canvas("OptionsCanvas", SortingOrder, parent);
        var menu = canvas.AddComponent<OptionsMenu>();
        var (root, body) = UiFactory.Dialog(canvas.transform, "OptionsPanel", "OPTIONS", PanelSize);
        // The whole canvas comes and goes with the screen, so a closed screen costs the frame nothing.
        menu.optionsPanel = canvas;

        float tabWidth = (BodyWidth - 4 * Theme.Unit * 1.5f) / OptionsMenu.TabNames.Length;
        menu.tabButtons = new Image[OptionsMenu.TabNames.Length];
        menu.tabs = new GameObject[OptionsMenu.TabNames.Length];
        for (int i = 0; i < OptionsMenu.TabNames.Length; i++)
        {
            var tab = UiFactory.Button(body, "Tab" + OptionsMenu.TabNames[i], OptionsMenu.TabNames[i],
                new Vector2(Margin + i * (tabWidth + Theme.Unit * 1.5f), 88),
                new Vector2(tabWidth, TabHeight), fontSize: Theme.SizeSubheading);
            tab.onClick.Bind(menu, nameof(OptionsMenu.ShowTab), i);
            menu.tabButtons[i] = tab.GetComponent<Image>()!;
            menu.tabs[i] = UiFactory.Group(body, OptionsMenu.TabNames[i], new Vector2(Margin, BodyTop),
                new Vector2(BodyWidth, PanelSize.Y - BodyTop - 96));
        }
        Controls(menu.tabs[0].transform, menu);
        Video(menu.tabs[1].transform, menu);
        Audio(menu.tabs[2].transform, menu);
        Interface(menu.tabs[3].transform, menu);
        Game(menu.tabs[4].transform, menu);

        menu.status = UiFactory.Label(body, "Status", "", new Vector2(Margin, -Margin - 4), new Vector2(BodyWidth - 240, 48),
            Theme.SizeBody, FontFace.Body,
            TextAnchor.MiddleLeft, Theme.Amber, UiFactory.BottomLeft);
        menu.status.wrap = true;
        UiFactory.PrimaryButton(body, "Back", "BACK", new Vector2(-Margin, -Margin), new Vector2(200, 52), UiFactory.BottomRight)
            .onClick.Bind(menu, nameof(OptionsMenu.Close));
        menu.ShowTab(0);
        canvas.SetActive(false);
        return menu;
    }

    /// <summary>Lays rows one under another from the top of a column.</summary>
    private sealed class Column(Transform parent, OptionsMenu menu, float x, float width, float rowHeight = UiFactory.OptionRowHeight + 6)
    {
        private float _y;
        public Transform Parent => parent;
        public float Width => width;
        public Vector2 Next() { var at = new Vector2(x, _y); _y += rowHeight; return at; }
        public void Add(Action<PlayerSettings> refresh) => menu.AddRefresh(refresh);
    }

    private static string Percent(float v) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(v * 100):0} %");
    private static string Times(float v) => string.Create(CultureInfo.InvariantCulture, $"{v:0.00}x");
    private static string Degrees(float v) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(v):0}°");
    private static string Upper<T>(T v) where T : struct, Enum => KeyBindings.Words(v.ToString(), splitDigits: false);

    private static void Toggle(Column c, string name, string caption, Func<PlayerSettings, bool> get,
        Func<PlayerSettings, bool, PlayerSettings> set) =>
        c.Add(UiFactory.ToggleRow(c.Parent, name, caption, c.Next(), c.Width, get, set));

    private static void Choice<T>(Column c, string name, string caption, Func<T, string> label, Func<PlayerSettings, T> get,
        Func<PlayerSettings, T, PlayerSettings> set)
        where T : struct, Enum =>
        c.Add(UiFactory.ChoiceRow(c.Parent, name, caption, c.Next(), c.Width, Enum.GetValues<T>(), label, get, set));

    private static void Slide(Column c, string name, string caption, float min, float max, float step, Func<float, string> format,
        Func<PlayerSettings, float> get, Func<PlayerSettings, float, PlayerSettings> set) =>
        c.Add(UiFactory.SliderRow(c.Parent, name, caption, c.Next(), c.Width, min, max, format, get, set, step));

    // A speed multiplier felt as a ratio: the track runs over its logarithm, so 1.00x sits near the middle and each
    // arrow press changes it by the same proportion, instead of the first tenth of a linear track holding every
    // value below 1x. What is stored is still the multiplier, rounded to hundredths.
    private static void SlideRatio(Column c, string name, string caption, float min, float max, Func<PlayerSettings, float> get,
        Func<PlayerSettings, float, PlayerSettings> set) =>
        Slide(c, name, caption, MathF.Log(min), MathF.Log(max), 0.02f, v => Times(MathF.Exp(v)),
            s => MathF.Log(Math.Clamp(get(s), min, max)), (s, v) => set(s, Math.Clamp(MathF.Round(MathF.Exp(v), 2), min, max)));
}
