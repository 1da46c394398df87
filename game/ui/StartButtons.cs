
namespace Stickfall.UI;

/// <summary>The start screen's video buttons (a longer stick, the try-on, the coin gift), the tray that holds them, and the spin wheel's button and
/// panel.</summary>
public sealed class StartButtons
{
    public Button lengthBtn;
    public GameObject bigBtn, humanBackBtn, moreMoneyBtn;
    public GameObject videoTray;
    public GameObject turntableBtn;
    public GameObject turntablePanle;
}
