using System.Numerics;

namespace Stickfall.Runner;

/// <summary>The novice: plays as a first-time player would. It knows only what the screen shows (monsters the camera
/// sees, the off-screen arrows, the floor around it), acts on what it saw a quarter of a second ago, runs at the nearest
/// monster it sees, lets go as soon as that one is within swing reach, and steers away from an edge it sees closer than
/// 1.5 units. With nothing in sight it follows the way on to the finish, or goes back to the fight while boss waves run
/// (their door stays shut). Panels and the restart after a fall are pressed
/// as for every strategy (<see cref="Tick"/>).</summary>
public sealed partial class AutoPlayer
{
    /// <summary>A quarter of a second at 60 frames: how late the novice reacts to what it sees.</summary>
    public const int NoviceDelayFrames = 15;
    /// <summary>How near an edge the novice lets itself come before it steers away.</summary>
    public const float NoviceEdge = 1.5f;

    /// <summary>A monster it cannot get to (across a gap, behind a wall) is given up after this long without headway,
    /// for <see cref="NoviceGiveUpFrames"/>: a player looks for another or goes on.</summary>
    public const int NoviceStallFrames = 3 * 60, NoviceGiveUpFrames = 8 * 60;
    Vector3 noviceFrom, givenUpAt;
    int noviceStall, givenUpFor;

    // What it saw on each of the last frames: the nearest monster on screen (or none), as a ring.
    readonly Vector3[] sawAt = new Vector3[NoviceDelayFrames + 1];
    readonly bool[] sawAny = new bool[NoviceDelayFrames + 1];
    // How far its body reaches from its centre (a boss is wide): swing reach counts from there.
    readonly float[] sawRim = new float[NoviceDelayFrames + 1];
    int sawHead, sawCount;

    void PlayNovice(PlayerManager player)
    {
        Vector3 me = player.transform.position;
        Look(me);
        if (releaseFrames > 0) { releaseFrames--; pointer.Release(); return; }
        // A cue on screen under its feet: a first-time player runs out of the red.
        if (DodgeBoss(me, true, out var dodge)) { Steer(player, dodge); return; }
        var stick = StickManager.Instance;
        bool swinging = stick != null && stick.animationSelf != null && stick.animationSelf.isPlaying;
        float stickLength = stick != null && stick.transScale != null ? stick.transScale.localScale.X : 1f;

        // A quarter of a second ago (or the oldest look, right after the level starts).
        int back = Math.Min(NoviceDelayFrames, sawCount - 1);
        int k = (sawHead - back + sawAt.Length) % sawAt.Length;
        bool seen = sawAny[k];
        Vector3 monster = sawAt[k];

        if (seen && Flat(me, monster) - sawRim[k] < reach * stickLength && !swinging && pointer.held && holdFrames > 2)
        {
            pointer.Release();
            releaseFrames = 1;
            holdFrames = 0;
            swings++;
            return;
        }

        // Nothing in sight: on to the finish, or, while monsters are still about (a wave, a guarded door), back to
        // where the fight is, as a player looks round for the rest.
        Vector3? fight = seen ? monster : RemainingFight(me);
        Vector3 target = fight ?? FinishPosition(me);
        // No headway for a while: give up on what it was running at.
        if (givenUpFor > 0) givenUpFor--;
        if (Flat(me, noviceFrom) > 1f) { noviceFrom = me; noviceStall = 0; }
        else if (++noviceStall > NoviceStallFrames)
        {
            givenUpAt = target;
            givenUpFor = NoviceGiveUpFrames;
            noviceStall = 0;
        }
        if (CrossWater(player, me, target, novice: true)) return;
        Vector3 d3 = NextCorner(me, target) - me;
        d3.Y = 0f;
        if (d3.LengthSquared() < 0.01f) { pointer.Release(); return; }
        d3 = Vector3.Normalize(d3);
        // The way to it runs over boards that have dropped: a player sees the hole and gives up on what is beyond.
        if (fight.HasValue && HoleAhead(me, d3)) { NoteCutOff(target); return; }
        // An edge it sees close by: steer away from it (a novice does not plan further than that); in the wind it
        // stands in it leans into it and minds the rim it blows to; on ice, with a monster close, it keeps farther off.
        Vector3 wind = WindAt(me);
        Vector3 away = wind != Vector3.Zero ? WindyEdges(me, NoviceEdge, wind) : EdgesWithin(me, NoviceEdge + IceMargin(me));
        if (away != Vector3.Zero) d3 = Vector3.Normalize(d3 + away * 2f);
        // A pink patch just ahead: round it if it leaves room.
        LookAround();
        var round = RoundSyrup(me, d3, NoviceEdge, 0.8f);
        if (round != Vector3.Zero) d3 = Vector3.Normalize(d3 + round);
        if (wind != Vector3.Zero)
        {
            d3 = IntoWind(d3, wind);
            if (d3.LengthSquared() < 1e-4f) { pointer.Release(); return; }
            d3 = Vector3.Normalize(d3);
        }
        var screenDir = new Vector2(-d3.Z, d3.X);
        if (!pointer.held) { pointer.Press(Centre); holdFrames = 0; return; }
        holdFrames++;
        pointer.MoveTo(player.isFirstTouch ? Centre + screenDir * DragPixels : Centre);
    }

