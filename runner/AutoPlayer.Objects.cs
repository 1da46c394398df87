using System.Numerics;

namespace Stickfall.Runner;

/// <summary>What the bot knows of the level objects: it breaks monster boxes and prop boxes, picks coins on its way,
/// and keeps clear of the traps that can hurt the character (hazard zones, scatter zones, sliding blocks). Trap plates
/// it runs over: it is across long before one drops, and a plate may be the only way on.</summary>
public sealed partial class AutoPlayer
{
    readonly List<Props> pickups = new();
    readonly List<(Vector3 centre, Vector2 half)> dangers = new();
    readonly List<SlideObstacle> sliders = new();
    /// <summary>Syrup patches: walked round where the way leaves room, never turned back from.</summary>
    readonly List<SyrupZone> syrups = new();
    /// <summary>Gates not yet crossed: while monsters of the area live, the bot keeps off them, since crossing one
    /// leaves the area's monsters behind for good.</summary>
    readonly List<(Vector3 centre, Vector2 half)> gates = new();
    bool keepOffGates;
    /// <summary>Boxes and coins given up on: the bot could not get to them in time (at an edge, behind a wall).</summary>
    readonly HashSet<Props> givenUp = new();
    Props chasingPickup;
    int pickupFrames;
    Vector3 stallFrom;
    int stallFrames, boldFrames;

    /// <summary>Frames the bot spends on one box or coin before it gives up on it.</summary>
    const int PickupPatience = 8 * 60;
    /// <summary>No headway for this long means a trap zone bars the only way: then it runs through for a while.</summary>
    const int StallFrames = 6 * 60, BoldFrames = 4 * 60;
    const float Headway = 1.5f;
    Scene lookedAt;
    /// <summary>The frame of the last look: the level's objects are looked up twice a second, however often asked.</summary>
    int lookFrame;
    const int LookEveryFrames = 30;

    /// <summary>How far the bot goes out of its way for a box or a coin.</summary>
    const float BoxDetour = 40f, PropDetour = 14f, CoinDetour = 7f;
    /// <summary>How close to a dangerous zone the bot lets itself come.</summary>
    const float TrapMargin = 2.2f;

    void LookAround()
    {
        var scene = SceneManager.GetActiveScene();
        if (scene == lookedAt && Time.frameCount - lookFrame < LookEveryFrames) return;
        if (scene != lookedAt) { givenUp.Clear(); chasingPickup = null; stallFrames = boldFrames = 0; }
        lookedAt = scene;
        lookFrame = Time.frameCount;
        pickups.Clear();
        pickups.AddRange(GameObject.FindObjectsOfType<Props>());
        dangers.Clear();
        foreach (var o in GameObject.FindObjectsOfType<Organ>()) AddZone(o.GetComponent<BoxCollider>());
        foreach (var b in GameObject.FindObjectsOfType<BreakTrigger>()) AddZone(b.GetComponent<BoxCollider>());
        sliders.Clear();
        sliders.AddRange(GameObject.FindObjectsOfType<SlideObstacle>());
        syrups.Clear();
        syrups.AddRange(GameObject.FindObjectsOfType<SyrupZone>());
        gates.Clear();
        foreach (var w in GameObject.FindObjectsOfType<Wall>()) AddZone(w.GetComponent<BoxCollider>(), gates);
        LookForGusts();
    }

    void AddZone(BoxCollider c) => AddZone(c, dangers);

    static void AddZone(BoxCollider c, List<(Vector3 centre, Vector2 half)> into)
    {
        if (c == null) return;
        var b = c.bounds;
        Vector3 centre = (b.min + b.max) * 0.5f, half = (b.max - b.min) * 0.5f;
        into.Add((centre, new Vector2(half.X, half.Z)));
    }

