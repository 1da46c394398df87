namespace Stickfall.Desktop;

/// <summary>The back and Enter presses of the window, answered one a frame in the order typed. A busy machine can
/// deliver Esc, Esc, Enter inside one frame; counted as one they would ask, but never close the question or confirm.
/// A fixed ring: no garbage per frame. Beyond its size a press is dropped.</summary>
public sealed class CommandKeys
{
    public enum Key { Back, Confirm }

    readonly Key[] pending = new Key[16];
    int first, waiting;

    /// <summary>A press seen this frame.</summary>
    public void Pressed(Key key)
    {
        if (waiting == pending.Length) return;
        pending[(first + waiting) % pending.Length] = key;
        waiting++;
    }

    /// <summary>The press this frame answers: the oldest not answered yet, if any.</summary>
    public bool Next(out Key key)
    {
        key = default;
        if (waiting == 0) return false;
        key = pending[first];
        first = (first + 1) % pending.Length;
        waiting--;
        return true;
    }
}
