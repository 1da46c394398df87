namespace Util;

/// <summary>A lazy single instance whose constructor runs <see cref="Init"/>.</summary>
public class Singleton<T> where T : Singleton<T>, new()
{
    protected static T _instance;
    protected static readonly object _objLock = new();
    protected bool m_IsInit;

    public Singleton() { Init(); }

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

    public virtual void Init() { }

    public static void Depose() => _instance = null;
}
