/*
 * Each case opens a small level written as JSON, moves a pickup onto the stick or the character
 * instead of steering anyone, and reads the outcome from the level manager, the stick and the HUD.
 * Open has to come first, because the pickups and singletons the cases ask for belong to the
 * opened level. The two touch helpers step frames after the move, so the assertions see the answer
 * to the contact.
 */
using System.Numerics;

namespace Stickfall.Tests.Game;

/// <summary>Pickups react to the stick only: coins burst and are paid at the level end on their own line, prop boxes
/// lengthen the weapon in hand, monster boxes release their monsters once.</summary>
public class PickupTests : LevelObjectTest
{
    /// <summary>
    /// The floor's top lies at y 0 and reaches from x -5 to 35. Coin and box lie 8 to either side
    /// of the line from start to finish, out of the way until a test moves them.
    /// </summary>
    const string Pickups = """
    {
      "start": [0, 0],
      "camera": { "offset": [-11, 15, 0], "euler": [50, 90, 0] },
      "floors": [ { "center": [15, -0.5, 0], "size": [40, 1, 30] } ],
      "spawns": [ { "center": [25, 0], "size": [6, 6], "category": "BoxMonster", "monsters": ["Red", "Yellow", "gun"] } ],
      "pickups": [ { "name": "coin", "kind": "Coin", "at": [6, 8] }, { "name": "box", "kind": "Box", "at": [6, -8] } ],
      "finish": { "center": [33, 0], "size": [3, 3, 30] }
    }
    """;

    /// <summary>Moves a pickup into the stick's collider, as a swing through it would.</summary>
    void TouchWithStick(GameObject pickup)
    {
        var stick = StickManager.Instance;
        // Setting the position teleports the pickup, so the contact is only noticed in the frames
        // stepped afterwards.
        pickup.transform.position = stick.transform.TransformPoint(StickModel.ColliderCenter) - new Vector3(0f, 0.3f, 0f);
        Frames(3);
    }

    /// <summary>Puts the character over a pickup, with its stick on the far side.</summary>
    void WalkOver(GameObject pickup)
    {
        Seconds(1f); // the swing of the release that started play is over
        Vector3 p = Player.transform.position;
        // Points from the stick's collider to the character, flattened so the pickup stays at
        // floor height. With the stick 1.5 away on +x, the pickup lands 0.6 away on -x.
        Vector3 away = p - StickManager.Instance.transform.TransformPoint(StickModel.ColliderCenter);
        away.Y = 0f;
        pickup.transform.position = p + Vector3.Normalize(away) * 0.6f + new Vector3(0f, PickupModels.RootAboveFloor, 0f);
        Frames(5);
    }

    [Theory]
    [InlineData("coin")]
    [InlineData("box")]
    public void The_body_running_over_a_pickup_does_nothing(string name)
    {
        Open(Pickups);
        var pickup = GameObject.Find(name);
        WalkOver(pickup);
        Assert.True(GameObject.Alive(pickup));
        Assert.Equal(0, Flow.coinsPicked);
        Assert.Equal(1f, StickManager.Instance.transScale.localScale.X, 3);
    }

    /// <summary>
    /// One case per weapon name, so a name added to the list is tested without a change here.
    /// </summary>
    public static TheoryData<string> Weapons => new(FirstRunProgress.WeaponNames);

    [Theory]
    [MemberData(nameof(Weapons))]
    public void A_prop_box_lengthens_the_weapon_in_hand_and_says_so(string weapon)
    {
        // The weapon is chosen before the level opens and put in hand before play starts; the name
        // check below proves the swap took.
        LevelManager.armNameNow = weapon;
        Open(Pickups, start: false);
        UIManager.Instance.InitHumanAndArms(true);
        Frames(2);
        StartPlay();
        var stick = StickManager.Instance;
        Assert.Equal(weapon, stick.gameObject.name);
        float before = stick.transScale.localScale.X;
        var box = GameObject.Find("box");
        TouchWithStick(box);
        Assert.False(GameObject.Alive(box));
        // Growth is measured against the weapon's own starting scale, with 0.05 as a margin above
        // rounding.
        Assert.True(stick.transScale.localScale.X > before + 0.05f, $"{weapon}: {before} -> {stick.transScale.localScale.X}");
        Assert.True(Ui.Panels.tipObj.activeSelf);
        Assert.Equal(Props.LongerTip, Ui.Panels.tipObj.GetComponentInChildren<Text>(true).text);
    }

