using Stickfall.Audio;
using Stickfall.Core;
using Stickfall.Effects;
using Stickfall.Host;
using Stickfall.LevelObjects;
using Stickfall.Monsters;
using Stickfall.Player;
using Stickfall.UI;
using Stickfall.Weapons;

namespace Stickfall.Content;

/// <summary>
/// Who answers which gameplay event, in delivery order (<see cref="EventOrder"/>): the one table of the game's
/// reactions. Gameplay has already changed the play state when it raises an event; the answers below only follow it.
/// Wired once per run, by whichever comes first: the game's registration or the building of a scene.
/// </summary>
public static class EventWiring
{
    public static void EnsureWired()
    {
        var events = GameRun.Current.events;
        if (events.wired) return;
        events.wired = true;

        // A kill: the host vibrates, the stick shows its new energy, the HUD scores the combo (and shows the all-clear banner for an emptied area
        // outside a boss wave), the kill sounds.
        events.Kill.Subscribe(EventOrder.Host, _ => ControlsBase<AndroidControl>.Instance.Shock());
        events.Kill.Subscribe(EventOrder.Screens, _ => StickManager.Instance?.ChangeStickLengthByEnergyChange(PlayerManager.energy));
        events.Kill.Subscribe(EventOrder.Screens, e =>
        {
            var ui = UIManager.Instance;
            if (ui == null) return;
            ui.GetAddFractionMessage();
            if (e.areaCleared) ui.ShowClearAllPanle();
        });
        events.Kill.Subscribe(EventOrder.Sound, _ => GameAudio.Play(GameSounds.Kill, 0.8f));

        events.MonsterHit.Subscribe(EventOrder.Sound, _ => GameAudio.Play(GameSounds.Hit, 0.7f));

        // Sparks, puffs, hit-stop and the view's kick; the kill's "+N" starts from its place.
        HitFeel.Wire(events);
        events.Kill.Subscribe(EventOrder.Effects, e => UIManager.Instance?.Score.RaisePopupFrom(e.at));

        events.KnockDown.Subscribe(EventOrder.Effects, _ => CameraShake.Shake(Monster.KnockDownShakeFrames, Monster.KnockDownShake));

        events.Pickup.Subscribe(EventOrder.Screens, e =>
        {
            var ui = UIManager.Instance;
            if (ui == null) return;
            if (e.kind == Prop.Box) ui.ShowTipText(Props.LongerTip);
            else if (e.kind == Prop.Coin && LevelManager.Instance != null) ui.ShowPickedCoins(LevelManager.Instance.coinsPicked);
        });
        events.Pickup.Subscribe(EventOrder.Sound, e => { if (e.kind == Prop.Coin) GameAudio.Play(GameSounds.Coin); });

        // A gate: the host's banner, then the gate panel that pauses the game.
        events.GateCrossed.Subscribe(EventOrder.Host, _ => AdControl.Instance.ShowBanner());
        events.GateCrossed.Subscribe(EventOrder.Screens, _ => UIManager.Instance?.ShowADPanleWall(true));

        // Stingers: a gate, the boss gate, each boss wave.
        events.GateCrossed.Subscribe(EventOrder.Sound, e => GameAudio.Play(e.bossGate ? GameSounds.Boss : GameSounds.Gate, 0.8f));
        events.WaveStarted.Subscribe(EventOrder.Sound, _ => GameAudio.Play(GameSounds.BossWave, 0.8f));

        events.WaveStarted.Subscribe(EventOrder.Screens, e => UIManager.Instance?.ShowTipText((e.wave + 1) + "/3"));
        events.WavesEnded.Subscribe(EventOrder.Screens, _ => UIManager.Instance?.ShowClearAllPanle());

        // The finish: its panel first, then the win (raised right after).
        events.FinishReached.Subscribe(EventOrder.Screens, _ => UIManager.Instance?.ShowADPanleWall(false));

        // The win: the weapon comes back to the hero, the level-end panel opens, the hero strikes its pose, the
        // red-packet hook runs, the win sounds.
        events.Won.Subscribe(EventOrder.Play, _ => StickManager.Instance?.OnPlayerReturn());
        events.Won.Subscribe(EventOrder.Screens, _ =>
        {
            UIManager.Instance?.ShowGameOverPanle();
            PlayerManager.Instance?.GameOverPlayerAnimation();
            UIManager.Instance?.ShowHB();
        });
        events.Won.Subscribe(EventOrder.Sound, _ => GameAudio.Play(GameSounds.Win));

        // The loss: the red-packet hook, the loss panel with its revival offer, the loss sound.
        events.Lost.Subscribe(EventOrder.Screens, _ =>
        {
            UIManager.Instance?.ShowHB();
            UIManager.Instance?.ShowPlayerGameOverPanle();
        });
        events.Lost.Subscribe(EventOrder.Sound, _ => GameAudio.Play(GameSounds.Loss));

        // A revival: the hero goes back to the checkpoint, then the camera snaps to it.
        events.Revived.Subscribe(EventOrder.Play, e =>
        {
            var gm = GameManager.Instance;
            PlayerManager.Instance?.Revive(e.at, gm != null ? gm.constraints : RigidbodyConstraints.FreezeRotation);
        });
        events.Revived.Subscribe(EventOrder.PlayFollow, _ => GameObject.FindObjectOfType<FollowPlayer>()?.BackToTruePos());
        // Boards that dropped come back with a revival: the checkpoint may stand before a stretch that is gone.
        events.Revived.Subscribe(EventOrder.Play, _ =>
        {
            foreach (var f in GameObject.FindObjectsOfType<CrumbleFloor>()) f.Mend();
        });

        // A restart: the pool forgets the level's monsters, the weapon comes back, the host shows its interstitial.
        events.Restarting.Subscribe(EventOrder.Play, _ =>
        {
            if (PoolManager.Instance != null) PoolManager.Instance.monsterList = new List<Monster>();
            StickManager.Instance?.OnPlayerReturn();
        });
        events.Restarting.Subscribe(EventOrder.Host, _ => AdControl.Instance.ShowIntAd(Placements.LevelFail));

        // A boss: its bar shows while it is live and follows its health; a strike of its move shakes the camera a little;
        // its fall takes the bar away.
        events.BossAppeared.Subscribe(EventOrder.Screens, e => UIManager.Instance?.BossHealth.Show(e.name, e.health, e.maxHealth, e.feverOnly));
        events.BossHit.Subscribe(EventOrder.Screens, e =>
        {
            var bar = UIManager.Instance?.BossHealth;
            if (bar == null) return;
            bar.SetHealth(e.health, e.maxHealth);
            bar.Punch();
        });
        events.BossHit.Subscribe(EventOrder.Sound, _ => GameAudio.Play(GameSounds.Hit, 0.9f));
        events.BossStrike.Subscribe(EventOrder.Effects, _ => CameraShake.Shake(Monster.KnockDownShakeFrames / 2, Monster.KnockDownShake * 0.6f));
        events.BossDefeated.Subscribe(EventOrder.Screens, _ => UIManager.Instance?.BossHealth.Hide());
        // A new try starts without a boss on the HUD.
        events.Restarting.Subscribe(EventOrder.Screens, _ => UIManager.Instance?.BossHealth.Hide());

        // A low-gravity level says so as play starts.
        events.LowGravityMet.Subscribe(EventOrder.Screens, _ => UIManager.Instance?.GetComponentInChildren<TwistBanner>(true)?.Show(LowGravity.Tip));

        events.RedPacketHook.Subscribe(EventOrder.Screens, _ => UIManager.Instance?.ShowHB());
        events.InterstitialDue.Subscribe(EventOrder.Host, e => AdControl.Instance.ShowIntAd(e.placement));
        events.BootShown.Subscribe(EventOrder.Host, _ =>
        {
            AdControl.Instance.ShowBanner();
            AdControl.Instance.ShowSplash();
        });
    }
}
