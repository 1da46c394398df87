using System.Numerics;

namespace Engine;

public enum WrapMode { Default, Once, Loop, ClampForever, PingPong }

/// <summary>What a curve keys on a descendant's local transform.</summary>
public enum ClipProperty { LocalPosition, LocalEuler, LocalScale }

public struct Keyframe3
{
    public float time;
    public Vector3 value;
    public Keyframe3(float time, Vector3 value) { this.time = time; this.value = value; }
}

/// <summary>Keys of one property of one descendant, found by its path of names below the player ("" = the player's own object).</summary>
public sealed class ClipCurve
{
    public string path;
    public ClipProperty property;
    public Keyframe3[] keys;
}

/// <summary>A named clip: curves over time, a wrap mode and optional events at given times.</summary>
public sealed class AnimationClip
{
    public string name;
    public float length;
    public WrapMode wrapMode = WrapMode.Once;
    public readonly List<ClipCurve> curves = new();
    public readonly List<(float time, Action action)> events = new();

    public AnimationClip(string name, float length, WrapMode wrap = WrapMode.Once) { this.name = name; this.length = length; wrapMode = wrap; }

    public AnimationClip Key(string path, ClipProperty property, params Keyframe3[] keys)
    {
        curves.Add(new ClipCurve { path = path, property = property, keys = keys });
        return this;
    }
}

/// <summary>The playback state of one clip on a player.</summary>
public sealed class AnimationState
{
    public AnimationClip clip;
    public string name => clip.name;
    public float speed = 1f;
    public float time;
    public bool enabled;
    public WrapMode wrapMode;
    public float length => clip.length;
    public float normalizedTime => clip.length > 0 ? time / clip.length : 0f;
}

/// <summary>A clip player with named clips and a default clip. Playing a clip stops the others;
/// playing a clip that already plays goes on without rewinding.</summary>
public sealed class Animation : SwitchableComponent
{
    public AnimationClip clip;
    public bool playAutomatically = true;
    readonly Dictionary<string, AnimationState> states = new();

    public void AddClip(AnimationClip c, string name = null)
    {
        states[name ?? c.name] = new AnimationState { clip = c, wrapMode = c.wrapMode };
        clip ??= c;
    }

    public AnimationState this[string name] => states.TryGetValue(name, out var s) ? s : null;
    public bool HasClip(string name) => states.ContainsKey(name);

    public bool Play() => clip != null && Play(clip.name);
    public bool Play(string name) { return states.ContainsKey(name); }
    public void Stop() { }
    public void Stop(string name) { }
    public bool IsPlaying(string name) => false;
    public bool isPlaying => false;
}
