using System.Numerics;
using Engine;
using Stickfall.Core;
using Stickfall.Player;

namespace Stickfall.Monsters;

/// <summary>Makes a monster a boss: it stands its ground until it has taken its hits (then a push throws it like any
/// monster), shows what is left of them on a bar over its head, and now and then winds up its move with a cue on the
/// floor (a red disc for a slam, a red lane for a charge) that shows for the kind's wind-up before the move strikes.
/// Everything else is the monster's own behaviour.</summary>
public sealed class BossMonster : Behaviour
{
    public BossKind kind;
    public int health;
    /// <summary>The bar's fill (scaled along its length) and the floor cue, children of the monster.</summary>
    public Transform fill, cue, parts;
    /// <summary>Seconds left of the wind-up (the cue shows), of the charge; moves made so far.</summary>
    public float windUp = -1f, charging;
    public int moves;
    /// <summary>How often its move has struck the hero (its body's touch is the monster's own and not counted).</summary>
    public int strikes;

    public const float SlamRadius = 3.5f, ChargeSpeed = 12f, ChargeSeconds = 0.55f, ChargeHit = 1.6f;
    /// <summary>A move starts only while the hero is this near.</summary>
    public const float MoveReach = 13f;
    public const float StrikeImpulse = 6f;

    Monster monster;
    Rigidbody body;
    int pushesSeen;
    float sinceHit = HitGap;
    /// <summary>Seconds between two hits that count (about a swing).</summary>
    public const float HitGap = 0.5f;
    float sinceMove;
    BossMove next;
    Vector3 lane;

    public bool Stunned => health <= 0;

    /// <summary>Its next move starts as soon as it may (a picture of the cue, a test).</summary>
    public void MoveNow() => sinceMove = kind?.every ?? 0f;
    public bool WindingUp => windUp >= 0f;

    public void Setup(BossKind k, Transform partsRoot)
    {
        kind = k;
        health = k.hits;
        parts = partsRoot;
        fill = partsRoot?.Find("HealthFill");
        cue = partsRoot?.Find("Cue");
        next = k.move == BossMove.Charge ? BossMove.Charge : BossMove.Slam;
        if (cue != null) cue.gameObject.SetActive(false);
        Bar();
    }

    protected override void Awake()
    {
        monster = GetComponent<Monster>();
        body = GetComponent<Rigidbody>();
    }

    /// <summary>A fallen boss goes back to the pool as a plain monster.</summary>
    protected override void OnDisable()
    {
        if (parts != null && parts.gameObject != null) GameObject.Destroy(parts.gameObject);
        GameObject.Destroy(this);
    }

    bool Live => monster != null && monster.levelManager != null && monster.levelManager.monstersNow.ContainsKey(monster);

    protected override void Update()
    {
        // The bar and the cue keep to the world's axes (the bar across the screen) however the body turns.
        if (parts != null) parts.rotation = Quaternion.Identity;
        if (kind == null || monster == null || GameManager.Instance == null || GameManager.Instance.gameOff) return;
        // A hit lands when the stick (or a trap) knocks it, at most one in HitGap seconds: a stick held against it
        // pushes every physics step.
        sinceHit += Time.deltaTime;
        if (monster.pushesTaken != pushesSeen)
        {
            pushesSeen = monster.pushesTaken;
            if (health > 0 && sinceHit >= HitGap)
            {
                health--;
                sinceHit = 0f;
                Bar();
            }
        }
        if (!Live) return;
        // Until it has taken its hits it stands its ground: pushes and traps do not carry it.
        if (!Stunned && body != null)
        {
            var v = body.velocity;
            body.velocity = new Vector3(0f, v.Y, 0f);
        }
        var hero = PlayerManager.Instance;
        if (hero == null) return;
        Vector3 me = transform.position, at = hero.transform.position;
        float d = Flat(me, at);
        if (charging > 0f) { Charge(hero, at); return; }
        if (WindingUp) { WindUp(hero, at, d); return; }
        if (Stunned || monster.isPushed) return;
        sinceMove += Time.deltaTime;
        if (sinceMove >= kind.every && d < MoveReach) Begin(me, at);
    }

