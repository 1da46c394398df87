using System.Numerics;
using Stickfall.Core;
using Stickfall.Player;

namespace Stickfall.Monsters;

/// <summary>What makes a monster a boss: it is armoured while it has health (its body is frozen and
/// only its agent walks it, so the stick cannot move it; each push that connects costs one and makes it flinch, or for a fever-only kind only a fever push does), and it
/// has one move that it telegraphs with a ground cue before it strikes. Once its health is gone it is thrown like any
/// monster.</summary>
public sealed class Boss : Behaviour
{
    public BossKind kind;
    /// <summary>The growing part of the cue (a disc for a slam, a strip for a charge) and the outline of its full reach.</summary>
    public Transform cueGrow;
    public Transform cueReach;
    /// <summary>The model's pivot: the boss rears back on it while it telegraphs.</summary>
    public Transform model;
    /// <summary>How far back the boss rears when its move is about to strike, degrees.</summary>
    public const float RearDegrees = 14f;

    public BossTuning Tuning { get; private set; }
    public int Health { get; private set; }
    public int MaxHealth { get; private set; }
    /// <summary>Still armoured: the stick, traps and the blower cannot move it.</summary>
    public bool Armoured => Health > 0;
    /// <summary>The cue is showing; the move strikes when it is full.</summary>
    public bool Telegraphing => phase == Phase.Telegraph;
    /// <summary>Seconds until the move strikes (0 when no cue shows).</summary>
    public float TimeToStrike => phase == Phase.Telegraph ? MathF.Max(0f, Tuning.Telegraph - phaseTime) : 0f;
    /// <summary>Where the move will hit, on the floor plane: a slam's centre or a charge's start, its direction and length.</summary>
    public Vector2 StrikeFrom => from;
    public Vector2 StrikeDirection => dir;
    public float StrikeLength => length;
    /// <summary>The boss holds its ground: it is telegraphing, charging or flinching.</summary>
    public bool HoldsStill => phase != Phase.Ready || flinch > 0f;
    public int Strikes { get; private set; }

    enum Phase { Ready, Telegraph, Charging }

    Monster monster;
    Phase phase;
    float phaseTime, cooldown, flinch, lastHit = -10f, clock;
    Vector2 from, dir;
    float length;
    bool hitThisMove, announced;

    /// <summary>A hero on the line or in the ring at the strike is hit; its body reaches this far beyond the cue's edge.</summary>
    public const float HeroRadius = 0.3f;

    protected override void Awake() => monster = GetComponent<Monster>();

    /// <summary>Sets the kind's tuning and full health; called as the monster is placed.</summary>
    public void Init(int health = 0)
    {
        Tuning = BossTuning.Of(kind);
        MaxHealth = health > 0 ? health : Tuning.Health;
        Health = MaxHealth;
        phase = Phase.Ready;
        cooldown = Tuning.Cooldown * 0.5f;
        flinch = 0f;
        announced = false;
        Strikes = 0;
        ShowCue(false);
    }

    /// <summary>The boss is live: the HUD shows its name and health.</summary>
    public void Appeared()
    {
        if (announced) return;
        announced = true;
        GameRun.Current.events.BossAppeared.Raise(new BossShown(gameObject, Tuning.Name, Health, MaxHealth, Tuning.FeverOnly));
    }

    /// <summary>The boss fell off the arena.</summary>
    public void Defeated()
    {
        phase = Phase.Ready;
        ShowCue(false);
        GameRun.Current.events.BossDefeated.Raise(new BossBeaten(gameObject, transform.position));
    }

    /// <summary>A contact of the stick. A swing that connects (once per swing) costs health, or, for a fever-only kind,
    /// only a fever swing does and an ordinary one charges the stick instead.</summary>
    public void Struck(bool swinging, bool fever)
    {
        if (!swinging || !Armoured || Tuning == null) return;
        if (clock - lastHit < BossTuning.HitGap) return;
        lastHit = clock;
        flinch = BossTuning.Flinch;
        monster.Flash();
        if (Tuning.FeverOnly && !fever)
            PlayerManager.energy = Mathf.Clamp(PlayerManager.energy + BossTuning.FeverCharge, 0f, Energy.Max);
        else
            Health = Tuning.FeverOnly ? 0 : Health - 1;
        if (!Armoured) Unarmour();
        GameRun.Current.events.BossHit.Raise(new BossHealth(gameObject, transform.position, Health, MaxHealth));
    }

