using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>The tween facility: creates tweens and advances them on game time after the frame steps.</summary>
public static class Tweens
{
    /// <summary>The tweens of one run (see <see cref="EngineContext"/>).</summary>
    internal sealed class State
    {
        /// <summary>
        /// Killed tweens stay here until the end of Tick, so readers check IsActive.
        /// </summary>
        public readonly List<Tween> active = new();
        public readonly List<Tween> added = new();
    }

    static State S => EngineContext.Current.Find<State>() ?? Start();
    static List<Tween> active => S.active;
    static List<Tween> added => S.added;

    /// <summary>The run's tweens, made with the first: from then on they advance after the timed routines of each frame,
    /// and a scene change drops those of objects it destroyed.</summary>
    static State Start()
    {
        var s = EngineContext.Current.Keep(new State());
        World.AddHook(FramePoint.AfterRoutines, 0, static dt => Tick(dt));
        World.AddHook(FramePoint.SceneUnloaded, 0, static _ => KillOrphans());
        return s;
    }

    /// <summary>
    /// The waiting list keeps a tween created inside a setter or callback from changing the active
    /// list while Tick walks it. Options chained right after creation, such as SetDelay, are in
    /// place before the first advance.
    /// </summary>
    public static T Add<T>(T t) where T : Tween { added.Add(t); return t; }

    /// <summary>
    /// The start value is not read here: the getter runs when the tween leaves its delay. No target
    /// is set, so Kill by object finds it only after SetTarget.
    /// </summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) => Add(new FloatTween(getter, setter, end, duration));
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Add(new Vector2Tween(getter, setter, end, duration));
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Add(new Vector3Tween(getter, setter, end, duration));
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Add(new ColorTween(getter, setter, end, duration));

    /// <summary>Kills every tween tied to an object.</summary>
    public static int Kill(GameObject target, bool complete = false)
    {
        // Completion actions may start new tweens: walk the lists as they stand now, by index.
        int n = 0;
        int activeCount = active.Count, addedCount = added.Count;
        // Killing only marks a tween finished and removes nothing, so these indexes stay valid
        // when a completion action kills or adds others.
        for (int i = 0; i < activeCount; i++) { var t = active[i]; if (t.target == target && t.IsActive) { t.Kill(complete); n++; } }
        for (int i = 0; i < addedCount; i++) { var t = added[i]; if (t.target == target && t.IsActive) { t.Kill(complete); n++; } }
        return n;
    }

    internal static void Tick(float dt)
    {
        var active = Tweens.active;
        var added = Tweens.added;
        if (added.Count > 0) { active.AddRange(added); added.Clear(); }
        // Tweens created by a completion action start on the next frame.
        int count = active.Count;
        for (int i = 0; i < count; i++) active[i].Tick(dt);
        active.RemoveAll(static t => !t.IsActive);
    }

    /// <summary>
    /// Drops tweens of destroyed objects from both lists without running completion actions; tweens
    /// with no target stay.
    /// </summary>
    internal static void KillOrphans()
    {
        active.RemoveAll(static t => t.target != null && t.target.IsDestroyed);
        added.RemoveAll(static t => t.target != null && t.target.IsDestroyed);
    }
}

/// <summary>Tweens of transforms.</summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform t, Vector3 end, float duration) =>
        Tweens.Add(new Vector3Tween(() => t.position, v => t.position = v, end, duration)).SetTarget(t.gameObject);

    public static Tween TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.Add(new Vector3Tween(() => t.localPosition, v => t.localPosition = v, end, duration)).SetTarget(t.gameObject);

    /// <summary>
    /// Each write reads the position afresh and replaces only Y, so something else, such as a
    /// second tween, can move X and Z meanwhile.
    /// </summary>
    public static Tween TweenMoveY(this Transform t, float endY, float duration) =>
        Tweens.Add(new FloatTween(() => t.position.Y, y => { var p = t.position; p.Y = y; t.position = p; }, endY, duration)).SetTarget(t.gameObject);

    public static Tween TweenLocalMoveY(this Transform t, float endY, float duration) =>
        Tweens.Add(new FloatTween(() => t.localPosition.Y, y => { var p = t.localPosition; p.Y = y; t.localPosition = p; }, endY, duration)).SetTarget(t.gameObject);

    public static Tween TweenLocalMoveX(this Transform t, float endX, float duration) =>
        Tweens.Add(new FloatTween(() => t.localPosition.X, x => { var p = t.localPosition; p.X = x; t.localPosition = p; }, endX, duration)).SetTarget(t.gameObject);

    /// <summary>World rotation to Euler angles: the short way, or through the literal angles with <see cref="RotateMode.FastBeyond360"/>.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Tweens.Add(new RotationTween(() => t.rotation, q => t.rotation = q, Rotation.Euler(euler), duration)).SetTarget(t.gameObject)
            : Tweens.Add(new Vector3Tween(() => t.eulerAngles, e => t.rotation = Rotation.Euler(e), euler, duration)).SetTarget(t.gameObject);

    /// <summary>
    /// From a local rotation of zero, a Y of 270 turns 90 degrees the other way in Fast mode, while
    /// FastBeyond360 sweeps through all 270.
    /// </summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Tweens.Add(new RotationTween(() => t.localRotation, q => t.localRotation = q, Rotation.Euler(euler), duration)).SetTarget(t.gameObject)
            : Tweens.Add(new Vector3Tween(() => t.localEulerAngles, e => t.localRotation = Rotation.Euler(e), euler, duration)).SetTarget(t.gameObject);

    /// <summary>Rotates by adding Euler angles to the local rotation it has when the tween starts (turns beyond 360 degrees count).</summary>
    public static Tween TweenLocalRotateBy(this Transform t, Vector3 deltaEuler, float duration)
    {
        // The getter is used for its side effect: it runs once, as the tween leaves its delay,
        // saves the rotation and returns 0. The tweened number is then the share of deltaEuler: a
        // 720 degree turn stands at 180 when it is 0.25. Incremental loops go on from 1 to 2
        // without calling the getter again, so the turn continues from the same base.
        Quaternion baseRot = Quaternion.Identity;
        return Tweens.Add(new FloatTween(() => { baseRot = t.localRotation; return 0f; },
            p => t.localRotation = baseRot * Rotation.Euler(deltaEuler * p), 1f, duration)).SetTarget(t.gameObject);
    }

    public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.Add(new Vector3Tween(() => t.localScale, s => t.localScale = s, end, duration)).SetTarget(t.gameObject);

    public static Tween TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    public static Tween TweenScaleX(this Transform t, float end, float duration) =>
        Tweens.Add(new FloatTween(() => t.localScale.X, x => { var s = t.localScale; s.X = x; t.localScale = s; }, end, duration)).SetTarget(t.gameObject);

    public static Tween TweenScaleY(this Transform t, float end, float duration) =>
        Tweens.Add(new FloatTween(() => t.localScale.Y, y => { var s = t.localScale; s.Y = y; t.localScale = s; }, end, duration)).SetTarget(t.gameObject);
}