    /// <summary>Notes what is on the screen this frame: the nearest live monster the camera sees, or, with none in view,
    /// the nearest one an off-screen arrow points at.</summary>
    void Look(Vector3 me)
    {
        var lm = LevelManager.Instance;
        Vector3 best = default, arrowed = default;
        float bestD = float.MaxValue, arrowD = float.MaxValue, bestRim = 0f, arrowRim = 0f;
        if (lm != null)
            foreach (var live in lm.monstersNow.Keys)
            {
                if (live is not Monster m || !m.IsAlive) continue;
                if (givenUpFor > 0 && Flat(m.transform.position, givenUpAt) < 3f) continue;
                if (CutOff(m.transform.position)) continue;
                float d = Flat(me, m.transform.position);
                float rim = m.boss != null ? BossRim(m) : 0f;
                if (m.isInCamera) { if (d < bestD) { bestD = d; best = m.transform.position; bestRim = rim; } }
                else if (m.arrowRect != null && m.arrowRect.gameObject.activeSelf && d < arrowD) { arrowD = d; arrowed = m.transform.position; arrowRim = rim; }
            }
        sawHead = (sawHead + 1) % sawAt.Length;
        sawCount = Math.Min(sawCount + 1, sawAt.Length);
        sawAny[sawHead] = bestD < float.MaxValue || arrowD < float.MaxValue;
        sawAt[sawHead] = bestD < float.MaxValue ? best : arrowed;
        sawRim[sawHead] = bestD < float.MaxValue ? bestRim : arrowRim;
    }

    /// <summary>While boss waves run, the nearest live monster (the door ahead stays shut until they are beaten).</summary>
    Vector3? RemainingFight(Vector3 me)
    {
        var lm = LevelManager.Instance;
        if (lm == null || !lm.isBoss) return null;
        Vector3? best = null;
        float bestD = float.MaxValue;
        foreach (var live in lm.monstersNow.Keys)
        {
            if (live is not Monster m || !m.IsAlive) continue;
            if (givenUpFor > 0 && Flat(m.transform.position, givenUpAt) < 3f) continue;
            if (CutOff(m.transform.position)) continue;
            float d = Flat(me, m.transform.position);
            if (d < bestD) { bestD = d; best = m.transform.position; }
        }
        return best;
    }

    /// <summary>Points away from every edge nearer than <paramref name="within"/> (zero when none is).</summary>
    /// <remarks>A loose board that shakes or has dropped is an edge too: the player sees it move.</remarks>
    Vector3 EdgesWithin(Vector3 me, float within)
    {
        var mesh = NavMeshSystem.Instance?.Mesh;
        if (mesh == null) return Vector3.Zero;
        Vector3 away = Vector3.Zero;
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var p = me + dir * within;
            if (!mesh.IsOnMesh(p, 1f) || Crumbling(p)) away -= dir;
        }
        return away.LengthSquared() > 0f ? Vector3.Normalize(away) : Vector3.Zero;
    }

    /// <summary>Where monsters stood that a hole cut off (boards that dropped between them and the hero), so many
    /// that it forgets the oldest; the novice no longer runs at monsters there.</summary>
    readonly List<Vector3> cutOff = new();
    const int MaxCutOff = 16;
    const float CutOffRadius = 4f;

    bool CutOff(Vector3 p)
    {
        for (int i = 0; i < cutOff.Count; i++)
            if (Flat(p, cutOff[i]) < CutOffRadius) return true;
        return false;
    }

    void NoteCutOff(Vector3 p)
    {
        if (cutOff.Count >= MaxCutOff) cutOff.RemoveAt(0);
        cutOff.Add(p);
    }

    /// <summary>Whether boards that dropped lie on the way <paramref name="heading"/> within the novice's edge sight.</summary>
    bool HoleAhead(Vector3 me, Vector3 heading)
    {
        RefreshCrumbles();
        if (crumbles.Count == 0) return false;
        for (float d = 0.5f; d <= NoviceEdge + 0.6f; d += 0.5f)
        {
            var p = me + heading * d;
            for (int i = 0; i < crumbles.Count; i++)
                if (crumbles[i] != null && crumbles[i].IsAlive && crumbles[i].Gone(p.X, p.Z)) return true;
        }
        return false;
    }

    void RefreshCrumbles()
    {
        var scene = SceneManager.GetActiveScene();
        if (scene == crumblesOf) return;
        crumblesOf = scene;
        crumbles.Clear();
        cutOff.Clear();
        crumbles.AddRange(GameObject.FindObjectsOfType<CrumbleFloor>());
    }

    readonly List<CrumbleFloor> crumbles = new();
    Scene crumblesOf;

    /// <summary>Whether a loose board under <paramref name="p"/> is shaking or gone.</summary>
    bool Crumbling(Vector3 p)
    {
        RefreshCrumbles();
        if (crumbles.Count == 0) return false;
        // A hole where boards dropped is an edge; boards that shake are one only to a player already on the stretch (it
        // does not step back onto those behind it), not to one who still has to cross, nor the boards it stands on.
        var hero = PlayerManager.Instance.transform.position;
        for (int i = 0; i < crumbles.Count; i++)
        {
            var f = crumbles[i];
            if (f == null || !f.IsAlive) continue;
            if (f.Gone(p.X, p.Z) || (f.Stands(hero) && f.UnsafeBesides(p, hero))) return true;
        }
        return false;
    }
}
