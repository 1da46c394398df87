using System.Collections;
using System.Numerics;
using Stickfall.Core;
using Stickfall.Player;

namespace Stickfall.Monsters;

/// <summary>An enemy on the arena: it settles, chases the character along the navigation mesh, knocks it down by touch,
/// is thrown by the stick, gets up again, and falls off the arena as a kill.</summary>
public sealed class Monster : LiveMonster
{
    public NavMeshAgent nav;
    public GameObject playerTarget;
    public Animation animationSelf;
    public bool isPushed;
    public bool isInCamera;
    public LevelManager levelManager;
    public bool isTrigger;
    public float arrowSize = 30f;
    public Color colorRed = Color.Hex(0xE8453C);
    public Color colorYellow = Color.Hex(0xF5C12E);
    public Color colorPurple = Color.Hex(0x9B59D0);
    public bool isCreating = true;
    public MonsterCategory monsterType;
    public RigidbodyConstraints constraints;
    public RectTransform arrowRect;
    public GameObject gunObj;
    public float shotTime = 1.5f;
    public float shotDistance = 18f;
    public float returnTime;
    public float gunTime;
    public bool isBoxMonster;
    public float pushTime;
    /// <summary>A boss's health as its spawn area sets it (0: the kind's own).</summary>
    public int bossHealth;

    Rigidbody body;
    Collider ownCollider;
    readonly List<Renderer> renderers = new();
    readonly List<Monster> arrowOrder = new(4);

    public const float ChaseRange = 40f;
    public const float ReturnToNavTime = 0.75f;
    public const float KnockDownCooldown = 2f;
    public const float KnockDownImpulse = 5f;
    /// <summary>The camera trembles when the character is knocked down: a little harder than a kill's vibration.</summary>
    public const int KnockDownShakeFrames = 16;
    public const float KnockDownShake = 0.28f;
    public const float GroundRayLength = 1f;
    /// <summary>The template's root sits this far above the bottom of its body (at scale 1), so the ground ray starts above the floor.</summary>
    public const float PivotAboveFeet = 0.2f;

    public Rigidbody Body => body;
    /// <summary>The boss part of a boss monster, or none.</summary>
    public Boss boss;
    /// <summary>A boss that still has health: pushes, traps and touches do not move it.</summary>
    bool Armoured => boss != null && boss.Armoured;

    /// <summary>Seconds a struck monster glows white.</summary>
    public const float FlashTime = 0.12f;
    /// <summary>
    /// Seconds of glow left; zero or less means none.
    /// </summary>
    float flash;

    /// <summary>The strike: a short white glow on the body, fading out.</summary>
    public void Flash()
    {
        flash = FlashTime;
        Glow(1f);
    }

    public bool IsFlashing => flash > 0f;

    /// <summary>A white glow on the body, 0 (none) to 1.</summary>
    public void Glow(float k)
    {
        var c = k > 0f ? new Color(0.95f * k, 0.95f * k, 0.9f * k, 1f) : Color.Clear;
        foreach (var r in renderers)
            if (r is MeshRenderer && r.IsAlive && r.sharedMaterial != null && !r.CompareTag("KeepColor")) r.material.emission = c;
    }

    protected override void Awake()
    {
        nav = GetComponent<NavMeshAgent>();
        animationSelf = GetComponentInChildren<Animation>(true);
        body = GetComponent<Rigidbody>();
        ownCollider = GetComponent<Collider>();
        if (body != null) constraints = body.constraints;
        boss = GetComponent<Boss>();
        gameObject.GetComponentsInChildren(renderers, true);
    }

    bool ChaseClipPlaying => animationSelf != null && animationSelf.IsPlaying(monsterType == MonsterCategory.gun ? ClipNames.GunRun : ClipNames.Run);

    public void InitMonster()
    {
        if (isBoxMonster) return;
        isPushed = false;
        if (ownCollider != null) ownCollider.enabled = true;
        if (body != null) body.constraints = constraints;
        if (gunObj != null) { GameObject.Destroy(gunObj); gunObj = null; }
        ApplyCategory();
        boss?.Init(bossHealth);
        if (monsterType == MonsterCategory.gun)
        {
            var template = Resources.Load("gun_01");
            if (template != null)
            {
                gunObj = GameObject.Instantiate(template);
                gunObj.transform.SetParent(transform, true);
                gunObj.transform.rotation = Rotation.Euler(0f, -90f, 0f);
                gunObj.transform.localPosition = new Vector3(0f, 1.5f, 1.2f);
            }
        }
        playerTarget = GameObject.Find("Player");
        animationSelf?.Stop();
        animationSelf?.Play(monsterType == MonsterCategory.gun ? ClipNames.GunRun : ClipNames.Idle);
        // The settle tween moves nothing at the scene root; it is the 0.5 s settling delay.
        transform.TweenLocalMoveY(transform.position.Y, 0.5f).OnComplete(Settled);
    }

