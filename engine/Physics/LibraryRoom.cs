using System.Collections;
using System.Reflection;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>Room made ahead in the physics library's sets, lists and pools, so that a crowd forming, piling up and
/// breaking apart does not grow them (and allocate) in the middle of play: the contacts a body is in and the bodies
/// it is joined to, the islands' body sets, the pools of contacts and islands, and the lists a step and an island
/// split work through. The library keeps these internal in 2.13; where one is not found, nothing is done for it.</summary>
internal static class LibraryRoom
{
    /// <summary>Contacts a body in a packed crowd has at once (floor, neighbours, a box): a capsule pressed deep into a
    /// pile touches more than the six round it.</summary>
    const int ContactsPerBody = 16;

    /// <summary>Contacts a floor or wall has at once: a floor piece under a crowd carries dozens.</summary>
    const int ContactsPerStatic = 48;

    /// <summary>Bodies an island holds before its set grows: every body starts in an island of its own. Islands that
    /// grow past half of it get a roomier set before the next step (<see cref="IslandRoom"/>); a pile that breaks in
    /// two puts the smaller part in an island from the library's pool, which has this room.</summary>
    public const int BodiesPerIsland = 128;

    const BindingFlags Own = BindingFlags.Instance | BindingFlags.NonPublic;
    const BindingFlags Shared = BindingFlags.Static | BindingFlags.NonPublic;

    static readonly FieldInfo contacts = typeof(RigidBody).GetField("InternalContacts", Own);
    static readonly FieldInfo connections = typeof(RigidBody).GetField("InternalConnections", Own);
    static readonly FieldInfo islandBodies = typeof(Island).GetField("InternalBodies", Own);

    static readonly FieldInfo arbiters = typeof(Jitter2.World).GetField("arbiters", Own);
    static readonly FieldInfo shards = arbiters?.FieldType.GetField("dictionaries", Own);
    static readonly FieldInfo arbiterPool = typeof(Jitter2.World).GetField("arbiterPool", Own);
    static readonly FieldInfo islandPool = typeof(Jitter2.World).GetField("islandPool", Own);

    /// <summary>Lists of the world's step whose length follows the contacts or the islands.</summary>
    static readonly FieldInfo[] stepLists =
        new[] { "dispatchArbiters", "retiredArbiters", "sortedContacts", "islandRanges", "handleToIsland", "inactivateIslands",
                "deferredArbiters", "brokenArbiters" }
            .Select(n => typeof(Jitter2.World).GetField(n, Own)).Where(f => f != null).ToArray();

    /// <summary>Per-thread queues of contacts and constraints a step hands back to the stepping thread: this thread's
    /// (it takes part in a threaded step too) gets room here; the worker threads' grow once each.</summary>
    static readonly FieldInfo[] threadQueues = typeof(Jitter2.World).GetFields(Own)
        .Where(f => f.FieldType == typeof(ThreadLocal<Queue<int>>)).ToArray();

    /// <summary>The island split's searches, which may visit every body of an island: kept per thread, made on first
    /// read by their getters.</summary>
    static readonly PropertyInfo[] splitLists = typeof(Jitter2.World).Assembly.GetType("Jitter2.Collision.IslandHelper")?
        .GetProperties(Shared).Where(p => typeof(ICollection).IsAssignableFrom(p.PropertyType)).ToArray() ?? [];

    /// <summary>Room in the world's tables, pools and lists for <paramref name="bodies"/> bodies, each in a few
    /// contacts.</summary>
    public static void ForWorld(Jitter2.World world, int bodies)
    {
        int contactsInAll = bodies * ContactsPerBody / 2;
        if (shards?.GetValue(arbiters.GetValue(world)) is Dictionary<ArbiterKey, Arbiter>[] tables && tables.Length > 0)
            foreach (var t in tables) t?.EnsureCapacity(contactsInAll / tables.Length + 1);
        if (arbiterPool?.GetValue(world) is Stack<Arbiter> pool)
        {
            pool.EnsureCapacity(contactsInAll);
            int have = pool.Count + world.RawData.ActiveContacts.Length;
            for (int i = have; i < contactsInAll; i++) pool.Push((Arbiter)Activator.CreateInstance(typeof(Arbiter), true));
        }
        if (islandPool?.GetValue(world) is Stack<Island> islands)
        {
            islands.EnsureCapacity(bodies);
            // A split takes its new island from the pool: a few made ahead, with room, spare the first splits making one.
            while (islands.Count < 8) islands.Push(IslandWithRoom());
        }
        foreach (var f in stepLists) Grow(f.GetValue(world), contactsInAll);
        foreach (var p in splitLists) Grow(p.GetValue(null), bodies);
        foreach (var f in threadQueues) (f.GetValue(world) as ThreadLocal<Queue<int>>)?.Value?.EnsureCapacity(bodies);
    }

    /// <summary>Room in a new body's own sets; a floor or wall (not moving) gets room for a crowd's contacts and
    /// never joins an island.</summary>
    public static void ForBody(RigidBody b, bool still)
    {
        if (contacts?.GetValue(b) is HashSet<Arbiter> set) set.EnsureCapacity(still ? ContactsPerStatic : ContactsPerBody);
        if (still) return;
        if (connections?.GetValue(b) is List<RigidBody> list && list.Capacity < ContactsPerBody) list.Capacity = ContactsPerBody;
        if (b.Island != null && islandBodies?.GetValue(b.Island) is HashSet<RigidBody> members) members.EnsureCapacity(BodiesPerIsland);
    }

    static Island IslandWithRoom()
    {
        var island = new Island();
        (islandBodies?.GetValue(island) as HashSet<RigidBody>)?.EnsureCapacity(BodiesPerIsland);
        return island;
    }

    static void Grow(object collection, int room)
    {
        switch (collection)
        {
            case IList list when list.GetType().GetProperty("Capacity") is { } cap:
                if ((int)cap.GetValue(list) < room) cap.SetValue(list, room);
                break;
            case not null when collection.GetType().GetField("array", Own) is { FieldType.IsArray: true } field:
                // The library's own bag: a plain array that doubles when full.
                if (field.GetValue(collection) is Array old && old.Length < room)
                {
                    var bigger = Array.CreateInstance(old.GetType().GetElementType()!, room);
                    Array.Copy(old, bigger, old.Length);
                    field.SetValue(collection, bigger);
                }
                break;
            default:
                collection?.GetType().GetMethod("EnsureCapacity", [typeof(int)])?.Invoke(collection, [room]);
                break;
        }
    }
}
