using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>Decides each step which overlapping shape pairs go on to contact solving: the layer matrix,
/// colliders of one body, static pairs, and trigger volumes (recorded as overlaps, never solved).</summary>
internal sealed class PhysicsFilter : IBroadPhaseFilter
{
    readonly PhysicsSystem system;

    public PhysicsFilter(PhysicsSystem system) => this.system = system;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape sa || proxyB is not ColliderShape sb) return false;
        var a = sa.collider;
        var b = sb.collider;
        if (a.owner == b.owner) return false; // same body, or both static
        if (!Physics.LayersCollide(system.settings, a.gameObject.layer, b.gameObject.layer)) return false;
        ref var da = ref sa.RigidBody.Data;
        ref var db = ref sb.RigidBody.Data;
        if (!a.isTrigger && !b.isTrigger) return !system.StillSeparating(sa, sb) && !SolvedRound(sa, sb, ref da, ref db);
        bool overlap = RoundContact.TryCollide(sa, sb, da.Orientation, db.Orientation, da.Position, db.Position, out bool touching, out _, out _, out _, out _)
            ? touching
            : NarrowPhase.Overlap(sa, sb, da.Orientation, db.Orientation, da.Position, db.Position);
        if (overlap) system.RecordOverlap(sa, sb);
        return false;
    }

    /// <summary>A sphere against a sphere or capsule gets its contact here, the library's way but exact and cheap, and
    /// the library skips the pair; true when that happened (touching or not).</summary>
    bool SolvedRound(ColliderShape sa, ColliderShape sb, ref Jitter2.Dynamics.RigidBodyData da, ref Jitter2.Dynamics.RigidBodyData db)
    {
        if (!sa.sphere && !sb.sphere) return false;
        // The library's own checks before it looks for a contact: something awake, something dynamic.
        if (!da.IsActive && !db.IsActive) return true;
        if (da.MotionType != MotionType.Dynamic && db.MotionType != MotionType.Dynamic) return true;
        // Its pairs are keyed with the lower shape id first.
        if (sb.ShapeId < sa.ShapeId) return SolvedRound(sb, sa, ref db, ref da);
        if (!RoundContact.TryCollide(sa, sb, da.Orientation, db.Orientation, da.Position, db.Position, out bool touching, out var pA, out var pB, out var normal, out _))
            return false;
        if (touching) system.world.RegisterContact(sa.ShapeId, sb.ShapeId, sa.RigidBody, sb.RigidBody, pA, pB, normal);
        return true;
    }
}
