/*
 * Measures how readable the button captions of the level dialogs are, by comparing the luminance
 * of each caption with that of its button's fill and listing the pairs that fall too low.
 */
using Commando.Engine;

namespace Commando.Game.Tests.Play;

public class DialogContrastTests
{
    /// <summary>
    /// Undoes the sRGB curve per channel, then weights the channels by how bright they look: black
    /// gives 0 and white gives 1. Alpha is ignored.
    /// </summary>
    private static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
    }

    /// <summary>
    /// The order of the arguments does not matter. Equal colours give 1; black on white gives 1.05
    /// / 0.05 = 21.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    [Fact]
    public void Every_caption_of_the_level_dialogs_reads_clearly_on_its_button()
    {
        using var f = new LevelFixture(5);
        var canvases = new[] { f.Ui.gameObject, f.Progression.gameObject };
        var buttons = canvases.SelectMany(c => c.GetComponentsInChildren<Button>(true)).ToList();
        // Two known buttons must be found, one from each canvas, or an empty search would pass the
        // test unnoticed.
        Assert.Contains(buttons, b => b.gameObject.Name == "BtnResume");
        Assert.Contains(buttons, b => b.gameObject.Name == "EquipButtonM416");
        var faint = from b in buttons
                    let fill = b.gameObject.GetComponent<Image>()
                    let caption = b.gameObject.GetComponentInChildren<Text>(true)
                    where fill is not null && caption is not null && caption.text.Length > 0
                    let ratio = Contrast(caption.color, fill.color)
                    // The normal-text threshold: the hover tint lightens the fill further.
                    where ratio < 4.5
                    select $"{b.gameObject.Name} {ratio:0.0}";
        Assert.Empty(faint);
    }
}
