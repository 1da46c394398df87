using Engine.Core;

namespace Engine.Animation;

/// <summary>The playback state of one clip on one player. <see cref="time"/> runs on past the clip's end for looping
/// and clamped clips (as in mainstream engines); the pose is taken at the wrapped time.</summary>
public sealed class AnimationState
{
    public AnimationClip clip;
    public string name => clip.name;
    public float speed = 1f;
    public float time;
    /// <summary>True while the clip plays. Setting it by hand starts or stops this clip without touching the others.</summary>
    public bool enabled;
    /// <summary>Default takes the clip's mode.</summary>
    public WrapMode wrapMode;
    public float length => clip.length;

    // Transforms the clip's curves drive, found once per player by path.
    internal Transform[] targets;
    internal bool bound;
    // Changes on every start and stop, so an event that restarts its own clip ends that step.
    internal int serial;
    // The first step after a start also fires events at the start time itself.
    internal bool freshStart;

    internal void Start()
    {
        enabled = true;
        time = speed < 0f ? clip.length : 0f;
        freshStart = true;
        serial++;
    }

    internal void Halt()
    {
        enabled = false;
        time = 0f;
        freshStart = false;
        serial++;
    }

    /// <summary>The time inside the clip at which the pose is taken.</summary>
    internal float LocalTime(WrapMode wrap)
    {
        float len = clip.length;
        if (len <= 0f) return 0f;
        switch (wrap)
        {
            case WrapMode.Loop:
                return time - MathF.Floor(time / len) * len;
            case WrapMode.PingPong:
            {
                float m = time - MathF.Floor(time / (2f * len)) * 2f * len;
                return m <= len ? m : 2f * len - m;
            }
            default:
                return Mathf.Clamp(time, 0f, len);
        }
    }
}
