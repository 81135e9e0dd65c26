/*
 * Checks the transform arithmetic: how a child follows its parent, what reparenting keeps, where
 * LookAt points and whether Euler angles survive a round trip. Expected values are worked out by
 * hand and compared through Near, which allows for rounding. The parent-child test builds up move,
 * turn and scale one after another, so each expected position includes the earlier changes.
 */
using System.Numerics;

namespace Commando.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 want, Vector3 have) =>
        Assert.True(Vector3.Distance(want, have) < 1e-3f, $"expected {want}, got {have}");

    [Fact]
    public void Child_follows_its_parents_move_turn_and_scale()
    {
        using var f = new EngineFixture();
        var parent = new GameObject("parent").transform;
        var child = new GameObject("child").transform;
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new(0, 0, 1);
        Near(new(0, 0, 1), child.position);
        parent.position = new(10, 0, 0);
        Near(new(10, 0, 1), child.position);      // the cached world matrix follows the parent
        parent.eulerAngles = new(0, 90, 0);       // a quarter turn about Y takes +Z to +X
        Near(new(11, 0, 0), child.position);
        Near(new(1, 0, 0), child.forward);
        parent.localScale = new(2, 2, 2);
        // The child's offset of 1 is doubled by the scale and turned onto +X: 10 + 2 = 12.
        Near(new(12, 0, 0), child.position);
        child.position = new(10, 4, 0);           // setting a world position under a turned, scaled parent
        Near(new(10, 4, 0), child.position);
        // World offset from the parent is (0, 4, 0); the turn about Y leaves it alone and the
        // scale of 2 halves it to (0, 2, 0).
        Near(new(0, 2, 0), child.localPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_told()
    {
        using var f = new EngineFixture();
        var a = new GameObject("a").transform;
        a.position = new(5, 0, 0);
        a.eulerAngles = new(0, 180, 0);
        var b = new GameObject("b").transform;
        b.position = new(1, 2, 3);
        b.SetParent(a);
        Near(new(1, 2, 3), b.position);
        b.SetParent(null, worldPositionStays: false);
        var local = b.localPosition;
        // Without a parent, local and world position must be the same.
        Near(local, b.position);
    }

    /// <summary>
    /// None of the directions is straight up or down, where the up vector would lie level and the
    /// check for up.Y &gt; 0 could not hold.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0.3f, 0.8f, 0.5f)]
    public void LookAt_points_forward_at_the_target_and_keeps_up_upright(float x, float y, float z)
    {
        using var f = new EngineFixture();
        var t = new GameObject("eye").transform;
        t.position = new(1, 1, 1);
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        t.LookAt(t.position + dir * 5);
        Near(dir, t.forward);
        Assert.True(t.up.Y > 0, $"up {t.up}");
        Near(Vector3.Cross(t.up, t.forward), t.right * -1); // right is -X when forward is +Z
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 0f)]
    [InlineData(10f, 200f, 30f)]
    [InlineData(350f, 10f, 5f)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        using var f = new EngineFixture();
        var t = new GameObject("t").transform;
        t.eulerAngles = new(x, y, z);
        var back = t.eulerAngles;
        var q = MathEx.FromEuler(back);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(q, MathEx.FromEuler(x, y, z))) > 0.9999f, $"{back}");
        // Also compares the numbers themselves: 350 must come back as 350, not as -10.
        Near(new(x, y, z), back);
    }
}
