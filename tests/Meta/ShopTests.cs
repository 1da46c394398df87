using System.Numerics;
using Engine;
using Stickfall.Tests.Save;
using Stickfall.Runner;
using Stickfall;

namespace Stickfall.Tests.Meta;

public class ShopTests : MetaTest
{
    void OpenShop()
    {
        Click("shopBtn");
        Assert.True(Shop.gameObject.activeInHierarchy);
    }

    static int OutfitIndex(string id) => Array.IndexOf(FirstRunProgress.OutfitIds, id);
    static int WeaponIndex(string name) => Array.IndexOf(FirstRunProgress.WeaponNames, name);

    [Theory]
    [InlineData(300, false)]
    [InlineData(301, true)]
    public void The_price_tag_is_white_and_buying_possible_only_when_the_balance_exceeds_the_price(int balance, bool affordable)
    {
        GameMessage.coinNum = balance;
        OpenShop();
        Click(ShopData.OutfitObjectName, OutfitIndex("A23")); // 300 coins
        var tip = Widget("moneyTip");
        Assert.True(tip.activeInHierarchy);
        var price = tip.GetComponentInChildren<Text>();
        Assert.Equal("300", price.text);
        Assert.Equal(affordable ? ShopUI.PriceAffordable : ShopUI.PriceTooHigh, price.color);
        Assert.Equal(affordable, Widget("buyBtn").GetComponent<Button>().interactable);
        // Out of reach, the button turns grey, not a darker shade of its green.
        var face = Widget("buyBtn").GetComponent<Image>();
        Assert.Equal(affordable, face.color != ShopUI.BuyUnavailable);
    }

    [Fact]
    public void A_stale_buy_button_never_drives_the_balance_negative_or_down_to_the_price()
    {
        GameMessage.coinNum = 301;
        OpenShop();
        Click(ShopData.OutfitObjectName, OutfitIndex("A23"));
        GameMessage.coinNum = 300;
        Click("buyBtn");
        Assert.Equal(300, GameMessage.coinNum);
        Assert.False(GameMessage.humanSchedule["A23"]);
    }

    [Fact]
    public void Buying_spends_and_owns_but_only_leaving_puts_the_outfit_on_and_saves_it()
    {
        GameMessage.coinNum = 5000;
        OpenShop();
        Click(ShopData.OutfitObjectName, 1);
        Click("buyBtn");
        Assert.Equal(5000 - int.Parse(ShopCatalog.Outfits[1].money), GameMessage.coinNum);
        Assert.True(GameMessage.humanSchedule["A06"]);
        Assert.False(Widget("Lock_A06").GetComponent<Toggle>().isOn);
        // No padlock is left on an owned item, bought now or owned from the start.
        Assert.DoesNotContain(UiDump.Collect(), e => e.name == "LockIcon" && (e.path.Contains("Lock_A06/") || e.path.Contains("Lock_A01/")));
        Assert.Contains(UiDump.Collect(), e => e.name == "LockIcon" && e.path.Contains("Lock_A12/"));
        Assert.False(Widget("moneyTip").activeSelf);
        Assert.Equal("A01", WornOutfit());
        Assert.Equal("A01", LevelManager.humanNameNow);
        // The purchase itself was saved.
        Assert.Equal(5000 - int.Parse(ShopCatalog.Outfits[1].money), FormatterInterop.Deserialize(File.ReadAllBytes(SavePath)).coin);

        Click("shopCloseBtn");
        Assert.False(Shop.gameObject.activeSelf);
        Assert.Equal("A06", WornOutfit());
        Assert.Equal("A06", LevelManager.humanNameNow);
        Assert.Same(PlayerManager.Instance.animationSelf, CharacterDressing.Find(PlayerManager.Instance, ModelRole.Kind.Outfit)[0].GetComponentInChildren<Animation>(true));
        var saved = FormatterInterop.Deserialize(File.ReadAllBytes(SavePath));
        Assert.Equal("A06", saved.humanNow);
        Assert.True(saved.human[1]);
        // Play can start again.
        Drag();
        Assert.False(Outcome.gameOff);
    }

    [Fact]
    public void An_owned_weapon_then_a_locked_one_then_leaving_changes_no_weapon()
    {
        OpenShop();
        Click("weaponItem", WeaponIndex("StickDouble"));
        Assert.False(Widget("moneyTip").activeSelf);
        Click("weaponItem", WeaponIndex("Boomerang"));
        Assert.True(Widget("moneyTip").activeSelf);
        Click("shopCloseBtn");
        Assert.Equal("StickDouble", LevelManager.armNameNow);
        Assert.Equal("StickDouble", WornWeapon());
    }

