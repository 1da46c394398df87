
namespace Stickfall.UI;

/// <summary>The in-level panels and overlays: the joystick, the start screen, the pause panel of gates and the finish,
/// the all-clear banner, tips, the exit panel, the level-end panel, the arrows' container and the back button.</summary>
public sealed class PlayPanels
{
    public GameObject touchPanle;
    public GameObject startUIPanle;
    public GameObject inGameBackBtnObj;
    public Transform ADPanle;
    public RectTransform ClearRect;
    public GameObject tipObj;
    public GameObject ADtipPanle;
    public GameObject exitPanle;
    public GameObject objOverPanle;
    /// <summary>The off-screen arrows' container, handed to the level flow at the level start.</summary>
    public Transform arrowTransform;
}
