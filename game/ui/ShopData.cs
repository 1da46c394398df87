using System.Numerics;
using Stickfall.Core;

namespace Stickfall.UI;

/// <summary>One shop item on its button: an outfit when its object is named "ChangeHumanBtn", otherwise a weapon. The
/// toggle above it is its lock overlay: on while the item is not owned.</summary>
public sealed class ShopData : Behaviour
{
    public const string OutfitObjectName = "ChangeHumanBtn";

    /// <summary>The item's key in the progress tables (an outfit id or a weapon name).</summary>
    public new string name;
    /// <summary>The price in coins, as a decimal integer text.</summary>
    public string money = "0";
    public Vector3 bornPos;
    public Vector3 bornR;
    public Button btn;
    /// <summary>The rim shown while this item is the one of its kind clicked last.</summary>
    public GameObject chosen;

    public bool IsOutfit => gameObject.name == OutfitObjectName;

    /// <summary>The lock overlay: the toggle this item sits beneath.</summary>
    public Toggle LockToggle => transform.parent != null ? transform.parent.GetComponentInParent<Toggle>() : null;

    public int Price => int.TryParse(money, out int p) ? p : 0;

    /// <summary>Where a weapon sits in the hand: as its shop item (by table index) says, else its built-in mount.</summary>
    public static WeaponMounts.Mount MountOf(string weapon, ShopData[] items)
    {
        int i = GameMessage.armsName.IndexOf(weapon);
        var item = i >= 0 && i < items.Length ? items[i] : null;
        return item != null ? new WeaponMounts.Mount(item.bornPos, item.bornR) : WeaponMounts.For(weapon);
    }

    protected override void Start()
    {
        btn = GetComponent<Button>();
        btn?.onClick.AddListener(OnClick);
        if (IsOwned(this)) { var t = LockToggle; if (t != null) t.isOn = false; }
    }

    public static bool IsOwned(ShopData d) => d.IsOutfit
        ? GameMessage.humanSchedule.TryGetValue(d.name, out bool owned) && owned
        : GameMessage.armsSchedule.TryGetValue(d.name, out int v) && v == 101;

    public void OnClick()
    {
        var shop = ShopUI.Instance;
        if (shop == null) return;
        if (IsOutfit) shop.SwapHuman(name, this);
        else shop.SwapArms(name, this);
    }
}
