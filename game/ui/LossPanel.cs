
namespace Stickfall.UI;

/// <summary>The loss panel: the heart that empties over the revival offer, its video button and the restart button.</summary>
public sealed class LossPanel
{
    public Transform playerGameOverPanle;
    public Image imageHeart;
    public Button ADSBtn;
    public Button backBtn;
    public Tween tweenAround;
    public Tween tweenButton;
}
