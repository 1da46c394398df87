using System.Numerics;
using Stickfall.Core;

namespace Stickfall.UI;

/// <summary>The settings: a gear that opens a column of three toggles (vibration, sound, joystick). Each toggle shows
/// the inverse of its flag: on means the feature is off. The flags live in memory for the run (held by <see cref="GameRun"/>).</summary>
public partial class SettingBtnUI : Behaviour
{
    public static bool ifShock { get => GameRun.Current.ifShock; set => GameRun.Current.ifShock = value; }
    public static bool ifSound { get => GameRun.Current.ifSound; set => GameRun.Current.ifSound = value; }
    public static bool ifjoyStick { get => GameRun.Current.ifjoyStick; set => GameRun.Current.ifjoyStick = value; }

    public const float ColumnSeconds = 0.5f;

    public Button settingBtn;
    public Transform otherBtnTrans;
    public Toggle shockToggle, soundToggle, joystickToggle;

    protected override void Start()
    {
        settingBtn?.onClick.AddListener(OnClickSettingBtn);
        shockToggle?.onValueChanged.AddListener(OnClickShockToggle);
        shockToggle?.SetIsOnWithoutNotify(!ifShock);
        soundToggle?.SetIsOnWithoutNotify(!ifSound);
        ApplySound(ifSound);
        joystickToggle?.SetIsOnWithoutNotify(!ifjoyStick);
        soundToggle?.onValueChanged.AddListener(OnClickSoundToggle);
        joystickToggle?.onValueChanged.AddListener(OnClickJoyStickToggle);
    }

    public void OnClickSettingBtn()
    {
        if (settingBtn != null) settingBtn.transform.TweenLocalRotateBy(new Vector3(0f, 0f, 180f), ColumnSeconds);
        if (otherBtnTrans != null) otherBtnTrans.TweenScaleY(otherBtnTrans.localScale.Y == 0f ? 1f : 0f, ColumnSeconds);
    }

    /// <summary>The column shut at once (every level start begins with it closed).</summary>
    public void CloseColumn()
    {
        if (otherBtnTrans != null) otherBtnTrans.localScale = new Vector3(1f, 0f, 1f);
    }

    public void OnClickShockToggle(bool value) => ifShock = !value;

    public void OnClickSoundToggle(bool value)
    {
        ApplySound(!value);
        ifSound = !value;
    }

    public void OnClickJoyStickToggle(bool value) => ifjoyStick = !value;

    /// <summary>Sound on or off for every sound the game makes: the sources beneath the outcome controller and, through
    /// the listener's master volume, every other source and one-shot as well.</summary>
    public static void ApplySound(bool on)
    {
        var gm = GameManager.Instance;
        if (gm != null)
            foreach (var src in gm.GetComponentsInChildren<AudioSource>()) src.volume = on ? 1f : 0f;
        AudioListener.volume = on ? 1f : 0f;
    }
}
