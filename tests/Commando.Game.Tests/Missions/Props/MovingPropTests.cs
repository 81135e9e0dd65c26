/*
 * Tests props that move by themselves: a swinging icon, a flying projectile, sliding bars and a
 * ball thrown by taps. Scene tests build their objects in the callback given to PropScene, which
 * has run by the time the constructor returns, so the captured variables can be used at once. They
 * then step the host by frames or seconds and compare transforms, velocities, the clock or the log
 * with values worked out from speed and time. Frames last 1/60 s, so three of them make 0.05 s.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Missions;

namespace Commando.Game.Tests.Missions.Props;

public class MovingPropTests
{
    /// <summary>
    /// At 260, two rounds of 100 come off and leave 60, which is on the way back: 100 − 60 = 40. At
    /// −10 the floored remainder is 90, so the angle is 100 − 90 = 10.
    /// </summary>
    [Theory]
    // degrees of swing so far (time x speed), angle shown: up to 50, back to 0 at 100, and round again
    [InlineData(0f, 0f)]
    [InlineData(30f, 30f)]
    [InlineData(50f, 50f)]
    [InlineData(80f, 20f)]
    [InlineData(100f, 0f)]
    [InlineData(260f, 40f)]
    [InlineData(-10f, 10f)] // floored, so the remainder never goes negative
    public void Cash_icon_swing_is_a_ping_pong_over_0_to_50_degrees(float degrees, float expected)
        => Assert.Equal(expected, DollarRotation.SwingAngle(degrees), 3);

    [Fact]
    public void Cash_icon_follows_game_time_and_stays_upright_on_the_other_axes()
    {
        DollarRotation? icon = null;
        using var s = new PropScene(8, () => icon = new GameObject("Icon").AddComponent<DollarRotation>());
        icon!.rotSpeed = 60f;
        s.Host.StepSeconds(1.5); // 90 degrees of swing: on the way back, at 10
        var angles = icon.transform.eulerAngles;
        // Worked out from the clock rather than fixed at 10, so a frame of extra time, worth 1
        // degree, does no harm. The range check below still proves that the sample was taken near
        // 10.
        float expected = DollarRotation.SwingAngle(Time.time * 60f);
        Assert.Equal(expected, MathEx.Wrap180(angles.Z), 1);
        Assert.InRange(expected, 5f, 15f);
        Assert.InRange(MathF.Abs(MathEx.Wrap180(angles.X)), 0f, 1f);
        Assert.InRange(MathF.Abs(MathEx.Wrap180(angles.Y)), 0f, 1f);
    }

    [Fact]
    public void Projectile_flies_along_its_direction_and_its_visual_spins_about_its_own_forward_axis()
    {
        Bullet? bullet = null;
        using var s = new PropScene(8, () =>
        {
            bullet = new GameObject("knife").AddComponent<Bullet>();
            // Facing +X while flying along +Z keeps the two directions apart, so a projectile that
            // followed its own forward axis would fail.
            bullet.transform.rotation = MathEx.FromEuler(0, 90, 0); // the visual's forward is world +X
            var visual = new GameObject("blade");
            visual.transform.SetParent(bullet.transform, false);
            bullet.visualTransform = visual.transform;
            bullet.shootingForce = 12f;
            bullet.direction = Vector3.Normalize(new Vector3(0, 0, 1));
        });
        Assert.Equal(12f, bullet!.GetBulletSpeed());
        s.Host.Step();
        // Both baselines are read after one full frame, so the three frames that follow are the
        // whole of what is measured.
        var start = bullet.transform.position;
        var visualForward = bullet.visualTransform!.forward;
        var visualUp = bullet.visualTransform.up;
        s.Host.Step(3); // 0.05 s: 0.6 m, and 60 degrees of spin
        Assert.Equal(0.6f, Vector3.Distance(start, bullet.transform.position), 3);
        Assert.Equal(0.6f, bullet.transform.position.Z - start.Z, 3);
        // An unmoved forward together with an up that has turned 60 degrees shows that the spin is
        // about the forward axis. That is 20 degrees a frame, or 1200 a second.
        Assert.Equal(0f, Vector3.Distance(visualForward, bullet.visualTransform.forward), 3);
        Assert.Equal(60f, MathEx.Angle(visualUp, bullet.visualTransform.up), 1);
    }

    [Fact]
    public void Bars_come_every_two_seconds_and_slide_back_along_their_own_z_holding_time_at_full_speed()
    {
        using var s = new PropScene(0, () =>
        {
            var spawn = new GameObject("spawn");
            spawn.transform.position = new Vector3(0, 1, 20);
            // The template carries the same tag as its copies, yet the count of 0 at 1.9 s shows
            // that the search does not find it, so Bars() counts spawned copies alone.
            var bar = GameObject.CreateTemplate("bar");
            bar.tag = "Bar";
            bar.AddComponent<BarMovement>();
            var race = new GameObject("race").AddComponent<RaceManager>();
            race.instantPos = spawn;
            race.bar = bar;
        });
        int Bars() => GameObject.FindGameObjectsWithTag("Bar").Length;
        // The checks at 1.9 s and 2.1 s bracket the first spawn; the second is due near 4 s and is
        // counted at 4.1 s.
        s.Host.StepSeconds(1.9);
        Assert.Equal(0, Bars());
        s.Host.StepSeconds(0.2);
        Assert.Equal(1, Bars());
        var first = GameObject.FindWithTag("Bar")!;
        Assert.Equal(Quaternion.Identity, first.transform.rotation);
        float z = first.transform.position.Z;
        s.Host.StepSeconds(1);
        Assert.Equal(-5f, first.transform.position.Z - z, 1);
        s.Host.StepSeconds(1);
        Assert.Equal(2, Bars());

        Time.timeScale = 0f; // a pause does not hold while a bar is out
        s.Host.Step(2);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_tap_throws_the_ball_up_toward_the_middle_and_a_bar_it_hits_drops()
    {
        Rigidbody? ball = null, bar = null;
        using var s = new PropScene(0, () =>
        {
            var b = new GameObject("ball");
            b.transform.position = new Vector3(2, 3, 0);
            b.AddComponent<SphereCollider>();
            ball = b.AddComponent<Rigidbody>();
            b.AddComponent<BallMovement>();
            var barGo = new GameObject("bar") { tag = "Bar" };
            // Hung 47 m above the ball with gravity off, the bar cannot meet it by chance. The hit
            // is handed over by a direct call further down.
            barGo.transform.position = new Vector3(0, 50, 0);
            barGo.AddComponent<BoxCollider>();
            bar = barGo.AddComponent<Rigidbody>();
            bar.useGravity = false;
        });
        Time.timeScale = 0f;
        s.Host.Step();
        Assert.Equal(1f, Time.timeScale); // the ball's first frame starts the clock again
        s.StepWith(i => i.Press(KeyCode.Mouse0));
        float dt = s.Host.FrameTime;
        // With dt at 1/60 s this is −1 m/s sideways and about 18.3 m/s upward.
        Assert.Equal(-60f * dt, ball!.velocity.X, 2); // right of the middle: pushed left
        Assert.Equal(1100f * dt, ball.velocity.Y, 1);
        s.StepWith(i => i.Release(KeyCode.Mouse0));

        var contact = new Collision(bar!.GetComponent<Collider>()!, Vector3.Zero, Vector3.UnitY, 1f);
        ball.GetComponent<BallMovement>()!.OnCollisionEnter(contact);
        Assert.True(s.Host.Log.Contains("Bar detected"));
        Assert.True(bar.useGravity);
        // The hit replaces the velocity instead of adding to it: the sideways −1 from the tap
        // becomes 30/60 = 0.5. No frame runs between the call and this check, so gravity has not
        // yet changed the result.
        Assert.Equal(new Vector3(30f * Time.deltaTime, 1100f * Time.deltaTime, 30f * Time.deltaTime), ball.velocity);
    }
}
