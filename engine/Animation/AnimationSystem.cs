using Engine.Core;

namespace Engine.Animation;

/// <summary>Steps every enabled clip player once a frame on game time, after the behaviours' frame steps.
/// It joins the world the first time a player is enabled; a host may also add it up front.</summary>
public sealed class AnimationSystem : EngineSystem
{
    readonly SwapList<Animation> players = new();

    public override int Order => 100;

    /// <summary>The system registered with the world, added on first use.</summary>
    public static AnimationSystem Instance { get { var run = EngineContext.Current; return run.Find<AnimationSystem>() ?? run.Keep(World.GetOrAddSystem<AnimationSystem>()); } }

    internal void Add(Animation a)
    {
        players.Add(a);
    }

    internal void Remove(Animation a)
    {
        players.Remove(a);
    }

    public override void Update(float dt)
    {
        // Backwards, so a player that an event disables (swap-remove) does not make us skip one.
        for (int i = players.Count - 1; i >= 0; i--)
        {
            if (i >= players.Count) continue;
            players[i].Step(dt);
        }
    }
}
