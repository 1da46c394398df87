using System.Globalization;
using System.Numerics;
using Stickfall.Core;
using Stickfall.Host;
using Stickfall.Player;

namespace Stickfall.UI;

/// <summary>The red packet: a small amount drawn by the balance, paid for a rewarded video, and once more for a second.
/// Its children are its pages; page 2 shows a fresh draw, page 3 follows a claim. Game time stands still while it is open.</summary>
public partial class HBManager : Behaviour
{
    public float getNum;
    public Button btnOne;
    public Button btnTwo;
    public Text hbText;
    public Text tipText;
    /// <summary>Page 3's copy of the amount paid so far for this packet.</summary>
    public Text paidText;

    /// <summary>The draw ranges by balance: (balance below, lowest, highest). At 19.5 or more nothing is drawn.</summary>
    public static readonly (float below, float min, float max)[] DrawTable =
    {
        (4f, 1f, 1.8f), (6f, 0.5f, 0.8f), (8f, 0.3f, 0.6f), (10f, 0.2f, 0.45f), (12f, 0.15f, 0.35f),
        (14f, 0.1f, 0.25f), (16f, 0.05f, 0.1f), (19f, 0.03f, 0.08f), (19.5f, 0.01f, 0.02f),
    };

    /// <summary>Money is always shown with two decimals.</summary>
    public static string Money(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>The range to draw from at this balance; false at 19.5 or more.</summary>
    public static bool RangeFor(float balance, out float min, out float max)
    {
        foreach (var row in DrawTable)
        {
            if (balance < row.below) { min = row.min; max = row.max; return true; }
        }
        min = max = 0f;
        return false;
    }

    protected override void Awake()
    {
        btnOne?.onClick.AddListener(OnADBtnClick);
        btnTwo?.onClick.AddListener(OnADDouBleBtnClick);
    }

    public void OnOpen(int childNum)
    {
        gameObject.SetActive(true);
        if (childNum == 2) GetHBNum();
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(i == childNum);
    }

    public void GetHBNum()
    {
        if (RangeFor(hbNum, out float min, out float max)) getNum = Engine.Core.Random.Range(min, max);
        if (hbText != null) hbText.text = Money(getNum);
    }

    public void OnADBtnClick()
    {
        AdControl.Instance.ShowRwAd(Placements.HbVideo, () =>
        {
            hbNum = Saturating.AddMoney(hbNum, getNum);
            if (paidText != null) paidText.text = Money(getNum);
            OnOpen(3);
            LevelManager.SavaData();
        }, null, null);
    }

    public void OnADDouBleBtnClick()
    {
        if (btnTwo != null && !btnTwo.interactable) return;
        AdControl.Instance.ShowRwAd(Placements.FbVideo, () =>
        {
            // The second claim is paid once per opening, however many completions arrive.
            if (btnTwo != null && !btnTwo.interactable) return;
            if (btnTwo != null) btnTwo.interactable = false;
            hbNum = Saturating.AddMoney(hbNum, getNum);
            if (hbText != null) hbText.text = Money(2f * getNum);
            if (paidText != null) paidText.text = Money(2f * getNum);
            LevelManager.SavaData();
        }, null, null);
    }

    public void OnBtnClick() => tipText?.gameObject.SetActive(true);

    protected override void OnEnable() => Time.timeScale = 0f;

    protected override void OnDisable()
    {
        tipText?.gameObject.SetActive(false);
        if (btnTwo != null) btnTwo.interactable = true;
        Time.timeScale = 1f;
        if (PlayerManager.Instance != null) PlayerManager.Instance.lastMovePos = Vector2.Zero;
    }
}
