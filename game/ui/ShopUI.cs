using System.Numerics;
using Stickfall.Core;
using Stickfall.Player;

namespace Stickfall.UI;

/// <summary>The shop: outfits and weapons previewed on the hero on a stage, bought with coins, and put on when the shop is left.</summary>
public sealed class ShopUI : Behaviour
{
    public static ShopUI Instance { get => GameRun.Current.Controller<ShopUI>(); set => GameRun.Current.SetController(value); }

    public const float OutfitPreviewScale = 1.5f;
    public static readonly Color PriceAffordable = Color.White;
    public static readonly Color PriceTooHigh = Color.Hex(0xFF4D4D);

    /// <summary>The preview stage; its child 2 is the model shown.</summary>
    public Transform humanParents;
    public StartUI SartUI;
    public string chooseHuman;
    public string chooseArm;
    public ShopData chooseData;
    /// <summary>The price tag: one text (the price) and one button (buy) beneath it.</summary>
    public GameObject moneyTip;
    public Vector3 bornPos, bornR;

    Button buyButton;
    Text priceText;
    /// <summary>The buy button's own colour, and the flat grey it wears while the balance is too low: a darker green
    /// alone still reads as a button to press.</summary>
    Color buyColor;
    bool buyColorKept;
    public static readonly Color BuyUnavailable = Color.Hex(0xA9AFBA);

    protected override void Awake()
    {
        Instance = this;
        if (moneyTip != null)
        {
            buyButton = moneyTip.GetComponentInChildren<Button>(true);
            priceText = moneyTip.GetComponentInChildren<Text>(true);
            buyButton?.onClick.AddListener(Buy);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        chooseHuman = null;
        chooseArm = null;
        foreach (var d in GetComponentsInChildren<ShopData>(true)) d.chosen?.SetActive(false);
    }

    /// <summary>The rim moves to the item clicked; the other kind keeps its own (leaving puts on both).</summary>
    void MarkChosen(ShopData data)
    {
        if (data == null) return;
        foreach (var d in GetComponentsInChildren<ShopData>(true))
            if (d.IsOutfit == data.IsOutfit) d.chosen?.SetActive(d == data);
    }

    /// <summary>The outfit in use on the stage, chosen by nobody: the opening of the shop.</summary>
    public void ShowWorn()
    {
        if (LevelManager.humanNameNow != null) Preview(LevelManager.humanNameNow, null);
        moneyTip?.SetActive(false);
    }

    public void SwapHuman(string humanName, ShopData data)
    {
        chooseData = data;
        chooseHuman = humanName;
        MarkChosen(data);
        Preview(humanName, chooseArm);
        ShowPrice(data);
    }

    public void SwapArms(string armName, ShopData data)
    {
        chooseData = data;
        chooseArm = armName;
        MarkChosen(data);
        if (data != null) { bornPos = data.bornPos; bornR = data.bornR; }
        Preview(chooseHuman ?? LevelManager.humanNameNow, armName);
        ShowPrice(data);
    }

    /// <summary>The stage's hero replaced: the outfit's preview model facing the viewer, holding the weapon clicked in
    /// this visit (if any) where the hero holds it in play; the stage's clip plays.</summary>
    void Preview(string outfit, string weapon)
    {
        if (humanParents == null) return;
        Vector3 at = humanParents.position;
        if (humanParents.childCount > 2)
        {
            var old = humanParents.GetChild(2).gameObject;
            at = old.transform.position;
            CharacterDressing.Drop(old);
        }
        var template = outfit != null ? Resources.Load(ResourcePaths.ShopModel + outfit) : null;
        var model = template != null ? GameObject.Instantiate(template, humanParents) : new GameObject("Empty");
        if (template == null) model.transform.SetParent(humanParents, false);
        model.transform.SetAsLastSibling();
        model.transform.position = at;
        // The stage faces the viewer; the model turns half round within it so that its front is seen.
        model.transform.localEulerAngles = new Vector3(0f, -180f, 0f);
        model.transform.localScale = new Vector3(OutfitPreviewScale);
        model.GetComponentInChildren<Animation>(true)?.Play(ClipNames.Idle);
        if (weapon != null) CharacterDressing.Hold(model, weapon, bornPos, bornR);
        var clip = humanParents.GetComponent<Animation>();
        // From the start at every change: the new item is first seen from the front.
        clip?.Stop();
        clip?.Play();
    }

    void ShowPrice(ShopData data)
    {
        if (moneyTip == null) return;
        var toggle = data?.LockToggle;
        if (data == null || toggle == null || !toggle.isOn)
        {
            moneyTip.SetActive(false);
            return;
        }
        moneyTip.SetActive(true);
        bool affordable = CanAfford(data.Price);
        if (priceText != null)
        {
            priceText.text = data.money;
            priceText.color = affordable ? PriceAffordable : PriceTooHigh;
        }
        if (buyButton != null)
        {
            buyButton.interactable = affordable;
            var face = buyButton.targetGraphic ?? buyButton.GetComponent<Graphic>();
            if (face != null)
            {
                if (!buyColorKept) { buyColor = face.color; buyColorKept = true; }
                face.color = affordable ? buyColor : BuyUnavailable;
            }
        }
    }

    /// <summary>The balance must exceed the price: a balance equal to it is not enough.</summary>
    public static bool CanAfford(int price) => price < GameMessage.coinNum;

    public void Buy()
    {
        var data = chooseData;
        if (data == null || ShopData.IsOwned(data)) return;
        // The button could be stale (the balance changed since the tag was drawn): the balance is checked again here.
        int price = data.Price;
        if (!CanAfford(price)) return;
        GameMessage.coinNum -= price;
        if (GameMessage.armsSchedule.ContainsKey(data.name)) GameMessage.armsSchedule[data.name] = 101;
        else GameMessage.humanSchedule[data.name] = true;
        UIManager.Instance?.ChangeCoinText();
        var toggle = data.LockToggle;
        if (toggle != null) toggle.isOn = false;
        moneyTip?.SetActive(false);
        bought?.Invoke(data);
    }

    /// <summary>After a purchase went through: the screens celebrate it.</summary>
    public Action<ShopData> bought;

    /// <summary>Leaving the shop: the last outfit and the last weapon clicked are put on, each only if owned.</summary>
    public void CheckIfLock()
    {
        var player = PlayerManager.Instance;
        if (player != null)
        {
            var remove = new List<GameObject>();
            if (chooseHuman != null && GameMessage.humanSchedule.TryGetValue(chooseHuman, out bool owned) && owned)
            {
                remove.AddRange(CharacterDressing.Find(player, ModelRole.Kind.Outfit));
                foreach (var go in remove) go.transform.SetParent(null, true);
                CharacterDressing.PutOutfit(player, chooseHuman);
                LevelManager.humanNameNow = chooseHuman;
            }
            if (chooseArm != null && GameMessage.armsSchedule.TryGetValue(chooseArm, out int v) && v > 100)
            {
                var weapons = CharacterDressing.Find(player, ModelRole.Kind.Weapon);
                foreach (var go in weapons) go.transform.SetParent(null, true);
                remove.AddRange(weapons);
                CharacterDressing.PutWeapon(player, chooseArm, bornPos, bornR);
                LevelManager.armNameNow = chooseArm;
                TurntableUI.nowArmsName = "";
            }
            foreach (var go in remove) CharacterDressing.Drop(go);
        }
        LevelManager.SavaData();
        gameObject.SetActive(false);
        if (SartUI != null) SartUI.isShop = false;
    }
}
