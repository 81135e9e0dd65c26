using Jitter2.Dynamics;

namespace Commando.Engine;

public sealed partial class PhysicsWorld
{
    // What a group at rest leans on besides the floor: a closed gate, a parked lift. A static body and a static or
    // kinematic one make no contacts, so once the group is at rest nothing would tell it that its support moved away;
    // the supports are noted when it is laid to rest instead, and a support that moves or leaves the world wakes it.
    private readonly List<(Collider Support, int Group)> _supports = new();
    private readonly HashSet<Collider> _supporting = new();

    // Room for a few supports for every body that may come to rest, so laying bodies to rest grows nothing.
    private void ReserveSupports(int bodies)
    {
        _supports.EnsureCapacity(bodies);
        _supporting.EnsureCapacity(bodies);
    }

    // Notes the bodies that do not fall themselves which the part touches: a gate is static until it first swings, so
    // level geometry counts too (the floor is noted as well, and simply never moves).
    private void NoteSupports(Collider part)
    {
        foreach (var arbiter in part.Body!.Contacts)
        {
            var other = arbiter.Body1 == part.Body ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType == MotionType.Dynamic || other.Tag is not Collider support) continue;
            if (Noted(support, part.collisionGroup)) continue;
            _supports.Add((support, part.collisionGroup));
            _supporting.Add(support);
        }
    }

    // By hand rather than List.Contains, whose first use makes the tuple's comparer in the middle of play.
    private bool Noted(Collider support, int group)
    {
        for (int i = 0; i < _supports.Count; i++)
            if (_supports[i].Support == support && _supports[i].Group == group) return true;
        return false;
    }

    // A collider that moves or leaves the world: every group at rest against it wakes.
    private void SupportMoved(Collider support)
    {
        if (!_supporting.Remove(support)) return;
        for (int i = _supports.Count - 1; i >= 0; i--)
        {
            if (i >= _supports.Count || _supports[i].Support != support) continue;
            WakeGroup(_supports[i].Group);
        }
    }

    private void ForgetSupports(int group)
    {
        for (int i = _supports.Count - 1; i >= 0; i--)
            if (_supports[i].Group == group) _supports.RemoveAt(i);
    }
}
