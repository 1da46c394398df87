/*
 * Fills a spawn area once, when it starts. Start looks for floor below, takes the spawn height
 * from the hero, finds the LevelManager and hands over to Fill, which chooses by category between
 * a grid, a lone boss and a box with a ring round it. Grid monsters come from the pool and go
 * through InitMonster, whose settling delay ends by entering them in monstersNow; a boss does the
 * same from its own template. Ring monsters skip InitMonster and wait, kinematic and grey, in the
 * box's Waiting list.
 */
using System.Numerics;
using Stickfall.Core;
using Stickfall.Player;

namespace Stickfall.Monsters;

/// <summary>A spawn area: a flat box whose scale gives a rectangle on the floor, filled at start with a grid of monsters,
/// coins or boxes, or with one monster box and a ring of waiting monsters. It then removes itself.</summary>
public sealed class CreatMonster : Behaviour
{
    public float distance = 2f;
    public MonsterCategory monster;
    /// <summary>
    /// Start overwrites this with the hero's height plus 0.5 before anything is placed.
    /// </summary>
    public float creatY = 11f;
    public float w, h;
    public LevelManager levelManager;
    public List<MonsterCategory> monsters = new();
    /// <summary>For a Boss area: which boss it places (alone, at its centre) and its health (0: the kind's own).</summary>
    public BossKind boss;
    public int bossHealth;

    /// <summary>No monster is placed this close to the character on the floor plane.</summary>
    public const float SafeRadius = 4f;

    static readonly Color BoxMonsterGrey = new(0.5f, 0.5f, 0.5f, 1f);

    protected override void Start()
    {
        if (!Physics.Raycast(transform.position, -transform.up, out var hit, float.PositiveInfinity, Layers.GroundRayMask) || !FloorTags.Carries(hit.collider))
            return;
        var player = GameObject.FindObjectOfType<PlayerManager>();
        Vector3 pp = player != null ? player.transform.position : Vector3.Zero;
        var p = new Vector2(pp.X, pp.Z);
        creatY = (PlayerManager.Instance != null ? PlayerManager.Instance.transform.position.Y : pp.Y) + 0.5f;
        levelManager = GameObject.FindObjectOfType<LevelManager>();
        // Monsters enter this dictionary only in Settled, half a second after InitMonster, so
        // areas that start in the same frame can each replace it without losing entries.
        if (levelManager != null) levelManager.monstersNow = new Dictionary<LiveMonster, int>();
        Fill(p);
        GameObject.Destroy(gameObject);
    }

    void Fill(Vector2 p)
    {
        // The grid only advances by the spacing: a zero or negative one would never end.
        if (distance <= 0f && monster != MonsterCategory.BoxMonster && monster != MonsterCategory.Boss)
        {
            Engine.Core.Debug.Log($"Spawn area {name} has spacing {distance}; nothing placed");
            return;
        }
        Vector3 c = transform.position;
        // The grid runs from the negative half-size up to, but not including, the positive one: a
        // width of 6 with spacing 2 gives columns at -3, -1 and 1.
        float hw = transform.localScale.X * 0.5f, hd = transform.localScale.Z * 0.5f;
        switch (monster)
        {
            case MonsterCategory.Red:
            case MonsterCategory.Yellow:
            case MonsterCategory.Purple:
            case MonsterCategory.gun:
                for (float x = -hw; x < hw; x += distance)
                    for (float z = -hd; z < hd; z += distance)
                    {
                        // A cell too near the hero is left empty, not moved elsewhere. Coins and
                        // boxes have no such test.
                        if (Vector2.Distance(p, new Vector2(c.X + x, c.Z + z)) < SafeRadius) continue;
                        var m = PoolManager.Instance.GetMonster(monster);
                        m.transform.position = new Vector3(c.X + x, creatY, c.Z + z);
                        m.transform.eulerAngles = new Vector3(0f, -90f, 0f);
                        m.levelManager = levelManager;
                        levelManager.monsterNum += 1;
                        m.monsterType = monster;
                        // This reads the category for size, speed and colour, and the current
                        // height for the settling tween, so both must be set before it.
                        m.InitMonster();
                        m.gameObject.SetActive(true);
                    }
                break;
            case MonsterCategory.Coin:
            case MonsterCategory.Box:
                var template = Resources.Load(monster == MonsterCategory.Coin ? "Coin" : "daojuxiang");
                for (float x = -hw; x < hw; x += distance)
                    for (float z = -hd; z < hd; z += distance)
                        PlaceCopy(template, new Vector3(c.X + x, creatY + 0.5f, c.Z + z));
                break;
            case MonsterCategory.BoxMonster:
                PlaceMonsterBox(c, hw);
                break;
            case MonsterCategory.Boss:
                PlaceBoss(c);
                break;
        }
    }

