namespace Engine;

/// <summary>Steps every enabled clip player once a frame on game time, after the behaviours' frame steps.
/// It joins the world the first time a player is enabled; a host may also add it up front.</summary>
public sealed class AnimationSystem : EngineSystem
{
    static AnimationSystem instance;
    readonly List<Animation> players = new();

    public override int Order => 100;

    /// <summary>The system registered with the world, added on first use.</summary>
    public static AnimationSystem Instance
    {
        get
        {
            if (instance != null) return instance;
            instance = World.GetSystem<AnimationSystem>();
            if (instance == null) { instance = new AnimationSystem(); World.AddSystem(instance); }
            return instance;
        }
    }

    public int PlayerCount => players.Count;

    internal void Add(Animation a)
    {
        if (a.systemIndex >= 0) return;
        a.systemIndex = players.Count;
        players.Add(a);
    }

    internal void Remove(Animation a)
    {
        int i = a.systemIndex;
        if (i < 0 || i >= players.Count || players[i] != a) return;
        int last = players.Count - 1;
        players[i] = players[last];
        players[i].systemIndex = i;
        players.RemoveAt(last);
        a.systemIndex = -1;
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

    public override void Reset()
    {
        for (int i = 0; i < players.Count; i++) players[i].systemIndex = -1;
        players.Clear();
    }
}
