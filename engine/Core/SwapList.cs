namespace Engine.Core;

/// <summary>An item that knows its place in a <see cref="SwapList{T}"/> (-1 when in none).</summary>
internal interface ISwapListItem
{
    int SwapIndex { get; set; }
}

/// <summary>An unordered list whose items keep their own index, so adding, removing and the membership test are O(1):
/// a removed item's place is taken by the last one. Engine systems keep their live components in these.</summary>
internal sealed class SwapList<T> where T : class, ISwapListItem
{
    readonly List<T> items;

    public SwapList(int capacity = 16) { items = new List<T>(capacity); }

    public int Count => items.Count;
    public T this[int i] => items[i];
    public IReadOnlyList<T> Items => items;

    public bool Contains(T item)
    {
        int i = item.SwapIndex;
        return i >= 0 && i < items.Count && items[i] == item;
    }

    /// <summary>Adds the item unless it is already in; returns whether it was added.</summary>
    public bool Add(T item)
    {
        if (item.SwapIndex >= 0) return false;
        item.SwapIndex = items.Count;
        items.Add(item);
        return true;
    }

    /// <summary>Takes the item out (the last item moves into its place); returns whether it was in.</summary>
    public bool Remove(T item)
    {
        bool present = Contains(item);
        if (present)
        {
            int i = item.SwapIndex, last = items.Count - 1;
            items[i] = items[last];
            items[i].SwapIndex = i;
            items.RemoveAt(last);
        }
        item.SwapIndex = -1;
        return present;
    }
}