    /// <summary>The template of a boss kind's own model.</summary>
    public static string BossTemplate(BossKind kind) => "boss_" + kind;

    /// <summary>One boss at the area's centre, from its own template (bosses never come from the pool).</summary>
    void PlaceBoss(Vector3 c)
    {
        // The kind's text is part of the resource name, so renaming a kind means renaming its
        // template too.
        var template = Resources.Load(BossTemplate(boss));
        if (template == null || levelManager == null) return;
        var m = GameObject.Instantiate(template).GetComponent<Monster>();
        if (m == null) return;
        m.transform.position = new Vector3(c.X, creatY, c.Z);
        m.transform.eulerAngles = new Vector3(0f, -90f, 0f);
        m.levelManager = levelManager;
        levelManager.monsterNum += 1;
        m.monsterType = MonsterCategory.Boss;
        // InitMonster passes this on to the boss part, so it has to be set first.
        m.bossHealth = bossHealth;
        m.InitMonster();
        m.gameObject.SetActive(true);
    }

    static GameObject PlaceCopy(Template template, Vector3 at)
    {
        if (template == null) return null;
        var go = GameObject.Instantiate(template, at, Quaternion.Identity);
        go.transform.localScale = Vector3.One;
        return go;
    }

    void PlaceMonsterBox(Vector3 c, float r)
    {
        var box = PlaceCopy(Resources.Load("monsterBox"), new Vector3(c.X, creatY + 0.5f, c.Z));
        var props = box != null ? box.GetComponent<IMonsterBox>() : null;
        int n = monsters.Count;
        // An empty list still leaves the box standing; returning here also keeps the division
        // below from dividing by zero.
        if (n == 0) return;
        // Integer division gives whole degrees: 4 monsters stand 90 apart, while 7 stand 51 apart
        // with a gap of 54 closing the ring.
        float step = 360 / n;
        float angle = 0f;
        for (int i = 0; i < n; i++, angle += step)
        {
            float rad = angle / 180f * MathF.PI;
            var m = PoolManager.Instance.GetMonster(monsters[i]);
            props?.Waiting.Add(m);
            m.transform.position = new Vector3(c.X + r * MathF.Cos(rad), creatY, c.Z + r * MathF.Sin(rad));
            m.transform.eulerAngles = new Vector3(0f, -90f, 0f);
            m.levelManager = levelManager;
            levelManager.monsterNum += 1;
            m.monsterType = monsters[i];
            // While this is set InitMonster returns at once, so the monster cannot settle, join
            // monstersNow or start to chase.
            m.isBoxMonster = true;
            m.gameObject.SetActive(true);
            m.animationSelf?.Play(ClipNames.Idle);
            if (m.Body != null) m.Body.isKinematic = true;
            // These sizes repeat the ones ApplyCategory gives, because InitMonster, which would
            // apply them, is not run here.
            switch (monsters[i])
            {
                case MonsterCategory.Yellow: m.transform.localScale = new Vector3(2f); break;
                case MonsterCategory.Red:
                case MonsterCategory.Purple:
                case MonsterCategory.gun: m.transform.localScale = new Vector3(0.8f); break;
            }
            m.Tint(BoxMonsterGrey);
        }
    }
}
