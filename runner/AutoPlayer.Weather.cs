using System.Numerics;

namespace Stickfall.Runner;

/// <summary>What the bots make of the wind, as a player does from what the screen shows: in a gust (a pale patch with
/// chevrons) they lean into it and keep off the rim it blows towards, so a fight in the wind does not end over the
/// edge.</summary>
public sealed partial class AutoPlayer
{
    readonly List<(Vector3 centre, Vector2 half, Vector3 push)> gusts = new();

    /// <summary>How far the wind carries the hero before the bot's steering takes the drift back: the edges are looked
    /// for from there as well.</summary>
    const float WindLead = 0.6f;
    /// <summary>How hard the heading leans into the wind for each unit a second it blows (the hero runs about 10).</summary>
    const float WindLean = 0.15f;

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
