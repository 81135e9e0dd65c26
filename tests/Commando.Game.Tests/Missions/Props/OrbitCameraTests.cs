/*
 * Tests the camera that circles a target: tilt limits, zoom, dragging, automatic turning, a
 * missing target and walls in the way. Make builds the scene, applies a test's settings and runs
 * one frame, so each test starts with a camera that has already placed itself. Tests then feed
 * input one frame at a time through StepWith and read the camera's angles, distance and flags.
 * Keys stay held between frames until a test releases them, so the order of presses and releases
 * matters.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Missions;

namespace Commando.Game.Tests.Missions.Props;

public class OrbitCameraTests
{
    /// <summary>
    /// The setup callback runs while the scene is being built, before the first frame, so settings
    /// such as the distance are in place when the camera starts. The caller owns the returned scene
    /// and must dispose of it.
    /// </summary>
    private static (PropScene Scene, OrbitCamera Orbit, GameObject Target) Make(Action<OrbitCamera>? setup = null, bool withTarget = true)
    {
        OrbitCamera? orbit = null;
        GameObject? target = null;
        var scene = new PropScene(0, () =>
        {
            target = new GameObject("showpiece");
            target.transform.position = new Vector3(1, 2, 3);
            var cam = new GameObject("orbit camera");
            cam.transform.eulerAngles = new Vector3(10, 30, 0);
            orbit = cam.AddComponent<OrbitCamera>();
            if (withTarget) orbit.target = target.transform;
            setup?.Invoke(orbit);
        });
        scene.Host.Step();
        return (scene, orbit!, target!);
    }

    /// <summary>
    /// Only one turn is taken off: −700 becomes −340, still far below the limit, and is held at
    /// −20. −350 lies inside ±360, so it is clamped as it stands and gives −20, not 10.
    /// </summary>
    [Theory]
    // angle, expected: one turn is taken off beyond ±360, then the tilt limits (−20..80) hold
    [InlineData(45f, 45f)]
    [InlineData(95f, 80f)]
    [InlineData(-30f, -20f)]
    [InlineData(370f, 10f)]
    [InlineData(-350f, -20f)]
    [InlineData(-380f, -20f)]
    [InlineData(-700f, -20f)]
    public void Tilt_clamp_takes_off_one_turn_then_holds_the_limits(float angle, float expected)
        => Assert.Equal(expected, OrbitCamera.ClampAngle(angle, -20f, 80f), 3);

    [Fact]
    public void Starts_from_its_own_angles_and_keeps_distance_and_tilt_inside_the_limits()
    {
        var (s, orbit, target) = Make();
        // Make cannot dispose of a scene that it hands back, so the test ties the disposal to its
        // own end here.
        using var _ = s;
        Assert.Equal(30f, orbit.rotationYAxis, 2);
        Assert.Equal(10f, orbit.rotationXAxis, 2);
        Assert.Equal(1f, orbit.originalAutoRotateSpeed);
        // 1.5 m is the camera's own default distance, as no setup was passed.
        Assert.Equal(1.5f, Vector3.Distance(orbit.transform.position, target.transform.position), 3);

        // Dragging the pointer down hard tilts up to the top limit, no further.
        for (int i = 0; i < 20; i++) s.StepWith(inp => { inp.Press(KeyCode.Mouse0); inp.SetAxis("Mouse Y", -400f); });
        Assert.Equal(80f, orbit.rotationXAxis, 3);
        s.StepWith(inp => inp.Release(KeyCode.Mouse0));

        // The wheel moves the camera in and out between 1 and 3 metres.
        s.StepWith(inp => inp.SetAxis("Mouse ScrollWheel", -10f));
        // A negative wheel value moves the camera out; −10 would carry it far past the limit, so
        // it stops at exactly 3.
        Assert.Equal(3f, orbit.distance);
        s.StepWith(inp => inp.SetAxis("Mouse ScrollWheel", 0.1f));
        // 0.1 of wheel takes off 0.5 m, or 5 m for each unit. The 10 units that follow would take
        // off 50 m, and the lower limit holds the distance at 1.
        Assert.Equal(2.5f, orbit.distance, 3);
        s.StepWith(inp => inp.SetAxis("Mouse ScrollWheel", 10f));
        Assert.Equal(1f, orbit.distance);
        Assert.Equal(1f, Vector3.Distance(orbit.transform.position, target.transform.position), 3);
        // The camera looks at what it circles.
        var toTarget = Vector3.Normalize(target.transform.position - orbit.transform.position);
        Assert.Equal(0f, Vector3.Distance(toTarget, orbit.transform.forward), 3);
    }

    [Fact]
    public void Dragging_without_a_press_does_nothing_and_a_drag_dies_away()
    {
        var (s, orbit, _) = Make();
        using var _ = s;
        // The axis moves but no button is held, so the turn must stay at its starting 30.
        s.StepWith(inp => inp.SetAxis("Mouse X", 300f));
        Assert.Equal(30f, orbit.rotationYAxis, 2);
        s.StepWith(inp => { inp.Press(KeyCode.Mouse0); inp.SetAxis("Mouse X", 100f); });
        float kick = orbit.velocityX;
        // With a frame of 1/60 s this is 2 × (1 − 0.0333), about 1.933: the damping already acts
        // in the frame of the drag.
        Assert.Equal(2f * (1f - s.Host.FrameTime * 2f), kick, 3); // 100 x 0.02, damped once
        s.StepWith(inp => inp.Release(KeyCode.Mouse0));
        s.Host.StepSeconds(3);
        // If every frame keeps the same 96.7 percent, some 180 frames bring 1.933 down to about
        // 0.004, inside the range.
        Assert.InRange(orbit.velocityX, 0f, 0.01f);
    }

    [Fact]
    public void R_switches_turning_on_and_off_and_shift_turns_fast_only_while_held()
    {
        var (s, orbit, _) = Make(o => o.autoRotateReverse = true);
        using var _ = s;
        s.StepWith(inp => inp.Press(KeyCode.R));
        Assert.False(orbit.autoRotateOn); // on release, not on press
        s.StepWith(inp => inp.Release(KeyCode.R));
        Assert.True(orbit.autoRotateOn && orbit.rkeyActive);
        Assert.Equal(-1f, orbit.autoRotateValue);
        float before = orbit.rotationYAxis;
        s.Host.StepSeconds(1);
        Assert.True(orbit.rotationYAxis < before); // reversed

        // Shift raises the speed from 1 to 5, and letting go puts back the original 1. Whether the
        // turning then goes on depends on R: it does here, and it stops in the last part, where R
        // has been switched off.
        s.StepWith(inp => inp.Press(KeyCode.LeftShift));
        Assert.True(orbit.faster);
        Assert.Equal(5f, orbit.autoRotateSpeed);
        s.StepWith(inp => inp.Release(KeyCode.LeftShift));
        Assert.Equal(1f, orbit.autoRotateSpeed);
        Assert.True(orbit.autoRotateOn); // R had it on

        s.StepWith(inp => inp.Press(KeyCode.R));
        s.StepWith(inp => inp.Release(KeyCode.R));
        Assert.False(orbit.autoRotateOn || orbit.rkeyActive);
        s.StepWith(inp => inp.Press(KeyCode.LeftShift));
        Assert.True(orbit.autoRotateOn);
        s.StepWith(inp => inp.Release(KeyCode.LeftShift));
        Assert.False(orbit.autoRotateOn); // shift alone turns only while held
    }

    [Fact]
    public void Without_a_target_it_warns_and_stays_put_and_a_wall_pulls_it_in_when_asked()
    {
        var (s, orbit, _) = Make(withTarget: false);
        using (s)
        {
            // Read after the frame that Make has run, so this is where the camera stood before the
            // two further frames.
            var at = orbit.transform.position;
            s.Host.Step(2);
            Assert.True(s.Host.Log.Contains("Orbit Camera - No Target Set"));
            Assert.Equal(at, orbit.transform.position);
        }

        // Distance and its maximum are both 3, so the camera starts as far out as it may go. No
        // wheel input is given, which leaves the wall as the cause of any smaller distance.
        var (s2, orbit2, target) = Make(o => { o.collision = true; o.distance = 3f; o.distanceMax = 3f; });
        using (s2)
        {
            s2.Host.Step();
            var wall = new GameObject("wall");
            // Halfway along the line of sight, about 1.5 m from the target, a box only 0.2 m wide
            // is enough to block the view.
            wall.transform.position = Vector3.Lerp(target.transform.position, orbit2.transform.position, 0.5f);
            wall.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.2f, 0.2f);
            s2.Host.Step(2);
            Assert.True(orbit2.distance < 3f);
        }
    }
}