    /// <summary>The armour is gone: from now on pushes take the boss off its agent and throw it like any monster.</summary>
    void Unarmour()
    {
        if (phase == Phase.Charging) EndCharge();
        if (monster.Body != null) monster.Body.constraints = monster.constraints;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        clock += dt;
        if (Tuning == null) return;
        var gm = GameManager.Instance;
        bool live = monster.levelManager != null && monster.levelManager.monstersNow.ContainsKey(monster) && !monster.isCreating;
        if (gm == null || gm.gameOff || !live)
        {
            if (phase != Phase.Ready) { if (phase == Phase.Charging) EndCharge(); phase = Phase.Ready; ShowCue(false); }
            return;
        }
        Appeared();
        if (flinch > 0f) flinch -= dt;
        var hero = PlayerManager.Instance;
        switch (phase)
        {
            case Phase.Ready:
                cooldown -= dt;
                if (cooldown <= 0f && hero != null && !monster.isPushed) TryStart(hero);
                break;
            case Phase.Telegraph:
                phaseTime += dt;
                float k = MathF.Min(1f, phaseTime / Tuning.Telegraph);
                DrawCue(k);
                Rear(k);
                monster.Glow(0.2f + 0.2f * MathF.Sin(phaseTime * 18f));
                if (phaseTime >= Tuning.Telegraph) Strike(hero);
                break;
            case Phase.Charging:
                phaseTime += dt;
                float t = MathF.Min(length, phaseTime * BossTuning.ChargeSpeed);
                var p = from + dir * t;
                transform.position = new Vector3(p.X, transform.position.Y, p.Y);
                if (!hitThisMove && hero != null && Near(hero, p, Tuning.Width * 0.5f + HeroRadius)) Hit(hero, dir);
                if (t >= length) EndCharge();
                break;
        }
    }

    /// <summary>Starts the move when the hero is within its reach: the boss stops, the cue shows.</summary>
    void TryStart(PlayerManager hero)
    {
        var me = Flat(transform.position);
        var to = Flat(hero.transform.position) - me;
        float d = to.Length();
        if (Tuning.Move == BossMove.Slam)
        {
            if (d > Tuning.Reach + 0.5f) return;
            from = me;
            dir = d > 1e-3f ? to / d : Vector2.UnitX;
            length = Tuning.Reach;
        }
        else
        {
            if (d > Tuning.Reach * 0.8f || d < 1e-3f) return;
            from = me;
            dir = to / d;
            length = ClearRun(me, dir, Tuning.Reach);
            // A charge that would run off the arena at once waits for a better line.
            if (length < 3f) { cooldown = 0.5f; return; }
        }
        phase = Phase.Telegraph;
        phaseTime = 0f;
        hitThisMove = false;
        if (monster.nav != null && monster.nav.enabled) monster.nav.isStopped = true;
        ShowCue(true);
        DrawCue(0f);
    }

    /// <summary>How far the boss can charge along a line and stay on walkable floor, with a margin before the edge.</summary>
    float ClearRun(Vector2 start, Vector2 d, float max)
    {
        float y = transform.position.Y;
        float ok = 0f;
        for (float s = 0.5f; s <= max + 1.5f; s += 0.5f)
        {
            var p = start + d * s;
            if (!Physics.Raycast(new Vector3(p.X, y + 0.5f, p.Y), -Vector3.UnitY, out var hit, 3f, Layers.GroundRayMask) || !hit.collider.CompareTag("CanWalk")) break;
            ok = s;
        }
        // Nor through a wall: a barrier ahead (the arena's doors) stops the charge before it, so the boss never ends up
        // where the hero cannot follow.
        float rim = Monster.PivotAboveFeet + 0.45f * transform.localScale.X;
        var eye = new Vector3(start.X, y + 0.6f, start.Y);
        if (Physics.Raycast(eye, new Vector3(d.X, 0f, d.Y), out var wall, max + rim, 1 << Layers.Default))
            ok = MathF.Min(ok, wall.distance - rim);
        return MathF.Min(max, ok - 1.5f);
    }

