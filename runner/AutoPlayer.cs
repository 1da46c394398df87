using System.Numerics;

namespace Stickfall.Runner;

/// <summary>A bot that plays through the real input path: it presses, drags and releases the scripted pointer.
/// It steers along the walkable mesh towards the nearest live monster, swings when monsters are in reach,
/// and otherwise heads for the finish. It restarts after a fall and stops after a win, or (playOn) goes on through the
/// level end's next-level button. Its strategy can make it the lazy player who only holds, or one who never touches.
/// The level objects it knows (boxes, pickups, traps, boss waves) are in AutoPlayer.Objects.cs.</summary>
public sealed partial class AutoPlayer
{
    readonly ScriptedInput pointer;
    readonly List<Vector3> corners = new();
    int holdFrames;
    int releaseFrames;
    Button pressing;
    int pressFrames;
    /// <summary>After a win, press the level end's next-level button (a campaign run) instead of waiting.</summary>
    public bool playOn;
    public BotStrategy strategy = BotStrategy.Chase;
    bool idleStarted;
    public int swings { get; private set; }

    /// <summary>How far the stick reaches at its base length, in world units.</summary>
    public float reach = 2.8f;
    const float DragPixels = 120f;

    public AutoPlayer(ScriptedInput pointer) => this.pointer = pointer;

    public static AutoPlayer Attach(HeadlessSession session)
    {
        var bot = new AutoPlayer(session.pointer);
        session.beforeFrame = _ => bot.Tick();
        return bot;
    }

    static bool Won => FinishLine.Entered;

    static Vector2 Centre => new(Screen.width * 0.5f, Screen.height * 0.45f);

    public void Tick()
    {
        var ui = UIManager.Instance;
        var player = PlayerManager.Instance;
        var gm = GameManager.Instance;
        if (ui == null || player == null || gm == null || SceneManager.HasPendingLoad) { pointer.Release(); return; }
        if (pressing != null) { DriveButton(); return; }
        if (strategy == BotStrategy.Idle && idleStarted) { pointer.Release(); return; }
        if (ui.Panels.ADPanle != null && ui.Panels.ADPanle.gameObject.activeSelf) { Click(ui.Panels.ADPanle.gameObject.GetComponentInChildren<Button>()); return; }
        if (Won)
        {
            if (playOn) ClickNextLevel(); else pointer.Release();
            return;
        }
        if (ui.Loss.backBtn != null && ui.Loss.backBtn.gameObject.activeSelf) { Click(ui.Loss.backBtn); return; }
        if (ui.Loss.playerGameOverPanle != null && ui.Loss.playerGameOverPanle.gameObject.activeSelf)
        {
            var skip = ui.Loss.playerGameOverPanle.childCount > 3 ? ui.Loss.playerGameOverPanle.GetChild(3).GetComponent<Button>() : null;
            if (skip != null && skip.gameObject.activeSelf) Click(skip);
            else pointer.Release();
            return;
        }
        if (ui.Panels.startUIPanle != null && ui.Panels.startUIPanle.activeSelf)
        {
            // A drag on the start screen starts play.
            if (!pointer.held) pointer.Press(Centre);
            else pointer.MoveTo(Centre + new Vector2(0, 40));
            return;
        }
        if (gm.gameOff) { pointer.Release(); return; }
        if (strategy == BotStrategy.Idle) { idleStarted = true; pointer.Release(); return; }
        Play(player);
    }

