using Jitter2.Collision;

namespace Engine;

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
        if (!a.isTrigger && !b.isTrigger) return !system.StillSeparating(sa, sb);
        ref var da = ref sa.RigidBody.Data;
        ref var db = ref sb.RigidBody.Data;
        if (NarrowPhase.Overlap(sa, sb, da.Orientation, db.Orientation, da.Position, db.Position))
            system.RecordOverlap(sa, sb);
        return false;
    }
}
