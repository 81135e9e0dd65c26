/*
 * Checks that the UI claims a pointer press which lands on something that catches clicks, and
 * keeps the claim until the release frame is over. A scripted pointer presses over one of four
 * setups while the test samples PointerPressConsumed after every frame.
 */
using System.Numerics;

namespace Commando.Engine.Tests.UI;

public class PointerPressConsumedTests
{
    /// <summary>Presses the primary button at a point, holds it for two frames and lets go; records the flag each frame.</summary>
    private sealed class Pointer(Vector2 at) : IInputProvider
    {
        private int _frame;
        public void Provide(InputState input)
        {
            input.MousePosition = at;
            // Calls are counted from 0: press at 0, held at 1 and 2, release at 3.
            if (_frame == 0) input.Press(KeyCode.Mouse0);
            else if (_frame == 3) input.Release(KeyCode.Mouse0);
            _frame++;
        }
    }

    [Theory]
    [InlineData("button", true)]
    [InlineData("panel", true)]
    [InlineData("see-through panel", false)]
    [InlineData("nothing", false)]
    public void A_press_belongs_to_the_ui_from_its_first_frame_through_its_release_when_it_lands_on_a_click_catcher(string under,
        bool consumed)
    {
        using var f = new EngineFixture(_ =>
        {
            var canvas = new GameObject("HUD");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UIRect>().stretch = true;
            if (under == "nothing") return;
            var go = new GameObject(under);
            go.transform.SetParent(canvas.transform);
            var r = go.AddComponent<UIRect>();
            r.anchor = Vector2.Zero; r.pivot = Vector2.Zero; r.position = new(100, 100); r.size = new(200, 100);
            var image = go.AddComponent<Image>();
            // A button keeps its image as a raycast target too; only the see-through panel lets
            // the press pass.
            image.raycastTarget = under != "see-through panel";
            if (under == "button") go.AddComponent<Button>();
        });
        // Runs one frame before the pointer is added, so the press meets a scene that has already
        // been stepped.
        f.Host.Step();
        f.Runtime.AddInputProvider(new Pointer(new Vector2(150, 150)));
        var seen = new List<bool>();
        for (int i = 0; i < 5; i++) { f.Host.Step(); seen.Add(f.Runtime.UI.PointerPressConsumed); }
        // Frames: press, held, held, release, after.
        Assert.Equal([consumed, consumed, consumed, consumed, false], seen);
    }
}
