/*
 * Changes settings while the game is running and checks that the existing player and HUD follow.
 * Each test creates a KitFixture, passes an edit to Change, sends keys or axes through the host,
 * and reads the result from the motor, the player's height or the crosshair images. The crouch
 * test first runs without any edit, so it also covers the hold behaviour the settings start with.
 */
using Commando.Engine;

namespace Commando.Kit.Tests.Player;

/// <summary>The player's settings as the kit's player feels them: bound keys, hold or toggle, head bob, the crosshair.</summary>
public class PlayerSettingsEffectTests
{
    /// <summary>
    /// The function receives the current settings and returns an edited copy, so values it does not
    /// name keep their state.
    /// </summary>
    private static void Change(KitFixture f, Func<PlayerSettings, PlayerSettings> change) => LiveSettings.For(f.Host.Runtime)
        .Change(change);

    [Fact]
    public void Jump_follows_its_binding_and_the_old_key_does_nothing()
    {
        using var f = new KitFixture();
        f.Host.StepSeconds(0.5);
        Change(f, s => s with { Keys = s.Keys.Swap(InputAction.Jump, KeyCode.J) });
        f.Host.PressKey(KeyCode.Space);
        // After 0.1 s a jump is still in the air, so height alone tells the cases apart: below
        // 0.05 m no jump, above 0.2 m a jump.
        f.Host.StepSeconds(0.1);
        Assert.True(f.Player.transform.position.Y < 0.05f, "Space still jumps");
        f.Host.PressKey(KeyCode.J);
        f.Host.StepSeconds(0.1);
        Assert.True(f.Player.transform.position.Y > 0.2f, "J does not jump");
    }

    [Fact]
    public void Crouch_held_ends_with_the_key_and_toggled_lasts_until_the_next_press()
    {
        using var f = new KitFixture();
        var input = f.Host.Runtime.Input;
        // Held: a tap does not stay down; holding the key does, while it is held.
        f.Host.PressKey(KeyCode.LeftControl);
        f.Host.StepSeconds(0.5);
        Assert.False(f.Player.motor.isCrouching);
        // Press keeps the key down until Release, unlike the tap that PressKey gives above.
        input.Press(KeyCode.LeftControl);
        f.Host.StepSeconds(0.5);
        Assert.True(f.Player.motor.isCrouching);
        input.Release(KeyCode.LeftControl);
        f.Host.StepSeconds(0.5);
        Assert.False(f.Player.motor.isCrouching);
        // Toggled: a tap goes down, the next tap stands up.
        Change(f, s => s with { CrouchMode = PressMode.Toggle });
        f.Host.PressKey(KeyCode.LeftControl);
        f.Host.StepSeconds(0.5);
        Assert.True(f.Player.motor.isCrouching);
        f.Host.PressKey(KeyCode.LeftControl);
        f.Host.StepSeconds(0.5);
        Assert.False(f.Player.motor.isCrouching);
    }

    [Fact]
    public void A_toggled_sprint_runs_without_holding_the_key_until_the_player_stops()
    {
        using var f = new KitFixture();
        Change(f, s => s with { SprintMode = PressMode.Toggle });
        var input = f.Host.Runtime.Input;
        input.SetAxis("Vertical", 1f);
        f.Host.PressKey(KeyCode.LeftShift);
        f.Host.StepSeconds(0.5);
        Assert.True(f.Player.motor.isSprinting);
        // One step without forward input must be enough to end the sprint. Walking on without a
        // new key press then has to stay a walk.
        input.SetAxis("Vertical", 0f);
        f.Host.Step();
        input.SetAxis("Vertical", 1f);
        f.Host.StepSeconds(0.2);
        Assert.False(f.Player.motor.isSprinting);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Head_bob_moves_the_eyes_while_walking_only_when_it_is_on(bool bob)
    {
        using var f = new KitFixture();
        Change(f, s => s with { HeadBob = bob });
        f.Host.Runtime.Input.SetAxis("Vertical", 1f);
        f.Host.StepSeconds(0.5);
        // Starting from opposite extremes lets the first sample set both values.
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            f.Host.Step();
            float y = f.Player.motor.view.localPosition.Y;
            low = MathF.Min(low, y); high = MathF.Max(high, y);
        }
        // One comparison serves both cases: the eyes must travel more than BobHeight between
        // lowest and highest with the bob on, and no more than that with it off.
        Assert.Equal(bob, high - low > PlayerMotor.BobHeight);
    }

    [Theory]
    [InlineData(CrosshairStyle.Cross, 1f, 4)]
    [InlineData(CrosshairStyle.Cross, 2f, 4)]
    [InlineData(CrosshairStyle.Dot, 1f, 1)]
    [InlineData(CrosshairStyle.Circle, 1.5f, 1)]
    public void The_crosshair_takes_its_style_size_and_colour(CrosshairStyle style, float size, int strokes)
    {
        using var f = new KitFixture();
        // The HUD is created before the change, so the crosshair has to restyle itself and cannot
        // just read the settings at creation.
        KitHud.Create(f.Player);
        Change(f, s => s with { CrosshairStyle = style, CrosshairSize = size, CrosshairColour = CrosshairColour.Cyan });
        f.Host.Step();
        // Strokes with zero alpha are left out, so only what the player can see is counted: four
        // for the cross, one for the dot or the circle.
        var shown = EngineObject.FindObjectsOfType<Image>().Where(i => i.gameObject.Name == "Crosshair" && i.color.a > 0f).ToList();
        Assert.Equal(strokes, shown.Count);
        Assert.All(shown, i => Assert.True(i.color.b > 0.8f && i.color.r < 0.4f, $"{i.color} is not cyan"));
        // Takes the longer side of each stroke, so upright and level strokes of the cross measure
        // the same.
        float longest = shown.Max(i => MathF.Max(i.GetComponent<UIRect>()!.size.X, i.GetComponent<UIRect>()!.size.Y));
        float designed = style switch { CrosshairStyle.Cross => 10f, CrosshairStyle.Dot => 6f, _ => 20f };
        // The size setting scales the designed length: a cross at 2 gives 10 × 2 = 20, a circle at
        // 1.5 gives 20 × 1.5 = 30.
        Assert.Equal(designed * size, longest, 3);
    }
}
