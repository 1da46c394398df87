using System.Numerics;
using Stickfall.Core;
using Stickfall.Player;

namespace Stickfall.UI;

/// <summary>The spin wheel: six slots filled with the weapons that are unlocked but not owned; opening it spins it
/// at once, the prize goes into the hand at the start of the spin and the panel closes when the 3-second spin ends.</summary>
public sealed class TurntableUI : Behaviour
{
    public const int SlotCount = 6;
    public const float SlotDegrees = 60f, SpinSeconds = 3f, FullTurns = 1800f;

    public Sprite[] armsSprites = Array.Empty<Sprite>();
    /// <summary>The wheel; its children 0..5 are the slots, slot i covering 60i..60(i+1) degrees clockwise from the pointer.</summary>
    public Transform transTurntable;
    public List<string> armsNames = new();
    /// <summary>The weapon lent by the wheel; the empty text means none.</summary>
    public static string nowArmsName { get => GameRun.Current.nowArmsName; set => GameRun.Current.nowArmsName = value; }
    public ShopData[] shopDatas = Array.Empty<ShopData>();

    /// <summary>Where the last spin stops, in degrees past five full turns, and the slot it stops on.</summary>
    public float lastOffset;
    public int lastPrizeSlot;
    public Tween spin;

    /// <summary>Shown as the wheel slows onto its prize: the prize's picture and how long it is lent.</summary>
    public GameObject prizeCard;
    public Image prizeIcon;
    public const string PrizeText = "新武器到手！可用 3 局";
    /// <summary>Share of the spin after which the prize card shows (the wheel is crawling onto the prize by then).</summary>
    public const float PrizeShownAt = 0.6f;
    bool prizeGiven;

    protected override void OnEnable()
    {
        armsNames = new List<string>();
        if (transTurntable != null) transTurntable.localEulerAngles = Vector3.Zero;
        InitTurntable();
    }

    /// <summary>The weapons at exactly 100 (unlocked, not owned), in table order.</summary>
    public static List<string> Unlocked()
    {
        var u = new List<string>();
        foreach (var kv in GameMessage.armsSchedule) if (kv.Value == 100) u.Add(kv.Key);
        return u;
    }

    /// <summary>The stop of a spin: mid-slot of the last unlocked weapon after a new unlock, otherwise r (0..359).</summary>
    public static (float offset, int slot) Target(bool newUnlock, int unlockedCount, int r)
    {
        if (newUnlock)
        {
            int offset = 60 * unlockedCount - 30;
            return (offset, Math.Clamp(offset / 60, 0, SlotCount - 1));
        }
        return (r, r / 60);
    }

    public void InitTurntable()
    {
        var player = PlayerManager.Instance;
        if (player != null) CharacterDressing.Remove(player, ModelRole.Kind.Weapon, false);

        var u = Unlocked();
        // Nothing to lend: the wheel closes again rather than fill its slots with nothing.
        if (u.Count == 0)
        {
            LevelManager.ifNewArms = false;
            Close();
            return;
        }
        for (int i = 0; i < SlotCount; i++)
        {
            string n = u[i % u.Count];
            int k = GameMessage.armsName.IndexOf(n);
            var slot = transTurntable != null && i < transTurntable.childCount ? transTurntable.GetChild(i) : null;
            var img = slot == null ? null : slot.Find("Icon")?.GetComponent<Image>() ?? slot.GetComponentInChildren<Image>(true);
            if (img != null && k >= 0 && k < armsSprites.Length) img.sprite = armsSprites[k];
            armsNames.Add(n);
        }

        bool newUnlock = LevelManager.ifNewArms;
        if (newUnlock) LevelManager.ifNewArms = false;
        (lastOffset, lastPrizeSlot) = Target(newUnlock, u.Count, newUnlock ? 0 : Engine.Core.Random.Range(0, 360));

        if (transTurntable != null)
        {
            var wheel = transTurntable;
            float end = FullTurns + lastOffset;
            float angle = 0f;
            // Positive angles about the screen normal turn the wheel counter-clockwise; it may pass 360 degrees.
            spin = Tweens.To(() => angle, a => { angle = a; wheel.localEulerAngles = new Vector3(0f, 0f, a); }, end, SpinSeconds)
                .SetTarget(gameObject).OnComplete(Close);
        }
        else Close();

        string prize = armsNames[lastPrizeSlot];
        prizeGiven = true;
        int prizeIndex = GameMessage.armsName.IndexOf(prize);
        if (prizeIcon != null && prizeIndex >= 0 && prizeIndex < armsSprites.Length) prizeIcon.sprite = armsSprites[prizeIndex];
        prizeCard?.SetActive(false);
        if (prizeCard != null) StartCoroutine(ShowPrize());
        if (player != null)
        {
            var mount = ShopData.MountOf(prize, shopDatas);
            CharacterDressing.PutWeapon(player, prize, mount.bornPos, mount.bornR, lentByWheel: true);
        }
        nowArmsName = prize;
        if (GameManager.Instance != null) GameManager.Instance.updateArmsNum = 0;
    }

    System.Collections.IEnumerator ShowPrize()
    {
        yield return new WaitForSeconds(SpinSeconds * PrizeShownAt);
        prizeCard.SetActive(true);
        prizeCard.transform.localScale = new Vector3(0.6f);
        prizeCard.transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
    }

    void Close()
    {
        prizeCard?.SetActive(false);
        gameObject.SetActive(false);
        StartUI.isTurntable = false;
        // The start screen repeats what the wheel gave, as the weapon goes into the hero's hand.
        if (prizeGiven) UIManager.Instance?.ShowTipText(PrizeText);
        prizeGiven = false;
    }
}
