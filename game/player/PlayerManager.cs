using System.Collections;
using System.Numerics;
using Stickfall.Core;

namespace Stickfall.Player;

/// <summary>Drives the character: one-finger steering with a joystick anchored where the finger went down, a push on
/// every accepted release, the knock-down and get-up, and the fall check that loses the level.</summary>
public sealed class PlayerManager : Behaviour
{
    public Vector2 oldPos;
    public bool isFirstTouch;
    public static float energy { get => GameRun.Current.energy; set => GameRun.Current.energy = value; }
    public Animation animationSelf;
    public float moveSpeed;
    public float moveSpeedMax = 15f;
    public bool isPushed;
    public bool isDaoDi;
    public static PlayerManager Instance { get => GameRun.Current.Controller<PlayerManager>(); set => GameRun.Current.SetController(value); }
    public float runTime;
    public float startY;
    public Vector2 lastMovePos;
    public RectTransform rectTouch;
    public float clampSpeed = 1f;
    public float realSpeed;
    public float OnMouseUpPlayerMoveTime = 0.5f;
    public Tween tween1;
    public Tween tween2;
    public int pushHBNum;
    /// <summary>How often the character has been knocked down in this level (read by the run's summary).</summary>
    public int knockDowns;

    /// <summary>Drag on the character's body while it lies on the ground: a knock-down (impulse 5 on mass 1) slides it about
    /// a unit and a half instead of six, so one hit near an edge does not throw the player off by itself.</summary>
    public const float DownDrag = 3.5f;

    /// <summary>How fast a standing character loses the sideways speed a shove gave it (per second, like drag, but only
    /// across the floor so falls keep their speed): a running purple monster's bump at 20 units a second slides it about
    /// a unit instead of carrying it off the arena.</summary>
    public const float GripDrag = 20f;

    /// <summary>UI units the knob travels at full speed.</summary>
    public const float KnobTravel = 150f;

    /// <summary>Drag across the floor while a hazard's throw carries the character (per second): a scatter zone's
    /// impulse of 5 slides it about 5 units (the floor's friction does the most of the braking) before the grip is back.</summary>
    public const float ThrownDrag = 0.15f;
    /// <summary>Below this speed across the floor a throw is over and the grip is back.</summary>
    public const float ThrowEndSpeed = 0.5f;

    Rigidbody body;
    Vector2 heldDrag;
    bool keepDrag;
    bool thrown;
    float floorGrip = 1f;
    float throwGrace;

    /// <summary>A hazard's impulse carries the character: the grip gives way until the slide has run out.</summary>
    public void Throw()
    {
        thrown = true;
        throwGrace = 0.25f;
    }

    /// <summary>The scene's controller goes with its scene: no reference to a destroyed one is left behind.</summary>
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Awake()
    {
        Instance = this;
        body = GetComponent<Rigidbody>();
    }

    protected override void Start()
    {
        if (GameManager.Instance != null)
        {
            GameManager.Instance.revivalPos = transform.position;
            if (body != null) GameManager.Instance.constraints = body.constraints;
        }
        startY = transform.position.Y;
    }

    bool GameOff => GameManager.Instance == null || GameManager.Instance.gameOff;

    /// <summary>The weapon in the hero's hand (the stick registers itself).</summary>
    static IHeldWeapon Weapon => GameRun.Current.Controller<IHeldWeapon>();

    bool StickClipPlaying => Weapon is { Swinging: true };

    bool PaQiPlaying => animationSelf != null && animationSelf.IsPlaying(ClipNames.GetUp);

    protected override void Update()
    {
        bool blocked = !Input.GetMouseButton(0)
                       || EventSystem.IsPointerOverGameObject()
                       || (Weapon is { Swinging: true, PushUnderWay: true })
                       || isDaoDi
                       || PaQiPlaying
                       || GameOff;
        if (blocked)
        {
            // A finger kept down through a knock-down keeps its drag: once up, the character runs on the same way.
            bool down = isDaoDi || PaQiPlaying;
            if (!Input.GetMouseButton(0) || !down) keepDrag = false;
            else if (isFirstTouch) { heldDrag = Input.mousePosition - oldPos; keepDrag = true; }
            isFirstTouch = false;
            runTime = 0f;
            if (rectTouch != null) rectTouch.anchoredPosition = Vector2.Zero;
        }
        else if (!isFirstTouch)
        {
            // After a get-up the anchor is taken afresh, behind the finger by the drag it held, so it steers at once.
            oldPos = Input.mousePosition - (keepDrag ? heldDrag : Vector2.Zero);
            keepDrag = false;
            isFirstTouch = true;
        }
        else
        {
            lastMovePos = Input.mousePosition - oldPos;
            runTime += 0.5f * Time.deltaTime;
            float f = Mathf.Clamp(runTime, 0.78f, 1f);
            realSpeed = f * clampSpeed;
            moveSpeed = realSpeed * moveSpeedMax;
            SetRunSpeed(moveSpeed / moveSpeedMax * 2f);
            tween1?.Kill();
            tween2?.Kill();
        }
        CheckIfPush();
        if (isPushed)
        {
            isPushed = false;
            StartCoroutine(PaQi());
        }
        // On ice the grip is a share of the usual, and less again where the level pulls less.
        floorGrip = FloorGrip.Under(transform.position) * Pull.Share;
        if (body != null) body.drag = isDaoDi ? DownDrag * floorGrip : 0f;
        Grip();
        if (!GameOff) CheckPos();
        SetState(lastMovePos);
    }

