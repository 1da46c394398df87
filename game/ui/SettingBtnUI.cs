using System.Numerics;
using Engine;

namespace Stickfall;

/// <summary>The settings: a gear that opens a column of three toggles (vibration, sound, joystick). Each toggle shows
/// the inverse of its flag: on means the feature is off. The flags live in memory for the run.</summary>
public partial class SettingBtnUI : Behaviour
{
    public static bool ifShock = false;
    public static bool ifSound = true;
    public static bool ifjoyStick = true;

    public const float ColumnSeconds = 0.5f;

    public Button settingBtn;
    public Transform otherBtnTrans;
    public Toggle shockToggle, soundToggle, joystickToggle;

    /// <summary>Back to the values of a program start.</summary>
    public static void ResetFlags()
    {
        ifShock = false;
        ifSound = true;
        ifjoyStick = true;
    }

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
