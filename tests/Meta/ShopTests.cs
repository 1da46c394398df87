/*
 * Drives the shop through its widgets and checks the balance, ownership, the worn models and the
 * save file. A visit has two stages: clicking an item previews it on the stage and offers it if
 * locked, buying spends coins and records ownership at once, and only shopCloseBtn puts owned
 * choices on the hero. Outfits are owned when humanSchedule is true, weapons when armsSchedule is
 * above 100. Tests set these static values before opening the shop, then compare what LevelManager
 * names with what the hero wears. The last tests compare the weapon's pose on the stage with its
 * pose in play.
 */
using System.Numerics;
using Stickfall.Tests.Save;
using Stickfall.Runner;

namespace Stickfall.Tests.Meta;

public class ShopTests : MetaTest
{
    void OpenShop()
    {
        Click("shopBtn");
        Assert.True(Shop.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// The position in the progress list doubles as the number of the item among shop objects
    /// sharing one name. Array.IndexOf gives -1 for an id that is not listed.
    /// </summary>
    static int OutfitIndex(string id) => Array.IndexOf(FirstRunProgress.OutfitIds, id);
    static int WeaponIndex(string name) => Array.IndexOf(FirstRunProgress.WeaponNames, name);

    /// <summary>
    /// The two balances sit on either side of the limit. The comparison is strict: exactly 300
    /// coins do not buy a 300-coin outfit, 301 do.
    /// </summary>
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
        // The balance drops behind the shop's back after the button was enabled at 301, so the
        // purchase has to check the price again at the click.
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
        // The catalogue keeps prices as text, hence the parse.
        Assert.Equal(5000 - int.Parse(ShopCatalog.Outfits[1].money), GameMessage.coinNum);
        Assert.True(GameMessage.humanSchedule["A06"]);
        // The item's Lock_ toggle is on while the item is locked and off once it is owned.
        Assert.False(Widget("Lock_A06").GetComponent<Toggle>().isOn);
        // No padlock is left on an owned item, bought now or owned from the start.
        Assert.DoesNotContain(UiDump.Collect(), e => e.name == "LockIcon" && (e.path.Contains("Lock_A06/") || e.path.Contains("Lock_A01/")));
        Assert.Contains(UiDump.Collect(), e => e.name == "LockIcon" && e.path.Contains("Lock_A12/"));
        Assert.False(Widget("moneyTip").activeSelf);
        // Neither the model on the hero nor the remembered name may change while the shop is still
        // open.
        Assert.Equal("A01", WornOutfit());
        Assert.Equal("A01", LevelManager.humanNameNow);
        // The purchase itself was saved.
        Assert.Equal(5000 - int.Parse(ShopCatalog.Outfits[1].money), FormatterInterop.Deserialize(File.ReadAllBytes(SavePath)).coin);

        Click("shopCloseBtn");
        Assert.False(Shop.gameObject.activeSelf);
        Assert.Equal("A06", WornOutfit());
        Assert.Equal("A06", LevelManager.humanNameNow);
        // The player must animate the model just put on; a reference kept to the replaced outfit
        // would leave the new one still.
        Assert.Same(PlayerManager.Instance.animationSelf, CharacterDressing.Find(PlayerManager.Instance, ModelRole.Kind.Outfit)[0].GetComponentInChildren<Animation>(true));
        var saved = FormatterInterop.Deserialize(File.ReadAllBytes(SavePath));
        Assert.Equal("A06", saved.humanNow);
        // The saved ownership flags are addressed by outfit position, and A06 is at 1, the item
        // clicked above.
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
        // The last click is on a locked weapon. Leaving must ignore it and keep the owned
        // StickDouble.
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
        // A weapon lent by the wheel is set by hand here, so that the test can see the bought one
        // displace it.
        TurntableUI.nowArmsName = "Magic_Stick";
        OpenShop();
        Click("weaponItem", WeaponIndex("Boomerang"));
        Click("buyBtn");
        // A value of 101 marks a bought weapon; 100 is only unlocked for the wheel and still has
        // to be paid for.
        Assert.Equal(101, GameMessage.armsSchedule["Boomerang"]);
        Click("shopCloseBtn");
        Assert.Equal("Boomerang", WornWeapon());
        Assert.Equal("Boomerang", LevelManager.armNameNow);
        // An empty name means nothing is lent. If it stayed set, the lent weapon would still be on
        // record beside the equipped one.
        Assert.Equal("", TurntableUI.nowArmsName);
        Assert.NotNull(StickManager.Instance);
    }

    [Fact]
    public void Reopening_the_shop_forgets_the_last_visits_choices()
    {
        // A12 is made owned so that a choice left over from the first visit could really be put on
        // at the end, where A01 is expected.
        GameMessage.humanSchedule["A12"] = true;
        OpenShop();
        Click(ShopData.OutfitObjectName, OutfitIndex("A12"));
        Click("weaponItem", 0);
        Assert.Equal("A12", Shop.chooseHuman);
        // One rim for the outfit and one for the weapon clicked: what leaving would put on.
        string[] Rimmed() => Shop.GetComponentsInChildren<ShopData>(true).Where(d => d.chosen.activeSelf).Select(d => d.name).ToArray();
        Assert.Equal(new[] { "A12", FirstRunProgress.WeaponNames[0] }, Rimmed());
        // Hides the shop without its close button, so the choices are not put on and only
        // reopening can clear them.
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
        // The previewed hero is the stage's third child, index 2. The later count of three shows
        // that a new preview replaces the old one instead of piling up.
        Assert.Equal("A39", stage.GetChild(2).gameObject.name);
        Assert.Equal(ShopUI.OutfitPreviewScale, stage.GetChild(2).localScale.X, 3);
        Click("weaponItem", WeaponIndex("blower"));
        // The weapon is shown on the hero: the outfit clicked stays on the stage, the weapon in its hand.
        Assert.Equal("A39", stage.GetChild(2).gameObject.name);
        Assert.Equal(ShopUI.OutfitPreviewScale, stage.GetChild(2).localScale.X, 3);
        Assert.Equal("blower", HeldOnStage(stage).name);
        Assert.Equal(3, stage.childCount);
        Assert.True(stage.GetComponent<Animation>().isPlaying);
        // A weapon at 100 is offered like any locked item.
        GameMessage.armsSchedule["Candy_Stick"] = 100;
        Click("weaponItem", WeaponIndex("Candy_Stick"));
        Assert.True(Widget("moneyTip").activeSelf);
        // With the shop open a drag must not start play, so gameOff stays true.
        Drag();
        Assert.True(Outcome.gameOff);
        Click("shopCloseBtn");
        Assert.False(stage.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Finds the weapon inside the previewed hero, not beside it, and fails unless there is exactly
    /// one, so a weapon left from an earlier click is caught.
    /// </summary>
    static GameObject HeldOnStage(Transform stage)
    {
        var held = stage.GetChild(2).GetComponentsInChildren<ModelRole>(true).Where(r => r.kind == ModelRole.Kind.Weapon).ToArray();
        Assert.Single(held);
        return held[0].gameObject;
    }

    /// <summary>The pose of a weapon relative to the outfit that holds it, in the outfit's own units.</summary>
    static Matrix4x4 InHand(GameObject weapon, GameObject outfit)
    {
        // System.Numerics multiplies row vectors, so the product reads left to right: weapon to
        // world, then world to outfit. This cancels the outfit's own place, turn and scale, which
        // makes the enlarged stage hero comparable with the one in play.
        Matrix4x4.Invert(outfit.transform.localToWorldMatrix, out var toOutfit);
        return weapon.transform.localToWorldMatrix * toOutfit;
    }

    [Theory]
    [InlineData("StickDouble", false)]
    [InlineData("Boomerang", false)]
    [InlineData("Magic_Stick", true)]
    [InlineData("Candy_Stick", false)]
    [InlineData("blower", true)]
    [InlineData("Rocket_Launcher", false)]
    public void A_clicked_weapon_is_previewed_in_the_heros_hand_as_it_is_held_in_play(string weapon, bool outfitFirst)
    {
        GameMessage.humanSchedule["A12"] = true;
        OpenShop();
        var stage = Shop.humanParents;
        if (outfitFirst) Click(ShopData.OutfitObjectName, OutfitIndex("A12"));
        Click("weaponItem", WeaponIndex(weapon));
        // The hero stands on the stage in the outfit clicked, else the one worn; nothing floats beside it.
        var hero = stage.GetChild(2).gameObject;
        Assert.Equal(outfitFirst ? "A12" : LevelManager.humanNameNow, hero.name);
        Assert.Equal(3, stage.childCount);
        var held = HeldOnStage(stage);
        Assert.Equal(weapon, held.name);
        Assert.NotEmpty(held.GetComponentsInChildren<MeshRenderer>());
        // Where the hero holds the same weapon in play, relative to the body.
        var player = PlayerManager.Instance;
        // The worn weapon comes off first; then the tested one is mounted on the player from its
        // WeaponMounts entry, giving the reference pose.
        CharacterDressing.Remove(player, ModelRole.Kind.Weapon, false);
        var mount = WeaponMounts.For(weapon);
        var inPlay = CharacterDressing.PutWeapon(player, weapon, mount.bornPos, mount.bornR);
        var body = CharacterDressing.Find(player, ModelRole.Kind.Outfit)[0];
        var expected = InHand(inPlay, body);
        var actual = InHand(held, hero);
        // Comparing all sixteen entries to three decimals covers position, rotation and scale
        // together.
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.Equal(expected[r, c], actual[r, c], 3);
        // An outfit clicked afterwards is shown still holding that weapon.
        Click(ShopData.OutfitObjectName, 0);
        Assert.Equal(weapon, HeldOnStage(stage).name);
        // Leaving still puts on only what is owned.
        Click("shopCloseBtn");
        // A weapon at 100 or below was only previewed, so the hero leaves with StickDouble.
        Assert.Equal(GameMessage.armsSchedule[weapon] > 100 ? weapon : "StickDouble", LevelManager.armNameNow);
    }
}
