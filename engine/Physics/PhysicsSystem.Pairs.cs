using Jitter2.Dynamics;
using static Engine.Physics.PhysicsMath;
using Engine.Core;

namespace Engine.Physics;

internal sealed partial class PhysicsSystem
{
    enum Report { Enter, Stay, Exit }

    readonly Action<Arbiter> onBegin, onEnd;
    readonly Dictionary<PairKey, PhysicsPair> pairsByKey = new();
    readonly List<PhysicsPair> live = new();
    readonly List<PhysicsPair> exits = new();
    readonly List<PhysicsPair> liveNow = new();
    readonly List<PhysicsPair> exitsNow = new();
    readonly Stack<PhysicsPair> pool = new();
    readonly List<(ColliderShape, ColliderShape)> overlaps = new();
    readonly object overlapLock = new();
    int stamp;

    /// <summary>Pairs a bound collider may be in at once in a packed crowd: the floor and six neighbours round it, each
    /// pair shared by two.</summary>
    const int PairsPerCollider = 4;

    /// <summary>Makes pairs and room for them ahead, as colliders are bound, so that a crowd closing in does not
    /// allocate during play.</summary>
    void PairRoom()
    {
        int want = colliders.Count * PairsPerCollider;
        if (live.Capacity < want)
        {
            int size = Math.Max(want, live.Capacity * 2);
            live.Capacity = size;
            liveNow.Capacity = size;
            sortScratch.Capacity = size;
            exits.Capacity = Math.Max(exits.Count, size / 4);
            exitsNow.Capacity = Math.Max(exitsNow.Count, size / 4);
            pairsByKey.EnsureCapacity(size);
        }
        while (pool.Count + live.Count < want) pool.Push(new PhysicsPair());
    }

    /// <summary>From the broad-phase filter, possibly on worker threads.</summary>
    public void RecordOverlap(ColliderShape a, ColliderShape b)
    {
        if (steppingThreaded) { lock (overlapLock) overlaps.Add((a, b)); }
        else overlaps.Add((a, b));
    }

    void OnBeginCollide(Arbiter arb)
    {
        ref var key = ref arb.Handle.Data.Key;
        var k = new PairKey(key.Key1, key.Key2);
        if (pairsByKey.ContainsKey(k)) return; // the event comes once for each body
        if (!shapesById.TryGetValue(key.Key1, out var sa) || !shapesById.TryGetValue(key.Key2, out var sb)) return;
        var p = NewPair(k, sa.collider, sb.collider, false);
        p.arbiter = arb;
    }

    void OnEndCollide(Arbiter arb)
    {
        ref var key = ref arb.Handle.Data.Key;
        if (pairsByKey.TryGetValue(new PairKey(key.Key1, key.Key2), out var p) && p.arbiter == arb) Kill(p, false);
    }

    PhysicsPair NewPair(PairKey k, PhysicsCollider a, PhysicsCollider b, bool trigger)
    {
        var p = pool.Count > 0 ? pool.Pop() : new PhysicsPair();
        p.key = k;
        p.a = a;
        p.b = b;
        p.bodyA = a.owner != null && a.owner.gameObject != a.gameObject ? a.owner.gameObject : null;
        p.bodyB = b.owner != null && b.owner.gameObject != b.gameObject ? b.owner.gameObject : null;
        p.forA.collider = b;
        p.forB.collider = a;
        p.forA.point = p.forB.point = default;
        p.forA.normal = p.forB.normal = default;
        p.trigger = trigger;
        p.resting = false;
        p.state = PhysicsPair.New;
        p.arbiter = null;
        p.index = live.Count;
        p.outOfOrder = true;
        live.Add(p);
        pairsByKey.Add(k, p);
        a.pairs.Add(p);
        b.pairs.Add(p);
        return p;
    }

