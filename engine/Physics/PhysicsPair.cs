using Engine.Core;

namespace Engine.Physics;

/// <summary>Two colliders in contact or overlapping, with the reports each side receives.</summary>
internal sealed class PhysicsPair
{
    public const byte New = 0, Live = 1, Dead = 2;

    public PairKey key;
    public PhysicsCollider a, b;
    public GameObject bodyA, bodyB;   // the objects of the bodies the colliders belong to, when not their own
    public readonly Collision forA = new(), forB = new();
    public Jitter2.Dynamics.Arbiter arbiter;
    public bool trigger;
    public bool resting;              // a trigger pair whose bodies both rested when the step began
    public byte state;
    public int seen;
    public int index = -1;
    public bool outOfOrder;           // begun, or moved into a gap, since the live list was last sorted
}

internal readonly struct PairKey : IEquatable<PairKey>
{
    readonly ulong lo, hi;

    public PairKey(ulong x, ulong y)
    {
        if (x < y) { lo = x; hi = y; } else { lo = y; hi = x; }
    }

    public bool Equals(PairKey o) => lo == o.lo && hi == o.hi;
    public override bool Equals(object obj) => obj is PairKey k && Equals(k);
    public override int GetHashCode() => (int)(lo * 0x9E3779B97F4A7C15UL ^ hi);
    public int CompareTo(PairKey o) => lo != o.lo ? lo.CompareTo(o.lo) : hi.CompareTo(o.hi);
}
