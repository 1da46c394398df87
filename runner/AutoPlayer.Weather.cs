using System.Numerics;

namespace Stickfall.Runner;

/// <summary>What the bots make of the weather, as a player does from what the screen shows: in a gust (a pale patch with
/// chevrons) they lean into it and keep off the rim it blows towards, so a fight in the wind does not end over the
/// edge; on ice (white streaks of sheen) they keep farther from the edges while a monster is close.</summary>
public sealed partial class AutoPlayer
{
    readonly List<(Vector3 centre, Vector2 half, Vector3 push)> gusts = new();

    /// <summary>How far the wind carries the hero before the bot's steering takes the drift back: the edges are looked
    /// for from there as well.</summary>
    const float WindLead = 0.6f;
    /// <summary>How hard the heading leans into the wind for each unit a second it blows (the hero runs about 10).</summary>
    const float WindLean = 0.15f;

    readonly List<(Vector3 centre, Vector2 half)> ice = new();

    /// <summary>How much farther off the edges the bots keep on ice while a monster is near enough to shove them: a
    /// knock-down there carries the hero about twice as far.</summary>
    public const float IceEdgeExtra = 0.6f;
    const float IceFightRange = 5f;

    /// <summary>Whether the hero stands on ice (from the floors' boxes, as the sheen on them shows).</summary>
    bool OnIce(Vector3 me)
    {
        foreach (var (c, h) in ice)
            if (MathF.Abs(me.X - c.X) < h.X && MathF.Abs(me.Z - c.Z) < h.Y && me.Y > c.Y - 0.5f) return true;
        return false;
    }

    /// <summary>The extra room the bot keeps from the edges now: some on ice while a monster is close, none otherwise.</summary>
    float IceMargin(Vector3 me)
    {
        if (ice.Count == 0 || !OnIce(me)) return 0f;
        var lm = LevelManager.Instance;
        if (lm == null) return 0f;
        foreach (var m in lm.monstersNow.Keys)
            if (m is Monster mm && mm.IsAlive && Flat(me, mm.transform.position) < IceFightRange) return IceEdgeExtra;
        return 0f;
    }

    void LookForGusts()
    {
        gusts.Clear();
        foreach (var g in GameObject.FindObjectsOfType<GustZone>())
        {
            var c = g.GetComponent<BoxCollider>();
            if (c == null || !g.gameObject.activeInHierarchy) continue;
            var b = c.bounds;
            Vector3 half = (b.max - b.min) * 0.5f;
            gusts.Add(((b.min + b.max) * 0.5f, new Vector2(half.X, half.Z), g.push));
        }
        ice.Clear();
        foreach (var f in GameObject.FindObjectsOfType<FloorGrip>())
            if (f.grip < 1f) AddZone(f.GetComponent<BoxCollider>(), ice);
    }

    /// <summary>The wind where the hero stands (zero outside every gust).</summary>
    Vector3 WindAt(Vector3 me)
    {
        LookAround();
        Vector3 wind = Vector3.Zero;
        foreach (var (c, h, push) in gusts)
            if (MathF.Abs(me.X - c.X) < h.X && MathF.Abs(me.Z - c.Z) < h.Y) wind += new Vector3(push.X, 0f, push.Z);
        return wind;
    }

    /// <summary>Points away from the edges within <paramref name="margin"/> of the hero and of where the wind is carrying
    /// it; zero when none is near.</summary>
    Vector3 WindyEdges(Vector3 me, float margin, Vector3 wind)
    {
        var both = EdgesWithin(me, margin) + EdgesWithin(me + wind * WindLead, margin);
        return both.LengthSquared() > 0f ? Vector3.Normalize(both) : Vector3.Zero;
    }

    /// <summary>A heading that leans into the wind, so the hero goes where it means to.</summary>
    static Vector3 IntoWind(Vector3 heading, Vector3 wind) => heading - wind * WindLean;
}
