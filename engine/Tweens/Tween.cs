using Engine.Core;

namespace Engine.Tweens;

/// <summary>A smooth change over game time. Created by <see cref="Tweens"/>; the default curve is a quadratic ease-out.</summary>
public abstract class Tween
{
    public float duration { get; internal set; }
    public float delay { get; private set; }
    public int loops { get; private set; } = 1;
    public LoopType loopType { get; private set; }
    public Ease ease { get; private set; } = Ease.OutQuad;
    public GameObject target { get; private set; }
    Action onUpdate, onComplete;

    float delayLeft;
    float elapsed;
    int completedLoops;
    bool begun;
    internal bool finished;

    /// <summary>False once the tween has completed or was killed.</summary>
    public bool IsActive => !finished;

    public Tween SetDelay(float seconds) { delay = seconds; delayLeft = seconds; return this; }

    /// <summary>Number of plays; -1 repeats for ever. Yoyo plays every second loop backwards.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart) { loops = count; loopType = type; return this; }
    public Tween SetEase(Ease e) { ease = e; return this; }
    public Tween OnUpdate(Action a) { onUpdate = a; return this; }
    public Tween OnComplete(Action a) { onComplete = a; return this; }

    /// <summary>Ties the tween to an object: it stops silently when that object is destroyed.</summary>
    public Tween SetTarget(GameObject go) { target = go; return this; }

    /// <summary>Stops the tween. With <paramref name="complete"/> it jumps to its end value and runs its completion action.</summary>
    public void Kill(bool complete = false)
    {
        if (finished) return;
        if (complete)
        {
            if (!begun) { Begin(); begun = true; }
            Apply(EndPosition());
            finished = true;
            onComplete?.Invoke();
        }
        finished = true;
    }

    float EndPosition()
    {
        if (loopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0) return 0f;
        return 1f;
    }

    /// <summary>Captures the start value when the tween leaves its delay.</summary>
    protected abstract void Begin();
    /// <summary>Writes the value at eased progress p (0 = start, 1 = end).</summary>
    protected abstract void Apply(float p);

    internal void Tick(float dt)
    {
        if (finished) return;
        if (target != null && target.IsDestroyed) { finished = true; return; }
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        if (!begun) { Begin(); begun = true; }
        elapsed += dt;
        while (true)
        {
            if (duration <= 0f || elapsed >= duration)
            {
                completedLoops++;
                bool last = loops >= 0 && completedLoops >= loops;
                if (last)
                {
                    Apply(LoopEnd(completedLoops - 1));
                    onUpdate?.Invoke();
                    if (finished) return; // killed by its own update action: no completion
                    finished = true;
                    onComplete?.Invoke();
                    return;
                }
                elapsed = duration <= 0f ? 0f : elapsed - duration;
                if (loopType == LoopType.Incremental) Rebase();
                // A zero-length loop plays once per frame, so endless ones cannot hang the frame.
                if (duration <= 0f) { Apply(LoopEnd(completedLoops - 1)); onUpdate?.Invoke(); return; }
                if (elapsed < duration) break;
                continue;
            }
            break;
        }
        Apply(Position(completedLoops, elapsed / duration));
        onUpdate?.Invoke();
    }

    float LoopEnd(int loopIndex) => loopType == LoopType.Yoyo && loopIndex % 2 == 1 ? 0f : 1f;

    float Position(int loopIndex, float t)
    {
        float e = Easing.Evaluate(ease, t);
        return loopType == LoopType.Yoyo && loopIndex % 2 == 1 ? 1f - e : e;
    }

    /// <summary>An incremental loop starts its next play from where the last one ended.</summary>
    protected virtual void Rebase() { }
}

/// <summary>A tween between two values of one type, read and written through a getter and a setter.</summary>
public abstract class ValueTween<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    public T startValue { get; private set; }
    public T endValue { get; private set; }

    protected ValueTween(Func<T> getter, Action<T> setter, T end, float duration)
    {
        this.getter = getter;
        this.setter = setter;
        endValue = end;
        this.duration = duration;
    }

    protected override void Begin() => startValue = getter();
    protected override void Apply(float p) => setter(Lerp(startValue, endValue, p));

    protected override void Rebase()
    {
        T d = Difference(endValue, startValue);
        startValue = endValue;
        endValue = Add(endValue, d);
    }

    protected abstract T Lerp(T a, T b, float p);
    protected virtual T Difference(T a, T b) => a;
    protected virtual T Add(T a, T b) => a;
}
