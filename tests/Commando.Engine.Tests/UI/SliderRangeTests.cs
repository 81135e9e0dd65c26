using System.Numerics;

namespace Commando.Engine.Tests.UI;

public class SliderRangeTests
{
    [Theory]
    // value given -> value kept, fill shown, on a slider from 0 to 100 (a health bar)
    [InlineData(100f, 100f, 1f)]
    [InlineData(40f, 40f, 0.4f)]
    [InlineData(-20f, 0f, 0f)]
    [InlineData(130f, 100f, 1f)]
    public void A_slider_with_its_own_range_keeps_values_inside_it_and_fills_by_their_share(float given, float kept, float fill)
    {
        using var f = new EngineFixture();
        var go = new GameObject("health");
        var r = go.AddComponent<UIRect>();
        r.anchor = r.pivot = Vector2.Zero;
        r.size = new Vector2(200, 20);
        var slider = go.AddComponent<Slider>();
        slider.fillImage = go.AddComponent<Image>();
        slider.maxValue = 100f;
        slider.value = given;
        Assert.Equal(kept, slider.value);
        Assert.Equal(fill, slider.fillImage.fillAmount, 3);
        // Dragging reads the pointer in the slider's own range.
        slider.OnDrag(new Vector2(50, 10));
        Assert.Equal(25f, slider.value, 3);
    }
}
