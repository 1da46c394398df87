/*
 * Checks the wheel that lends a weapon: where it stops, when it opens and how long the loan lasts.
 * Weapons whose armsSchedule is 100 fill its slots; the prize goes into TurntableUI.nowArmsName
 * and the hero's hand, while LevelManager.armNameNow keeps the equipped weapon.
 * Outcome.updateArmsNum counts level starts and returns to 0 when the wheel spins. These values
 * are static, so each test sets the ones it depends on before opening the wheel or reloading the
 * level.
 */
using Stickfall.Runner;

namespace Stickfall.Tests.Meta;

public class WheelTests : MetaTest
{
    /// <summary>
    /// Slots are 60 degrees wide. A new unlock stops in the middle of the newest weapon's slot:
    /// with three unlocked that is slot 2, 2 * 60 + 30 = 150. Otherwise r is the offset itself and
    /// the slot is r / 60 rounded down, so 59 gives 0 and 60 gives 1.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0, 30, 0)]
    [InlineData(true, 3, 0, 150, 2)]
    [InlineData(false, 2, 59, 59, 0)]
    [InlineData(false, 2, 60, 60, 1)]
    [InlineData(false, 5, 359, 359, 5)]
    public void The_wheel_stops_mid_slot_for_a_new_unlock_and_at_r_otherwise(bool newUnlock, int unlocked, int r, float offset, int slot)
    {
        var (o, s) = TurntableUI.Target(newUnlock, unlocked, r);
        Assert.Equal(offset, o);
        Assert.Equal(slot, s);
    }

    TurntableUI Wheel => Ui.Buttons.turntablePanle.GetComponent<TurntableUI>();

    /// <summary>
    /// The degrees are five turns, 1800, plus the offset of the newest weapon: 30 for one weapon,
    /// 150 for three.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Boomerang" }, "Boomerang", 1830f)]
    [InlineData(new[] { "Boomerang", "Magic_Stick", "Candy_Stick" }, "Candy_Stick", 1950f)]
    public void A_new_unlock_spins_five_turns_plus_the_offset_and_lends_the_newest_weapon(string[] unlocked, string prize, float degrees)
    {
        foreach (var w in unlocked) GameMessage.armsSchedule[w] = 100;
        LevelManager.ifNewArms = true;
        // Starts from 2 so that the reset to 0 at the spin can be seen.
        Outcome.updateArmsNum = 2;
        Ui.OpenWheel();
        var wheel = Wheel;
        Assert.True(StartUI.isTurntable);
        var expected = new List<string>();
        // Six slots are filled by repeating the unlocked weapons in order; three weapons each
        // appear twice, and a single one fills the whole wheel.
        for (int i = 0; i < 6; i++) expected.Add(unlocked[i % unlocked.Length]);
        Assert.Equal(expected, wheel.armsNames);
        for (int i = 0; i < 6; i++)
            Assert.Same(IconSprites.Weapon(expected[i]), wheel.transTurntable.GetChild(i).Find("Icon").GetComponent<Image>().sprite);
        // The prize is in the hand at the start of the spin.
        Frames(1);
        Assert.Equal(prize, WornWeapon());
        Assert.Equal(prize, TurntableUI.nowArmsName);
        Assert.Equal(0, Outcome.updateArmsNum);
        Assert.False(LevelManager.ifNewArms);
        Assert.Equal(1f, Time.timeScale);
        Seconds(1.5f);
        Assert.True(wheel.gameObject.activeSelf);
        Assert.False(Widget("DragHint").activeInHierarchy); // it would peek out under the wheel
        // A drag must not start play while the wheel is up.
        Drag();
        Assert.True(Outcome.gameOff);
        Seconds(1.6f);
        Assert.False(wheel.gameObject.activeSelf);
        Assert.False(StartUI.isTurntable);
        Frames(1);
        Assert.True(Widget("DragHint").activeInHierarchy);
        // The remainder keeps the sign of the angle, so a turn is added and the remainder taken
        // again to bring it into 0 to 360.
        float z = ((wheel.transTurntable.localEulerAngles.Z % 360f) + 360f) % 360f;
        Assert.Equal(degrees % 360f, z, 1);
        // Takes the full turns off and finds the slot: (1950 - 1800) / 60 = 2.5, cut to 2, which
        // is Candy_Stick.
        Assert.Equal(prize, wheel.armsNames[(int)((degrees - 1800f) / 60f)]);
        Assert.Equal("StickDouble", LevelManager.armNameNow);
    }

