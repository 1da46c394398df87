using Engine.Core;

namespace Engine.Rendering;

/// <summary>Steps every effect that is emitting or has live particles, once a frame on game time.</summary>
public sealed class ParticleSimulation : EngineSystem
{
    readonly SwapList<ParticleSystem> active = new();

    public override int Order => 200;

    /// <summary>The system registered with the world, added on first use.</summary>
    public static ParticleSimulation Instance { get { var run = EngineContext.Current; return run.Find<ParticleSimulation>() ?? run.Keep(World.GetOrAddSystem<ParticleSimulation>()); } }

    /// <summary>Effects with something to show or emit, in no particular order.</summary>
    public IReadOnlyList<ParticleSystem> Active => active.Items;

    internal void Add(ParticleSystem p)
    {
        active.Add(p);
    }

    internal void Remove(ParticleSystem p)
    {
        active.Remove(p);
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
}
