using System.Numerics;

namespace Stickfall.Runner;

/// <summary>How the bot crosses water: where its way on has no floor, it goes to the bank where a raft docks, waits
/// there (finger down, ready to swing at whoever the raft brings), steps on while the raft rests at that bank, stands
/// still near the deck's middle while it glides, and steps off when it rests at the other bank. The novice does this
/// only with a raft it sees on the screen, and steps on only once it has seen the raft come to rest.</summary>
public sealed partial class AutoPlayer
{
    readonly List<Raft> rafts = new();
    readonly List<Vector3> raftPath = new();
    Scene raftsOf;
    int raftsLooked;
    /// <summary>The end of the raft the bot stepped on at: it steps off at the other.</summary>
    Vector3 boardedAt;
    Raft boarded;

    /// <summary>How far back from the deck's edge the bot waits on the bank.</summary>
    const float WaitBack = 1.6f;
    /// <summary>The chasing bot steps on only with this much of the rest left; the novice once it has seen it rest this long.</summary>
    const float BoardMargin = 0.35f, NoviceSawRest = 0.25f;

    void LookForRafts()
    {
        var scene = SceneManager.GetActiveScene();
        if (scene == raftsOf && Time.frameCount - raftsLooked < LookEveryFrames) return;
        if (scene != raftsOf) { boarded = null; raftLooks.Clear(); }
        raftsOf = scene;
        raftsLooked = Time.frameCount;
        rafts.Clear();
        rafts.AddRange(GameObject.FindObjectsOfType<Raft>());
        turntables.Clear();
        turntables.AddRange(GameObject.FindObjectsOfType<Turntable>());
    }

    /// <summary>True when the way to <paramref name="target"/> is over water and the bot is on its way by raft (it has
    /// steered or held still this frame).</summary>
    bool CrossWater(PlayerManager player, Vector3 me, Vector3 target, bool novice)
    {
        LookForRafts();
        if (CrossTurning(player, me, target, novice)) return true;
        if (rafts.Count == 0) return false;
        if (CarryingFloor.Under(me) is Raft on && on.IsAlive) return Ride(player, me, on);
        // Off the deck (a seam under the feet does not count): the ride is over once clear of the raft.
        if (boarded != null && (!boarded.IsAlive || Flat(me, boarded.transform.position) > boarded.half.Length() + 1.5f)) boarded = null;
        var mesh = NavMeshSystem.Instance?.Mesh;
        if (mesh == null) return false;
        raftPath.Clear();
        if (mesh.FindPath(me, target, raftPath) == NavPathStatus.Complete) return false;
        float far = Flat(me, target);
        // Whoever rides a raft is met at the bank it comes to.
        var carrying = CarryingFloor.Under(target) as Raft;
        Raft best = null;
        Vector3 bestEnd = default, bestBank = default;
        float bestD = float.MaxValue;
        foreach (var r in rafts)
        {
            if (r == null || !r.IsAlive || !r.isActiveAndEnabled) continue;
            if (novice && !Seen(r)) continue;
            for (int e = 0; e < 2; e++)
            {
                Vector3 end = e == 0 ? r.from : r.to, other = e == 0 ? r.to : r.from;
                if (r != carrying && Flat(other, target) > far - 2f) continue;
                Vector3 bank = Bank(r, end, other);
                raftPath.Clear();
                if (mesh.FindPath(me, bank, raftPath) != NavPathStatus.Complete) continue;
                float d = Flat(me, bank);
                if (d < bestD) { bestD = d; best = r; bestEnd = end; bestBank = bank; }
            }
        }
        if (best == null) return false;
        bool rests = best.RestsAt(bestEnd);
        float left = best.UntilLeaving;
        bool board = rests && (novice ? best.pause - left >= NoviceSawRest : left > BoardMargin);
        // At the bank, or between it and the deck: on board while it rests here.
        if (board && Flat(me, bestEnd) < Flat(bestBank, bestEnd) + 0.8f)
        {
            boarded = best;
            boardedAt = bestEnd;
            Vector3 step = bestEnd - me;
            step.Y = 0f;
            Steer(player, Vector3.Normalize(step + new Vector3(1e-4f, 0f, 0f)));
            return true;
        }
        if (bestD > 0.6f) SteerTo(player, me, NextCorner(me, bestBank));
        else StandStill(player);
        return true;
    }

    /// <summary>On the deck: stand by its middle while it glides; step off towards the bank when it rests at the end
    /// the bot did not board at.</summary>
    bool Ride(PlayerManager player, Vector3 me, Raft r)
    {
        if (boarded != r) { boarded = r; boardedAt = Flat(me, r.from) < Flat(me, r.to) ? r.from : r.to; }
        Vector3 other = Flat(boardedAt, r.from) < 0.5f ? r.to : r.from;
        if (r.RestsAt(other))
        {
            Vector3 off = other - boardedAt;
            off.Y = 0f;
            Steer(player, Vector3.Normalize(off + new Vector3(1e-4f, 0f, 0f)));
            return true;
        }
        Vector3 mid = r.transform.position - me;
        mid.Y = 0f;
        if (mid.LengthSquared() > 0.5f * 0.5f) Steer(player, Vector3.Normalize(mid)); else StandStill(player);
        return true;
    }

    /// <summary>Finger down and still where it went down: the character stands (and a swing stays one release away).
    /// Held at the screen's centre after a knock-down the finger would still drag (the anchor is taken behind it).</summary>
    void StandStill(PlayerManager player)
    {
        if (!pointer.held) { pointer.Press(Centre); holdFrames = 0; return; }
        holdFrames++;
        pointer.MoveTo(player.isFirstTouch ? player.oldPos : Centre);
    }

    /// <summary>The spot on the bank before a raft's end, where a player waits for it.</summary>
    static Vector3 Bank(Raft r, Vector3 end, Vector3 other)
    {
        Vector3 back = end - other;
        back.Y = 0f;
        back = Vector3.Normalize(back);
        float halfAlong = MathF.Abs(back.X) * r.half.X + MathF.Abs(back.Z) * r.half.Y;
        return end + back * (halfAlong + WaitBack);
    }

    readonly Dictionary<Component, Renderer[]> raftLooks = new();

    /// <summary>Does the screen show the moving floor (its deck or the marks of its ends)?</summary>
    bool Seen(Component r)
    {
        if (!raftLooks.TryGetValue(r, out var looks))
            raftLooks[r] = looks = (r.transform.parent ?? r.transform).gameObject.GetComponentsInChildren<Renderer>();
        foreach (var rend in looks)
            if (rend != null && rend.isVisible) return true;
        return false;
    }
}