    void Begin(Vector3 me, Vector3 at)
    {
        windUp = kind.windUp;
        sinceMove = 0f;
        var dir = new Vector3(at.X - me.X, 0f, at.Z - me.Z);
        lane = dir.LengthSquared() > 1e-4f ? Vector3.Normalize(dir) : Vector3.UnitX;
        Hold();
        if (cue != null) cue.gameObject.SetActive(true);
        Cue(0f);
    }

    void WindUp(PlayerManager hero, Vector3 at, float d)
    {
        Hold();
        windUp -= Time.deltaTime;
        Cue(1f - MathF.Max(0f, windUp) / kind.windUp);
        if (windUp > 0f) return;
        windUp = -1f;
        moves++;
        if (next == BossMove.Slam)
        {
            if (d < SlamRadius) Strike(hero, new Vector3(at.X - transform.position.X, 0f, at.Z - transform.position.Z));
            if (cue != null) cue.gameObject.SetActive(false);
        }
        else charging = ChargeSeconds;
        if (kind.move == BossMove.Both) next = next == BossMove.Slam ? BossMove.Charge : BossMove.Slam;
    }

    void Charge(PlayerManager hero, Vector3 at)
    {
        Hold();
        charging -= Time.deltaTime;
        var step = lane * ChargeSpeed * Time.deltaTime;
        // It charges along the floor, never off it.
        var mesh = NavMeshSystem.Instance?.Mesh;
        if (mesh == null || mesh.IsOnMesh(transform.position + step * 6f, 1.5f)) transform.position += step;
        else charging = 0f;
        if (Flat(transform.position, at) < ChargeHit && !hero.isDaoDi) { Strike(hero, lane); charging = 0f; }
        if (charging <= 0f && cue != null) cue.gameObject.SetActive(false);
    }

    void Strike(PlayerManager hero, Vector3 dir)
    {
        if (hero.isDaoDi) return;
        var n = dir.LengthSquared() > 1e-4f ? Vector3.Normalize(dir) : lane;
        hero.GetComponent<Rigidbody>()?.AddForce(n * StrikeImpulse, ForceMode.Impulse);
        Monster.KnockDown(hero);
        strikes++;
    }

    /// <summary>Keeps the agent off while the move is under way.</summary>
    void Hold()
    {
        monster.returnTime = 0f;
        if (monster.nav != null) monster.nav.enabled = false;
    }

    /// <summary>The cue grows from nothing to the move's reach over the wind-up.</summary>
    void Cue(float t)
    {
        if (cue == null) return;
        float s = 0.25f + 0.75f * t;
        float inv = 1f / MathF.Max(0.01f, transform.localScale.X);
        if (next == BossMove.Slam)
        {
            cue.localRotation = Quaternion.Identity;
            cue.localPosition = new Vector3(0f, 0.05f * inv, 0f);
            cue.localScale = new Vector3(2f * SlamRadius * s * inv, 1f, 2f * SlamRadius * s * inv);
        }
        else
        {
            float len = ChargeSpeed * ChargeSeconds * s;
            // The parts keep the world's axes: the lane turns to the locked direction.
            cue.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(lane.X, lane.Z));
            cue.localPosition = lane * (len * 0.5f * inv) + new Vector3(0f, 0.05f * inv, 0f);
            cue.localScale = new Vector3(1.4f * inv, 1f, len * inv);
        }
    }

    void Bar()
    {
        if (fill == null || kind == null) return;
        float f = MathF.Max(0f, health) / kind.hits;
        fill.localScale = new Vector3(fill.localScale.X, fill.localScale.Y, MathF.Max(0.001f, f));
    }

    static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
