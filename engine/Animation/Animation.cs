using Engine.Core;

namespace Engine.Animation;

/// <summary>A clip player with named clips and a default clip. Playing a clip stops the others;
/// playing a clip that already plays goes on without rewinding. Stopping leaves the pose where it is.
/// A player stops its clips when it is disabled or its object deactivated, and plays the default clip again
/// on enable when <see cref="playAutomatically"/> is set. Play does nothing while the player is off or inactive.</summary>
public sealed class Animation : SwitchableComponent, ISwapListItem
{
    /// <summary>The default clip.</summary>
    public AnimationClip clip;
    public bool playAutomatically = true;

    readonly Dictionary<string, AnimationState> states = new();
    readonly List<AnimationState> ordered = new();
    internal int systemIndex = -1;
    int ISwapListItem.SwapIndex { get => systemIndex; set => systemIndex = value; }
    // Enabled before its default clip was given: play it at the next step unless code played or stopped something first.
    bool autoPlayPending;

    public void AddClip(AnimationClip c, string name = null)
    {
        string key = name ?? c.name;
        var s = new AnimationState { clip = c, wrapMode = c.wrapMode };
        if (states.TryGetValue(key, out var old)) ordered[ordered.IndexOf(old)] = s;
        else ordered.Add(s);
        states[key] = s;
        clip ??= c;
    }

    public AnimationState this[string name] => states.TryGetValue(name, out var s) ? s : null;
    public bool HasClip(string name) => states.ContainsKey(name);

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        if (clip == null) return false;
        return Play(DefaultState());
    }

    public bool Play(string name) => states.TryGetValue(name, out var s) && Play(s);

    bool Play(AnimationState s)
    {
        // A player on an inactive object (or switched off) cannot play; enabling it plays its default clip.
        if (!isActiveAndEnabled) return false;
        autoPlayPending = false;
        for (int i = 0; i < ordered.Count; i++)
            if (ordered[i] != s && ordered[i].enabled) ordered[i].Halt();
        if (!s.enabled) s.Start();
        return true;
    }

    AnimationState DefaultState()
    {
        for (int i = 0; i < ordered.Count; i++) if (ordered[i].clip == clip) return ordered[i];
        AddClip(clip);
        return ordered[^1];
    }

    public void Stop()
    {
        autoPlayPending = false;
        for (int i = 0; i < ordered.Count; i++) if (ordered[i].enabled) ordered[i].Halt();
    }

    public void Stop(string name)
    {
        if (states.TryGetValue(name, out var s) && s.enabled) s.Halt();
    }

    public bool IsPlaying(string name) => states.TryGetValue(name, out var s) && s.enabled;

    public bool isPlaying
    {
        get
        {
            for (int i = 0; i < ordered.Count; i++) if (ordered[i].enabled) return true;
            return false;
        }
    }

    // --- engine side ---

    internal override void InternalAwake() => awoken = true;

    internal override void InternalEnable()
    {
        AnimationSystem.Instance.Add(this);
        // Code that already started a clip (in the same build, before the player woke) keeps it.
        if (!playAutomatically || isPlaying) return;
        if (clip != null) Play();
        else autoPlayPending = true;
    }

    internal override void InternalDisable()
    {
        AnimationSystem.Instance.Remove(this);
        autoPlayPending = false;
        for (int i = 0; i < ordered.Count; i++) if (ordered[i].enabled) ordered[i].Halt();
    }

    /// <summary>Advances every playing clip by <paramref name="dt"/> seconds of game time and poses the targets.</summary>
    internal void Step(float dt)
    {
        if (autoPlayPending && clip != null) Play();
        for (int i = 0; i < ordered.Count; i++)
        {
            var s = ordered[i];
            if (!s.enabled) continue;
            StepState(s, dt);
        }
    }

    void StepState(AnimationState s, float dt)
    {
        var c = s.clip;
        var wrap = c.EffectiveWrap(s.wrapMode);
        float len = c.length;
        float prev = s.time;
        bool fresh = s.freshStart;
        s.freshStart = false;
        s.time = prev + dt * s.speed;

        bool finished = wrap == WrapMode.Once && (s.speed >= 0f ? s.time >= len : s.time <= 0f);
        if (finished) s.time = s.speed >= 0f ? len : 0f;

        Pose(s, s.LocalTime(wrap));

        int serial = s.serial;
        if (c.events.Count > 0 && !FireEvents(s, prev, s.time, fresh, wrap, serial)) return;
        if (finished && s.serial == serial) s.Halt();
    }

    void Pose(AnimationState s, float t)
    {
        var curves = s.clip.curves;
        if (!s.bound) Bind(s);
        var targets = s.targets;
        for (int i = 0; i < curves.Count && i < targets.Length; i++)
        {
            var tr = targets[i];
            if (tr == null || tr.destroyed) continue;
            var curve = curves[i];
            var v = curve.Evaluate(t);
            switch (curve.property)
            {
                case ClipProperty.LocalPosition: tr.localPosition = v; break;
                case ClipProperty.LocalEuler: tr.localRotation = Rotation.Euler(v); break;
                default: tr.localScale = v; break;
            }
        }
    }

    void Bind(AnimationState s)
    {
        var curves = s.clip.curves;
        var targets = s.targets != null && s.targets.Length == curves.Count ? s.targets : new Transform[curves.Count];
        for (int i = 0; i < curves.Count; i++)
        {
            string p = curves[i].path;
            targets[i] = string.IsNullOrEmpty(p) ? transform : transform.Find(p);
        }
        s.targets = targets;
        s.bound = true;
    }

    /// <summary>Fires the clip's events whose time the play head passed from <paramref name="a"/> to <paramref name="b"/>
    /// (unwrapped times). False when an event stopped or restarted this clip.</summary>
    static bool FireEvents(AnimationState s, float a, float b, bool includeStart, WrapMode wrap, int serial)
    {
        var events = s.clip.events;
        float len = s.clip.length;
        if (a == b && !includeStart) return true;
        bool forward = b >= a;
        bool repeats = (wrap == WrapMode.Loop || wrap == WrapMode.PingPong) && len > 0f;
        int k0 = 0, k1 = 0;
        if (repeats)
        {
            k0 = (int)MathF.Floor(MathF.Min(a, b) / len);
            k1 = (int)MathF.Floor(MathF.Max(a, b) / len);
            if (k1 - k0 > 8) k0 = k1 - 8; // a huge step: only the latest passes matter
        }
        for (int k = forward ? k0 : k1; forward ? k <= k1 : k >= k0; k += forward ? 1 : -1)
        {
            for (int e = 0; e < events.Count; e++)
            {
                float et = events[e].time;
                float u = !repeats ? et : k * len + (wrap == WrapMode.PingPong && (k & 1) == 1 ? len - et : et);
                bool hit = forward
                    ? (u > a || (includeStart && u == a)) && u <= b
                    : (u < a || (includeStart && u == a)) && u >= b;
                if (!hit) continue;
                events[e].action?.Invoke();
                if (s.serial != serial || !s.enabled) return false;
            }
        }
        return true;
    }
}
