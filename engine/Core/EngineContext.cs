namespace Engine.Core;

/// <summary>
/// One run of the engine: the world, time, input, scenes, templates, physics, UI, tweens, sound, host replies and the
/// game's own run state all live here. The rule: program-wide mutable state belongs to a run, never to a static field.
/// The engine's static classes (<see cref="World"/>, <see cref="Time"/>, <see cref="Input"/>, ...) are thin facades
/// over the current run; only immutable tables and constants stay static.
/// <para>The current run is per thread, as a thread-static pointer: a runner or a test binds its run on the thread
/// that steps it, and two runs on two threads never meet. A thread that binds none gets its own on first use. A new
/// run is a new object (<see cref="BeginRun"/>); there is no field-by-field reset. Thread-static rather than async-local:
/// the facades are read many times a frame and a thread-static read is a plain load, and the frame loop never awaits.</para>
/// </summary>
public sealed class EngineContext : IDisposable
{
    [ThreadStatic] static EngineContext current;

    /// <summary>The run of this thread, made on first use.</summary>
    public static EngineContext Current => current ?? BeginRun();

    /// <summary>Drops this thread's run (its physics memory is freed) and makes a fresh one current.</summary>
    public static EngineContext BeginRun()
    {
        current?.Dispose();
        return current = new EngineContext();
    }

    /// <summary>Ends this thread's run, if any: it is dropped and its physics memory freed. The next use makes a new one.</summary>
    public static void EndRun()
    {
        current?.Dispose();
        current = null;
    }

    /// <summary>Makes <paramref name="run"/> this thread's run (null: none, the next use makes one); returns the one it replaced.</summary>
    public static EngineContext Bind(EngineContext run)
    {
        var old = current;
        current = run;
        return old;
    }

    internal readonly World.State world = new();
    internal readonly Time.State time = new();
    internal readonly Input.State input = new();
    internal readonly SceneManager.State scenes = new();
    internal readonly Resources.State resources = new();
    internal readonly Coroutines.State coroutines = new();
    internal readonly Debug.State debug = new();
    internal readonly Application.State application = new();
    internal readonly Random.State random = new();
    internal readonly Screen.State screen = new();
    internal readonly QualitySettings.State quality = new();

    // The run state of the floors above this one (physics, rendering, sound, tweens, UI, host...), one slot per type:
    // each floor keeps its own here, made on first use, and this class knows none of them.
    object[] slots = new object[16];

    // Which slot each type has: a fact about types, the same for every run, like a step mask.
    static int slotCount;
    static class Slot<T> { internal static readonly int Index = Interlocked.Increment(ref slotCount) - 1; }

    /// <summary>This run's <typeparamref name="T"/>, or null while it has none.</summary>
    internal T Find<T>() where T : class
    {
        int i = Slot<T>.Index;
        var s = slots;
        return i < s.Length ? (T)s[i] : null;
    }

    /// <summary>Keeps <paramref name="value"/> as this run's <typeparamref name="T"/>; returns it.</summary>
    internal T Keep<T>(T value) where T : class
    {
        int i = Slot<T>.Index;
        if (i >= slots.Length) Array.Resize(ref slots, Math.Max(i + 1, slots.Length * 2));
        slots[i] = value;
        return value;
    }

    /// <summary>This run's <typeparamref name="T"/>, made on first use.</summary>
    internal T Get<T>() where T : class, new() => Find<T>() ?? Keep(new T());

    /// <summary>The game's run state: the engine keeps it with the run and knows nothing of it.</summary>
    public object game;

    bool disposed;

    /// <summary>Frees what the run holds outside the managed heap (the physics world). Objects of the run are dropped, not destroyed one by one.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var slot in slots) (slot as IDisposable)?.Dispose();
    }
}
