namespace Engine;

/// <summary>The physics library keeps one pool of worker threads for the whole process, and its task queue takes work
/// from one world at a time. A world steps on the pool only while it holds this lock; one that finds it taken steps on
/// its own thread (the same result in the deterministic mode, only slower). The lock is process-wide because the pool is.</summary>
internal static class PhysicsThreads
{
    static readonly object pool = new();

    public static bool TryEnter() => Monitor.TryEnter(pool);

    public static void Exit() => Monitor.Exit(pool);
}