    [Fact]
    public void The_wheel_never_opens_without_a_weapon_at_100()
    {
        // The flag alone is not enough; with no weapon at 100 there is nothing to put in the
        // slots.
        LevelManager.ifNewArms = true;
        Ui.OpenWheel();
        Assert.False(Ui.Buttons.turntablePanle.activeSelf);
        Assert.False(StartUI.isTurntable);
        Assert.Equal("StickDouble", WornWeapon());
    }

    [Fact]
    public void A_weapon_reaching_100_opens_the_wheel_at_the_next_level_start_with_no_weapon_from_the_level_start()
    {
        GameMessage.armsSchedule["Boomerang"] = 100;
        LevelManager.ifNewArms = true;
        ReloadLevel();
        Assert.True(Ui.Buttons.turntablePanle.activeSelf);
        Assert.Equal("Boomerang", WornWeapon());
        Assert.False(Ui.Buttons.turntableBtn.activeSelf); // one weapon at 100: no wheel button
    }

    [Fact]
    public void The_lent_weapon_is_carried_two_level_starts_given_back_at_the_third_and_the_wheel_spins_itself_at_the_fourth()
    {
        GameMessage.armsSchedule["Boomerang"] = 100;
        GameMessage.armsSchedule["Magic_Stick"] = 100;
        TurntableUI.nowArmsName = "Magic_Stick";
        // The count runs 1, 2, 3 over the next three reloads. At 3 the loan ends without a spin,
        // and the fourth start spins the wheel and sets the count back to 0.
        Outcome.updateArmsNum = 0;
        SimulatedHost.Install(); // a host with videos, so that the wheel button shows
        ReloadLevel();
        Assert.Equal(1, Outcome.updateArmsNum);
        Assert.True(Ui.Buttons.turntableBtn.activeSelf);
        Assert.Equal("Magic_Stick", WornWeapon());
        ReloadLevel();
        Assert.Equal("Magic_Stick", WornWeapon());
        ReloadLevel();
        Assert.Equal(3, Outcome.updateArmsNum);
        Assert.Equal("", TurntableUI.nowArmsName);
        Assert.Equal("StickDouble", WornWeapon());
        Assert.False(Ui.Buttons.turntablePanle.activeSelf);
        ReloadLevel();
        Assert.True(Ui.Buttons.turntablePanle.activeSelf);
        Assert.Equal(0, Outcome.updateArmsNum);
        // Without a new unlock the stop is not fixed, so either unlocked weapon may be the prize.
        Assert.Contains(TurntableUI.nowArmsName, new[] { "Boomerang", "Magic_Stick" });
        Assert.Equal(TurntableUI.nowArmsName, WornWeapon());
        // The lent weapon replaces the one in hand; two models at once would fail here.
        Assert.Single(CharacterDressing.Find(Player, ModelRole.Kind.Weapon));
    }

    [Fact]
    public void With_one_weapon_at_100_the_count_of_level_starts_stands_still()
    {
        GameMessage.armsSchedule["Boomerang"] = 100;
        TurntableUI.nowArmsName = "Boomerang";
        // One more counted start would reach 3 and take the weapon back, so two reloads would
        // expose a count that still moves.
        Outcome.updateArmsNum = 2;
        ReloadLevel();
        ReloadLevel();
        Assert.Equal(2, Outcome.updateArmsNum);
        Assert.Equal("Boomerang", WornWeapon());
    }

    [Theory]
    [InlineData("host without videos", false)]
    [InlineData("no host at all", false)]
    [InlineData("host with videos", true)]
    public void Without_videos_the_wheel_button_and_the_video_buttons_stay_hidden(string host, bool shown)
    {
        // Two weapons at 100 meet the wheel button's other condition, leaving the host as the only
        // thing that differs between the cases.
        GameMessage.armsSchedule["Boomerang"] = 100;
        GameMessage.armsSchedule["Magic_Stick"] = 100;
        if (host != "no host at all") SimulatedHost.Install().hasRewardVideo = host == "host with videos";
        ReloadLevel();
        Assert.Equal(shown, Ui.Buttons.turntableBtn.activeSelf);
        Assert.Equal(shown, Ui.Buttons.bigBtn.activeSelf);
        Assert.Equal(shown, Ui.Buttons.humanBackBtn.activeSelf);
        Assert.Equal(shown, Ui.Buttons.moreMoneyBtn.activeSelf);
    }
}
