using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Ui;

/// <summary>
/// The rows of the options screen: a muted caption on the left and its control on the right, one row a setting.
/// Each row reads the setting it shows from the settings handed to its refresh, and changes it through
/// <see cref="LiveSettings"/>, so whatever else changed the setting (the pause dialog's sliders) shows here too.
/// </summary>
public static partial class UiFactory
{
    public const float OptionRowHeight = 40;

    /// <summary>The caption of an option row, and the group the control goes in.</summary>
    private static GameObject OptionRow(Transform parent, string name, string caption, Vector2 position, float width, float captionWidth)
    {
        var row = Group(parent, name, position, new Vector2(width, OptionRowHeight));
        Label(row.transform, "Caption", caption, Vector2.Zero, new Vector2(captionWidth, OptionRowHeight), Theme.SizeBody, FontFace.Body,
            TextAnchor.MiddleLeft,
            Theme.TextMuted, Left);
        return row;
    }

    /// <summary>
    /// A row whose button steps through <paramref name="values"/> on each press (click, Enter or the pad's A), and
    /// shows the current one. Returns the refresh to call with new settings.
    /// </summary>
    public static Action<PlayerSettings> ChoiceRow<T>(Transform parent, string name, string caption, Vector2 position, float width,
        T[] values,
        Func<T, string> label, Func<PlayerSettings, T> get, Func<PlayerSettings, T, PlayerSettings> set, float captionWidth = 220)
    {
        var row = OptionRow(parent, name, caption, position, width, captionWidth);
        var button = Button(row.transform, "Value", "", new Vector2(captionWidth, 0),
            new Vector2(width - captionWidth, OptionRowHeight - 4), Left, fontSize: Theme.SizeBody);
        var text = Label(button.transform, "Text", "", Vector2.Zero, new Vector2(width - captionWidth, OptionRowHeight - 4), Theme.SizeBody,
            FontFace.Heading,
            TextAnchor.MiddleCenter, Theme.TextColor, Center);
        text.GetComponent<UIRect>()!.stretch = true;
        button.onClick.AddListener(() => LiveSettings.Current.Change(s =>
        {
            int i = Array.IndexOf(values, get(s));
            return set(s, values[(i + 1) % values.Length]);
        }), name);
        return s => text.text = label(get(s));
    }

    /// <summary>An on/off row.</summary>
    public static Action<PlayerSettings> ToggleRow(Transform parent, string name, string caption, Vector2 position, float width,
        Func<PlayerSettings, bool> get, Func<PlayerSettings, bool, PlayerSettings> set, float captionWidth = 220) =>
        ChoiceRow(parent, name, caption, position, width, [false, true], on => on ? "ON" : "OFF", get, set, captionWidth);

    /// <summary>
    /// A slider row with its value written beside it (<paramref name="format"/>); arrows step it by
    /// <paramref name="step"/> of the range while it has focus.
    /// </summary>
    public static Action<PlayerSettings> SliderRow(Transform parent, string name, string caption, Vector2 position, float width, float min,
        float max,
        Func<float, string> format, Func<PlayerSettings, float> get, Func<PlayerSettings, float, PlayerSettings> set, float step = 0.05f,
        float captionWidth = 220)
    {
        const float valueWidth = 96, trackHeight = 14, knob = 22;
        var row = OptionRow(parent, name, caption, position, width, captionWidth);
        float trackWidth = width - captionWidth - valueWidth - knob;
        var slider = SliderTrack(row.transform, new Vector2(captionWidth + knob / 2, 0), trackWidth, trackHeight, knob, Theme.PanelDeep);
        slider.minValue = min;
        slider.maxValue = max;
        slider.step = step;
        var value = Label(row.transform, "Number", "", Vector2.Zero, new Vector2(valueWidth, OptionRowHeight), Theme.SizeBody,
            FontFace.Heading,
            TextAnchor.MiddleRight, Theme.TextColor, Right);
        slider.onValueChanged += v => LiveSettings.Current.Change(s => set(s, v));
        return s =>
        {
            slider.SetValueWithoutNotify(get(s));
            value.text = format(get(s));
        };
    }

    /// <summary>
    /// A field for a number typed in (finer than a slider's steps). On Enter or leaving the field a number in
    /// <paramref name="min"/>..<paramref name="max"/> is taken; anything else changes nothing and
    /// <paramref name="refused"/> is told why.
    /// </summary>
    public static Action<PlayerSettings> TypedNumberRow(Transform parent, string name, string caption, Vector2 position, float width,
        float min, float max,
        Func<PlayerSettings, float> get, Func<PlayerSettings, float, PlayerSettings> set, Action<string> refused, float captionWidth = 220)
    {
        var row = OptionRow(parent, name, caption, position, width, captionWidth);
        var box = Panel(row.transform, "Field", new Vector2(captionWidth, 0), new Vector2(width - captionWidth, OptionRowHeight - 4),
            Theme.PanelDeep, Left);
        var field = box.gameObject.AddComponent<InputField>();
        field.characterLimit = 8;
        field.textComponent = Label(box.transform, "Text", "", new Vector2(Theme.Unit * 2, 0),
            new Vector2(width - captionWidth - Theme.Unit * 4, OptionRowHeight - 4),
            Theme.SizeBody, FontFace.Heading, TextAnchor.MiddleLeft, Theme.TextColor, Left);
        string Shown(PlayerSettings s) => get(s).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
        field.onEndEdit += typed =>
        {
            var now = LiveSettings.Current.Value;
            if (float.TryParse(typed.Trim().Replace(',', '.'), System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out float v)
                && v >= min && v <= max)
                LiveSettings.Current.Set(set(now, v));
            else
            {
                refused(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"{caption} must be a number from {min} to {max}; kept at {Shown(now)}."));
                field.SetTextWithoutNotify(Shown(now));
            }
        };
        return s => { if (!field.IsFocused) field.SetTextWithoutNotify(Shown(s)); };
    }
}