    void Settled()
    {
        isCreating = false;
        if (body != null) body.isKinematic = false;
        // An armoured boss cannot be moved by physics at all: its agent walks it (it stands like a wall to the stick),
        // until its health is gone.
        if (body != null && Armoured) body.constraints = RigidbodyConstraints.FreezeAll;
        if (nav != null) nav.enabled = true;
        if (levelManager != null) levelManager.monstersNow[this] = 1;
    }

    void ApplyCategory()
    {
        float drag, clipSpeed, scale, speed;
        string clip = ClipNames.Run;
        Color tint;
        switch (monsterType)
        {
            case MonsterCategory.Red: drag = 3.5f; clipSpeed = 1.5f; scale = 0.8f; speed = 3f; tint = colorRed; break;
            case MonsterCategory.Yellow: drag = 7f; clipSpeed = 1.5f; scale = 2f; speed = 3f; tint = colorYellow; break;
            case MonsterCategory.Purple: drag = 3.5f; clipSpeed = 2.5f; scale = 0.8f; speed = 11f; tint = colorPurple; break;
            case MonsterCategory.gun: drag = 3.5f; clip = ClipNames.GunRun; clipSpeed = 0.6f; scale = 0.8f; speed = 3f; tint = new Color(0, 0, 1, 1); break;
            case MonsterCategory.Boss when boss != null:
                var b = BossTuning.Of(boss.kind);
                drag = b.Drag; clipSpeed = 1.2f; scale = b.Scale; speed = b.Speed; tint = b.Tint;
                break;
            default: return;
        }
        // Less pull, less friction: a monster thrown on a low-gravity level slides and flies farther.
        if (body != null) body.drag = drag * Pull.Share;
        var state = animationSelf?[clip];
        if (state != null) state.speed = clipSpeed;
        transform.localScale = new Vector3(scale);
        walkSpeed = speed;
        if (nav != null)
        {
            nav.speed = speed * (mired ? mire : 1f);
            nav.baseOffset = PivotAboveFeet * scale;
        }
        Tint(tint);
    }

    /// <summary>Writes a colour into every renderer's own material copy.</summary>
    public void Tint(Color c)
    {
        foreach (var r in renderers)
            if (r is MeshRenderer && r.IsAlive && r.sharedMaterial != null && !r.CompareTag("KeepColor")) r.material.color = c;
    }

    /// <summary>
    /// Membership is the test, so when a Wall gate swaps in a new dictionary, monsters left behind
    /// stop chasing, firing and counting as kills.
    /// </summary>
    bool Live => levelManager != null && levelManager.monstersNow.ContainsKey(this);

    /// <summary>Its walking speed by its kind, before syrup.</summary>
    float walkSpeed = 3f;
    /// <summary>Syrup underfoot: the share of its speed it walks at, and when a patch last said so.</summary>
    float mire = 1f, miredAt = float.NegativeInfinity;
    bool mired;

    /// <summary>How long a monster stays slowed after a patch last touched it (patches report at the physics rate).</summary>
    public const float MireHold = 0.1f;

    /// <summary>Syrup underfoot, said by a patch while the monster stays in it: it walks at <paramref name="share"/> of
    /// its speed until it is out.</summary>
    public void Mire(float share)
    {
        miredAt = Time.time;
        if (mired && share >= mire) return;
        mire = share;
        mired = true;
        if (nav != null) nav.speed = walkSpeed * share;
    }

    void Unmire()
    {
        if (!mired || Time.time - miredAt < MireHold) return;
        mired = false;
        mire = 1f;
        if (nav != null) nav.speed = walkSpeed;
    }

    protected override void Update()
    {
        if (flash > 0f)
        {
            flash -= Time.deltaTime;
            Glow(flash > 0f ? flash / FlashTime : 0f);
        }
        if (mired) Unmire();
        if (GameManager.Instance == null || GameManager.Instance.gameOff) return;
        if (!Live)
        {
            DropArrow();
            return;
        }
        if (isInCamera)
        {
            float d = playerTarget != null ? Vector3.Distance(playerTarget.transform.position, transform.position) : float.MaxValue;
            isTrigger = d < ChaseRange;
            if (nav != null && !isCreating && isTrigger) Chase(d);
        }
        else if (levelManager.monstersNow.Count <= 3)
        {
            AssignArrow();
        }
        CheckPos();
    }

