using System.Numerics;
using Commando.Engine;

namespace Commando.Kit.Tests.Weapons;

public class HudPressTests
{
    /// <summary>Holds the primary button at a window point for some frames, then lets go.</summary>
    private sealed class Pointer(Vector2 at, int holdFrames, bool locked) : IInputProvider
    {
        private int _frame;
        public void Provide(InputState input)
        {
            input.CursorLocked = locked;
            input.MousePosition = at;
            if (_frame == 0) input.Press(KeyCode.Mouse0);
            else if (_frame == holdFrames) input.Release(KeyCode.Mouse0);
            _frame++;
        }
    }

    private sealed class Counter : Component
    {
        public int Clicks;
        public void Hit() => Clicks++;
    }

    private static Counter HudButton(Vector2 centre)
    {
        var canvas = new GameObject("HUD");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UIRect>().stretch = true;
        var go = new GameObject("Btn_Test");
        go.transform.SetParent(canvas.transform);
        var r = go.AddComponent<UIRect>();
        r.anchor = Vector2.Zero; r.pivot = new(0.5f, 0.5f); r.position = centre; r.size = new(120, 60);
        go.AddComponent<Image>();
        var c = go.AddComponent<Counter>();
        go.AddComponent<Button>().onClick.Bind(c, nameof(Counter.Hit));
        return c;
    }

    [Theory]
    // a press on a HUD button clicks it and does not fire, even an automatic gun held down for a while
    [InlineData(0, 300f, false, 0, 1)]
    [InlineData(2, 300f, false, 0, 1)]
    // a press on the open view fires
    [InlineData(0, 900f, false, 1, 0)]
    // with the cursor locked for mouse look the press is the trigger, wherever the pointer happens to be
    [InlineData(0, 300f, true, 1, 0)]
    public void A_press_fires_only_when_it_did_not_land_on_the_hud(int gun, float x, bool locked, int minShots, int clicks)
    {
        using var f = new KitFixture();
        f.Host.Runtime.Input.ScreenSize = new Vector2(UIRect.ReferenceWidth, UIRect.ReferenceHeight);
        var button = HudButton(new Vector2(300, 300));
        f.SteadyGun(gun);
        int before = f.Player.weapons.shotsFired;
        f.Host.Runtime.AddInputProvider(new Pointer(new Vector2(x, 300), 20, locked));
        f.Host.Step(25);
        Assert.Equal(clicks, button.Clicks);
        if (minShots == 0) Assert.Equal(before, f.Player.weapons.shotsFired);
        else Assert.True(f.Player.weapons.shotsFired - before >= minShots);
    }

    [Fact]
    public void After_a_hud_press_is_released_the_next_press_on_the_view_fires()
    {
        using var f = new KitFixture();
        f.Host.Runtime.Input.ScreenSize = new Vector2(UIRect.ReferenceWidth, UIRect.ReferenceHeight);
        HudButton(new Vector2(300, 300));
        f.SteadyGun(0);
        int before = f.Player.weapons.shotsFired;
        var onHud = new Pointer(new Vector2(300, 300), 3, false);
        f.Host.Runtime.AddInputProvider(onHud);
        f.Host.Step(40);
        f.Host.Runtime.RemoveInputProvider(onHud);
        Assert.Equal(before, f.Player.weapons.shotsFired);
        f.Host.Runtime.AddInputProvider(new Pointer(new Vector2(900, 300), 3, false));
        f.Host.Step(5);
        Assert.Equal(before + 1, f.Player.weapons.shotsFired);
    }
}
