namespace Engine.Core;

/// <summary>Engine services that step with the world (physics, navigation, animation, visibility).</summary>
public abstract class EngineSystem
{
    /// <summary>Lower runs first inside a phase.</summary>
    public virtual int Order => 0;
    /// <summary>A scene was unloaded and a new one built; drop per-scene state.</summary>
    public virtual void OnSceneLoaded() { }
    /// <summary>A component was attached (before its object's build has finished).</summary>
    public virtual void OnComponentAdded(Component c) { }
    /// <summary>A component is being removed for good.</summary>
    public virtual void OnComponentDestroyed(Component c) { }
    /// <summary>One physics step of fixed length, after the behaviours' fixed steps.</summary>
    public virtual void FixedStep(float dt) { }
    /// <summary>After the behaviours' frame steps.</summary>
    public virtual void Update(float dt) { }
    /// <summary>After tweens and late steps: camera work and visibility.</summary>
    public virtual void LateUpdate(float dt) { }
}

/// <summary>Fixed points of a frame where services of the higher floors step (see <see cref="World.AddHook"/>).</summary>
internal enum FramePoint
{
    /// <summary>After time and input advance, before new behaviours start: host replies, then the pointer reaches the UI.</summary>
    FrameBegin,
    /// <summary>After the timed routines, before the late steps: tweens.</summary>
    AfterRoutines,
    /// <summary>A scene's objects were unloaded, before the next scene is built: tweens of gone objects end.</summary>
    SceneUnloaded,
}

/// <summary>The world of the current run (see <see cref="EngineContext"/>): scene roots, behaviours, the frame loop and destruction.</summary>
public static class World
{
    /// <summary>The world of one run (see <see cref="EngineContext"/>).</summary>
    internal sealed class State
    {
        public readonly List<GameObject> roots = new();
        public readonly List<Behaviour> behaviours = new();
        public readonly List<Behaviour> startQueue = new();
        public readonly List<Component> awakeQueue = new();
        public readonly List<GameObject> destroyQueue = new();
        public readonly List<Component> destroyedComponents = new();
        public readonly List<(GameObject go, double at)> delayedDestroy = new();
        public readonly List<EngineSystem> systems = new();
        public int buildDepth;
        public bool behavioursDirty;
        public int hierarchyVersion;
        public readonly List<Hook>[] hooks = [new(), new(), new()];
    }

    internal readonly record struct Hook(int order, Action<float> step);

    static State S => EngineContext.Current.world;
    static List<GameObject> roots => S.roots;
    static List<Behaviour> behaviours => S.behaviours;
    static List<Behaviour> startQueue => S.startQueue;
    static List<Component> awakeQueue => S.awakeQueue;
    static List<GameObject> destroyQueue => S.destroyQueue;
    static List<Component> destroyedComponents => S.destroyedComponents;
    static List<(GameObject go, double at)> delayedDestroy => S.delayedDestroy;
    static List<EngineSystem> systems => S.systems;
    static ref int buildDepth => ref S.buildDepth;
    static ref bool behavioursDirty => ref S.behavioursDirty;

    public static IReadOnlyList<GameObject> Roots => roots;
    public static int HierarchyVersion { get => S.hierarchyVersion; private set => S.hierarchyVersion = value; }

