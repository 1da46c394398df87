/*
 * Stores at most one T per run in the current GameRun's singletons, keyed by type, so a new run
 * starts with fresh instances. Instance creates on first read, and Depose removes the entry so the
 * next read builds another.
 */
using Stickfall;

namespace Util;

/// <summary>A lazy single instance for the run (see <see cref="GameRun"/>) whose constructor runs <see cref="Init"/>.</summary>
public class Singleton<T> where T : Singleton<T>, new()
{
    protected static readonly object _objLock = new();
    protected bool m_IsInit;

    public Singleton() { Init(); }

    protected static T _instance
    {
        get => GameRun.Current.singletons.TryGetValue(typeof(T), out var o) ? (T)o : null;
        set { if (value == null) GameRun.Current.singletons.Remove(typeof(T)); else GameRun.Current.singletons[typeof(T)] = value; }
    }

    public static T Instance
    {
        get
        {
            var run = GameRun.Current;
            if (run.singletons.TryGetValue(typeof(T), out var o)) return (T)o;
            lock (_objLock)
            {
                // Stored only after the constructor returns, so Init must not read Instance.
                if (!run.singletons.TryGetValue(typeof(T), out o)) run.singletons[typeof(T)] = o = new T();
            }
            return (T)o;
        }
    }

    public virtual void Init() { }

    public static void Depose() => _instance = null;
}
