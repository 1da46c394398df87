/*
 * Drives the held stick from push to hit. A push starts the stick's clips and sets a force, Update
 * drops that force once neither push clip runs, and each contact step tells the touched monster
 * whether a push or fever push is playing. The clip state is therefore what ties input, force and
 * hits together. Awake registers the stick with the current run before other code can look it up
 * through Instance. Energy itself lives in PlayerManager; this class only shows it, spends it on a
 * fever push and clears it on the player's return.
 */
using System.Collections;
using System.Numerics;
using Stickfall.Core;
using Stickfall.Monsters;
using Stickfall.Player;

namespace Stickfall.Weapons;

/// <summary>The base stick: energy display, length, push and fever push, and the contact that takes monsters off their
/// navigation so that the swing throws them. Variants derive from it and override the virtual operations.</summary>
public class StickManager : Behaviour, IHeldWeapon
{
    public static StickManager Instance
    {
        get => GameRun.Current.Controller<StickManager>();
        set
        {
            // Registered under both types so that lookups by class and by IHeldWeapon give the
            // same stick; assigning null clears both.
            GameRun.Current.SetController(value);
            GameRun.Current.SetController<IHeldWeapon>(value);
        }
    }
    public bool isPush = true;
    public AudioClip music;
    public float force = 1f;
    public Animation animationSelf;
    public Animation animationOther;
    public Animation animationCamera;
    public Material oldMaterial;
    public Material newMaterial;
    public Renderer[] renderers = Array.Empty<Renderer>();
    public Transform stcikEnergy;
    public Transform transScale;
    public AudioSource audioSource;
    public ParticleSystem getBoxParticle;
    public ParticleSystem maxLengthParticle;
    public ParticleSystem[] pushParticle = Array.Empty<ParticleSystem>();
    public ParticleSystem[] pushFeverParticle = Array.Empty<ParticleSystem>();
    public int stickNum;
    public float clampSpeedTime = 1f;

    public const float energyNum = Energy.PerKill;
    public const float energyMax = Energy.Max;

    /// <summary>
    /// True for any clip on the stick, whereas PushClipPlaying accepts only the two push clips.
    /// </summary>
    bool IHeldWeapon.Swinging => animationSelf != null && animationSelf.isPlaying;
    bool IHeldWeapon.PushUnderWay => isPush;
    // The boomerang (1) glides the hero out like the base stick; the later weapons stop it at once.
    bool IHeldWeapon.StopsOnRelease => stickNum > 1;

    /// <summary>The scene's controller goes with its scene: no reference to a destroyed one is left behind.</summary>
    protected override void OnDestroy()
    {
        // Clears the slot only while it still holds this stick, so a late destroy cannot wipe out
        // a successor that has already registered.
        if (Instance == this) Instance = null;
    }

    protected sealed override void Awake()
    {
        Instance = this;
        if (transScale != null) transScale.localScale = Vector3.One;
        var gm = GameManager.Instance;
        if (gm != null && gm.transform.childCount > 2) audioSource = gm.transform.GetChild(2).GetComponent<AudioSource>();
        if (audioSource != null) audioSource.clip = music;
    }

    protected override void Start()
    {
        // StickVariant calls this first and then writes its Kind; in the other order the variant
        // would be left with 0, which StopsOnRelease reads.
        stickNum = 0;
        animationCamera = Camera.main != null ? Camera.main.GetComponent<Animation>() : null;
    }

    public virtual void AddLength()
    {
        // The one-argument vector fills all three axes, so the stick grows in thickness as well as
        // length: two calls take a scale of 1 to 1.2.
        if (transScale != null) transScale.localScale += new Vector3(0.1f);
        if (getBoxParticle != null) getBoxParticle.Play();
    }

    public virtual void AddLengthADS()
    {
        if (transScale != null) transScale.localScale += new Vector3(0.2f);
    }

