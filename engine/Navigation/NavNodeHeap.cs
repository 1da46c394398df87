/*
 * Hands out the node with the lowest cost first, for a search that keeps its costs in its own
 * array. Reset must come before the first Push, because it supplies that array by reference. The
 * slot array mirrors each move in the heap, which lets Decreased find a node without searching.
 */
namespace Engine.Navigation;

/// <summary>Binary min-heap of node ids keyed by an external cost array, with decrease-key.</summary>
internal sealed class NavNodeHeap
{
    readonly int[] heap;
    readonly int[] slot; // position of a node in the heap, -1 when absent
    float[] keys;
    int count;

    public NavNodeHeap(int capacity)
    {
        heap = new int[Math.Max(capacity, 1)];
        slot = new int[Math.Max(capacity, 1)];
        Array.Fill(slot, -1);
    }

    public int Count => count;

    public void Reset(float[] costs)
    {
        for (int i = 0; i < count; i++) slot[heap[i]] = -1;
        count = 0;
        keys = costs;
    }

    /// <summary>
    /// The node's cost must already be written, and the node must not be in the heap, since slot
    /// can hold only one position for it.
    /// </summary>
    public void Push(int node)
    {
        heap[count] = node;
        slot[node] = count;
        Up(count++);
    }

    /// <summary>Call after the node's key went down.</summary>
    public void Decreased(int node) => Up(slot[node]);

    /// <summary>
    /// Needs a non-empty heap. The last leaf fills the root and then sinks to its place.
    /// </summary>
    public int Pop()
    {
        int top = heap[0];
        slot[top] = -1;
        if (--count > 0)
        {
            heap[0] = heap[count];
            slot[heap[0]] = 0;
            Down(0);
        }
        return top;
    }

    /// <summary>
    /// Parents shift down into the gap and the node is written once at the end.
    /// </summary>
    void Up(int i)
    {
        int node = heap[i];
        float key = keys[node];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (keys[heap[parent]] <= key) break;
            heap[i] = heap[parent]; slot[heap[i]] = i;
            i = parent;
        }
        heap[i] = node; slot[node] = i;
    }

    void Down(int i)
    {
        int node = heap[i];
        float key = keys[node];
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count) break;
            // Picks the cheaper child, so the one moved up is not dearer than its sibling.
            if (child + 1 < count && keys[heap[child + 1]] < keys[heap[child]]) child++;
            if (keys[heap[child]] >= key) break;
            heap[i] = heap[child]; slot[heap[i]] = i;
            i = child;
        }
        heap[i] = node; slot[node] = i;
    }
}
