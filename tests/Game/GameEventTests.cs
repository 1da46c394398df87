/*
 * Tests two layers of the event system: a bare GameEvent raised by hand, and the run's real Kill
 * event raised by gameplay. In both, answers write their names to a list, and the order of that
 * list is what the test compares. The second test also asserts inside its answers, so the play
 * state is read at the very moment of delivery.
 */
using System.Numerics;

namespace Stickfall.Tests.Game;

/// <summary>The run's gameplay events: answers run in their delivery order, and gameplay has changed the play state
/// before anyone answers.</summary>
public class GameEventTests : WeaponPlayTest
{
    [Fact]
    public void Answers_run_by_delivery_order_then_in_the_order_they_subscribed()
    {
        var seen = new List<string>();
        var e = new GameEvent<int>();
        e.Subscribe(EventOrder.Screens, n => seen.Add("screens " + n));
        e.Subscribe(EventOrder.Play, n => seen.Add("play " + n));
        e.Subscribe(EventOrder.Sound, n =>
        {
            seen.Add("sound " + n);
            // Added during a delivery: it answers from the next one.
            e.Subscribe(EventOrder.Play, m => seen.Add("late " + m));
        });
        e.Subscribe(EventOrder.Screens, n => seen.Add("screens-2 " + n));
        e.Subscribe(EventOrder.Host, n => seen.Add("host " + n));
        e.Raise(1);
        e.Raise(2);
        // Subscribed as Screens, Play, Sound, Screens, Host, yet heard as Play, Host, Screens,
        // Sound; the two Screens answers keep their own order. "late 1" is missing because that
        // answer joined while 1 was being delivered.
        Assert.Equal(new[]
        {
            "play 1", "host 1", "screens 1", "screens-2 1", "sound 1",
            "play 2", "late 2", "host 2", "screens 2", "screens-2 2", "sound 2",
        }, seen);
    }

    [Fact]
    public void A_kill_reaches_its_answers_after_the_registry_counters_and_energy_and_the_hud_before_the_effects()
    {
        StartPlay();
        ParkMonsters();
        var m = Live()[0];
        int kills = Flow.killNum;
        float energy = PlayerManager.energy;
        var events = GameRun.Current.events;
        var probes = new List<string>();
        events.Kill.Subscribe(EventOrder.Play, k =>
        {
            // The play state is already the kill's.
            Assert.Same(m.gameObject, k.monster);
            Assert.False(Flow.monstersNow.ContainsKey(m));
            Assert.Equal(kills + 1, Flow.killNum);
            Assert.Equal(energy + 0.025f, PlayerManager.energy, 4);
            Assert.Equal(0, Ui.Score.fractionNum);
            probes.Add("play");
        });
        events.Kill.Subscribe(EventOrder.Effects, k =>
        {
            // The screens have answered: the kill is scored.
            Assert.Equal(1, Ui.Score.fractionNum);
            probes.Add("effects");
        });

        m.isCreating = false;
        m.isTrigger = true;
        // Nothing here raises the event: the monster is put 80 units to the side and one frame of
        // play must turn that into a kill.
        Place(m, Player.transform.position + new Vector3(0f, 0f, 80f));
        Frames(1);

        // An answer adds its name after its asserts, so this also proves that both ran to the end,
        // once.
        Assert.Equal(new[] { "play", "effects" }, probes);
        Assert.Equal(kills + 1, Flow.killNum);
    }
}
