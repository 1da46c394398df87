using Stickfall.Core;
namespace Stickfall.Host;

/// <summary>A lazy single instance for the run (see <see cref="GameRun"/>); the lock only guards its first creation.</summary>
public class ControlsBase<T> where T : class, new()
{
    protected static readonly object _objLock = new();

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
                if (!run.singletons.TryGetValue(typeof(T), out o)) run.singletons[typeof(T)] = o = new T();
            }
            return (T)o;
        }
    }

    /// <summary>Forgets the instance; the next access creates a new one.</summary>
    public static void Depose() => _instance = null;
}
