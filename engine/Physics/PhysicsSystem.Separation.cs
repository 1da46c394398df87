using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A body that turns dynamic while it overlaps other dynamic bodies is not thrown out of them, nor throws them:
/// the pair ignores each other until they no longer overlap. Solving such a deep overlap at once goes wrong when one
/// side carries a kinematic collider that follows it (a held weapon): that collider drives the new body back into its
/// carrier, the carrier is pushed on, the collider follows faster, and each step adds speed (tens of metres a second).
/// Static and kinematic colliders stay solid to the new body.</summary>
internal sealed partial class PhysicsSystem
{
    sealed class Separating
    {
        public ColliderShape a, b;
        public int seen;
        public bool resting;   // both bodies rested when the step began
        /// <summary>The broad phase may skip pairs whose bodies both sleep: they still overlap.</summary>
        public bool Resting => a.collider.shape == a && b.collider.shape == b && !a.RigidBody.IsActive && !b.RigidBody.IsActive;
    }

    /// <summary>Slack around a shape's box when looking for what it overlaps: poses moved by code since the last step
    /// are not in the tree yet.</summary>
    const float SeparationQueryMargin = 0.5f;

    readonly Dictionary<PairKey, Separating> separating = new();
    readonly List<Rigidbody> turnedDynamic = new();
    readonly List<IDynamicTreeProxy> separationHits = new();
    readonly List<PairKey> separationDone = new();
    int separationStep;

    /// <summary>From the broad-phase filter, possibly on worker threads (the set is only read during the step):
    /// true when the pair is still waiting to come apart.</summary>
    public bool StillSeparating(ColliderShape a, ColliderShape b)
    {
        if (separating.Count == 0 || !separating.TryGetValue(new PairKey(a.ShapeId, b.ShapeId), out var s)) return false;
        ref var da = ref a.RigidBody.Data;
        ref var db = ref b.RigidBody.Data;
        if (!NarrowPhase.Overlap(a, b, da.Orientation, db.Orientation, da.Position, db.Position)) return false;
        s.seen = separationStep;
        return true;
    }

    /// <summary>Called when a bound body turns dynamic: its overlaps are looked for before the next step.</summary>
    void QueueTurnedDynamic(Rigidbody rb)
    {
        if (!turnedDynamic.Contains(rb)) turnedDynamic.Add(rb);
    }

    /// <summary>Before the step: pairs that bodies turned dynamic overlap now wait to separate; their contacts end.</summary>
    void BeginSeparations()
    {
        separationStep++;
        for (int i = 0; i < turnedDynamic.Count; i++)
        {
            var rb = turnedDynamic[i];
            var b = rb.body;
            if (b == null || b.MotionType != MotionType.Dynamic) continue;
            var shapes = b.Shapes;
            for (int s = 0; s < shapes.Count; s++)
                if (shapes[s] is ColliderShape cs && !cs.collider.isTrigger) FindOverlapsOf(rb, cs);
        }
        turnedDynamic.Clear();
    }

    void FindOverlapsOf(Rigidbody rb, ColliderShape cs)
    {
        ref var d = ref cs.RigidBody.Data;
        cs.CalculateBoundingBox(d.Orientation, d.Position, out JBoundingBox box);
        var margin = new JVector(SeparationQueryMargin);
        box.Min -= margin;
        box.Max += margin;
        separationHits.Clear();
        world.DynamicTree.Query(separationHits, box);
        for (int i = 0; i < separationHits.Count; i++)
        {
            if (separationHits[i] is not ColliderShape other || other == cs) continue;
            var oc = other.collider;
            // Only dynamic bodies wait to separate: the floor, walls and code-driven (kinematic) colliders such as an
            // animated weapon stay solid, so a swing still strikes a body that settled inside its reach.
            if (oc.isTrigger || oc.owner == null || oc.owner == rb || other.RigidBody.MotionType != MotionType.Dynamic) continue;
            if (!Physics.LayersCollide(settings, cs.collider.gameObject.layer, oc.gameObject.layer)) continue;
            ref var od = ref other.RigidBody.Data;
            if (!NarrowPhase.Overlap(cs, other, d.Orientation, od.Orientation, d.Position, od.Position)) continue;
            var key = new PairKey(cs.ShapeId, other.ShapeId);
            if (!separating.TryGetValue(key, out var s)) separating.Add(key, s = new Separating { a = cs, b = other });
            s.seen = separationStep;
            if (pairsByKey.TryGetValue(key, out var p) && !p.trigger) Kill(p, true);
        }
        separationHits.Clear();
    }

    /// <summary>After the step: pairs the filter no longer saw overlapping collide again from the next step on.</summary>
    void EndSeparations()
    {
        if (separating.Count == 0) return;
        foreach (var kv in separating)
            if (kv.Value.seen != separationStep && !kv.Value.resting) separationDone.Add(kv.Key);
        for (int i = 0; i < separationDone.Count; i++) separating.Remove(separationDone[i]);
        separationDone.Clear();
    }
}
