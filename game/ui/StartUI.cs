using System.Numerics;
using Engine;

namespace Stickfall;

/// <summary>The start screen: a drag across it starts play.</summary>
public sealed class StartUI : Behaviour
{
    public Vector2 oldPos;
    public GameObject touchPanle;
    public GameObject ReBackBtn;
    public bool isShop;
    public static bool isTurntable { get => GameRun.Current.isTurntable; set => GameRun.Current.isTurntable = value; }
    public GameObject turntablePanle;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) oldPos = Input.mousePosition;
        if (Input.GetMouseButton(0) && Input.mousePosition != oldPos && !isShop && !isTurntable)
        {
            if (touchPanle != null && SettingBtnUI.ifjoyStick) touchPanle.SetActive(true);
            ReBackBtn?.SetActive(true);
            gameObject.SetActive(false);
            if (GameManager.Instance != null) GameManager.Instance.gameOff = false;
        }
    }

    public void ShopBtn() => isShop = true;
}
