using System.Numerics;

namespace Stickfall.Core;

/// <summary>
/// The run's gameplay events. Gameplay changes the play state first, then raises the event; screens, sound, host
/// calls and effects answer it (see <see cref="EventOrder"/>). Payloads are small values, so raising allocates nothing.
/// </summary>
public sealed class GameEvents
{
    /// <summary>A monster fell off: it has left the registry and the counters and energy are updated.</summary>
    public readonly GameEvent<MonsterKilled> Kill = new();
    /// <summary>A push's first contact with a monster (the contact repeats every physics step; this is once).</summary>
    public readonly GameEvent<MonsterStruck> MonsterHit = new();
    /// <summary>A release at full energy: the weapon in hand makes its fever push (whatever the weapon).</summary>
    public readonly GameEvent<FeverPushed> FeverPush = new();
    /// <summary>Something put the hero on the ground.</summary>
    public readonly GameEvent<HeroKnockedDown> KnockDown = new();
    /// <summary>The stick touched a coin, a prop box or a monster box.</summary>
    public readonly GameEvent<PickedUp> Pickup = new();
    /// <summary>The hero crossed a wall gate (the gate counter already counts it).</summary>
    public readonly GameEvent<GateCrossed> GateCrossed = new();
    /// <summary>A boss wave starts (wave 0, 1, 2).</summary>
    public readonly GameEvent<WaveStarted> WaveStarted = new();
    /// <summary>The third boss wave is beaten and the way on opens.</summary>
    public readonly GameEvent<WavesEnded> WavesEnded = new();
    /// <summary>The hero entered the finish volume; the win follows at once.</summary>
    public readonly GameEvent<FinishReached> FinishReached = new();
    /// <summary>The level is won: play has stopped.</summary>
    public readonly GameEvent<LevelWon> Won = new();
    /// <summary>The hero fell: play has stopped.</summary>
    public readonly GameEvent<LevelLost> Lost = new();
    /// <summary>The hero is put back at the last checkpoint after a revival.</summary>
    public readonly GameEvent<HeroRevived> Revived = new();
    /// <summary>The level is about to load again from its start.</summary>
    public readonly GameEvent<LevelRestarting> Restarting = new();
    /// <summary>Coins were added to the balance (the level end's payment, a video's gift).</summary>
    public readonly GameEvent<CoinsPaid> CoinsPaid = new();
    /// <summary>The red-packet hook: at a win, a loss, every fifth release and after kills at most every 5 s.</summary>
    public readonly GameEvent<RedPacketHook> RedPacketHook = new();
    /// <summary>A requested interstitial is due now.</summary>
    public readonly GameEvent<InterstitialDue> InterstitialDue = new();
    /// <summary>A boss is live: the HUD shows its name and health.</summary>
    public readonly GameEvent<BossShown> BossAppeared = new();
    /// <summary>A push connected with a boss (its health may be unchanged: a fever-only boss takes ordinary pushes as charge).</summary>
    public readonly GameEvent<BossHealth> BossHit = new();
    /// <summary>A boss's telegraphed move struck (whether or not it hit the hero).</summary>
    public readonly GameEvent<BossMoveStruck> BossStrike = new();
    /// <summary>A boss fell off the arena (after its kill).</summary>
    public readonly GameEvent<BossBeaten> BossDefeated = new();
    /// <summary>Play started on a level of low gravity: the screens say so.</summary>
    public readonly GameEvent<LowGravityShown> LowGravityMet = new();
    /// <summary>The boot screen is up: the host may show its banner and splash.</summary>
    public readonly GameEvent<BootShown> BootShown = new();

    /// <summary>Set once the game's answers are subscribed for this run.</summary>
    internal bool wired;
}

public readonly record struct MonsterKilled(GameObject monster, Vector3 at, bool areaCleared);
public readonly record struct MonsterStruck(GameObject monster, Vector3 at);
public readonly record struct FeverPushed(GameObject hero, Vector3 at);
public readonly record struct HeroKnockedDown(GameObject hero, Vector3 at);
public readonly record struct PickedUp(Prop kind, Vector3 at);
public readonly record struct GateCrossed(bool bossGate, int wallNum);
public readonly record struct WaveStarted(int wave);
public readonly record struct WavesEnded;
public readonly record struct FinishReached(Vector3 at);
public readonly record struct LevelWon(int levelNum);
public readonly record struct LevelLost(int levelNum);
public readonly record struct HeroRevived(Vector3 at);
public readonly record struct LevelRestarting;
public readonly record struct CoinsPaid(int amount, int balance);
public readonly record struct RedPacketHook;
public readonly record struct InterstitialDue(string placement);
public readonly record struct BootShown;
public readonly record struct LowGravityShown(float scale);
public readonly record struct BossShown(GameObject boss, string name, int health, int maxHealth, bool feverOnly);
public readonly record struct BossHealth(GameObject boss, Vector3 at, int health, int maxHealth);
public readonly record struct BossMoveStruck(GameObject boss, Vector3 at);
public readonly record struct BossBeaten(GameObject boss, Vector3 at);
