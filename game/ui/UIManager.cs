using System.Numerics;
using Stickfall.Core;
using Stickfall.Host;
using Stickfall.Player;

namespace Stickfall.UI;

/// <summary>The level scene's UI controller: score and combo, coin label, the in-level panels and the level start.</summary>
public partial class UIManager : Behaviour
{
    public static UIManager Instance { get => GameRun.Current.Controller<UIManager>(); set => GameRun.Current.SetController(value); }

    public const float continuousClampTime = ScoreHud.continuousClampTime;

    // The screens' parts, each a small class with its widgets and its state; the level UI's builders fill them.
    public ScoreHud Score { get; } = new();
    public LossPanel Loss { get; } = new();
    public PlayPanels Panels { get; } = new();
    public LevelStrip Strip { get; } = new();
    public StartButtons Buttons { get; } = new();
    public MetaPanels Meta { get; } = new();
    public BossBar BossHealth { get; } = new();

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
        var panel = Panels.touchPanle;
        if (player != null && panel != null && panel.transform.childCount > 0 && panel.transform.GetChild(0).childCount > 0)
            player.rectTouch = panel.transform.GetChild(0).GetChild(0) as RectTransform;
        ButtonSounds.WireAll(this);
        LevelStart();
    }

    protected override void Update()
    {
        Score.Tick(Time.deltaTime);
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
