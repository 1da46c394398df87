using System.Numerics;

namespace Engine;

/// <summary>A line through world points (or points local to its object).</summary>
public sealed class LineRenderer : Renderer
{
    public Vector3[] positions = Array.Empty<Vector3>();
    public bool useWorldSpace = true;
    public float width = 0.1f;
    public int positionCount { get => positions.Length; set => Array.Resize(ref positions, value); }
    public void SetPosition(int i, Vector3 p) => positions[i] = p;
    public override Bounds bounds => new(transform.position, transform.position);
}

/// <summary>A particle effect: a burst or a looping emitter, simulated on game time.</summary>
public sealed class ParticleSystem : SwitchableComponent
{
    public bool loop;
    public bool playOnAwake;
    public float duration = 1f;
    public Color startColor = Color.White;
    public float startSize = 0.3f;
    public float startSpeed = 3f;
    public float startLifetime = 1f;
    public int burstCount = 20;
    public float rateOverTime;
    public void Play() { }
    public void Stop() { }
    public bool isPlaying => false;
}
