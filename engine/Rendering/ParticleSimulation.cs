namespace Engine;

/// <summary>Steps every effect that is emitting or has live particles, once a frame on game time.
/// Its list is also what the desktop renderer draws.</summary>
public sealed class ParticleSimulation : EngineSystem
{
    static ParticleSimulation instance;
    readonly List<ParticleSystem> active = new();

    public override int Order => 200;

    /// <summary>The system registered with the world, added on first use.</summary>
    public static ParticleSimulation Instance
    {
        get
        {
            if (instance != null) return instance;
            instance = World.GetSystem<ParticleSimulation>();
            if (instance == null) { instance = new ParticleSimulation(); World.AddSystem(instance); }
            return instance;
        }
    }

    /// <summary>Effects with something to show or emit, in no particular order.</summary>
    public IReadOnlyList<ParticleSystem> Active => active;

    internal void Add(ParticleSystem p)
    {
        if (p.systemIndex >= 0) return;
        p.systemIndex = active.Count;
        active.Add(p);
    }

    internal void Remove(ParticleSystem p)
    {
        int i = p.systemIndex;
        if (i < 0 || i >= active.Count || active[i] != p) { p.systemIndex = -1; return; }
        int last = active.Count - 1;
        active[i] = active[last];
        active[i].systemIndex = i;
        active.RemoveAt(last);
        p.systemIndex = -1;
    }

    public override void Update(float dt)
    {
        for (int i = active.Count - 1; i >= 0; i--)
        {
            if (i >= active.Count) continue;
            var p = active[i];
            if (!p.Step(dt)) Remove(p);
        }
    }

    public override void Reset()
    {
        for (int i = 0; i < active.Count; i++) active[i].systemIndex = -1;
        active.Clear();
    }
}
