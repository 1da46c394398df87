/*
 * Maps linear progress t (0..1) to eased progress for Tween.Position; every curve gives 0 at t = 0
 * and 1 at t = 1, so Tween.Tick can write loop ends without evaluating one.
 */
namespace Engine.Tweens;

public enum Ease { Linear, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, InOutSine, OutBack, InBack }

public enum LoopType { Restart, Yoyo, Incremental }

/// <summary>How a rotation tween travels: the short way to a target, or through the literal Euler values (beyond 360).</summary>
public enum RotateMode { Fast, FastBeyond360 }

public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            // The halves meet at t = 0.5, where both formulas give 0.5.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            // Overshoots before settling: t = 0.5 gives about 1.088, so value tweens must accept p
            // above 1.
            case Ease.OutBack: { const float s = 1.70158f; float u = t - 1f; return u * u * ((s + 1f) * u + s) + 1f; }
            case Ease.InBack: { const float s = 1.70158f; return t * t * ((s + 1f) * t - s); }
            default: return t;
        }
    }
}
