using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Commando.Engine;

public sealed partial class PhysicsWorld
{
    // Bodies made ahead for query-only boxes that will become dynamic later (a soldier's parts when he falls). They wait
    // static, untagged and far below the level, where no query, contact or trigger meets them; a static body that does
    // not move costs the step nothing. Making the body when it is needed would cost a rigid body, a shape, a tree node
    // and their lists at the moment of the kill, in the middle of a fight.
    private const float ParkingDepth = -5000f;
    private const float ParkingSpacing = 4f;
    private int _parkedCount;
    private int _parkedSlots;

    /// <summary>
    /// Makes now the body that <paramref name="box"/> gets when it stops being query-only, so that the switch makes
    /// nothing. The box's <see cref="Rigidbody"/> settings are read at the switch. The body is dropped with the box, or
    /// when the box's size or scale has changed by the time of the switch. Main thread.
    /// </summary>
    public void PrepareBody(BoxCollider box)
    {
        if (box.PreparedBody is not null || box.Body is not null) return;
        var scale = box.transform.lossyScale;
        var shape = box.CreateShape(scale);
        if (shape is null) return;
        var body = World.CreateRigidBody();
        body.MotionType = MotionType.Static;
        // Each its own spot, so the parked boxes never overlap one another in the tree.
        int slot = _parkedSlots++;
        body.Position = new JVector(slot % 64 * ParkingSpacing, ParkingDepth, slot / 64 * ParkingSpacing);
        body.AddShape(shape);
        JitterReserve.Body(body, PartContacts, PartLinks, IslandSize);
        box.PreparedBody = body;
        box.PreparedScale = scale;
        box.PreparedSize = box.size;
        _parkedCount++;
        // The lists a body joins when it enters the simulation are grown now, not when it does.
        _colliders.EnsureCapacity(_colliders.Count + _parkedCount);
        _dynamic.EnsureCapacity(_dynamic.Count + _parkedCount);
        _newContacts.EnsureCapacity(MinContactCapacity + _parkedCount);
        _reserveDue = true;
    }

    private const int MinContactCapacity = 64;
    // Room on a prepared body for what touches it and what it is joined to (each constraint of a joint links the two
    // bodies again: a torso with four joints has twelve links).
    private const int PartContacts = 8, PartLinks = 24;
    // Bodies in one island: a ragdoll, or several lying on one another in a crowd's fall; and in the island of any
    // other body, which a corpse may join.
    private const int IslandSize = 96, OtherIslandSize = 16;
    // Contacts a corpse lying on a body may make with it per square metre of the body's top, and the fewest any body has room for.
    private const float ContactsPerSquareMetre = 8f;
    private const int BodyContacts = 8;
    // Triggers a part may lie in at once.
    private const int TriggerPairsPerBody = 2;
    private bool _reserveDue;

    // Sizes Jitter's pools for every prepared body falling at once and lying among the others, and gives every body of
    // the world room for the contacts of the corpses that may lie on it. Runs before the first step after bodies were
    // prepared, so on the level's first frame.
    private void ReserveForPrepared()
    {
        _reserveDue = false;
        int bodies = _parkedCount + _dynamic.Count;
        JitterReserve.World(World, _parkedCount, contacts: 2 * bodies + MinContactCapacity, islands: bodies / 4 + 32,
            islandSize: IslandSize, constraints: 3 * bodies);
        // The parts of a corpse lying in a trigger's volume are pairs of the overlap pass, and candidates of its query.
        ReserveTriggerPairs(TriggerPairsPerBody * _parkedCount);
        // One entry per group at most, and never more groups than bodies.
        _groupStillness.EnsureCapacity(bodies);
        ReserveSupports(bodies);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.isTrigger || c.Body is not { } b || b.Shapes.Count == 0) continue;
            var box = b.Shapes[0].WorldBoundingBox;
            float area = (box.Max.X - box.Min.X) * (box.Max.Z - box.Min.Z);
            int room = (int)Math.Clamp(BodyContacts + area * ContactsPerSquareMetre, BodyContacts, 2f * bodies + BodyContacts);
            // Islands go back to the pool when they merge and come out again when one splits: every one gets room.
            JitterReserve.Body(b, room, PartLinks, OtherIslandSize);
        }
    }

    // The prepared body of a box leaving query-only mode, moved out of the parking lot; null when it has none or it no
    // longer fits the box.
    private RigidBody? TakePrepared(Collider c)
    {
        if (c.PreparedBody is not { } body) return null;
        if (c is not BoxCollider box || box.size != c.PreparedSize || c.transform.lossyScale != c.PreparedScale)
        {
            ReleasePrepared(c);
            return null;
        }
        c.PreparedBody = null;
        _parkedCount--;
        return body;
    }

    /// <summary>Drops the prepared body of a collider that goes away.</summary>
    internal void ReleasePrepared(Collider c)
    {
        if (c.PreparedBody is not { } body) return;
        c.PreparedBody = null;
        _parkedCount--;
        if (!_disposed) World.Remove(body);
    }
}