    /// <summary>A standing character grips the floor: shoves fade within a few frames. Lying down it slides (DownDrag).</summary>
    void Grip()
    {
        if (body == null || isDaoDi || body.isKinematic) return;
        var v = body.velocity;
        if (throwGrace > 0f) throwGrace -= Time.deltaTime;
        else if (thrown && v.X * v.X + v.Z * v.Z < ThrowEndSpeed * ThrowEndSpeed) thrown = false;
        float k = 1f / (1f + (thrown ? ThrownDrag : GripDrag * floorGrip) * Time.deltaTime);
        body.velocity = new Vector3(v.X * k, v.Y, v.Z * k);
    }

    void SetRunSpeed(float speed)
    {
        var run = animationSelf?[ClipNames.Run];
        if (run != null) run.speed = speed;
    }

    public void CheckIfPush()
    {
        if (!Input.GetMouseButtonUp(0)) return;
        if (EventSystem.IsPointerOverGameObject() || StickClipPlaying || isDaoDi || PaQiPlaying || GameOff) return;
        var stick = Weapon;
        if (stick != null && stick.StopsOnRelease)
        {
            lastMovePos = Vector2.Zero;
            moveSpeed = 0f;
        }
        else
        {
            tween1 = Tweens.To(() => lastMovePos, v => lastMovePos = v, Vector2.Zero, OnMouseUpPlayerMoveTime)
                .SetTarget(gameObject)
                .OnComplete(() => animationSelf?.Stop());
            tween2 = Tweens.To(() => moveSpeed, v => moveSpeed = v, 0f, OnMouseUpPlayerMoveTime)
                .SetTarget(gameObject)
                .OnUpdate(() => SetRunSpeed(moveSpeed / moveSpeedMax * 2f));
        }
        pushHBNum += 1;
        if (pushHBNum >= 5)
        {
            GameRun.Current.events.RedPacketHook.Raise(default);
            pushHBNum = 0;
        }
        if (stick == null) return;
        if (energy >= Energy.Max)
        {
            stick.PushFever();
            GameRun.Current.events.FeverPush.Raise(new FeverPushed(gameObject, transform.position));
        }
        else stick.Push();
    }

    public IEnumerator PaQi()
    {
        yield return new WaitForSeconds(1f);
        animationSelf?.Play(ClipNames.GetUp);
        isDaoDi = false;
    }

    public void CheckPos()
    {
        if (startY - transform.position.Y <= 1f) return;
        if (body != null)
        {
            body.constraints = RigidbodyConstraints.None;
            body.useGravity = true;
        }
        var col = GetComponent<Collider>();
        if (col != null) col.enabled = false;
        GameManager.Instance.gameOff = true;
        GameManager.Instance.GameOverLose();
    }

    public void SetState(Vector2 pos)
    {
        if (isDaoDi || pos == Vector2.Zero) return;
        // A vector too short to normalise in single precision would turn into NaN and carry the character away.
        Vector2 n = Vec.Normalized(pos);
        if (n == Vector2.Zero) return;
        animationSelf?.Play(ClipNames.Run);
        if (rectTouch != null) rectTouch.anchoredPosition = n * KnobTravel * realSpeed;
        var d = new Vector3(n.Y, 0f, -n.X);
        Quaternion target = Rotation.LookRotation(d, Vector3.UnitY);
        transform.rotation = Rotation.Slerp(transform.rotation, target, Mathf.Clamp01(100f * Time.deltaTime));
        // A closed barrier stops the run: the step into its face is taken away. Syrup underfoot slows the run.
        transform.position += BarrierWall.Clip(transform.position, d * Time.deltaTime * moveSpeed * Footing);
    }

    /// <summary>Syrup underfoot: the share of its speed the character runs at, and when a patch last said so.</summary>
    float mire = 1f, miredAt = float.NegativeInfinity;

    /// <summary>How long the character stays slowed after a patch last touched it (patches report at the physics rate).</summary>
    public const float MireHold = 0.1f;

    /// <summary>Said by a syrup patch while the character stands in it: it runs at <paramref name="share"/> of its speed.</summary>
    public void Mire(float share)
    {
        if (Time.time - miredAt >= MireHold || share < mire) mire = share;
        miredAt = Time.time;
    }

    /// <summary>The share of its speed the character runs at now (1 out of syrup).</summary>
    public float Footing => Time.time - miredAt < MireHold ? mire : 1f;

    /// <summary>Back at the revival point after a fall: standing, still, facing the way on, collider back on.</summary>
    public void Revive(Vector3 at, RigidbodyConstraints constraints)
    {
        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.isKinematic = false;
            // The fall's speed must not come back with the hero, or it lands sunk into the floor.
            body.velocity = Vector3.Zero;
        }
        transform.position = at;
        lastMovePos = Vector2.Zero;
        transform.eulerAngles = new Vector3(0, 90, 0);
        if (body != null) body.constraints = constraints;
        var col = GetComponent<Collider>();
        if (col != null) col.enabled = true;
    }

    public void GameOverPlayerAnimation()
    {
        transform.eulerAngles = new Vector3(0f, -90f, 0f);
        animationSelf?.Play(ClipNames.Win);
        if (transform.childCount > 1) transform.GetChild(1).gameObject.SetActive(false);
    }

    /// <summary>Points the controller at the clip player of a newly attached outfit model.</summary>
    public void SetOutfit(GameObject model) => animationSelf = model.GetComponentInChildren<Animation>(true);
}