    /// <summary>Ends a pair: its exit goes out with the next dispatch (none if its enter never went out).</summary>
    void Kill(PhysicsPair p, bool removeArbiter)
    {
        if (p.state == PhysicsPair.Dead) return;
        if (removeArbiter && p.arbiter != null && !p.arbiter.Handle.IsZero)
        {
            var b1 = p.arbiter.Body1; var b2 = p.arbiter.Body2;
            world.Remove(p.arbiter);
            b1.SetActivationState(true);
            b2.SetActivationState(true);
        }
        p.arbiter = null;
        pairsByKey.Remove(p.key);
        int last = live.Count - 1;
        var moved = live[last];
        if (moved != p) moved.outOfOrder = true;
        live[p.index] = moved;
        moved.index = p.index;
        live.RemoveAt(last);
        p.index = -1;
        p.a.pairs.Remove(p);
        p.b.pairs.Remove(p);
        bool reported = p.state != PhysicsPair.New;
        p.state = PhysicsPair.Dead;
        if (reported) exits.Add(p); else pool.Push(p);
    }

    void KillPairsOf(PhysicsCollider c)
    {
        for (int i = c.pairs.Count - 1; i >= 0; i--)
            if (i < c.pairs.Count) Kill(c.pairs[i], true);
    }

    void OnLayerChanged(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not PhysicsCollider c || !c.bound) continue;
            for (int j = c.pairs.Count - 1; j >= 0; j--)
            {
                if (j >= c.pairs.Count) continue;
                var p = c.pairs[j];
                if (!Physics.LayersCollide(p.a.gameObject.layer, p.b.gameObject.layer)) Kill(p, true);
            }
        }
    }

    /// <summary>Ends every pair between two layers that no longer collide.</summary>
    public void KillLayerPairs(int la, int lb)
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            if (i >= live.Count) continue;
            var p = live[i];
            int x = p.a.gameObject.layer, y = p.b.gameObject.layer;
            if ((x == la && y == lb) || (x == lb && y == la)) Kill(p, true);
        }
    }

    /// <summary>Turns this step's overlaps into trigger pairs and ends those no longer seen.</summary>
    void CollectOverlaps()
    {
        stamp++;
        for (int i = 0; i < overlaps.Count; i++)
        {
            var (sa, sb) = overlaps[i];
            var k = new PairKey(sa.ShapeId, sb.ShapeId);
            if (!pairsByKey.TryGetValue(k, out var p))
            {
                if (!sa.collider.bound || !sb.collider.bound) continue;
                p = NewPair(k, sa.collider, sb.collider, true);
            }
            p.seen = stamp;
        }
        overlaps.Clear();
        for (int i = live.Count - 1; i >= 0; i--)
        {
            if (i >= live.Count) continue;
            var p = live[i];
            // The broad phase may skip pairs whose bodies both rested when the step began: they still overlap.
            if (p.trigger && p.seen != stamp && !p.resting) Kill(p, false);
        }
    }

    static bool BothResting(PhysicsPair p) =>
        p.a.host != null && p.b.host != null && !p.a.host.IsActive && !p.b.host.IsActive;

    void DispatchEvents()
    {
        CollectOverlaps();
        exitsNow.AddRange(exits);
        exits.Clear();
        // Reports go out in the order of their pairs' shape ids, not in the order the library found them: that order
        // follows hash codes that differ from launch to launch, and handlers see each other's effects.
        SortLive();
        SortByKey(exitsNow);
        liveNow.AddRange(live);
        for (int i = 0; i < exitsNow.Count; i++) Send(exitsNow[i], Report.Exit);
        for (int i = 0; i < liveNow.Count; i++)
        {
            var p = liveNow[i];
            if (p.state == PhysicsPair.Dead) continue; // ended by a report above; its exit follows
            // The library drops a contact without an end event when a body turns kinematic: the pair ends here.
            if (!p.trigger && p.arbiter != null && p.arbiter.Handle.IsZero) { Kill(p, false); continue; }
            if (!p.trigger) FillContact(p);
            if (p.state == PhysicsPair.New) { p.state = PhysicsPair.Live; Send(p, Report.Enter); }
            else Send(p, Report.Stay);
        }
        liveNow.Clear();
        // Pairs ended by the reports themselves (a collider switched off in an enter step) exit now.
        for (int round = 0; round < 4 && exits.Count > 0; round++)
        {
            int start = exitsNow.Count;
            exitsNow.AddRange(exits);
            exits.Clear();
            for (int i = start; i < exitsNow.Count; i++) Send(exitsNow[i], Report.Exit);
        }
        for (int i = 0; i < exitsNow.Count; i++) Recycle(exitsNow[i]);
        exitsNow.Clear();
    }

    readonly List<PhysicsPair> sortScratch = new();

    /// <summary>Puts the live list in key order again. Only the pairs begun since the last sort (at the end) and those an
    /// ending pair's gap took are out of place: they are taken out, sorted, and merged back into the rest, which is
    /// still in order. Keys are unique among live pairs, so the order is the one any sort gives.</summary>
    void SortLive()
    {
        int n = live.Count, kept = 0;
        for (int i = 0; i < n; i++)
        {
            var p = live[i];
            if (p.outOfOrder) { p.outOfOrder = false; sortScratch.Add(p); continue; }
            live[kept] = p;
            p.index = kept++;
        }
        if (sortScratch.Count == 0) return;
        sortScratch.Sort(PairOrder);
        int from = kept - 1, at = n - 1;
        for (int j = sortScratch.Count - 1; j >= 0; at--)
        {
            PhysicsPair next;
            if (from >= 0 && live[from].key.CompareTo(sortScratch[j].key) > 0) next = live[from--];
            else next = sortScratch[j--];
            live[at] = next;
            next.index = at;
        }
        sortScratch.Clear();
    }

    // A comparison, not a comparer: the list's sort makes a delegate of a comparer's method at every call.
    static readonly Comparison<PhysicsPair> PairOrder = (x, y) => x.key.CompareTo(y.key);

    /// <summary>Insertion sort, which keeps pairs of one key in the order they came (an exit list may hold a key
    /// twice).</summary>
    static void SortByKey(List<PhysicsPair> pairs)
    {
        for (int i = 1; i < pairs.Count; i++)
        {
            var p = pairs[i];
            int j = i - 1;
            while (j >= 0 && pairs[j].key.CompareTo(p.key) > 0)
            {
                pairs[j + 1] = pairs[j];
                j--;
            }
            pairs[j + 1] = p;
        }
    }

    void Recycle(PhysicsPair p)
    {
        p.a = p.b = null;
        p.bodyA = p.bodyB = null;
        p.forA.collider = p.forB.collider = null;
        pool.Push(p);
    }

    static void FillContact(PhysicsPair p)
    {
        var arb = p.arbiter;
        if (arb == null) return;
        ref var data = ref arb.Handle.Data;
        ref var c = ref data.Contact0;
        var point = V(arb.Body1.Position) + V(c.RelativePosition1);
        var n = V(c.Normal);
        p.forA.point = p.forB.point = point;
        // Each side's normal points from the other collider towards it.
        bool aIsBody1 = p.a.host == arb.Body1;
        // The library's normal points from body 1 towards body 2.
        p.forA.normal = aIsBody1 ? -n : n;
        p.forB.normal = aIsBody1 ? n : -n;
    }

    static void Send(PhysicsPair p, Report r)
    {
        Deliver(p.a.gameObject, p.forA, p.b, p.trigger, r);
        if (p.bodyA != null) Deliver(p.bodyA, p.forA, p.b, p.trigger, r);
        Deliver(p.b.gameObject, p.forB, p.a, p.trigger, r);
        if (p.bodyB != null) Deliver(p.bodyB, p.forB, p.a, p.trigger, r);
    }

    static void Deliver(GameObject go, Collision info, PhysicsCollider other, bool trigger, Report r)
    {
        StepMask mask = trigger ? StepMask.Trigger : StepMask.Collision;
        if (go == null || (go.behaviourSteps & mask) == 0 || go.IsDestroyed || !go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed || (b.steps & mask) == 0) continue;
            if (trigger)
            {
                if (r == Report.Enter) b.OnTriggerEnter(other);
                else if (r == Report.Stay) b.OnTriggerStay(other);
                else b.OnTriggerExit(other);
            }
            else
            {
                if (r == Report.Enter) b.OnCollisionEnter(info);
                else if (r == Report.Stay) b.OnCollisionStay(info);
                else b.OnCollisionExit(info);
            }
        }
    }
}
