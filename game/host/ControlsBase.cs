namespace Stickfall;

/// <summary>A lazy single instance for the whole process; the lock only guards its first creation.</summary>
public class ControlsBase<T> where T : class, new()
{
    protected static T _instance;
    protected static readonly object _objLock = new();

    public static T Instance
    {
        get
        {
            if (_instance == null)
            {
                lock (_objLock)
                {
                    _instance ??= new T();
                }
            }
            return _instance;
        }
    }

    /// <summary>Forgets the instance; the next access creates a new one.</summary>
    public static void Depose() => _instance = null;
}
