using System.Collections;

namespace Engine.Core;

/// <summary>Game logic attached to a scene object. The engine calls the overridable steps below.</summary>
public abstract class Behaviour : SwitchableComponent
{
    internal bool started;
    internal bool startQueued;
    internal bool registered;

    /// <summary>Once, when the object is first active (after a template or scene build has finished).</summary>
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    /// <summary>Once, before the first frame step.</summary>
    protected virtual void Start() { }
    protected virtual void OnDestroy() { }

    // Frame and physics steps; the engine only calls those a class overrides.
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }

    internal void RunStart() { started = true; Start(); }

    internal override void InternalAwake()
    {
        awoken = true;
        World.Register(this);
        Awake();
    }

    internal override void InternalEnable()
    {
        if (!started && !startQueued) World.QueueStart(this);
        OnEnable();
    }

    internal override void InternalDisable() => OnDisable();

    internal override void InternalDestroy()
    {
        Coroutines.StopAll(this);
        OnDestroy();
    }

    // Timed routines.
    public Coroutine StartCoroutine(IEnumerator routine) => Coroutines.Start(this, routine);

    // Which steps a class overrides, so the frame loop can skip empty ones.
    internal StepMask steps;
}

[Flags]
internal enum StepMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Collision = 8,
    Trigger = 16,
    Visibility = 32,
}
