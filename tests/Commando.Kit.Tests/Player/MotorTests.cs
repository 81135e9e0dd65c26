/*
 * Drives the player through simulated input and checks how the motor looks, walks, jumps and
 * crouches, and how death ends in the failure hook. Most tests set axes or keys on the runtime's
 * input, step the host, and read the player's position or the motor's state. An axis or a pressed
 * key stays as it was set until the test changes it. The mouse test builds its own host, because
 * it needs a different frame length in each case, and feeds the motion through HandMovement.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Kit.Tests.Player;

public class MotorTests
{
    /// <summary>Gives the motion of one hand movement spread evenly over a number of frames.</summary>
    private sealed class HandMovement(float pixelsX, float pixelsY, int frames) : IInputProvider
    {
        /// <summary>
        /// Counts the calls so far, so exactly the first `frames` calls deliver motion and later
        /// ones leave the input alone. With zero frames the method returns before the division.
        /// </summary>
        private int _given;
        public void Provide(InputState input)
        {
            if (_given++ >= frames) return;
            input.MouseDelta = new Vector2(pixelsX / frames, pixelsY / frames);
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_same_hand_movement_turns_the_view_the_same_at_any_frame_rate(int fps)
    {
        // The step length follows the frame rate: at 30 fps the 300 px arrive as 10 frames of 30
        // px, at 144 fps as 48 frames of 6.25 px.
        using var host = new HeadlessHost(new Runtime(), 1f / fps);
        KitSetup.Register();
        var floor = new GameObject("Floor") { layer = KitSetup.GroundLayer };
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(100, 1, 100);
        var player = PlayerFactory.Create(Vector3.Zero, 0f, withHud: false);
        host.Step();
        float yaw = player.motor.yaw, pitch = player.motor.pitch;
        // A third of a second of motion: 300 px right and 100 px towards the player.
        host.Runtime.AddInputProvider(new HandMovement(300, 100, fps / 3));
        host.StepSeconds(0.5);
        // Motion to the right lowers the yaw, hence the minus. Wrap180 keeps the difference
        // correct when the yaw passes the end of its range.
        Assert.Equal(-300 * player.motor.mouseSensitivity, MathEx.Wrap180(player.motor.yaw - yaw), 2);
        Assert.Equal(100 * player.motor.mouseSensitivity, player.motor.pitch - pitch, 2);
    }

    [Fact]
    public void The_player_stays_on_the_floor_through_ten_thousand_steps_of_walking_turning_and_jumping()
    {
        using var f = new KitFixture();
        // A step, a ramp and a wall to walk into.
        Block(new Vector3(3, 0.15f, 3), new Vector3(2, 0.3f, 2));
        Block(new Vector3(-4, 1.5f, 0), new Vector3(0.5f, 3f, 8f));
        var ramp = Block(new Vector3(0, 0.4f, 8), new Vector3(3, 0.2f, 6));
        // The negative angle, about 7 degrees, lifts the far end, so a player walking along +Z
        // goes uphill.
        ramp.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f);
        var input = f.Host.Runtime.Input;
        input.SetAxis("Vertical", 1f);
        float lowest = float.MaxValue;
        for (int i = 0; i < 10_000; i++)
        {
            input.SetAxis("Look X", MathF.Sin(i * 0.003f) * 0.6f);
            // Integer division switches between straight and slanted walking every 700 steps.
            input.SetAxis("Horizontal", (i / 700) % 2 == 0 ? 0f : 0.5f);
            // Space goes down on every 450th step and up on the next, so each jump is a fresh
            // press.
            if (i % 450 == 0) input.Press(KeyCode.Space); else input.Release(KeyCode.Space);
            f.Host.Step();
            var p = f.Player.transform.position;
            // The minimum over all steps is kept, so a brief dip through the floor fails even if
            // the player comes back up.
            lowest = MathF.Min(lowest, p.Y);
            Assert.InRange(p.X, -50f, 50f);
            Assert.InRange(p.Z, -50f, 50f);
        }
        Assert.True(lowest > -0.05f, $"sank to {lowest}");
        Assert.True(f.Player.transform.position.Y < 2f);
        Assert.True(f.Player.motor.isGrounded || f.Player.transform.position.Y > 0f);
    }

    [Fact]
    public void Walking_climbs_a_low_step_but_not_a_wall()
    {
        using var f = new KitFixture();
        Block(new Vector3(0, 0.15f, 3), new Vector3(4, 0.3f, 1.5f));
        Block(new Vector3(0, 1f, 7), new Vector3(4, 2f, 0.5f));
        f.Host.Runtime.Input.SetAxis("Vertical", 1f);
        f.Host.StepSeconds(4);
        var p = f.Player.transform.position;
        // The wall's near face is at z = 6.75. Getting past 6 also proves that the step, which
        // ends at 3.75, was climbed.
        Assert.True(p.Z > 6f && p.Z < 6.8f, $"stopped at {p}");
        f.Host.Runtime.Input.SetAxis("Vertical", -1f);
        f.Host.StepSeconds(0.6);
        // The step's top is at 0.3 m, so this range means standing on it after backing up, neither
        // on the floor nor in the air.
        Assert.True(f.Player.transform.position.Y > 0.25f && f.Player.transform.position.Y < 0.4f,
            $"on the step at {f.Player.transform.position}");
    }

    [Fact]
    public void Damage_kills_and_the_fade_ends_in_the_failure_hook_once()
    {
        using var f = new KitFixture();
        f.RecordHooks();
        f.Player.TakeDamage(60f, new Vector3(0, 1, 10));
        Assert.Equal(40f, f.Player.health);
        f.Player.TakeDamage(60f, new Vector3(0, 1, 10));
        Assert.True(f.Player.isDead);
        // Stops 0.2 s short of the end of the fade, where no hook may have run. The next 0.4 s
        // pass the end.
        f.Host.StepSeconds(FpsPlayer.DeathFadeSeconds - 0.2);
        Assert.Empty(f.Calls);
        f.Host.StepSeconds(0.4);
        // A hit after death must not start a second fade, so the list still holds one entry 3 s
        // later.
        f.Player.TakeDamage(60f, Vector3.Zero);
        f.Host.StepSeconds(3);
        Assert.Equal(["fade ended"], f.Calls);
    }

    [Fact]
    public void Crouching_lowers_the_view_and_the_body_and_a_low_ceiling_keeps_the_player_down()
    {
        using var f = new KitFixture();
        var input = f.Host.Runtime.Input;
        float standing = f.Player.motor.view.localPosition.Y;
        input.Press(KeyCode.LeftControl);
        f.Host.StepSeconds(0.5);
        Assert.True(f.Player.motor.isCrouching);
        Assert.True(f.Player.motor.view.localPosition.Y < standing - 0.5f);
        Assert.True(f.Player.GetComponent<CapsuleCollider>()!.height < PlayerMotor.StandHeight - 0.5f);
        // Crawl under a beam 1.4 m up, then let go of the key: there is no room to stand.
        Block(new Vector3(0, 1.4f + 0.25f, 2f), new Vector3(4, 0.5f, 3));
        input.SetAxis("Vertical", 1f);
        f.Host.StepSeconds(0.6);
        input.SetAxis("Vertical", 0f);
        input.Release(KeyCode.LeftControl);
        f.Host.StepSeconds(0.5);
        Assert.True(f.Player.motor.isCrouching, $"stood up under the beam at {f.Player.transform.position}");
        input.SetAxis("Vertical", 1f);
        f.Host.StepSeconds(1.5);
        input.SetAxis("Vertical", 0f);
        f.Host.StepSeconds(0.5);
        // The key has been up since the crawl, so the player must rise without new input once
        // there is room.
        Assert.False(f.Player.motor.isCrouching);
        Assert.Equal(standing, f.Player.motor.view.localPosition.Y, 2);
    }

    private static GameObject Block(Vector3 center, Vector3 size)
    {
        var go = new GameObject("Block");
        go.transform.position = center;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }
}
