using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>Room for islands that grow into a pile. The library keeps an island's bodies in a set that grows as
/// islands merge; a crowd closing in merges into one island of hundreds, and that set would grow (and allocate) in
/// the middle of play. Every body's own island starts with room for <see cref="LibraryRoom.BodiesPerIsland"/>;
/// before each step, an island that holds <see cref="SwapAt"/> bodies or more gets a set made ahead with room for
/// every body of the world, and the pool of islands gives such sets back from time to time.</summary>
/// <remarks>Why <see cref="SwapAt"/> is safe with that starting room: the library merges the smaller island into the
/// larger, so an island still on its starting set (fewer than SwapAt) only absorbs smaller ones, and two of them
/// fit in the starting room.</remarks>
internal sealed class IslandRoom
{
    const int SwapAt = LibraryRoom.BodiesPerIsland / 2;

    /// <summary>Islands at the top of the library's pool given roomy sets once a step's merges are done: the splits that
    /// follow take their new islands from there, and a pile breaking in two puts its smaller half in one.</summary>
    const int PoolTop = 4;

    /// <summary>Roomy sets kept for the pool's top beyond those the piles may need: a split's island keeps its roomy
    /// set until it merges again and comes back to the pool.</summary>
    const int ForSplits = 32;

    /// <summary>Steps between two looks at the pool for roomy sets left in islands nobody uses.</summary>
    const int PoolLookEvery = 60;

    readonly Stack<HashSet<RigidBody>> roomy = new();
    readonly Stack<HashSet<RigidBody>> plain = new();
    int room;
    int forPiles;
    int steps;

    /// <summary>Whether this version of the library keeps the fields reached below (2.13 does); if not, nothing is done.</summary>
    static readonly bool Reachable =
        typeof(Island).GetField("InternalBodies", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)?.FieldType == typeof(HashSet<RigidBody>)
        && typeof(Jitter2.World).GetField("islandPool", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)?.FieldType == typeof(Stack<Island>);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    static extern ref HashSet<RigidBody> Bodies(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    static extern ref Stack<Island> Pool(Jitter2.World world);

    /// <summary>Makes the roomy sets for a world of <paramref name="bodies"/> bodies: as many as there can be islands
    /// of SwapAt bodies at once.</summary>
    public void Prepare(int bodies)
    {
        if (!Reachable) return;
        room = bodies;
        roomy.Clear();
        forPiles = bodies / SwapAt + 1;
        for (int i = forPiles + ForSplits; i > 0; i--)
        {
            var set = new HashSet<RigidBody>(bodies);
            roomy.Push(set);
        }
        plain.EnsureCapacity(roomy.Count * 2);
    }

    /// <summary>Before a step: every island about to outgrow its set gets a roomy one.</summary>
    public void BeforeStep(Jitter2.World world)
    {
        if (room == 0) return;
        var active = world.Islands.Active;
        for (int i = 0; i < active.Length; i++)
        {
            ref var set = ref Bodies(active[i]);
            if (set.Count < SwapAt || set.EnsureCapacity(0) >= room || roomy.Count == 0) continue;
            var bigger = roomy.Pop();
            foreach (var b in set) bigger.Add(b);
            set.Clear();
            if (plain.Count < plain.EnsureCapacity(0)) plain.Push(set);
            set = bigger;
        }
        if (++steps % PoolLookEvery == 0) TakeBackFromPool(world);
    }

    /// <summary>Within the step, once contacts are made (islands merged) and before the ended ones are taken out
    /// (islands split): the islands a split will take first get roomy sets.</summary>
    public void AfterMerges(Jitter2.World world)
    {
        if (room == 0) return;
        int looked = 0;
        foreach (var island in Pool(world))
        {
            if (++looked > PoolTop || roomy.Count <= forPiles) return;
            ref var set = ref Bodies(island);
            if (set.Count != 0 || set.EnsureCapacity(0) >= room) continue;
            if (plain.Count < plain.EnsureCapacity(0)) plain.Push(set);
            set = roomy.Pop();
        }
    }

    /// <summary>Islands in the library's pool hold no bodies: their roomy sets come back for the next pile, and they
    /// get a plain one in exchange.</summary>
    void TakeBackFromPool(Jitter2.World world)
    {
        int looked = 0;
        foreach (var island in Pool(world))
        {
            if (plain.Count == 0) return;
            if (++looked <= PoolTop) continue; // those stay roomy for the splits
            ref var set = ref Bodies(island);
            if (set.Count != 0 || set.EnsureCapacity(0) < room) continue;
            roomy.Push(set);
            set = plain.Pop();
        }
    }
}