    void Play(PlayerManager player)
    {
        if (strategy == BotStrategy.Novice) { PlayNovice(player); return; }
        if (releaseFrames > 0) { releaseFrames--; pointer.Release(); return; }
        Vector3 me = player.transform.position;
        // A boss's move is coming: out of its cue first, the fight after.
        if (strategy != BotStrategy.Hold && DodgeBoss(me, false, out var dodge))
        {
            Vector3 awayEdge = AwayFromEdges(me);
            Steer(player, Vector3.Normalize(dodge + awayEdge * 0.8f + new Vector3(0f, 0f, 1e-4f)));
            return;
        }
        var stick = StickManager.Instance;
        bool swinging = stick != null && stick.animationSelf != null && stick.animationSelf.isPlaying;
        float stickLength = stick != null && stick.transScale != null ? stick.transScale.localScale.X : 1f;

        // The lazy player neither chases, nor swings, nor goes for boxes: it only holds its way to the finish.
        bool lazy = strategy == BotStrategy.Hold;
        Monster nearest = null;
        float best = float.MaxValue;
        int inReach = 0;
        var lm = LevelManager.Instance;
        keepOffGates = false;
        if (lm != null && !lazy)
        {
            foreach (var m in lm.monstersNow.Keys)
            {
                if (!m.IsAlive) continue;
                keepOffGates = true;
                float d = ReachDistance(me, (Monster)m);
                if (d < reach * stickLength) inReach++;
                // A monster standing in a trap's zone waits: the bot does not follow it in.
                if (d < best && !InTrapZone(m.transform.position)) { best = d; nearest = (Monster)m; }
            }
        }

        // While boss waves run the door stays shut until every live monster is down: go after a far one too (one
        // knocked back off the arena's mouth no longer sees the hero and would never come).
        bool chasing = nearest != null && (best < 30f || (lm != null && lm.isBoss));
        // A box or coin nearer than the nearest monster comes first (a monster box also when a little further).
        Vector3? goal = null;
        if (!lazy)
        {
            goal = ObjectGoal(me, reach * stickLength, chasing ? best : float.MaxValue, out bool goalInReach);
            if (goal.HasValue) chasing = false;
            if (goal.HasValue && goalInReach) inReach++;
        }

        // Swing when a monster (or a box to break) is in reach and the last swing is over.
        if (inReach > 0 && !swinging && pointer.held && holdFrames > 2 && !GlidesIntoGate(me, player))
        {
            pointer.Release();
            releaseFrames = 1;
            holdFrames = 0;
            swings++;
            return;
        }

        // Between boss waves the way on is still barred: wait where the next wave will come.
        if (!lazy && !chasing && !goal.HasValue && lm != null && lm.isBoss) { pointer.Release(); return; }
        Vector3 target = chasing ? nearest.transform.position : goal ?? FinishPosition(me);
        // Over water the way on is a raft: to its bank, wait, ride, step off.
        if (!lazy && CrossWater(player, me, target, novice: false)) return;
        Vector3 waypoint = NextCorner(me, target);
        Vector3 d3 = waypoint - me;
        d3.Y = 0;
        if (d3.LengthSquared() < 0.01f)
        {
            // The lazy player keeps its finger down even where it has nowhere to go.
            if (lazy) { if (!pointer.held) pointer.Press(Centre); else pointer.MoveTo(Centre); }
            else pointer.Release();
            return;
        }
        d3 = Vector3.Normalize(d3);
        // Keep off the edges (those the wind blows it to as well, farther on ice in a fight), but never by turning back:
        // that stalls the bot on narrow bends.
        Vector3 wind = WindAt(me);
        float onIce = IceMargin(me);
        Vector3 away = wind != Vector3.Zero ? WindyEdges(me, EdgeMargin, wind) : onIce > 0f ? EdgesWithin(me, EdgeMargin + onIce) : AwayFromEdges(me);
        float back = Vector3.Dot(away, d3);
        if (back < 0f) away -= back * d3;
        bool stalled = Stalled(me);
        d3 += away * 1.5f + (stalled ? Vector3.Zero : AwayFromTraps(me, d3) * 2f + RoundSyrup(me, d3, TrapMargin, 0.6f));
        if (!stalled) d3 = OffGates(me + Drift(player), d3);
        if (wind != Vector3.Zero) d3 = IntoWind(d3, wind);
        if (d3.LengthSquared() < 1e-4f) d3 = Vector3.UnitX;
        d3 = Vector3.Normalize(d3);
        // Screen up is world +x, screen right is world -z.
        var screenDir = new Vector2(-d3.Z, d3.X);
        if (!pointer.held) { pointer.Press(Centre); holdFrames = 0; return; }
        holdFrames++;
        // Hold still until the controller has taken its anchor, so the drag is measured from the centre.
        pointer.MoveTo(player.isFirstTouch ? Centre + screenDir * DragPixels : Centre);
    }

    /// <summary>Points away from any edge within a couple of units, so the bot is not shoved or carried off the arena.</summary>
    Vector3 AwayFromEdges(Vector3 me) => EdgesWithin(me, EdgeMargin);

    const float EdgeMargin = 2.2f;

    static Vector3 FinishPosition(Vector3 fallback)
    {
        var finish = FinishLine.Current;
        return finish != null ? finish.transform.position : fallback;
    }

    Vector3 NextCorner(Vector3 from, Vector3 to)
    {
        var mesh = NavMeshSystem.Instance?.Mesh;
        if (mesh == null) return to;
        corners.Clear();
        var status = mesh.FindPath(from, to, corners);
        if (status == NavPathStatus.Invalid || corners.Count < 2) return to;
        // Skip corners we are already standing on.
        for (int i = 1; i < corners.Count; i++)
        {
            var c = corners[i];
            var flat = new Vector2(c.X - from.X, c.Z - from.Z);
            if (flat.Length() > 0.6f) return c;
        }
        return to;
    }

    /// <summary>The level end's next-level button, once the screen is up.</summary>
    void ClickNextLevel()
    {
        var end = GameObject.FindObjectOfType<GameOverUI>();
        if (end == null || end.btn == null || !end.btn.gameObject.activeInHierarchy) { pointer.Release(); return; }
        Click(end.btn);
    }

    void Click(Button b)
    {
        if (b == null) { pointer.Release(); return; }
        pressing = b;
        pressFrames = 0;
        pointer.Release();
    }

    void DriveButton()
    {
        // Release, press for two frames on the button, release: a click as a finger would make it.
        var rt = pressing.transform as RectTransform;
        pressFrames++;
        if (pressFrames == 1) { pointer.Release(); return; }
        if (pressFrames <= 3 && rt != null) { pointer.Press(ScreenCentre(rt)); return; }
        pointer.Release();
        pressing = null;
    }

    public static Vector2 ScreenCentre(RectTransform rt) => Vector2.Transform(rt.rect.center, rt.LocalToScreen());
}
