
namespace Stickfall.UI;

/// <summary>The meta-game's screens reached from the start screen: the shop (with its items), the cash panel, the red
/// packet and the settings column.</summary>
public sealed class MetaPanels
{
    public ShopData[] shopDatas = Array.Empty<ShopData>();
    public GameObject shopPanle, cashPanle;
    public HBManager hbManager;
    public SettingBtnUI settings;
}
