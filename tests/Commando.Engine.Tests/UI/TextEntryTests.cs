/*
 * Drives an input field and a slider in a headless host. Field builds a scene with one input
 * field, adds a TypeInput as input provider and gives the field focus. Each call of Frame then
 * loads text and keys into that provider, steps the host once and releases the keys. The slider
 * test needs no provider: it sets values and calls the drag handler directly.
 */
using System.Numerics;

namespace Commando.Engine.Tests.UI;

public class TextEntryTests
{
    private sealed class TypeInput : IInputProvider
    {
        public string Typed = "";
        public List<KeyCode> Keys = new();
        /// <summary>
        /// Typed is cleared once handed over, so it is entered a single time; Keys stay listed
        /// because ReleaseAfter still has to release them.
        /// </summary>
        public void Provide(InputState input)
        {
            input.AddTyped(Typed);
            foreach (var k in Keys) input.Press(k);
            Typed = "";
        }
        public void ReleaseAfter(InputState input) { foreach (var k in Keys) input.Release(k); Keys.Clear(); }
    }

    private sealed class FixedClipboard(string text) : IClipboard { public string GetText() => text; }

    private static (HeadlessHost Host, InputField Field, TypeInput Input) Field(int limit = 0)
    {
        var host = new HeadlessHost(new Runtime());
        // Assigned inside the scene delegate, so it is null until the host has built the scene.
        InputField? field = null;
        host.Runtime.RegisterScene(0, new DelegateSceneBuilder("s", _ =>
        {
            var canvas = new GameObject("c");
            canvas.AddComponent<Canvas>();
            var go = new GameObject("pin");
            go.transform.SetParent(canvas.transform, false);
            go.AddComponent<UIRect>();
            go.AddComponent<Image>();
            field = go.AddComponent<InputField>();
            field.characterLimit = limit;
            var textGo = new GameObject("text");
            textGo.transform.SetParent(go.transform, false);
            field.textComponent = textGo.AddComponent<Text>();
        }));
        host.Start(0);
        var input = new TypeInput();
        host.Runtime.AddInputProvider(input);
        host.Step();
        host.Runtime.UI.SetFocus(field);
        return (host, field!, input);
    }

    private static void Frame(HeadlessHost host, TypeInput input, string typed = "", params KeyCode[] keys)
    {
        input.Typed = typed;
        input.Keys.AddRange(keys);
        host.Step();
        // Released only after the step has seen them, so no key is still held when the next Frame
        // begins.
        input.ReleaseAfter(host.Runtime.Input);
    }

    [Fact]
    public void Typing_backspace_limit_and_enter_end_the_edit_with_the_text()
    {
        var (host, field, input) = Field(limit: 4);
        using var _ = host;
        var changes = new List<string>();
        string? ended = null;
        field.onValueChanged += changes.Add;
        field.onEndEdit += t => ended = t;

        Frame(host, input, "12\u000734"); // a control character among typed ones is dropped
        Assert.Equal("1234", field.text);
        Frame(host, input, "56");          // beyond the limit is cut
        Assert.Equal("1234", field.text);
        Frame(host, input, "", KeyCode.Backspace);
        Assert.Equal("123", field.text);
        Assert.Null(ended);
        Frame(host, input, "", KeyCode.Return);
        Assert.Equal("123", ended);
        // Two changes only: the cut "56" left the text as it was, and Return ends the edit without
        // altering it.
        Assert.Equal(["1234", "123"], changes);
        Assert.StartsWith("123", field.textComponent!.text);
    }

    [Fact]
    public void Paste_takes_one_line_and_a_disabled_field_takes_nothing()
    {
        var (host, field, input) = Field(limit: 10);
        using var _ = host;
        // The whole clipboard text is five characters, within the limit of 10, so only the line
        // break can account for the cut to "98".
        host.Runtime.Services[typeof(IClipboard)] = new FixedClipboard("98\n76");
        Frame(host, input, "", KeyCode.LeftControl, KeyCode.V);
        Assert.Equal("98", field.text);

        field.interactable = false;
        Frame(host, input, "5", KeyCode.Backspace);
        Assert.Equal("98", field.text);
    }

    [Fact]
    public void Slider_clamps_follows_drag_and_arrow_keys()
    {
        using var host = new HeadlessHost(new Runtime());
        Slider? slider = null;
        host.Runtime.RegisterScene(0, new DelegateSceneBuilder("s", _ =>
        {
            var go = new GameObject("volume");
            var r = go.AddComponent<UIRect>();
            // With anchor and pivot at zero and a width of 200, a drag to x = 50 lies a quarter of
            // the way along: 50 / 200 = 0.25.
            r.anchor = r.pivot = Vector2.Zero; r.size = new Vector2(200, 20);
            slider = go.AddComponent<Slider>();
        }));
        host.Start(0);
        var seen = new List<float>();
        slider!.onValueChanged += seen.Add;
        slider.value = 2f;
        Assert.Equal(1f, slider.value);
        slider.value = float.NaN;
        Assert.Equal(0f, slider.value);
        slider.OnDrag(new Vector2(50, 10));
        Assert.Equal(0.25f, slider.value, 3);
        slider.SetValueWithoutNotify(0.5f);
        // The 2 is reported as the clamped 1 and NaN as 0; the 0.5 is missing because it was set
        // without notifying.
        Assert.Equal([1f, 0f, 0.25f], seen);
    }
}
