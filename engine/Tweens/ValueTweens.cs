/*
 * Supplies the per-type arithmetic behind ValueTween<T>: Lerp turns eased progress into the value
 * passed to the setter, while Difference and Add let Rebase move an Incremental loop on by one
 * span. The float and vector tweens override all three. The color and rotation tweens override
 * Lerp only.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

public sealed class FloatTween : ValueTween<float>
{
    public FloatTween(Func<float> g, Action<float> s, float end, float d) : base(g, s, end, d) { }
    /// <summary>
    /// p is not clamped, so back eases can pass either end: 0 to 10 at p = 1.088 gives 10.88.
    /// </summary>
    protected override float Lerp(float a, float b, float p) => a + (b - a) * p;
    /// <summary>
    /// Rebase passes end first, then start: a play from 2 to 5 yields 3, so the next runs from 5 to
    /// 8.
    /// </summary>
    protected override float Difference(float a, float b) => a - b;
    protected override float Add(float a, float b) => a + b;
}

public sealed class Vector2Tween : ValueTween<Vector2>
{
    public Vector2Tween(Func<Vector2> g, Action<Vector2> s, Vector2 end, float d) : base(g, s, end, d) { }
    protected override Vector2 Lerp(Vector2 a, Vector2 b, float p) => a + (b - a) * p;
    protected override Vector2 Difference(Vector2 a, Vector2 b) => a - b;
    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
}

public sealed class Vector3Tween : ValueTween<Vector3>
{
    public Vector3Tween(Func<Vector3> g, Action<Vector3> s, Vector3 end, float d) : base(g, s, end, d) { }
    protected override Vector3 Lerp(Vector3 a, Vector3 b, float p) => a + (b - a) * p;
    protected override Vector3 Difference(Vector3 a, Vector3 b) => a - b;
    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
}

public sealed class ColorTween : ValueTween<Color>
{
    public ColorTween(Func<Color> g, Action<Color> s, Color end, float d) : base(g, s, end, d) { }
    protected override Color Lerp(Color a, Color b, float p) => Color.LerpUnclamped(a, b, p);
}

/// <summary>Turns to a target rotation the short way.</summary>
public sealed class RotationTween : ValueTween<Quaternion>
{
    public RotationTween(Func<Quaternion> g, Action<Quaternion> s, Quaternion end, float d) : base(g, s, end, d) { }
    /// <summary>
    /// Slerp negates one quaternion when their dot product is negative; q and -q are the same
    /// rotation, so this picks the shorter arc.
    /// </summary>
    protected override Quaternion Lerp(Quaternion a, Quaternion b, float p) => Quaternion.Slerp(a, b, p);
}
