using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A particle effect: a burst at the start of each cycle and/or a steady rate, simulated on game time in
/// fixed-capacity storage. <see cref="Play()"/> plays effects on child objects too and goes on if already emitting.
/// <see cref="Stop()"/> ends emission only: particles already out live their life, and <see cref="isPlaying"/> stays
/// true until the last one has died (as in mainstream engines). Disabling the effect or deactivating its object
/// clears it; with <see cref="playOnAwake"/> it starts again when enabled.</summary>
public sealed class ParticleSystem : SwitchableComponent, ISwapListItem
{
    public bool loop;
    public bool playOnAwake;
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 1f;
    public Color startColor = Color.White;
    public float startSize = 0.3f;
    public float startSpeed = 3f;
    public float startLifetime = 1f;
    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int burstCount = 20;
    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime;
    /// <summary>Share of <see cref="Engine.Physics.Physics.gravity"/> that pulls the particles.</summary>
    public float gravityModifier;
    /// <summary>Random spread of start size, speed and lifetime: each is scaled by 1 ± this (0..1).</summary>
    public float startVariation = 0.2f;
    /// <summary>Alpha goes to 0 over each particle's life.</summary>
    public bool fadeOut = true;
    /// <summary>Size at the end of life, as a multiple of the start size; linear in between.</summary>
    public float endSizeMultiplier = 1f;
    public ParticleShape shape = ParticleShape.Sphere;
    public float coneAngle = 25f;
    /// <summary>Particles start within this distance of the effect's origin.</summary>
    public float radius;
    /// <summary>False: particles move with the object (local space). True: they stay where they were emitted.</summary>
    public bool simulateInWorldSpace;
    /// <summary>At most this many particles live at once; further emission is dropped.</summary>
    public int maxParticles = 200;

    Particle[] buffer = Array.Empty<Particle>();
    int count;
    bool emitting;
    float cycleTime;
    float rateCarry;
    uint rng;
    internal int systemIndex = -1;
    int ISwapListItem.SwapIndex { get => systemIndex; set => systemIndex = value; }

    /// <summary>The run's seed counter (see <see cref="EngineContext"/>).</summary>
    sealed class Seeds { public uint last = 0x9E3779B9u; }

    // Each effect of a run its own seed, from the run's counter (so runs repeat).
    public ParticleSystem() { rng = EngineContext.Current.Get<Seeds>().last += 0x6D2B79F5u; if (rng == 0) rng = 1; }

    /// <summary>The live particles, for drawing. Valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Live => new(buffer, 0, count);
    public int particleCount => count;
    public bool isEmitting => emitting;
    public bool isPlaying => emitting || count > 0;

    /// <summary>From the simulation space of <see cref="Live"/> to world space.</summary>
    public Matrix4x4 SimulationToWorld => simulateInWorldSpace ? Matrix4x4.Identity : EmitterMatrix();

    public void Play() => Play(true);

    public void Play(bool withChildren)
    {
        PlaySelf();
        if (withChildren) PlayChildren(transform);
    }

    static void PlayChildren(Transform t)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            var ps = child.gameObject.GetComponent<ParticleSystem>();
            if (ps != null) ps.PlaySelf();
            PlayChildren(child);
        }
    }

    void PlaySelf()
    {
        if (!isActiveAndEnabled || emitting) return;
        emitting = true;
        cycleTime = 0f;
        rateCarry = 0f;
        if (buffer.Length < maxParticles) Array.Resize(ref buffer, maxParticles);
        ParticleSimulation.Instance.Add(this);
        Emit(burstCount);
    }

    /// <summary>Ends emission; live particles finish their lives.</summary>
    public void Stop() => emitting = false;

    /// <summary>Emits particles now, whether playing or not (within capacity).</summary>
    public void Emit(int n)
    {
        if (n <= 0 || !isActiveAndEnabled) return;
        if (buffer.Length < maxParticles) Array.Resize(ref buffer, maxParticles);
        ParticleSimulation.Instance.Add(this);
        Matrix4x4 toSim = simulateInWorldSpace ? EmitterMatrix() : Matrix4x4.Identity;
        for (int i = 0; i < n && count < buffer.Length; i++)
        {
            Vector3 dir = Direction();
            Vector3 offset = radius > 0f ? dir * (radius * Next01()) : Vector3.Zero;
            float speed = startSpeed * Vary();
            float size = startSize * Vary();
            ref var p = ref buffer[count++];
            p.position = Vector3.Transform(offset, toSim);
            p.velocity = Vector3.TransformNormal(dir * speed, toSim);
            p.startSize = size;
            p.size = size;
            p.color = startColor;
            p.age = 0f;
            p.lifetime = MathF.Max(1e-3f, startLifetime * Vary());
        }
    }

    /// <summary>One simulation step of <paramref name="dt"/> seconds of game time. False once nothing is left to do.</summary>
    internal bool Step(float dt)
    {
        if (dt <= 0f) return emitting || count > 0; // paused game: effects stand still
        Advance(dt);
        if (emitting) EmitOverTime(dt);
        return emitting || count > 0;
    }

    void Advance(float dt)
    {
        Vector3 g = Engine.Physics.Physics.gravity * gravityModifier;
        if (!simulateInWorldSpace && gravityModifier != 0f) g = transform.InverseTransformDirection(g);
        Vector3 dv = g * dt;
        for (int i = 0; i < count;)
        {
            ref var p = ref buffer[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                buffer[i] = buffer[--count];
                continue;
            }
            p.velocity += dv;
            p.position += p.velocity * dt;
            float life = p.age / p.lifetime;
            p.size = p.startSize * (1f + (endSizeMultiplier - 1f) * life);
            p.color = startColor;
            if (fadeOut) p.color.a = startColor.a * (1f - life);
            i++;
        }
    }

    void EmitOverTime(float dt)
    {
        if (rateOverTime > 0f)
        {
            rateCarry += rateOverTime * dt;
            int n = (int)rateCarry;
            rateCarry -= n;
            Emit(n);
        }
        cycleTime += dt;
        if (cycleTime < duration) return;
        if (!loop) { emitting = false; return; }
        cycleTime -= duration > 0f ? duration * MathF.Floor(cycleTime / duration) : cycleTime;
        Emit(burstCount);
    }

    Matrix4x4 EmitterMatrix() => Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);

    Vector3 Direction()
    {
        switch (shape)
        {
            case ParticleShape.Cone:
            {
                float cosMax = MathF.Cos(coneAngle * Mathf.Deg2Rad);
                float z = 1f - Next01() * (1f - cosMax);
                float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
                float phi = Next01() * 2f * MathF.PI;
                return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
            }
            default:
            {
                float y = Next01() * 2f - 1f;
                float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
                float phi = Next01() * 2f * MathF.PI;
                if (shape == ParticleShape.Hemisphere) y = MathF.Abs(y);
                return new Vector3(r * MathF.Cos(phi), y, r * MathF.Sin(phi));
            }
        }
    }

    float Vary() => 1f + startVariation * (Next01() * 2f - 1f);

    // xorshift32: cheap, allocation-free, and keeps effects out of the game's own random stream.
    float Next01()
    {
        uint x = rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        rng = x;
        return (x >> 8) * (1f / 16777216f);
    }

    // --- engine side ---

    internal override void InternalAwake() => awoken = true;

    internal override void InternalEnable()
    {
        if (playOnAwake) Play(false);
    }

    internal override void InternalDisable()
    {
        emitting = false;
        count = 0;
        ParticleSimulation.Instance.Remove(this);
    }
}