    /// <summary>The box or coin worth going for before the monster <paramref name="monsterDistance"/> away, or null;
    /// <paramref name="inReach"/> when the stick can touch it now.</summary>
    Vector3? ObjectGoal(Vector3 me, float stickReach, float monsterDistance, out bool inReach)
    {
        LookAround();
        inReach = false;
        Props best = null;
        float bestScore = float.MaxValue;
        foreach (var p in pickups)
        {
            if (p == null || !p.IsAlive || !p.gameObject.activeInHierarchy || givenUp.Contains(p)) continue;
            if (p.prop == Prop.MonsterBox && p.GetComponentInChildren<Collider>() is not { enabled: true }) continue;
            float d = Flat(me, p.transform.position);
            float limit = p.prop switch { Prop.MonsterBox => BoxDetour, Prop.Box => PropDetour, _ => CoinDetour };
            if (d > limit || InDanger(p.transform.position, 0.5f)) continue;
            if (d > monsterDistance + (p.prop == Prop.MonsterBox ? 6f : 0f)) continue;
            // Monster boxes first: their monsters must be beaten for the stars.
            float score = p.prop == Prop.MonsterBox ? d - 100f : d;
            if (score < bestScore) { bestScore = score; best = p; }
        }
        if (best != chasingPickup) { chasingPickup = best; pickupFrames = 0; }
        if (best == null) return null;
        if (++pickupFrames > PickupPatience) { givenUp.Add(best); chasingPickup = null; return null; }
        inReach = Flat(me, best.transform.position) < stickReach * 0.8f;
        return best.transform.position;
    }

    static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    bool InDanger(Vector3 p, float margin)
    {
        foreach (var (c, h) in dangers)
            if (MathF.Abs(p.X - c.X) < h.X + margin && MathF.Abs(p.Z - c.Z) < h.Y + margin) return true;
        return false;
    }

    /// <summary>True while the bot runs through trap zones because it made no headway for a long time.</summary>
    bool Stalled(Vector3 me)
    {
        if (boldFrames > 0) { boldFrames--; return true; }
        if (Flat(me, stallFrom) > Headway) { stallFrom = me; stallFrames = 0; return false; }
        if (++stallFrames < StallFrames) return false;
        stallFrames = 0;
        boldFrames = BoldFrames;
        return true;
    }

    /// <summary>While the area's monsters live, a heading that would take the bot within <see cref="GateMargin"/> of a
    /// gate loses its part towards the gate: the monster it chases there is swung at from this side.</summary>
    Vector3 OffGates(Vector3 me, Vector3 heading)
    {
        if (!keepOffGates) return heading;
        foreach (var (c, h) in gates)
        {
            float dx = MathF.Abs(me.X - c.X) - h.X, dz = MathF.Abs(me.Z - c.Z) - h.Y;
            if (MathF.Max(dx, dz) > GateMargin) continue;
            // Out of the gate across its thin side.
            var out3 = dx > dz ? new Vector3(MathF.Sign(me.X - c.X), 0f, 0f) : new Vector3(0f, 0f, MathF.Sign(me.Z - c.Z));
            float towards = Vector3.Dot(heading, out3);
            if (towards < 0f) heading -= towards * out3;
            heading += out3 * (1f - MathF.Max(MathF.Max(dx, dz), 0f) / GateMargin);
        }
        return heading;
    }

    const float GateMargin = 2f;

    /// <summary>A swing lets go of the drag, and the character glides on along its heading for about two units: not
    /// while that would carry it through a gate that must wait (the bot turns away first).</summary>
    bool GlidesIntoGate(Vector3 me, PlayerManager player)
    {
        if (!keepOffGates) return false;
        var f = player.transform.forward;
        var ahead = me + new Vector3(f.X, 0f, f.Z) * Glide;
        foreach (var (c, h) in gates)
            if (MathF.Max(MathF.Abs(ahead.X - c.X) - h.X, MathF.Abs(ahead.Z - c.Z) - h.Y) < 0.6f) return true;
        return false;
    }

    const float Glide = 2.5f;

