using System.Numerics;
using Engine;

namespace Stickfall;

/// <summary>The weapon's clips. The sweeps key only the weapon root's rotation about the character's vertical axis
/// (its scale is the stick's length); the companion clips flash the swoosh trail.</summary>
public static class StickClips
{
    public const float PushLength = 0.38f, FeverLength = 0.8f;

    static Keyframe3 K(float t, float x, float y, float z) => new(t, new Vector3(x, y, z));

    // Both sweeps turn at an even rate: physics samples the stick 50 times a second, and a faster peak would let the stick
    // step over a monster between two samples.

    /// <summary>One fast, even turn.</summary>
    public static AnimationClip Push() => new AnimationClip("Stick_Push", PushLength, WrapMode.Once)
        .Key("", ClipProperty.LocalEuler, K(0f, 0, 0, 0), K(PushLength, 0, 360, 0));

    /// <summary>Two turns with the tip raised, settling back flat.</summary>
    public static AnimationClip PushFever() => new AnimationClip("Stick_PushFever", FeverLength, WrapMode.Once)
        .Key("", ClipProperty.LocalEuler, K(0f, 0, 0, 0), K(0.1f, -12, 90, 0), K(0.4f, -16, 360, 0), K(0.7f, -10, 630, 0), K(0.8f, 0, 720, 0));

    public static AnimationClip SwooshPush() => new AnimationClip("Push", PushLength, WrapMode.Once)
        .Key("", ClipProperty.LocalScale, K(0f, 0, 0, 0), K(0.05f, 1, 1, 1), K(0.25f, 1, 1, 1), K(0.35f, 0, 0, 0));

    public static AnimationClip SwooshFever() => new AnimationClip("PushF", FeverLength, WrapMode.Once)
        .Key("", ClipProperty.LocalScale, K(0f, 0, 0, 0), K(0.08f, 1.8f, 1, 1.1f), K(0.65f, 1.8f, 1, 1.1f), K(0.8f, 0, 0, 0));
}
