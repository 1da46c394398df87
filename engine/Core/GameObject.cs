namespace Engine.Core;

/// <summary>A scene object: a named node with a transform, a tag, a layer, an active flag and components.</summary>
public sealed class GameObject
{
    public string name;
    public string tag = "Untagged";
    int layerIndex;
    public readonly Transform transform;
    internal readonly List<Component> components = new(4);
    bool activeSelfFlag = true;
    /// <summary>
    /// Cached result for the whole parent chain, so reading it needs no walk upward. After
    /// construction it changes only through SetActiveInHierarchyFlag.
    /// </summary>
    bool activeInHierarchyFlag;
    internal Scene scene;
    /// <summary>
    /// Makes IsDestroyed true at once, while activeInHierarchy stays as it was until MarkDestroyed
    /// is called.
    /// </summary>
    internal bool pendingDestroy;
    bool destroyedFlag;

    /// <summary>Raised when the layer changes (physics re-filters contacts).</summary>
    internal event Action<GameObject> LayerChanged;

    /// <summary>A new object at the root of the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, static go => new Transform(go)) { }

    /// <summary>A new object at the root of the active scene, with the transform <paramref name="makeTransform"/> makes
    /// for it (the UI floor's rectangles).</summary>
    internal GameObject(string name, Func<GameObject, Transform> makeTransform)
    {
        this.name = name;
        transform = makeTransform(this);
        scene = SceneManager.ActiveSceneInternal;
        activeInHierarchyFlag = true;
        World.AddRoot(this);
    }

    public int layer
    {
        get => layerIndex;
        set
        {
            // Setting the same layer again raises no event. Children keep their own layer.
            if (layerIndex == value) return;
            layerIndex = value;
            LayerChanged?.Invoke(this);
        }
    }

    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInHierarchyFlag && !destroyedFlag;
    public bool IsDestroyed => destroyedFlag || pendingDestroy;

    public static bool Alive(GameObject go) => go != null && !go.IsDestroyed;

    /// <summary>
    /// Stores the object's own flag, then lets World apply the combined state. Under an inactive
    /// parent, SetActive(true) makes activeSelf true but passes false to World, so the object stays
    /// inactive in the hierarchy.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelfFlag == value) return;
        activeSelfFlag = value;
        Transform p = transform.parent;
        bool parentActive = p == null || p.gameObject.activeInHierarchyFlag;
        World.SetHierarchyActive(this, parentActive && value);
    }

    internal void SetActiveInHierarchyFlag(bool v) => activeInHierarchyFlag = v;
    internal void MarkDestroyed() => destroyedFlag = true;

    // --- components ---

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type t)
    {
        // The type needs a public parameterless constructor and must derive from Component;
        // otherwise creation or the cast throws.
        var c = (Component)Activator.CreateInstance(t);
        AttachComponent(c);
        return c;
    }

    void AttachComponent(Component c)
    {
        c.gameObject = this;
        components.Add(c);
        if (c is Behaviour) behaviourSteps |= StepScanner.For(c.GetType());
        World.ComponentAdded(c);
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        if (c is not Behaviour) return;
        behaviourSteps = StepMask.None;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour) behaviourSteps |= StepScanner.For(components[i].GetType());
    }

    /// <summary>The steps any behaviour on this object overrides (at least): contacts skip objects that hear none.</summary>
    internal StepMask behaviourSteps;

    /// <summary>
    /// Returns the first match in the order components were added, or null. T may be an interface
    /// or base class. Components marked destroyed are skipped even while they are still in the
    /// list.
    /// </summary>
    public T GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    /// <summary>
    /// Appends to results without clearing it, which lets GetComponentsInChildren gather a whole
    /// tree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
    }

    /// <summary>
    /// Searches depth first, beginning with this object, so a match deep under the first child wins
    /// over one on the second child. Unless includeInactive is set, an inactive object ends the
    /// search of its whole branch.
    /// </summary>
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Adds matches parent before children, in child order, and keeps what results already holds.
    /// An inactive branch is skipped as a whole unless includeInactive is set.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            children[i].gameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Starts at this object, so its own component wins over an ancestor's. Activity is not
    /// checked, unlike in the child searches.
    /// </summary>
    public T GetComponentInParent<T>() where T : class
    {
        for (Transform t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    // --- lookup, copying, destruction ---

    /// <summary>The first active object with this name in the loaded scenes.</summary>
    public static GameObject Find(string name) => World.FindByName(name);

    public static T FindObjectOfType<T>(bool includeInactive = false) where T : class => World.FindObjectOfType<T>(includeInactive);
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.FindObjectsOfType<T>(includeInactive);

    /// <summary>Removes the object (and its children) at the end of the frame, or after a delay of game time.</summary>
    public static void Destroy(GameObject go, float delay = 0f) => World.Destroy(go, delay);
    public static void Destroy(Component c) => World.DestroyComponent(c);
    public static void DontDestroyOnLoad(GameObject go) => World.DontDestroyOnLoad(go);

    /// <summary>Copies a template into the scene: a fresh, independent tree.</summary>
    public static GameObject Instantiate(Template template) => template.Instantiate(null, null, null, false);
    public static GameObject Instantiate(Template template, Transform parent) => template.Instantiate(null, null, parent, false);
    /// <summary>
    /// Position and rotation are passed on only here; the overloads above hand the template null
    /// for both.
    /// </summary>
    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform parent = null) =>
        template.Instantiate(position, rotation, parent, true);

    public override string ToString() => name;
}
