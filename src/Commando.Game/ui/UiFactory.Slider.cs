using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Ui;

public static partial class UiFactory
{
    /// <summary>
    /// A caption and a horizontal slider on one line: a dark track that takes the drag, an amber fill up to the value
    /// and a round knob at its end. The slider starts at <paramref name="value"/> without notifying.
    /// </summary>
    public static Slider LabelledSlider(Transform parent, string name, string caption, float value, Vector2 position, float width,
        Vector2? anchor = null)
    {
        const float height = 36, captionWidth = 120, trackHeight = 14, knob = 24;
        var row = Group(parent, name, position, new Vector2(width, height), anchor);
        Label(row.transform, "Caption", caption, Vector2.Zero, new Vector2(captionWidth, height), Theme.SizeBody, FontFace.Body,
            TextAnchor.MiddleLeft, Theme.TextMuted, Left);
        var slider = SliderTrack(row.transform, new Vector2(captionWidth, 0), width - captionWidth - knob / 2, trackHeight, knob,
            Theme.PanelDark);
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A slider's track (it takes the drag), its amber fill and its round knob, on the left of a row.</summary>
    internal static Slider SliderTrack(Transform row, Vector2 position, float width, float trackHeight, float knob, Color trackColour)
    {
        var track = Panel(row, "Track", position, new Vector2(width, trackHeight), trackColour, Left, corner: trackHeight / 2);
        var fill = Fill(track.transform, "Fill", 2).AddComponent<Image>();
        fill.color = Theme.Amber;
        fill.cornerRadius = trackHeight / 2 - 2;
        fill.raycastTarget = false;
        var handle = Panel(track.transform, "Handle", Vector2.Zero, new Vector2(knob, knob), Theme.TextColor, Left, Center,
            corner: knob / 2);
        handle.raycastTarget = false;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillImage = fill;
        slider.handleRect = handle.GetComponent<UIRect>();
        return slider;
    }
}
