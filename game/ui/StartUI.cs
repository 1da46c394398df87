using System.Numerics;
using Stickfall.Core;

namespace Stickfall.UI;

/// <summary>The start screen: a drag across it starts play.</summary>
public sealed class StartUI : Behaviour
{
    public Vector2 oldPos;
    public GameObject touchPanle;
    public GameObject ReBackBtn;
    public bool isShop;
    public static bool isTurntable { get => GameRun.Current.isTurntable; set => GameRun.Current.isTurntable = value; }
    public GameObject turntablePanle;
    /// <summary>Panels that, while open, keep a drag behind them from starting play (the red packet, the cash panel).</summary>
    public GameObject[] blockers = Array.Empty<GameObject>();
    /// <summary>Put away while a panel covers the start screen: the "drag to start" label and hand, which would peek
    /// out from under it and invite a drag that does nothing, and the labels behind the wheel's title (score, energy,
    /// level strip).</summary>
    public GameObject[] hideWhenCovered = Array.Empty<GameObject>();
    bool hintShown = true;

    public bool Blocked()
    {
        foreach (var b in blockers) if (b != null && b.activeInHierarchy) return true;
        return false;
    }

    bool Covered() => isShop || isTurntable || (turntablePanle != null && turntablePanle.activeInHierarchy) || Blocked();

    protected override void Update()
    {
        bool show = !Covered();
        if (show != hintShown)
        {
            hintShown = show;
            foreach (var h in hideWhenCovered) h?.SetActive(show);
        }
        if (Input.GetMouseButtonDown(0)) oldPos = Input.mousePosition;
        if (Input.GetMouseButton(0) && Input.mousePosition != oldPos && !isShop && !isTurntable && !Blocked())
        {
            if (touchPanle != null && SettingBtnUI.ifjoyStick) touchPanle.SetActive(true);
            ReBackBtn?.SetActive(true);
            gameObject.SetActive(false);
            if (GameManager.Instance != null) GameManager.Instance.gameOff = false;
        }
    }

    public void ShopBtn() => isShop = true;

    /// <summary>The wheel button: a rewarded video, then the wheel spins.</summary>
    public void TurntableBtn() => RewardedVideo.Offer(Placements.SkinVideo, () => UIManager.Instance?.OpenWheel());
}
