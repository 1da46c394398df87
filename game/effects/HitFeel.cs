using System.Numerics;
using Stickfall.Audio;
using Stickfall.Core;

namespace Stickfall.Effects;

/// <summary>
/// The weight of a hit, answering the run's gameplay events: sparks where the stick meets a monster, a puff where a
/// monster leaves the arena, a hit-stop and a kick of the view, and a fever push
/// that cannot be missed (a wide golden ring, a burst around the hero, a brief slow motion and its own sound). One per
/// level scene; its effects are made once with the scene and reused, so a hit allocates nothing.
/// </summary>
public sealed class HitFeel : Behaviour
{
    public static HitFeel Instance
    {
        get => GameRun.Current.Controller<HitFeel>();
        private set => GameRun.Current.SetController(value);
    }

    const int SparkCount = 6, PuffCount = 4;
    readonly ParticleSystem[] sparks = new ParticleSystem[SparkCount], puffs = new ParticleSystem[PuffCount];
    int nextSpark, nextPuff;
    ParticleSystem feverBurst;
    Image feverRing;

    /// <summary>Counts of what was shown, for tests and tools.</summary>
    public int sparksShown, puffsShown, feversShown;

    /// <summary>Subscribes the answers once per run (the event table calls this).</summary>
    public static void Wire(GameEvents events)
    {
        events.MonsterHit.Subscribe(EventOrder.Effects, e => { Instance?.Struck(e.at); Instance?.Squash(e.monster); });
        events.Kill.Subscribe(EventOrder.Effects, e => Instance?.Killed(e.at));
        events.FeverPush.Subscribe(EventOrder.Effects, e => Instance?.Fever(e.at));
    }

    /// <summary>Made with each level scene, after its UI.</summary>
    public static HitFeel Build(Transform canvas)
    {
        var feel = new GameObject("HitFeel").AddComponent<HitFeel>();
        for (int i = 0; i < SparkCount; i++) feel.sparks[i] = Burst(feel.transform, "Sparks", 0xFFF1B8, 14, 0.2f, 6f, 0.35f, 0.9f);
        for (int i = 0; i < PuffCount; i++) feel.puffs[i] = Burst(feel.transform, "Puff", 0xFFF4E0, 16, 0.6f, 3.2f, 0.55f, -0.2f);
        feel.feverBurst = Burst(feel.transform, "FeverBurst", 0xFFC83D, 60, 0.3f, 11f, 0.5f, 0.2f);
        feel.feverBurst.shape = ParticleShape.Hemisphere;
        if (canvas != null)
        {
            var ring = GameObject.CreateUI("FeverRing", canvas);
            var rt = (RectTransform)ring.transform;
            rt.anchorMin = rt.anchorMax = Vector2.Zero;
            rt.sizeDelta = new Vector2(900, 900);
            feel.feverRing = ring.AddComponent<Image>();
            feel.feverRing.sprite = new Sprite("FeverRing", SpriteShape.Ring, 0.06f);
            feel.feverRing.color = new Color(1f, 0.82f, 0.3f, 0f);
            feel.feverRing.raycastTarget = false;
            ring.SetActive(false);
        }
        Instance = feel;
        return feel;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    static ParticleSystem Burst(Transform parent, string name, uint colour, int count, float size, float speed, float life, float gravity)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var p = go.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.loop = false;
        p.duration = 0.05f;
        p.burstCount = count;
        p.maxParticles = count * 2;
        p.startColor = Color.Hex(colour);
        p.startSize = size;
        p.startSpeed = speed;
        p.startLifetime = life;
        p.startVariation = 0.35f;
        p.gravityModifier = gravity;
        p.endSizeMultiplier = 0.2f;
        p.simulateInWorldSpace = true;
        return p;
    }

    static void Fire(ParticleSystem p, Vector3 at)
    {
        p.transform.position = at;
        p.Play(false);
        p.Stop(); // one burst: the next hit bursts again while these sparks still fly
    }

    void Struck(Vector3 at)
    {
        Fire(sparks[nextSpark], at + new Vector3(0f, 0.6f, 0f));
        nextSpark = (nextSpark + 1) % SparkCount;
        sparksShown++;
        var pace = PlayPace.Current;
        pace.HitStop(PlayPace.HitStopSeconds);
        pace.AddKick(0.35f);
    }

    void Killed(Vector3 at)
    {
        Fire(puffs[nextPuff], at + new Vector3(0f, 0.3f, 0f));
        nextPuff = (nextPuff + 1) % PuffCount;
        puffsShown++;
        PlayPace.Current.AddKick(0.2f);
    }

    // A struck monster squashes to 1.2 x 0.8 and springs back within SquashSeconds (its model only: the body and
    // its collider keep their size).
    public const float SquashSeconds = 0.14f;
    const int SquashSlots = 16;
    readonly Transform[] squashed = new Transform[SquashSlots];
    readonly float[] squashTime = new float[SquashSlots];

    void Squash(GameObject monster)
    {
        var model = monster != null ? monster.transform.Find("Model") : null;
        if (model == null) return;
        int free = -1;
        for (int i = 0; i < SquashSlots; i++)
        {
            if (squashed[i] == model) { free = i; break; }
            if (free < 0 && (squashed[i] == null || squashed[i].gameObject.IsDestroyed)) free = i;
        }
        if (free < 0) return;
        squashed[free] = model;
        squashTime[free] = 0f;
    }

    void StepSquashes(float dt)
    {
        for (int i = 0; i < SquashSlots; i++)
        {
            var t = squashed[i];
            if (t == null) continue;
            if (t.gameObject.IsDestroyed) { squashed[i] = null; continue; }
            squashTime[i] += dt;
            float u = squashTime[i] / SquashSeconds;
            if (u >= 1f) { t.localScale = Vector3.One; squashed[i] = null; continue; }
            // Out to the squash at once, back with a little overshoot.
            float k = MathF.Cos(u * MathF.PI * 1.5f) * (1f - u);
            t.localScale = new Vector3(1f + 0.2f * k, 1f - 0.2f * k, 1f + 0.2f * k);
        }
    }

    protected override void LateUpdate() => StepSquashes(Time.deltaTime);

    void Fever(Vector3 hero)
    {
        feversShown++;
        var pace = PlayPace.Current;
        pace.SlowMotion(PlayPace.FeverSlowScale, PlayPace.FeverSlowSeconds);
        pace.AddKick(0.6f);
        GameAudio.Play(GameSounds.Fever, 0.9f);
        Fire(feverBurst, hero + new Vector3(0f, 0.4f, 0f));
        var cam = Camera.main;
        if (feverRing == null || cam == null) return;
        Vector3 p = cam.WorldToScreenPoint(hero + new Vector3(0f, 0.8f, 0f));
        var rt = feverRing.rectTransform;
        Tweens.Kill(rt.gameObject);
        rt.gameObject.SetActive(true);
        rt.anchoredPosition = new Vector2(p.X, p.Y) / Canvas.scaleFactor;
        rt.localScale = new Vector3(0.25f);
        feverRing.color = new Color(1f, 0.82f, 0.3f, 0.95f);
        rt.TweenScale(1.6f, 0.45f).SetEase(Ease.OutCubic);
        feverRing.TweenFade(0f, 0.45f).SetEase(Ease.InQuad).OnComplete(() => rt.gameObject.SetActive(false));
    }
}
