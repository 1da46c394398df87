using System.Numerics;
using Stickfall.Core;
using Stickfall.Monsters;

namespace Stickfall.UI;

/// <summary>The level-end screen: level, score, kills, stars and coins of the won level; it pays the coins and the next
/// weapon's unlock progress at once, and leads to the next level.</summary>
public sealed class GameOverUI : Behaviour
{
    public Text levelText;
    public Text textHuman;
    public Text textFraction;
    public Toggle[] starToggle = Array.Empty<Toggle>();
    public RectTransform imageSlider;
    public Button btn;
    public GameObject fractionText;
    public GameObject item;
    public Sprite[] armsImages = Array.Empty<Sprite>();
    public RectTransform armsPanle;
    public Text coinText;
    /// <summary>The line of coins picked up in the level, paid beside the kill coins.</summary>
    public Text pickText;
    public Image armsImageFill;
    public Image armImage;
    public Text armsText;
    public Button ADSMoneyBtn;
    /// <summary>Shown with a pop when the weapon in progress is complete.</summary>
    public RectTransform unlockBanner;
    /// <summary>A dim behind the panel, shown with it (kept outside it so it stays see-through).</summary>
    public Image backdrop;
    public const float BackdropAlpha = 0.45f;

    protected override void Awake()
    {
        btn?.onClick.AddListener(NextLevel);
        ADSMoneyBtn?.onClick.AddListener(OnGetMoreMoney);
    }

    /// <summary>Coins for the kills: the ceiling of the kill ratio times the spawned count, in single precision.</summary>
    public static int KillCoins(LevelManager lm)
    {
        float r = lm.GetPercentage();
        float product = r * lm.monsterNum;
        return (int)MathF.Ceiling(product);
    }

    protected override void OnEnable()
    {
        if (backdrop != null)
        {
            backdrop.gameObject.SetActive(true);
            backdrop.alpha = 0f;
            backdrop.TweenFade(BackdropAlpha, 0.5f);
        }
        fractionText?.SetActive(false);
        item?.SetActive(false);
        if (RewardedVideo.Ready) ADSMoneyBtn?.gameObject.SetActive(true);
        foreach (var s in starToggle) s.isOn = false;
        if (imageSlider != null) imageSlider.localScale = new Vector3(0, 1, 1);
        if (levelText != null) levelText.text = "关 卡 " + LevelManager.levelNum;
        if (textFraction != null) textFraction.text = (UIManager.Instance != null ? UIManager.Instance.Score.fractionNum : 0).ToString();
        var lm = LevelManager.Instance;
        if (lm == null) return;
        float r = lm.GetPercentage();
        int k = KillCoins(lm);
        if (textHuman != null) textHuman.text = k.ToString();
        if (coinText != null) coinText.text = "+ " + k;
        int picked = lm.coinsPicked;
        if (pickText != null)
        {
            pickText.gameObject.SetActive(picked > 0);
            pickText.text = "获得金币 + " + picked;
        }
        // Four times nothing is nothing: no offer for a level that paid no coins.
        if (k == 0) ADSMoneyBtn?.gameObject.SetActive(false);
        unlockBanner?.gameObject.SetActive(false);
        CheckArms();
        GameMessage.coinNum = Saturating.AddCoins(Saturating.AddCoins(GameMessage.coinNum, k), picked);
        GameRun.Current.events.CoinsPaid.Raise(new CoinsPaid(k + picked, GameMessage.coinNum));
        UIManager.Instance?.ChangeCoinText();
        if (imageSlider != null)
        {
            imageSlider.TweenScaleX(r, 1.5f).OnUpdate(() =>
            {
                float x = imageSlider.localScale.X;
                if (x > 0.1f && starToggle.Length > 0) starToggle[0].isOn = true;
                if (x > 0.5f && starToggle.Length > 1) starToggle[1].isOn = true;
                if (x > 0.9f && starToggle.Length > 2) starToggle[2].isOn = true;
            });
        }
    }

    protected override void OnDisable()
    {
        backdrop?.gameObject.SetActive(false);
        fractionText?.SetActive(true);
        item?.SetActive(true);
    }

    public void CheckArms()
    {
        int step = 20;
        int position = -1;
        int v = 0;
        for (int i = 1; i <= 5 && i < GameMessage.armsName.Count; i++)
        {
            GameMessage.armsSchedule.TryGetValue(GameMessage.armsName[i], out v);
            if (v < 100) { position = i; break; }
            step -= 3;
        }
        if (position < 0)
        {
            armsPanle?.gameObject.SetActive(false);
            return;
        }
        int p = Math.Clamp(v + step, 0, 100);
        if (p == 100)
        {
            LevelManager.ifNewArms = true;
            ShowUnlocked();
        }
        if (armsText != null) armsText.text = p.ToString();
        if (armsImageFill != null) armsImageFill.fillAmount = p / 100f;
        GameMessage.armsSchedule[GameMessage.armsName[position]] = p;
        if (armImage != null && position - 1 < armsImages.Length) armImage.sprite = armsImages[position - 1];
    }

    void ShowUnlocked()
    {
        if (unlockBanner == null) return;
        unlockBanner.gameObject.SetActive(true);
        unlockBanner.localScale = Vector3.Zero;
        // After the panel has faded in and the bar has filled.
        unlockBanner.TweenScale(1f, 0.4f).SetDelay(1.2f).SetEase(Ease.OutBack);
        armImage?.transform.TweenScale(1.3f, 0.3f).SetDelay(1.2f).SetLoops(2, LoopType.Yoyo);
    }

    public void NextLevel()
    {
        LevelManager.levelNum = Saturating.NextLevel(LevelManager.levelNum);
        LevelManager.SavaData();
        LevelManager.Instance?.OnReLoadLevel();
        if (PoolManager.Instance != null) PoolManager.Instance.monsterList = new List<Monster>();
        SceneManager.LoadScene(LevelManager.SceneIndexForLevel(LevelManager.levelNum));
    }

    public void OnGetMoreMoney() => RewardedVideo.Offer(Placements.DoubleVideo, () =>
    {
        if (LevelManager.Instance != null)
        {
            int extra = (int)Math.Min(4L * KillCoins(LevelManager.Instance), int.MaxValue);
            GameMessage.coinNum = Saturating.AddCoins(GameMessage.coinNum, extra);
            GameRun.Current.events.CoinsPaid.Raise(new CoinsPaid(extra, GameMessage.coinNum));
        }
        UIManager.Instance?.ChangeCoinText();
        ADSMoneyBtn?.gameObject.SetActive(false);
    });
}
