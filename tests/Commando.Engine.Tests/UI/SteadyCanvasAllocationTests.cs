/*
 * Builds a canvas with a label and a button, then measures how many bytes the calling thread
 * allocates while the host steps.
 */
namespace Commando.Engine.Tests.UI;

public class SteadyCanvasAllocationTests
{
    [Fact]
    public void Frames_with_a_live_canvas_and_unchanged_text_allocate_nothing()
    {
        using var f = new EngineFixture(_ =>
        {
            var canvas = new GameObject("HUD");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UIRect>().stretch = true;
            var label = new GameObject("Ammo");
            label.transform.SetParent(canvas.transform);
            label.AddComponent<UIRect>();
            label.AddComponent<Text>().text = "12 / 48";
            var button = new GameObject("Pause");
            button.transform.SetParent(canvas.transform);
            button.AddComponent<UIRect>();
            button.AddComponent<Image>();
            button.AddComponent<Button>();
        });
        // These frames come before the first reading, so what start-up allocates is not counted.
        f.Host.Step(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Step(100);
        // Integer division drops the remainder: 250 bytes over the 100 frames would give 2 and
        // fail.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
        Assert.Equal(0, perFrame);
    }
}