    public static void AddSystem(EngineSystem s)
    {
        systems.Add(s);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>Has <paramref name="step"/> called at <paramref name="point"/> of every frame of this run, after the hooks
    /// there of lower <paramref name="order"/>. A hook added while its point runs is called in that frame if its order
    /// comes later, so a service that starts mid-frame misses nothing it would have done on its own. Orders at one point differ.</summary>
    internal static void AddHook(FramePoint point, int order, Action<float> step)
    {
        var list = S.hooks[(int)point];
        foreach (var h in list)
            if (h.order == order) throw new InvalidOperationException($"Two hooks at {point} with order {order}.");
        int at = list.Count;
        while (at > 0 && list[at - 1].order > order) at--;
        list.Insert(at, new Hook(order, step));
    }

    static void RunHooks(State state, FramePoint point, float dt)
    {
        var list = state.hooks[(int)point];
        if (list.Count == 0) return;
        // By order rather than by index: a hook may add another.
        int done = int.MinValue;
        while (true)
        {
            int next = -1;
            for (int i = 0; i < list.Count; i++)
                if (list[i].order > done) { next = i; break; }
            if (next < 0) return;
            done = list[next].order;
            list[next].step(dt);
        }
    }

    /// <summary>The registered system of this type, added first if there is none yet.</summary>
    public static T GetOrAddSystem<T>() where T : EngineSystem, new()
    {
        var s = GetSystem<T>();
        if (s == null) { s = new T(); AddSystem(s); }
        return s;
    }

    public static T GetSystem<T>() where T : EngineSystem
    {
        for (int i = 0; i < systems.Count; i++) if (systems[i] is T t) return t;
        return null;
    }

    // --- building: components attached inside a build wake up together when it ends ---

    public readonly struct BuildScope : IDisposable
    {
        public void Dispose() => EndBuild();
    }

    public static BuildScope BeginBuild() { buildDepth++; return new BuildScope(); }

    static void EndBuild()
    {
        if (--buildDepth > 0) return;
        FlushAwake();
    }

    static void FlushAwake()
    {
        // Awake may create more objects; index loop picks them up.
        for (int i = 0; i < awakeQueue.Count; i++)
        {
            var c = awakeQueue[i];
            if (c.awoken || c.destroyed) continue;
            if (!c.gameObject.activeInHierarchy) continue; // wakes when first activated
            WakeAndEnable(c);
        }
        awakeQueue.Clear();
    }

    static void WakeAndEnable(Component c)
    {
        c.InternalAwake();
        if (!c.destroyed && c.gameObject.activeInHierarchy && c.IsEnabledSelf) c.InternalEnable();
    }

    internal static void ComponentAdded(Component c)
    {
        for (int i = 0; i < systems.Count; i++) systems[i].OnComponentAdded(c);
        if (buildDepth > 0 || !c.gameObject.activeInHierarchy) awakeQueue.Add(c);
        else WakeAndEnable(c);
    }

    internal static void Register(Behaviour b)
    {
        if (b.registered) return;
        b.registered = true;
        b.steps = StepScanner.For(b.GetType());
        behaviours.Add(b);
    }

    internal static void QueueStart(Behaviour b)
    {
        b.startQueued = true;
        startQueue.Add(b);
    }

    // --- roots and activation ---

    internal static void AddRoot(GameObject go) { roots.Add(go); HierarchyVersion++; }
    internal static void RemoveRoot(GameObject go) { roots.Remove(go); HierarchyVersion++; }
    internal static void HierarchyOrderChanged() => HierarchyVersion++;

    /// <summary>Applies a change of hierarchy activity to an object and its subtree, with wake, enable and disable steps.</summary>
    internal static void SetHierarchyActive(GameObject go, bool active)
    {
        HierarchyVersion++;
        bool was = go.activeInHierarchy;
        go.SetActiveInHierarchyFlag(active);
        var comps = go.components;
        // Components added by these steps wake by themselves: only walk the ones there now.
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed || c is Transform) continue;
            if (active)
            {
                if (!c.awoken)
                {
                    if (buildDepth == 0) WakeAndEnable(c);
                    else awakeQueue.Add(c); // wakes when the build ends
                }
                else if (!was && c.IsEnabledSelf) c.InternalEnable();
            }
            else if (was && c.awoken)
            {
                if (c.IsEnabledSelf) c.InternalDisable();
                // A deactivated object's timed routines end, even if it is switched back on in the same frame.
                if (c is Behaviour b) Coroutines.StopAll(b);
            }
        }
        var ch = go.transform.children;
        for (int i = 0; i < ch.Count; i++)
        {
            var child = ch[i].gameObject;
            SetHierarchyActive(child, active && child.activeSelf);
        }
    }

    // --- destruction ---

    internal static void Destroy(GameObject go, float delay)
    {
        if (go == null || go.IsDestroyed) return;
        if (delay > 0f) { delayedDestroy.Add((go, Time.timeAsDouble + delay)); return; }
        MarkPending(go);
        destroyQueue.Add(go);
    }

    static void MarkPending(GameObject go)
    {
        go.pendingDestroy = true;
        var ch = go.transform.children;
        for (int i = 0; i < ch.Count; i++) MarkPending(ch[i].gameObject);
    }

    internal static void DestroyComponent(Component c)
    {
        if (c == null || c.destroyed) return;
        if (c is Transform) { Destroy(c.gameObject, 0f); return; }
        if (c.awoken && c.isActiveAndEnabled) c.InternalDisable();
        c.destroyed = true;
        if (c.awoken) c.InternalDestroy();
        for (int i = 0; i < systems.Count; i++) systems[i].OnComponentDestroyed(c);
        // Taken out of its object's list at the end of the frame, so loops over the list are not upset meanwhile.
        destroyedComponents.Add(c);
        if (c is Behaviour) behavioursDirty = true;
    }

    /// <summary>Removes an object and its subtree at once (scene unload, end of frame).</summary>
    static void DestroyNow(GameObject go)
    {
        if (go.transform.parent != null || roots.Contains(go)) go.transform.DetachForDestroy();
        DestroyTree(go);
        HierarchyVersion++;
    }

    static void DestroyTree(GameObject go)
    {
        var ch = go.transform.children;
        for (int i = ch.Count - 1; i >= 0; i--) DestroyTree(ch[i].gameObject);
        bool wasActive = go.activeInHierarchy;
        go.pendingDestroy = true;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (wasActive && c.awoken && c.IsEnabledSelf && c is not Transform) c.InternalDisable();
        }
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            c.destroyed = true;
            if (c.awoken && c is not Transform) c.InternalDestroy();
            for (int s = 0; s < systems.Count; s++) systems[s].OnComponentDestroyed(c);
        }
        go.transform.destroyed = true;
        go.MarkDestroyed();
        behavioursDirty = true;
    }

    internal static void DontDestroyOnLoad(GameObject go)
    {
        var root = go.transform.root.gameObject;
        MarkScene(root, SceneManager.DontDestroyScene);
    }

    static void MarkScene(GameObject go, Scene s)
    {
        go.scene = s;
        var ch = go.transform.children;
        for (int i = 0; i < ch.Count; i++) MarkScene(ch[i].gameObject, s);
    }

    /// <summary>Unloads every root that does not survive scene changes; then the hooks of <see cref="FramePoint.SceneUnloaded"/> run.</summary>
    internal static void UnloadSceneObjects()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i >= roots.Count) continue;
            var go = roots[i];
            if (go.scene == SceneManager.DontDestroyScene) continue;
            DestroyNow(go);
        }
        for (int i = delayedDestroy.Count - 1; i >= 0; i--)
            if (delayedDestroy[i].go.IsDestroyed) delayedDestroy.RemoveAt(i);
        CompactBehaviours();
        RunHooks(S, FramePoint.SceneUnloaded, 0f);
    }

    // --- lookup ---

    internal static GameObject FindByName(string name)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindIn(roots[i], name);
            if (found != null) return found;
        }
        return null;
    }

    static GameObject FindIn(GameObject go, string name)
    {
        if (!go.activeInHierarchy) return null;
        if (go.name == name) return go;
        var ch = go.transform.children;
        for (int i = 0; i < ch.Count; i++)
        {
            var f = FindIn(ch[i].gameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    internal static T FindObjectOfType<T>(bool includeInactive) where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i].GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    internal static List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(list, includeInactive);
        return list;
    }

    // --- the frame ---

    /// <summary>Steps one frame of <paramref name="realDelta"/> seconds of real time, in the engine's fixed order.</summary>
    public static void Step(float realDelta)
    {
        // The run's lists once, not per behaviour.
        var state = S;
        var behaviours = state.behaviours;
        var systems = state.systems;
        SceneManager.ApplyPendingLoad();
        Time.BeginFrame(realDelta);
        Input.BeginFrame();
        RunHooks(state, FramePoint.FrameBegin, 0f);
        RunStarts();

        // Physics at a fixed rate of game time.
        int steps = Time.ConsumeFixedSteps();
        for (int s = 0; s < steps; s++)
        {
            Time.EnterFixed();
            for (int i = 0; i < behaviours.Count; i++)
            {
                var b = behaviours[i];
                if ((b.steps & StepMask.FixedUpdate) != 0 && CanStep(b)) b.FixedUpdate();
            }
            float fdt = Time.fixedDeltaTime;
            for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(fdt);
            Time.ExitFixed();
        }

        float dt = Time.deltaTime;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if ((b.steps & StepMask.Update) != 0 && CanStep(b)) b.Update();
        }
        for (int i = 0; i < systems.Count; i++) systems[i].Update(dt);
        Coroutines.Tick();
        RunHooks(state, FramePoint.AfterRoutines, dt);
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if ((b.steps & StepMask.LateUpdate) != 0 && CanStep(b)) b.LateUpdate();
        }
        for (int i = 0; i < systems.Count; i++) systems[i].LateUpdate(dt);
        EndOfFrame();
    }

    static bool CanStep(Behaviour b) => b.started && b.IsEnabledSelf && !b.destroyed && !b.gameObject.IsDestroyed && b.gameObject.activeInHierarchy;

    static void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            b.startQueued = false;
            if (b.started || b.destroyed) continue;
            if (!b.IsEnabledSelf || !b.gameObject.activeInHierarchy) continue; // queued again when enabled
            b.RunStart();
        }
        startQueue.Clear();
    }

    static void EndOfFrame()
    {
        double now = Time.timeAsDouble;
        for (int i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (delayedDestroy[i].at > now) continue;
            var go = delayedDestroy[i].go;
            delayedDestroy.RemoveAt(i);
            if (!go.IsDestroyed) { MarkPending(go); destroyQueue.Add(go); }
        }
        for (int i = 0; i < destroyQueue.Count; i++)
            if (!destroyQueue[i].transform.destroyed) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        for (int i = 0; i < destroyedComponents.Count; i++) destroyedComponents[i].gameObject.RemoveComponent(destroyedComponents[i]);
        destroyedComponents.Clear();
        if (behavioursDirty) CompactBehaviours();
    }

    static void CompactBehaviours()
    {
        behaviours.RemoveAll(b => b.destroyed);
        behavioursDirty = false;
    }

    /// <summary>Forgets everything, for a fresh run in the same process (tests, tools): this thread gets a new run.</summary>
    public static void Reset() => EngineContext.BeginRun();

    internal static void NotifySceneLoaded()
    {
        for (int i = 0; i < systems.Count; i++) systems[i].OnSceneLoaded();
    }
}
