using Stickfall.Host;

namespace Stickfall.UI;

/// <summary>A small panel: the exit question, or (named "ADTip") the no-video tip that closes itself after 51 frames.
/// The exit question holds the game still while it is open and gives back the time scale it found (a gate's
/// pause stays a pause); Enter answers it with 确定.</summary>
public sealed class ExitUIPanle : Behaviour
{
    public bool isADTip;
    public float timeAD;

    /// <summary>Per frame, whatever the time scale: the tip also closes while the game is paused.</summary>
    public const float FrameStep = 0.02f;

    float foundTimeScale = 1f;
    bool holding;

    protected override void OnEnable()
    {
        isADTip = gameObject.name == "ADTip";
        timeAD = 0f;
        if (isADTip) return;
        foundTimeScale = Time.timeScale;
        holding = true;
        Time.timeScale = 0f;
        // Drawn over every panel of its canvas: nothing that was open before shows above the question.
        transform.SetAsLastSibling();
    }

    protected override void OnDisable()
    {
        if (!holding) return;
        holding = false;
        Time.timeScale = foundTimeScale;
    }

    protected override void Update()
    {
        if (!isADTip)
        {
            if (Input.GetKeyDown(KeyCode.Return)) ExitGame();
            return;
        }
        timeAD += FrameStep;
        if (timeAD > 1.0f) gameObject.SetActive(false);
    }

    /// <summary>Asks the host to quit; without a host nothing happens.</summary>
    public void ExitGame() => AndroidControl.CallPlain(HostMethods.Quit);
}