    /// <summary>Where the character's own speed carries it in half a second: at a run it cannot stop short of a
    /// gate it only starts to steer away from at the margin.</summary>
    static Vector3 Drift(PlayerManager player)
    {
        var v = player.GetComponent<Rigidbody>()?.velocity ?? Vector3.Zero;
        return new Vector3(v.X, 0f, v.Z) * 0.5f;
    }

    /// <summary>Is the point inside a hazard or scatter zone (or on a sliding block's spot)?</summary>
    bool InTrapZone(Vector3 p)
    {
        LookAround();
        if (InDanger(p, 0.3f)) return true;
        foreach (var s in sliders)
        {
            if (s == null || !s.IsAlive) continue;
            var (c, h) = BlockZone(s);
            if (MathF.Abs(p.X - c.X) < h.X + 0.3f && MathF.Abs(p.Z - c.Z) < h.Y + 0.3f) return true;
        }
        return false;
    }

    /// <summary>Where a sliding block is now, as a zone.</summary>
    static (Vector3 centre, Vector2 half) BlockZone(SlideObstacle s)
    {
        var c = s.GetComponent<BoxCollider>();
        if (c == null) return (s.transform.position, new Vector2(1f, 1f));
        var b = c.bounds;
        Vector3 half = (b.max - b.min) * 0.5f;
        return ((b.min + b.max) * 0.5f, new Vector2(half.X, half.Z));
    }

    /// <summary>A sideways nudge round a syrup patch the bot is about to wade into (none once it is in one, and never
    /// against its heading: a patch across the whole way is waded through). <paramref name="weight"/> scales it.</summary>
    Vector3 RoundSyrup(Vector3 me, Vector3 heading, float within, float weight)
    {
        if (syrups.Count == 0) return Vector3.Zero;
        Vector3 nudge = Vector3.Zero;
        foreach (var z in syrups)
        {
            if (z == null || !z.IsAlive || !z.gameObject.activeInHierarchy) continue;
            if (z.Holds(me)) return Vector3.Zero;
            var c = z.transform.position;
            float dx = MathF.Abs(me.X - c.X) - z.half.X, dz = MathF.Abs(me.Z - c.Z) - z.half.Y;
            float gap = MathF.Max(dx, dz);
            if (gap > within || !z.Holds(me + heading * (gap + 0.5f))) continue;
            var out3 = new Vector3(me.X - c.X, 0f, me.Z - c.Z);
            float along = Vector3.Dot(out3, heading);
            out3 -= along * heading;
            if (out3.LengthSquared() < 1e-4f) out3 = new Vector3(-heading.Z, 0f, heading.X);
            nudge += Vector3.Normalize(out3) * weight * (1f - MathF.Max(gap, 0f) / within);
        }
        return nudge;
    }

    /// <summary>Steers off any dangerous zone the bot is about to step into: sideways round it, away from its centre.</summary>
    Vector3 AwayFromTraps(Vector3 me, Vector3 heading)
    {
        LookAround();
        Vector3 away = Vector3.Zero;
        for (int i = 0; i < dangers.Count + sliders.Count; i++)
        {
            if (i >= dangers.Count && (sliders[i - dangers.Count] == null || !sliders[i - dangers.Count].IsAlive)) continue;
            var (c, h) = i < dangers.Count ? dangers[i] : BlockZone(sliders[i - dangers.Count]);
            float dx = MathF.Abs(me.X - c.X) - h.X, dz = MathF.Abs(me.Z - c.Z) - h.Y;
            float gap = MathF.Max(dx, dz);
            if (gap > TrapMargin) continue;
            var out3 = new Vector3(me.X - c.X, 0f, me.Z - c.Z);
            if (out3.LengthSquared() < 1e-4f) out3 = new Vector3(-heading.Z, 0f, heading.X);
            away += Vector3.Normalize(out3) * (1f - MathF.Max(gap, 0f) / TrapMargin);
        }
        return away;
    }
}