    void Chase(float d)
    {
        float dt = Time.deltaTime;
        pushTime += dt;
        returnTime += dt;
        gunTime += dt;
        if (returnTime >= ReturnToNavTime && !nav.enabled)
        {
            nav.enabled = true;
            if (isPushed)
            {
                isPushed = false;
                animationSelf?.Play(ClipNames.GetUp);
            }
        }
        bool gun = monsterType == MonsterCategory.gun;
        if (boss != null && boss.HoldsStill)
        {
            if (nav.enabled && nav.isOnNavMesh) nav.isStopped = true;
            return;
        }
        if (nav.enabled && nav.isOnNavMesh)
        {
            if (animationSelf == null || !animationSelf.isPlaying || ChaseClipPlaying)
            {
                animationSelf?.Play(gun ? ClipNames.GunRun : ClipNames.Run);
                nav.isStopped = false;
                if (playerTarget != null) nav.SetDestination(playerTarget.transform.position);
            }
            if (gun && gunTime > shotTime && d < shotDistance) ShotBullet();
        }
        else if (!nav.enabled && animationSelf != null && !animationSelf.IsPlaying(ClipNames.GetUp) && !animationSelf.IsPlaying(ClipNames.KnockDown) && !isPushed)
        {
            animationSelf.Play(gun ? ClipNames.GunRun : ClipNames.Run);
        }
    }

    public void CheckPos()
    {
        if (isCreating || !isTrigger) return;
        Vector3 down = -transform.up;
        if (Physics.Raycast(transform.position, down, out var hit, GroundRayLength, Layers.GroundRayMask) && FloorTags.Carries(hit.collider))
            return;
        Fall();
    }

    void Fall()
    {
        if (nav != null) nav.enabled = false;
        isCreating = true;
        if (body != null)
        {
            body.drag = 3.5f;
            body.constraints = RigidbodyConstraints.None;
            body.useGravity = true;
        }
        if (ownCollider != null) ownCollider.enabled = false;
        GameManager.Instance.CheckIfShowHB();

        ClampNum(); // the kill adds its energy even when no stick is there to show it
        DropArrow();
        levelManager.monstersNow.Remove(this);
        levelManager.killNum += 1;
        boss?.Defeated();
        // The stick shows its new energy, the host vibrates, the HUD scores the combo and, when the area is empty
        // outside a boss wave, shows the all-clear banner; the kill sounds.
        bool cleared = levelManager.monstersNow.Count == 0 && !levelManager.isBoss;
        GameRun.Current.events.Kill.Raise(new MonsterKilled(gameObject, transform.position, cleared));
        StartCoroutine(WaitForRecycle());
    }

    public float ClampNum()
    {
        PlayerManager.energy = Mathf.Clamp(PlayerManager.energy + Energy.PerKill, 0f, Energy.Max);
        return PlayerManager.energy;
    }

    public IEnumerator WaitForRecycle()
    {
        yield return new WaitForSeconds(1f);
        if (body != null) body.isKinematic = true;
        // A boss has its own model: it never goes back to the pool to come out as an ordinary monster.
        if (boss != null) { GameObject.Destroy(gameObject); yield break; }
        PoolManager.Instance?.RecycleMonster(this);
    }

