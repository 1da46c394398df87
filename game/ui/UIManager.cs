using Engine;

namespace Stickfall;

public partial class UIManager : Behaviour
{
    public static UIManager Instance;
    public GameObject touchPanle;
    public void ShowTipText(string info) { }
    public void ShowClearAllPanle() { }
    public void ShowHB() { }
    public void ShowGameOverPanle() { }
    public void ShowPlayerGameOverPanle() { }
    public void ShowADPanleWall(bool ifWall) { }
    public void GetAddFractionMessage() { }
    public void ChangeCoinText() => LevelManager.SavaData();
}
