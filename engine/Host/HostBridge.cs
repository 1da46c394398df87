using System.Reflection;
using Engine.Core;

namespace Engine.Host;

/// <summary>The application around the game (on a phone, the host activity): methods called by name.</summary>
public interface IHostActivity
{
    /// <summary>Calls a host method with string and boolean arguments.</summary>
    void Call(string method, object[] args);
    /// <summary>Calls a host method that answers with a boolean.</summary>
    bool CallBool(string method, object[] args);
}

/// <summary>The bridge to the host: calls out by method name, and replies in by method name to a named scene object.
/// Replies are queued and delivered on the main thread at the start of the next frame.</summary>
public static class HostBridge
{
    /// <summary>The host and its queued replies, for one run (see <see cref="EngineContext"/>).</summary>
    internal sealed class State
    {
        public IHostActivity activity;
        public readonly Queue<Reply> pending = new();
        public readonly List<Behaviour> receivers = new();
        public readonly object gate = new();
    }

    static State S => EngineContext.Current.Find<State>() ?? Start();

    /// <summary>The run's bridge, made on first use: from then on its replies arrive at the start of each frame.</summary>
    static State Start()
    {
        var s = EngineContext.Current.Keep(new State());
        World.AddHook(FramePoint.FrameBegin, HookOrder, static _ => DeliverReplies());
        return s;
    }

    /// <summary>Replies arrive before the pointer reaches the UI (a reply may open the panel a press lands on).</summary>
    internal const int HookOrder = 0;

    public static IHostActivity activity { get => S.activity; set => S.activity = value; }

    internal readonly struct Reply
    {
        public readonly string objectName, method, argument;
        public Reply(string o, string m, string a) { objectName = o; method = m; argument = a; }
    }

    static Queue<Reply> pending => S.pending;
    static List<Behaviour> receivers => S.receivers;
    static object gate => S.gate;

    /// <summary>Queues a reply from the host (any thread).</summary>
    public static void SendMessage(string objectName, string method, string argument = null)
    {
        lock (gate) pending.Enqueue(new Reply(objectName, method, argument));
    }

    /// <summary>Delivers queued replies: each calls the named public method (no argument, or one string) on the object's behaviours.</summary>
    public static void DeliverReplies()
    {
        while (true)
        {
            Reply r;
            lock (gate)
            {
                if (pending.Count == 0) return;
                r = pending.Dequeue();
            }
            Deliver(r);
        }
    }

    static void Deliver(Reply r)
    {
        var go = GameObject.Find(r.objectName);
        if (go == null) { Debug.Log($"Host reply {r.method} found no object named {r.objectName}"); return; }
        // A reply may add or remove components: walk a copy.
        receivers.Clear();
        foreach (var c in go.components) if (c is Behaviour b && b.IsAlive) receivers.Add(b);
        foreach (var b in receivers)
        {
            if (!b.IsAlive) continue;
            var m = FindMethod(b.GetType(), r.method);
            if (m == null) continue;
            m.Invoke(b, m.GetParameters().Length == 1 ? new object[] { r.argument ?? "" } : null);
        }
    }

    static MethodInfo FindMethod(Type t, string name)
    {
        foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name) continue;
            var ps = m.GetParameters();
            if (ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType == typeof(string))) return m;
        }
        return null;
    }
}