    [Fact]
    public void A_coin_bursts_after_it_is_gone_counts_in_the_hud_and_is_paid_beside_the_kill_coins()
    {
        Open(Pickups);
        var coin = GameObject.Find("coin");
        Assert.False(Ui.Score.pickCoinText.transform.parent.gameObject.activeSelf);
        TouchWithStick(coin);
        Assert.False(GameObject.Alive(coin));
        // The burst must have no parent: as a child of the coin it would be destroyed along with
        // it.
        var burst = GameObject.FindObjectsOfType<ParticleSystem>().FirstOrDefault(p => p.name == "Sparkle" && p.transform.parent == null);
        Assert.NotNull(burst);
        Assert.True(burst.isPlaying);
        Assert.Equal(Props.CoinValue, Flow.coinsPicked);
        Assert.True(Ui.Score.pickCoinText.transform.parent.gameObject.activeSelf);
        Assert.Equal("+ 1", Ui.Score.pickCoinText.text);

        // Win: the level end pays the kill coins and the picked coins on a line of their own.
        int coins = GameMessage.coinNum;
        Stand(33f, 0f);
        ClosePause();
        Frames(2);
        var end = Ui.Panels.objOverPanle.GetComponent<GameOverUI>();
        Assert.True(end.pickText.gameObject.activeSelf);
        Assert.Equal("获得金币 + 1", end.pickText.text);
        // The balance grows by both amounts, while the kill line below must show the kill coins
        // without the picked one.
        Assert.Equal(coins + GameOverUI.KillCoins(Flow) + 1, GameMessage.coinNum);
        Assert.Equal("+ " + GameOverUI.KillCoins(Flow), end.coinText.text);
    }

    [Fact]
    public void A_monster_box_releases_its_monsters_in_list_order_once()
    {
        Open(Pickups);
        Seconds(0.7f);
        var box = GameObject.FindObjectsOfType<Props>().Single(p => p.prop == Prop.MonsterBox);
        Assert.Equal(3, box.monsters.Count);
        // Caged monsters already count in the level's total of 3 but are not yet among the live
        // ones.
        Assert.Empty(Flow.monstersNow);
        Assert.Equal(3, Flow.monsterNum);
        Assert.All(box.monsters, m => Assert.True(m.isBoxMonster));
        // Relies on the cage being the second child of the box.
        var cage = box.transform.GetChild(1).gameObject;

        TouchWithStick(box.gameObject);
        Assert.False(GameObject.Alive(cage));
        Assert.Null(box.GetComponentInChildren<Collider>());
        Assert.All(box.monsters, m => Assert.False(m.isBoxMonster));
        Seconds(0.7f);
        // List equality minds the order, so the monsters must go live in the order the box holds
        // them.
        Assert.Equal(box.monsters, Flow.monstersNow.Keys.Cast<Monster>().ToList());
        Assert.Equal(new[] { MonsterCategory.Red, MonsterCategory.Yellow, MonsterCategory.gun }, box.monsters.Select(m => m.monsterType));

        // A second touch finds no collider: the monsters go on as they are.
        Assert.All(box.monsters, m => Assert.False(m.isCreating));
        TouchWithStick(box.gameObject);
        // The flag was false just before the touch, so a true here would mean the release had
        // started again.
        Assert.All(box.monsters, m => Assert.False(m.isCreating));
        Assert.Equal(3, Flow.monstersNow.Count);
        Assert.True(GameObject.Alive(box.gameObject));
    }
}
