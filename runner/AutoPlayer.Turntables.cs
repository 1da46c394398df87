using System.Numerics;

namespace Stickfall.Runner;

/// <summary>How the bot crosses on a turning bridge: to the bank where one of its ends lines up, on board while it is
/// lined up there, to its pin while it turns, and off at the end nearer where it is going when it lines up again. The novice does this only
/// with a bridge it sees, and moves once it has seen it lined up for a quarter of a second.</summary>
public sealed partial class AutoPlayer
{
    readonly List<Turntable> turntables = new();
    int linedUpFrames;

    /// <summary>The chasing bot sets off along the bridge only with this much of the lining up left.</summary>
    const float TurnMargin = 0.55f;

    /// <summary>The two points where the bridge's ends line up (fixed: the banks' edges).</summary>
    static (Vector3 a, Vector3 b) LineEnds(Turntable t)
    {
        var way = Vector3.Transform(Vector3.UnitX, Rotation.Euler(0f, t.yaw, 0f)) * t.half.X;
        return (t.transform.position + way, t.transform.position - way);
    }

    bool CrossTurning(PlayerManager player, Vector3 me, Vector3 target, bool novice)
    {
        if (turntables.Count == 0) return false;
        bool lined = false;
        foreach (var t in turntables) lined |= t != null && t.IsAlive && t.LinedUp && (!novice || Seen(t));
        linedUpFrames = lined ? linedUpFrames + 1 : 0;
        if (CarryingFloor.Under(me) is Turntable on && on.IsAlive) return RideTurn(player, me, on, target, novice);
        var mesh = NavMeshSystem.Instance?.Mesh;
        if (mesh == null) return false;
        raftPath.Clear();
        if (mesh.FindPath(me, target, raftPath) == NavPathStatus.Complete) return false;
        float far = Flat(me, target);
        var carrying = CarryingFloor.Under(target) as Turntable;
        Turntable best = null;
        Vector3 bestEnd = default, bestBank = default;
        float bestD = float.MaxValue;
        foreach (var t in turntables)
        {
            if (t == null || !t.IsAlive || !t.isActiveAndEnabled || (novice && !Seen(t))) continue;
            var (a, b) = LineEnds(t);
            for (int e = 0; e < 2; e++)
            {
                Vector3 end = e == 0 ? a : b, other = e == 0 ? b : a;
                if (t != carrying && Flat(other, target) > far - 2f) continue;
                Vector3 outward = end - t.transform.position;
                outward.Y = 0f;
                Vector3 bank = end + Vector3.Normalize(outward) * WaitBack;
                raftPath.Clear();
                if (mesh.FindPath(me, bank, raftPath) != NavPathStatus.Complete) continue;
                float d = Flat(me, bank);
                if (d < bestD) { bestD = d; best = t; bestEnd = end; bestBank = bank; }
            }
        }
        if (best == null) return false;
        if (Ready(best, novice) && Flat(me, bestEnd) < WaitBack + 1f)
        {
            SteerTo(player, me, best.transform.position);
            return true;
        }
        if (bestD > 0.6f) SteerTo(player, me, NextCorner(me, bestBank));
        else StandStill(player);
        return true;
    }

    /// <summary>Lined up long enough to go: the chasing bot with time to spare, the novice once it has seen it so.</summary>
    bool Ready(Turntable t, bool novice) => t.LinedUp && (novice ? linedUpFrames >= NoviceDelayFrames : t.LinedUpFor > TurnMargin);

    bool RideTurn(PlayerManager player, Vector3 me, Turntable t, Vector3 target, bool novice)
    {
        var (a, b) = LineEnds(t);
        // Off at the end nearer where it is going (whoever stands on the bridge is fought here, at the pin).
        Vector3 exit = Flat(a, target) < Flat(b, target) ? a : b;
        bool there = CarryingFloor.Under(target) == t;
        if (!there && t.LinedUp && (Ready(t, novice) || Flat(me, t.transform.position) > 1.5f && Flat(me, exit) < t.half.X))
        {
            Vector3 outward = exit - t.transform.position;
            outward.Y = 0f;
            SteerTo(player, me, exit + Vector3.Normalize(outward) * 1.5f);
            return true;
        }
        if (Flat(me, t.transform.position) > 0.6f) SteerTo(player, me, t.transform.position);
        else StandStill(player);
        return true;
    }

    void SteerTo(PlayerManager player, Vector3 me, Vector3 to)
    {
        Vector3 d = to - me;
        d.Y = 0f;
        if (d.LengthSquared() > 1e-4f) Steer(player, Vector3.Normalize(d)); else StandStill(player);
    }
}
