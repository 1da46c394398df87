using System.Collections;
using Stickfall.Core;
using Stickfall.Player;

namespace Stickfall.Weapons;

/// <summary>What the five variants share: the energy shown through "_EnergyLength" on one renderer's own material, no
/// fever material swap, and small helpers for the push orders each variant spells out in its own class.</summary>
public abstract class StickVariant : StickManager
{
    /// <summary>Scale of the energy display: "_EnergyLength" = maxLength × energy.</summary>
    public float maxLength = 1f;
    public Renderer renderer;

    public const string EnergyProperty = "_EnergyLength";

    /// <summary>This variant's weapon kind.</summary>
    protected abstract int Kind { get; }

    protected override void Start()
    {
        base.Start();
        stickNum = Kind;
    }

    public override void ChangeStickLengthByEnergyChange(float num)
    {
        if (animationSelf != null && animationSelf.IsPlaying(ClipNames.StickPushFever)) return;
        if (renderer != null) renderer.material.SetFloat(EnergyProperty, maxLength * num);
    }

    public override void EnergyMaxChangeMaterial() { }
    public override void EnergyMinChangeMaterial() { }

    /// <summary>Any stick clip playing: pushes are dropped, not queued.</summary>
    protected bool Busy => animationSelf != null && animationSelf.isPlaying;

    protected void PlayPushSound() => audioSource?.Play();

    /// <summary>The character's own swing clip.</summary>
    protected static void PlayAttack() => PlayerManager.Instance?.animationSelf?.Play(ClipNames.Attack);

    protected void StickClip(string clip) => animationSelf?.Play(clip);

    protected void CameraClip() => animationCamera?.Play();

    protected void ResetEnergy()
    {
        maxLengthParticle?.Stop();
        PlayerManager.energy = 0f;
        EnergyMaxChangeMaterial();
    }

    protected static void PlayAll(ParticleSystem[] particles)
    {
        if (particles == null) return;
        for (int i = 0; i < particles.Length; i++) particles[i]?.Play();
    }

    /// <summary>The push of the variants the character swings: its swing, the stick's clip, a single force.</summary>
    protected void Swing()
    {
        PlayPushSound();
        PlayAttack();
        force = 2f;
        StickClip(ClipNames.StickPush);
    }

    /// <summary>The fever swing of the variants the character swings: double force, the energy spent, the stick's and the
    /// camera's clips, then <paramref name="refresh"/>, the variant's own fever routine with its own timing.</summary>
    protected void FeverSwing(IEnumerator refresh)
    {
        PlayPushSound();
        PlayAttack();
        force = 4f;
        ResetEnergy();
        StickClip(ClipNames.StickPushFever);
        CameraClip();
        StartCoroutine(refresh);
    }

    /// <summary>The refresh at the end of every variant's fever routine.</summary>
    protected void RefreshAfterFever()
    {
        ChangeStickLengthByEnergyChange(PlayerManager.energy);
        EnergyMinChangeMaterial();
    }
}
