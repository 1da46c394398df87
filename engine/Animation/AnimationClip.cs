using System.Numerics;

namespace Engine.Animation;

/// <summary>How a clip behaves at its end. Default means the clip's own mode (Once when the clip says Default too).</summary>
public enum WrapMode { Default, Once, Loop, ClampForever, PingPong }

/// <summary>What a curve keys on a descendant's local transform.</summary>
public enum ClipProperty { LocalPosition, LocalEuler, LocalScale }

public struct Keyframe3
{
    public float time;
    public Vector3 value;
    public Keyframe3(float time, Vector3 value) { this.time = time; this.value = value; }
}

/// <summary>Keys of one property of one descendant, found by its path of names below the player ("" = the player's own object).
/// Keys are in time order; values between keys are linear, per component (so Euler keys can swing past 360 degrees).</summary>
public sealed class ClipCurve
{
    public string path;
    public ClipProperty property;
    public Keyframe3[] keys;

    public Vector3 Evaluate(float t)
    {
        var k = keys;
        int n = k.Length;
        if (n == 0) return default;
        if (t <= k[0].time) return k[0].value;
        if (t >= k[n - 1].time) return k[n - 1].value;
        // Last key at or before t.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= t) lo = mid; else hi = mid;
        }
        float span = k[hi].time - k[lo].time;
        float f = span > 1e-9f ? (t - k[lo].time) / span : 1f;
        return Vector3.Lerp(k[lo].value, k[hi].value, f);
    }
}

/// <summary>A named clip: curves over time, a wrap mode and optional events at given times.</summary>
public sealed class AnimationClip
{
    public string name;
    public float length;
    public WrapMode wrapMode = WrapMode.Once;
    public readonly List<ClipCurve> curves = new();
    /// <summary>Actions at times in the clip; each fires once per pass of the play head over its time.</summary>
    public readonly List<(float time, Action action)> events = new();

    public AnimationClip(string name, float length, WrapMode wrap = WrapMode.Once) { this.name = name; this.length = length; wrapMode = wrap; }

    public AnimationClip Key(string path, ClipProperty property, params Keyframe3[] keys)
    {
        curves.Add(new ClipCurve { path = path, property = property, keys = keys });
        return this;
    }

    /// <summary>Keys given as (time, x, y, z) rows, the usual way to write a clip by hand.</summary>
    public AnimationClip Key(string path, ClipProperty property, params (float t, float x, float y, float z)[] rows)
    {
        var keys = new Keyframe3[rows.Length];
        for (int i = 0; i < rows.Length; i++) keys[i] = new Keyframe3(rows[i].t, new Vector3(rows[i].x, rows[i].y, rows[i].z));
        return Key(path, property, keys);
    }

    public AnimationClip AddEvent(float time, Action action)
    {
        events.Add((time, action));
        return this;
    }

    internal WrapMode EffectiveWrap(WrapMode stateMode)
    {
        var m = stateMode != WrapMode.Default ? stateMode : wrapMode;
        return m == WrapMode.Default ? WrapMode.Once : m;
    }
}
