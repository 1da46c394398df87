namespace Stickfall.Core;

/// <summary>
/// One kind of gameplay event. Handlers run synchronously, in ascending delivery order (<see cref="EventOrder"/>),
/// ties in the order they subscribed. The handler list is replaced, not edited, when it changes: raising allocates
/// nothing, and a handler that subscribes or unsubscribes while the event is delivered takes effect from the next one.
/// </summary>
public sealed class GameEvent<T>
{
    readonly struct Entry
    {
        public readonly int order;
        public readonly Action<T> handler;
        public Entry(int order, Action<T> handler) { this.order = order; this.handler = handler; }
    }

    Entry[] entries = Array.Empty<Entry>();

    public int HandlerCount => entries.Length;

    public void Subscribe(int order, Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var old = entries;
        int at = old.Length;
        while (at > 0 && old[at - 1].order > order) at--;
        var next = new Entry[old.Length + 1];
        Array.Copy(old, next, at);
        next[at] = new Entry(order, handler);
        Array.Copy(old, at, next, at + 1, old.Length - at);
        entries = next;
    }

    /// <summary>Removes the first subscription of this handler (delegates compare by target and method).</summary>
    public void Unsubscribe(Action<T> handler)
    {
        var old = entries;
        int at = Array.FindIndex(old, e => e.handler == handler);
        if (at < 0) return;
        var next = new Entry[old.Length - 1];
        Array.Copy(old, next, at);
        Array.Copy(old, at + 1, next, at, old.Length - at - 1);
        entries = next;
    }

    public void Raise(in T e)
    {
        var list = entries;
        for (int i = 0; i < list.Length; i++) list[i].handler(e);
    }
}