    void Strike(PlayerManager hero)
    {
        Strikes++;
        Rear(0f);
        monster.Glow(0f);
        cooldown = Tuning.Cooldown;
        if (Tuning.Move == BossMove.Slam)
        {
            ShowCue(false);
            phase = Phase.Ready;
            if (hero != null && Near(hero, from, Tuning.Reach + HeroRadius))
            {
                var away = Flat(hero.transform.position) - from;
                Hit(hero, away.LengthSquared() > 1e-6f ? Vector2.Normalize(away) : dir);
            }
            GameRun.Current.events.BossStrike.Raise(new BossMoveStruck(gameObject, transform.position));
            return;
        }
        if (hero != null && OnLine(hero)) Hit(hero, dir);
        GameRun.Current.events.BossStrike.Raise(new BossMoveStruck(gameObject, transform.position));
        phase = Phase.Charging;
        phaseTime = 0f;
        if (monster.nav != null) monster.nav.enabled = false;
        if (monster.Body != null) monster.Body.isKinematic = true;
    }

    void EndCharge()
    {
        phase = Phase.Ready;
        ShowCue(false);
        if (monster.Body != null) monster.Body.isKinematic = false;
        if (monster.nav != null) monster.nav.enabled = true;
        monster.returnTime = Monster.ReturnToNavTime;
    }

    bool OnLine(PlayerManager hero)
    {
        var rel = Flat(hero.transform.position) - from;
        float along = Vector2.Dot(rel, dir);
        float across = MathF.Abs(rel.X * dir.Y - rel.Y * dir.X);
        return along >= -HeroRadius && along <= length + HeroRadius && across <= Tuning.Width * 0.5f + HeroRadius;
    }

    static bool Near(PlayerManager hero, Vector2 at, float r) => Vector2.Distance(Flat(hero.transform.position), at) <= r;

    void Hit(PlayerManager hero, Vector2 push)
    {
        hitThisMove = true;
        if (hero.isDaoDi) return;
        hero.GetComponent<Rigidbody>()?.AddForce(BossTuning.StrikeImpulse * new Vector3(push.X, 0f, push.Y), ForceMode.Impulse);
        Monster.KnockDown(hero);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    void Rear(float k)
    {
        if (model != null) model.localEulerAngles = new Vector3(-RearDegrees * k, 0f, 0f);
    }

    void ShowCue(bool on)
    {
        if (!on) Rear(0f);
        if (cueGrow != null) cueGrow.gameObject.SetActive(on);
        if (cueReach != null) cueReach.gameObject.SetActive(on);
    }

    /// <summary>The cue on the floor: the outline of the full reach, and the part that grows to fill it as the strike
    /// nears. Its parts are children of the boss, so their world size is undone by the boss's scale.</summary>
    void DrawCue(float k)
    {
        float s = transform.localScale.X > 1e-3f ? transform.localScale.X : 1f;
        float feet = transform.position.Y - Monster.PivotAboveFeet * s;
        if (Tuning.Move == BossMove.Slam)
        {
            float full = 2f * Tuning.Reach, grow = full * (0.15f + 0.85f * k);
            Place(cueReach, new Vector3(from.X, feet + 0.03f, from.Y), new Vector3(full, 1f, full), 0f, s);
            Place(cueGrow, new Vector3(from.X, feet + 0.05f, from.Y), new Vector3(grow, 1f, grow), 0f, s);
        }
        else
        {
            float yaw = MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI;
            float grow = length * (0.1f + 0.9f * k);
            var mid = from + dir * (length * 0.5f);
            var midGrow = from + dir * (grow * 0.5f);
            Place(cueReach, new Vector3(mid.X, feet + 0.03f, mid.Y), new Vector3(Tuning.Width, 1f, length), yaw, s);
            Place(cueGrow, new Vector3(midGrow.X, feet + 0.05f, midGrow.Y), new Vector3(Tuning.Width * 0.8f, 1f, grow), yaw, s);
        }
    }

    static void Place(Transform t, Vector3 at, Vector3 size, float yaw, float parentScale)
    {
        if (t == null) return;
        t.position = at;
        t.rotation = Rotation.Euler(0f, yaw, 0f);
        t.localScale = size / parentScale;
    }
}