    protected override void Update()
    {
        if (!PushClipPlaying) force = 0f;
        if (PlayerManager.energy >= energyMax && maxLengthParticle != null) maxLengthParticle.Play();
        clampSpeedTime += Time.deltaTime;
        // Contact with a yellow monster sets the timer to 0 and the speed to 0.8, so steady
        // contact holds the slowdown and full speed returns just over 0.1 s after the last touch.
        if (clampSpeedTime > 0.1f && PlayerManager.Instance != null) PlayerManager.Instance.clampSpeed = 1f;
    }

    bool PushClipPlaying => animationSelf != null && (animationSelf.IsPlaying(ClipNames.StickPush) || animationSelf.IsPlaying(ClipNames.StickPushFever));

    public virtual void ChangeStickLengthByEnergyChange(float num)
    {
        // The display is frozen during the fever clip, so a change of energy in that time is not
        // drawn; a later call has to show it.
        if (animationSelf != null && animationSelf.IsPlaying(ClipNames.StickPushFever)) return;
        if (stcikEnergy == null) return;
        var s = stcikEnergy.localScale;
        stcikEnergy.localScale = new Vector3(num, s.Y, s.Z);
    }

    public virtual void EnergyMaxChangeMaterial()
    {
        foreach (var r in renderers) if (r != null) r.sharedMaterial = newMaterial;
    }

    public virtual void EnergyMinChangeMaterial()
    {
        foreach (var r in renderers) if (r != null) r.sharedMaterial = oldMaterial;
    }

    public virtual void Push()
    {
        if (animationSelf != null && animationSelf.isPlaying) return;
        audioSource?.Play();
        force = 2f;
        animationSelf?.Play(ClipNames.StickPush);
        animationOther?.Play(ClipNames.SwooshPush);
    }

    public virtual void PushFever()
    {
        if (animationSelf != null && animationSelf.isPlaying) return;
        audioSource?.Play();
        force = 4f;
        maxLengthParticle?.Stop();
        // Must go with the Stop above: at full energy Update would start the particles again on
        // its next run.
        PlayerManager.energy = 0f;
        EnergyMaxChangeMaterial();
        animationSelf?.Play(ClipNames.StickPushFever);
        animationOther?.Play(ClipNames.SwooshFever);
        animationCamera?.Play();
        StartCoroutine(ReturnMinEnergyNum());
    }

    /// <summary>
    /// Not virtual: PushFever here starts this version even for a subclass that hides it with its
    /// own. It waits 0.85 s in total, then shows the energy as it stands by then, including any
    /// gained since the push.
    /// </summary>
    protected IEnumerator ReturnMinEnergyNum()
    {
        yield return new WaitForSeconds(0.5f);
        yield return new WaitForSeconds(0.35f);
        ChangeStickLengthByEnergyChange(PlayerManager.energy);
        EnergyMinChangeMaterial();
    }

    /// <summary>Every physics step of contact with a body: slow down at yellow monsters, knock monsters off their navigation.</summary>
    protected virtual void OnContact(Collision collision)
    {
        var monster = collision.collider?.GetComponentInParent<Monster>();
        if (monster == null) return;
        if (monster.monsterType == MonsterCategory.Yellow)
        {
            clampSpeedTime = 0f;
            if (PlayerManager.Instance != null) PlayerManager.Instance.clampSpeed = 0.8f;
        }
        // A boss counts the swings that connect; a touch of the stick held still is no hit.
        monster.StickPush(PushClipPlaying, animationSelf != null && animationSelf.IsPlaying(ClipNames.StickPushFever));
    }

    /// <summary>
    /// Both callbacks are sealed onto OnContact, so a variant changes contact handling there, and
    /// the first step of a touch counts like the later ones.
    /// </summary>
    protected sealed override void OnCollisionEnter(Collision collision) => OnContact(collision);
    protected sealed override void OnCollisionStay(Collision collision) => OnContact(collision);

    public void OnPlayerReturn()
    {
        PlayerManager.energy = 0f;
        maxLengthParticle?.Stop();
    }
}
