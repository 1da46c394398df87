using System.Numerics;
using Engine;
using Stickfall.Core;
using Stickfall.Host;
using Stickfall.Player;

namespace Stickfall.UI;

/// <summary>The level scene's UI controller: score and combo, coin label, the in-level panels and the level start.</summary>
public partial class UIManager : Behaviour
{
    public static UIManager Instance { get => GameRun.Current.Controller<UIManager>(); set => GameRun.Current.SetController(value); }

    // Score, combo and coins.
    public int fractionNum;
    public int nowContinuousNum = 1;
    public bool isContinuous;
    public float continuousTime;
    public const float continuousClampTime = 1.5f;
    public float continuousAnimationTime;
    public float fractionAnimationTime;
    public Text fractionText;
    public Text continuousText;
    public RectTransform continuousAnimationText;
    public Transform canvsTrans;
    public Text coinText;

    // Panels.
    public Transform playerGameOverPanle;
    public Image imageHeart;
    public Button ADSBtn;
    public Button backBtn;
    public Tween tweenAround;
    public Tween tweenButton;
    public GameObject inGameBackBtnObj;
    public GameObject touchPanle;
    public GameObject startUIPanle;
    public Transform ADPanle;
    public RectTransform ClearRect;
    public GameObject tipObj;
    public GameObject ADtipPanle;
    public GameObject exitPanle;
    public GameObject objOverPanle;

    // Level start.
    public GameObject[] targetItem = Array.Empty<GameObject>();
    public Sprite nowSprite, lockSprite, unlockSprite;
    public int thisLevelNum;
    public Transform arrowTransform;
    public Button lengthBtn;
    public GameObject turntableBtn;
    public GameObject turntablePanle;
    public GameObject bigBtn, humanBackBtn, moreMoneyBtn;
    public ShopData[] shopDatas = Array.Empty<ShopData>();
    public SettingBtnUI settings;
    public GameObject shopPanle, cashPanle;
    /// <summary>The group of the five level markers.</summary>
    public RectTransform levelStrip;
    public HBManager hbManager;

    /// <summary>The scene's controller goes with its scene: no reference to a destroyed one is left behind.</summary>
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Awake() => Instance = this;

    int buttonSoundFrame = -1;

    protected override void Start()
    {
        // The hero moves the joystick's knob as it steers.
        var player = PlayerManager.Instance;
        var panel = touchPanle;
        if (player != null && panel != null && panel.transform.childCount > 0 && panel.transform.GetChild(0).childCount > 0)
            player.rectTouch = panel.transform.GetChild(0).GetChild(0) as RectTransform;
        ButtonSounds.WireAll(this);
        LevelStart();
    }

    protected override void Update()
    {
        UpdateHud();
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            // With a host, back asks before it quits; without one there is nothing to quit to.
            if (AndroidControl.HasHost) BackKey.Press(this);
            AdControl.Instance.ShowIntAd(Placements.GameOut);
        }
    }

    /// <summary>Plays the button sound: the audio source on child 1 of the outcome controller's object.</summary>
    public void ButtonOnClickPlayMusic()
    {
        // Every button is wired to this at the level start, some also by their own builders: one click, one sound.
        if (buttonSoundFrame == Time.frameCount) return;
        buttonSoundFrame = Time.frameCount;
        var gm = GameManager.Instance;
        if (gm != null && gm.transform.childCount > 1) gm.transform.GetChild(1).GetComponent<AudioSource>()?.Play();
    }

    public void HideObj(GameObject obj) => obj?.SetActive(false);

    static void SetActive(GameObject go, bool on) { if (go != null) go.SetActive(on); }
}
