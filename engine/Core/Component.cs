namespace Engine.Core;

/// <summary>Anything attached to a scene object.</summary>
public abstract class Component
{
    public GameObject gameObject { get; internal set; }
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string t) => gameObject.tag == t;

    internal bool awoken;
    internal bool destroyed;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => !destroyed && gameObject != null && !gameObject.IsDestroyed;

    public T GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Whether this component counts as switched on (a plain component is always on; behaviours and colliders have a flag).</summary>
    public virtual bool IsEnabledSelf => true;

    // Engine-side notifications; behaviours turn these into their steps.
    internal virtual void InternalAwake() { }
    internal virtual void InternalEnable() { }
    internal virtual void InternalDisable() { }
    internal virtual void InternalDestroy() { }

    /// <summary>True when the component is on and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => IsAlive && IsEnabledSelf && gameObject.activeInHierarchy;
}

/// <summary>A component with its own enabled flag whose enable and disable changes are reported to the engine.</summary>
public abstract class SwitchableComponent : Component
{
    bool enabledSelf = true;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            bool wasOn = awoken && gameObject != null && gameObject.activeInHierarchy && enabledSelf;
            enabledSelf = value;
            bool isOn = awoken && gameObject != null && gameObject.activeInHierarchy && enabledSelf;
            if (wasOn && !isOn) InternalDisable();
            else if (!wasOn && isOn) InternalEnable();
        }
    }

    public override bool IsEnabledSelf => enabledSelf;
}