    [Fact]
    public void Equipping_a_bought_weapon_gives_up_the_wheel_weapon()
    {
        GameMessage.coinNum = 5000;
        TurntableUI.nowArmsName = "Magic_Stick";
        OpenShop();
        Click("weaponItem", WeaponIndex("Boomerang"));
        Click("buyBtn");
        Assert.Equal(101, GameMessage.armsSchedule["Boomerang"]);
        Click("shopCloseBtn");
        Assert.Equal("Boomerang", WornWeapon());
        Assert.Equal("Boomerang", LevelManager.armNameNow);
        Assert.Equal("", TurntableUI.nowArmsName);
        Assert.NotNull(StickManager.Instance);
    }

    [Fact]
    public void Reopening_the_shop_forgets_the_last_visits_choices()
    {
        GameMessage.humanSchedule["A12"] = true;
        OpenShop();
        Click(ShopData.OutfitObjectName, OutfitIndex("A12"));
        Click("weaponItem", 0);
        Assert.Equal("A12", Shop.chooseHuman);
        // One rim for the outfit and one for the weapon clicked: what leaving would put on.
        string[] Rimmed() => Shop.GetComponentsInChildren<ShopData>(true).Where(d => d.chosen.activeSelf).Select(d => d.name).ToArray();
        Assert.Equal(new[] { "A12", FirstRunProgress.WeaponNames[0] }, Rimmed());
        Shop.gameObject.SetActive(false);
        OpenShop();
        Assert.Null(Shop.chooseHuman);
        Assert.Null(Shop.chooseArm);
        Assert.Empty(Rimmed());
        Click("shopCloseBtn");
        Assert.Equal("A01", WornOutfit());
    }

    [Fact]
    public void Every_click_previews_the_item_at_its_scale_on_the_stage_and_the_shop_blocks_the_start_of_play()
    {
        OpenShop();
        var stage = Shop.humanParents;
        Assert.True(stage.gameObject.activeInHierarchy);
        Click(ShopData.OutfitObjectName, OutfitIndex("A39"));
        Assert.Equal("A39", stage.GetChild(2).gameObject.name);
        Assert.Equal(ShopUI.OutfitPreviewScale, stage.GetChild(2).localScale.X, 3);
        Click("weaponItem", WeaponIndex("blower"));
        Assert.Equal("blower", stage.GetChild(2).gameObject.name);
        Assert.Equal(ShopUI.WeaponPreviewScale, stage.GetChild(2).localScale.X, 3);
        Assert.Equal(3, stage.childCount);
        Assert.True(stage.GetComponent<Animation>().isPlaying);
        // A weapon at 100 is offered like any locked item.
        GameMessage.armsSchedule["Candy_Stick"] = 100;
        Click("weaponItem", WeaponIndex("Candy_Stick"));
        Assert.True(Widget("moneyTip").activeSelf);
        Drag();
        Assert.True(Outcome.gameOff);
        Click("shopCloseBtn");
        Assert.False(stage.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData("StickDouble")]
    [InlineData("Boomerang")]
    [InlineData("Magic_Stick")]
    [InlineData("Candy_Stick")]
    [InlineData("blower")]
    [InlineData("Rocket_Launcher")]
    public void A_weapon_preview_stands_centred_over_the_podium_as_tall_as_half_an_outfit_or_more(string weapon)
    {
        OpenShop();
        var stage = Shop.humanParents;
        Click(ShopData.OutfitObjectName, 0);
        var outfit = StageBounds(stage, stage.GetChild(2).gameObject);
        Click("weaponItem", WeaponIndex(weapon));
        var w = StageBounds(stage, stage.GetChild(2).gameObject);
        float outfitHeight = outfit.size.Y;
        // Over the podium's axis, in depth as well as across the screen.
        Assert.InRange(w.center.X, -0.05f * outfitHeight, 0.05f * outfitHeight);
        Assert.InRange(w.center.Z, -0.05f * outfitHeight, 0.05f * outfitHeight);
        // Floating beside the outfit's middle, above the podium, and large enough to read.
        Assert.InRange(w.center.Y, outfit.center.Y - 0.1f * outfitHeight, outfit.center.Y + 0.1f * outfitHeight);
        Assert.True(w.min.Y > 0f, "the weapon sinks into the podium");
        Assert.InRange(MathF.Max(w.size.X, w.size.Y), 0.5f * outfitHeight, 1.1f * outfitHeight);
        // Stood up across the screen, not pointing at the viewer.
        Assert.True(w.size.Z < 0.6f * MathF.Max(w.size.X, w.size.Y), $"{weapon} points at the viewer");
    }

    /// <summary>The box around a model's parts in the stage's own space: x across the screen, y up from the podium.</summary>
    static Bounds StageBounds(Transform stage, GameObject go)
    {
        var rs = go.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(rs);
        Matrix4x4.Invert(stage.localToWorldMatrix, out var toStage);
        Bounds b = default;
        for (int i = 0; i < rs.Length; i++)
        {
            var rb = Bounds.FromTransformedUnitCube(rs[i].WorldMatrix * toStage);
            if (i == 0) b = rb;
            else { b.Encapsulate(rb.min); b.Encapsulate(rb.max); }
        }
        return b;
    }
}
