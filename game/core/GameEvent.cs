namespace Stickfall.Core;

/// <summary>
/// One kind of gameplay event. Handlers run synchronously, in ascending delivery order (<see cref="EventOrder"/>),
/// ties in the order they subscribed. Subscribers are the game's standing answers (wired once per run): the handler
/// list is replaced, not edited, when one is added, so raising allocates nothing and an answer added during a delivery
/// takes effect from the next one.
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

    public void Raise(in T e)
    {
        var list = entries;
        for (int i = 0; i < list.Length; i++) list[i].handler(e);
    }
}
