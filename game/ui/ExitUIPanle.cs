using Engine;

namespace Stickfall;

/// <summary>A small panel: the exit question, or (named "ADTip") the no-video tip that closes itself after 51 frames.</summary>
public sealed class ExitUIPanle : Behaviour
{
    public bool isADTip;
    public float timeAD;

    /// <summary>Per frame, whatever the time scale: the tip also closes while the game is paused.</summary>
    public const float FrameStep = 0.02f;

    protected override void OnEnable()
    {
        isADTip = gameObject.name == "ADTip";
        timeAD = 0f;
    }

    protected override void Update()
    {
        if (!isADTip) return;
        timeAD += FrameStep;
        if (timeAD > 1.0f) gameObject.SetActive(false);
    }

    public void ExitGame() => AndroidControl.CallPlain(HostMethods.Quit);
}
