/*
 * Checks that the signature of the interface's draw list stays equal while nothing changes and
 * differs after one visible change. Each case builds the same small canvas in a fresh headless
 * host, signs it twice, applies one change from the table and signs again.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Engine.Desktop;

namespace Commando.Desktop.Tests;

/// <summary>The cached UI picture is reused only while nothing it shows has changed.</summary>
public sealed class UiSignatureTests
{
    /// <summary>
    /// Each change gets the same text, image and button and alters one thing about them. A new
    /// visible property needs a row here, or a signature that ignores it would go unnoticed.
    /// </summary>
    public static TheoryData<string, Action<Text, Image, Button>> Changes => new()
    {
        { "text", (t, _, _) => t.text = "Gold: 11" },
        { "text colour", (t, _, _) => t.color = Color.Red },
        { "font size", (t, _, _) => t.fontSize += 2 },
        { "image colour", (_, i, _) => i.color = Color.Green },
        { "fill", (_, i, _) => i.fillAmount = 0.5f },
        { "icon", (_, i, _) => i.icon = "star" },
        { "moved", (_, i, _) => i.GetComponent<UIRect>()!.position += new Vector2(1, 0) },
        { "turned", (_, i, _) => i.transform.rotation = MathEx.FromEuler(0, 0, 20) },
        { "focus", (_, _, b) => Runtime.Require().UI.SetFocus(b) },
        { "disabled", (_, _, b) => b.interactable = false },
        { "hidden", (t, _, _) => t.enabled = false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_visible_change_changes_the_signature_and_nothing_else_does(string what, Action<Text, Image, Button> change)
    {
        using var host = new HeadlessHost(new Runtime());
        Text? text = null; Image? image = null; Button? button = null;
        host.Runtime.RegisterScene(0, new DelegateSceneBuilder("s", _ =>
        {
            var canvas = new GameObject("canvas");
            canvas.AddComponent<Canvas>();
            var go = new GameObject("gold");
            go.transform.SetParent(canvas.transform, false);
            go.AddComponent<UIRect>();
            image = go.AddComponent<Image>();
            // The image is of the filled type so that the fill case alters something this image
            // really shows.
            image.type = ImageType.Filled;
            button = go.AddComponent<Button>();
            var label = new GameObject("label");
            label.transform.SetParent(go.transform, false);
            label.AddComponent<UIRect>();
            text = label.AddComponent<Text>();
            text.text = "Gold: 10";
        }));
        // Start runs the scene builder, which sets the three captured variables; they are null
        // until then.
        host.Start(0);
        host.Step();
        // The draw list is fetched anew for each signature and signed from its first entry to its
        // last. The other arguments stay constant, so a difference can come only from the
        // interface itself.
        long Sign() { var list = host.Runtime.UI.DrawList(); return UiSignature.Of(list, 0, list.Count, 1f, Vector2.Zero); }
        var before = Sign();
        // Signing twice with no change between guards against a signature that varies by itself,
        // which would make every case below pass for nothing.
        Assert.Equal(before, Sign());
        // No frame is stepped after the change, so it must show in the next draw list straight
        // away.
        change(text!, image!, button!);
        Assert.True(before != Sign(), $"{what} left the signature unchanged");
    }
}
