using System.Reflection;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>Room made ahead in the physics library's per-body sets, so that a body joining a crowd does not grow them
/// (and allocate) in the middle of play: the contacts a body is in and the bodies it is joined to. The library keeps
/// them internal in 2.13; where a field is not found, nothing is done.</summary>
internal static class LibraryRoom
{
    /// <summary>Contacts a body in a packed crowd has at once (floor, neighbours, a box).</summary>
    const int ContactsPerBody = 12;

    static readonly FieldInfo contacts = typeof(RigidBody).GetField("InternalContacts", BindingFlags.Instance | BindingFlags.NonPublic);
    static readonly FieldInfo connections = typeof(RigidBody).GetField("InternalConnections", BindingFlags.Instance | BindingFlags.NonPublic);

    static readonly FieldInfo arbiters = typeof(Jitter2.World).GetField("arbiters", BindingFlags.Instance | BindingFlags.NonPublic);
    static readonly FieldInfo shards = arbiters?.FieldType.GetField("dictionaries", BindingFlags.Instance | BindingFlags.NonPublic);

    /// <summary>Room in the world's table of contacts for <paramref name="bodies"/> bodies, each in a few contacts.</summary>
    public static void ForWorld(Jitter2.World world, int bodies)
    {
        if (shards?.GetValue(arbiters.GetValue(world)) is not Dictionary<ArbiterKey, Arbiter>[] tables || tables.Length == 0) return;
        int each = bodies * ContactsPerBody / 2 / tables.Length + 1;
        foreach (var t in tables) t?.EnsureCapacity(each);
    }

    public static void ForBody(RigidBody b)
    {
        if (contacts?.GetValue(b) is HashSet<Arbiter> set) set.EnsureCapacity(ContactsPerBody);
        if (connections?.GetValue(b) is List<RigidBody> list && list.Capacity < ContactsPerBody) list.Capacity = ContactsPerBody;
    }
}