    /// <summary>Touch knock-down: the sensor volume meeting the character's hit volume while running.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") && animationSelf != null && animationSelf.IsPlaying(ClipNames.Run) && pushTime >= KnockDownCooldown)
        {
            pushTime = 0f;
            returnTime = 0f;
            Vector3 v = other.transform.position - transform.position;
            v.Y = 0f;
            v = Vec.Normalized(v);
            var parent = other.transform.parent;
            if (parent != null)
            {
                parent.GetComponent<Rigidbody>()?.AddForce(KnockDownImpulse * v, ForceMode.Impulse);
                KnockDown(parent.GetComponent<PlayerManager>());
            }
        }
        returnTime = 0f;
        if (nav != null && !Armoured) nav.enabled = false;
    }

    /// <summary>Puts the character on the ground; it gets up by itself.</summary>
    public static void KnockDown(PlayerManager player)
    {
        if (player == null) return;
        player.knockDowns++;
        GameRun.Current.events.KnockDown.Raise(new HeroKnockedDown(player.gameObject, player.transform.position));
        player.animationSelf?.Play(ClipNames.KnockDown);
        player.isPushed = true;
        player.isDaoDi = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Armoured) return;
        returnTime = 0f;
        if (nav != null) nav.enabled = false;
    }

    /// <summary>A contact of the stick: a boss takes the hit (<paramref name="swinging"/>: a push is under way;
    /// <paramref name="fever"/>: it is a fever push); then the knock-down push.</summary>
    public void StickPush(bool swinging, bool fever)
    {
        boss?.Struck(swinging, fever);
        SetNavFalse();
    }

    public void SetNavFalse()
    {
        if (Armoured) return;
        // The contact repeats every physics step; the strike shows and sounds once, when it lands.
        if (!isPushed)
        {
            Flash();
            GameRun.Current.events.MonsterHit.Raise(new MonsterStruck(gameObject, transform.position));
        }
        returnTime = 0f;
        gunTime = 0f;
        isPushed = true;
        if (nav != null && animationSelf != null && animationSelf.isPlaying)
        {
            nav.enabled = false;
            animationSelf.Play(ClipNames.KnockDown);
        }
    }

    /// <summary>A trap's throw: the body comes free of its upright constraints and the agent lets go, so the force that
    /// follows carries the monster off its path.</summary>
    public void KnockLoose()
    {
        if (Armoured) return;
        if (body != null) body.constraints = RigidbodyConstraints.None;
        if (nav != null) nav.enabled = false;
        SetNavFalse();
    }

    public void SetNavFalseBlower()
    {
        if (Armoured) return;
        returnTime = 0f;
        gunTime = 0f;
        if (nav != null && animationSelf != null && animationSelf.isPlaying) nav.enabled = false;
    }

    public void ShotBullet()
    {
        // Reset before the template test, so a missing template is tried once per shotTime and not
        // every frame.
        gunTime = 0f;
        var template = Resources.Load("MonsterBullet");
        if (template == null) return;
        // The bullet is turned 90 degrees from the monster's own yaw: a monster at -90 fires one
        // at 0.
        GameObject.Instantiate(template, transform.position, Rotation.Euler(transform.eulerAngles + new Vector3(0f, 90f, 0f)));
    }

    void AssignArrow()
    {
        if (levelManager.arrowTransform == null) return;
        arrowOrder.Clear();
        foreach (var m in levelManager.monstersNow.Keys) arrowOrder.Add((Monster)m);
        int index = arrowOrder.IndexOf(this);
        if (index < 0 || index >= levelManager.arrowTransform.childCount) return;
        if (arrowRect != null && arrowRect.GetSiblingIndex() != index) arrowRect.gameObject.SetActive(false);
        arrowRect = levelManager.arrowTransform.GetChild(index) as RectTransform;
        arrowRect?.gameObject.SetActive(true);
        CheckNumToShowArrow();
    }

    void DropArrow()
    {
        if (arrowRect == null) return;
        arrowRect.gameObject.SetActive(false);
        arrowRect = null;
    }

    public void ReleaseArrow() => DropArrow();

    /// <summary>Places the held arrow at the screen border, pointing from the character towards this monster.</summary>
    public void CheckNumToShowArrow()
    {
        var cam = Camera.main;
        if (arrowRect == null || cam == null || playerTarget == null) return;
        Vector3 p3 = cam.WorldToScreenPoint(playerTarget.transform.position);
        Vector3 m3 = cam.WorldToScreenPoint(transform.position);
        var (pos, angle) = ArrowPlacement.Place(new Vector2(p3.X, p3.Y), ArrowPlacement.Unmirrored(m3, Screen.width, Screen.height), Screen.width, Screen.height, arrowSize);
        arrowRect.localEulerAngles = new Vector3(0f, 0f, angle);
        var canvasParent = levelManager.arrowTransform.parent;
        float scale = canvasParent != null ? canvasParent.localScale.X : 1f;
        if (canvasParent != null && canvasParent.GetComponent<Canvas>() != null) scale = Canvas.scaleFactor;
        // Turns screen pixels into canvas units: 1080 pixels at scale 2 become 540. A zero scale
        // counts as 1 to avoid dividing by zero.
        arrowRect.anchoredPosition = pos / (scale == 0f ? 1f : scale);
    }
}
