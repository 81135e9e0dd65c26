using Jitter2.Dynamics;

namespace Commando.Engine;

public sealed partial class PhysicsWorld
{
    // A limp body keeps twitching at speeds the solver's own sleep test counts as moving, and every body that falls onto
    // a pile wakes the whole pile with it. So the parts of a collision group (a ragdoll) that have all been still for
    // RestSteps steps are laid to rest: they become static where they lie, out of every island and every pair with the
    // level, until something pushes one of them.
    /// <summary>Steps a whole collision group must stay still before it is laid to rest (three quarters of a second).</summary>
    public const int RestSteps = 45;
    /// <summary>Below these speeds a body counts as still: metres a second, radians a second.</summary>
    public const float StillSpeed = 0.2f, StillSpin = 0.8f;
    private const int RestCheckInterval = 5;
    private readonly Dictionary<int, (int Parts, int Still)> _groupStillness = new();

    /// <summary>True while the collider's body was laid to rest with its group (static until pushed).</summary>
    public static bool IsResting(Collider c) => c.Resting;

    // Counts, after each step, how long each grouped dynamic body has been still; every few steps lays to rest the
    // groups whose every part has been still long enough.
    private void UpdateRest()
    {
        bool check = StepCount % RestCheckInterval == 0;
        if (check) _groupStillness.Clear();
        for (int i = 0; i < _dynamic.Count; i++)
        {
            var c = _dynamic[i];
            if (c.collisionGroup == 0 || c.Resting) continue;
            c.StillSteps = IsStill(c.Body!) ? c.StillSteps + 1 : 0;
            if (!check) continue;
            _groupStillness.TryGetValue(c.collisionGroup, out var g);
            _groupStillness[c.collisionGroup] = (g.Parts + 1, g.Still + (c.StillSteps >= RestSteps ? 1 : 0));
        }
        if (!check) return;
        for (int i = 0; i < _dynamic.Count; i++)
        {
            var c = _dynamic[i];
            if (c.collisionGroup == 0) continue;
            if (c.Resting)
            {
                if (Shoved(c.Body!)) Wake(c);
                continue;
            }
            // A group woken earlier in this pass was not counted: it is in no state to rest.
            if (!_groupStillness.TryGetValue(c.collisionGroup, out var g) || g.Still < g.Parts) continue;
            NoteSupports(c);
            c.Resting = true;
            c.Body!.MotionType = MotionType.Static;
        }
    }

    // Slow, and not carried or shoved by a body that follows its transform (a swinging gate, a soldier walking through):
    // a body leaning on a closed door may rest, one on a moving lift may not.
    private static bool IsStill(RigidBody b)
    {
        if (!b.IsActive) return true;
        if (b.Velocity.LengthSquared() > StillSpeed * StillSpeed || b.AngularVelocity.LengthSquared() > StillSpin * StillSpin) return false;
        foreach (var arbiter in b.Contacts)
        {
            var other = arbiter.Body1 == b ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType == MotionType.Kinematic && (other.Velocity.LengthSquared() > 0f
                || other.AngularVelocity.LengthSquared() > 0f)) return false;
        }
        return true;
    }

    // A loose thing on the move (a crate slid out from under, a barrel rolling in) touching a body at rest. Another
    // ragdoll landing on it does not count: a pile at rest takes a new body as the floor would.
    private static bool Shoved(RigidBody b)
    {
        foreach (var arbiter in b.Contacts)
        {
            var other = arbiter.Body1 == b ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType != MotionType.Dynamic || !other.IsActive) continue;
            if (other.Tag is Collider { collisionGroup: not 0 }) continue;
            if (other.Velocity.LengthSquared() > StillSpeed * StillSpeed || other.AngularVelocity.LengthSquared() > StillSpin * StillSpin)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Wakes the group of a collider laid to rest: every part of it becomes dynamic again (its joints hold again), still
    /// where it lay. Pushes through <see cref="Rigidbody"/> call this themselves. Main thread.
    /// </summary>
    public void Wake(Collider c)
    {
        if (c.Resting) WakeGroup(c.collisionGroup);
    }

    private void WakeGroup(int group)
    {
        ForgetSupports(group);
        for (int i = 0; i < _dynamic.Count; i++)
        {
            var d = _dynamic[i];
            if (!d.Resting || d.collisionGroup != group) continue;
            d.Resting = false;
            d.StillSteps = 0;
            d.Body!.MotionType = MotionType.Dynamic;
            d.Body.SetActivationState(true);
        }
    }
}
