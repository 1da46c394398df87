using System.Numerics;
using Engine;

namespace Stickfall;

/// <summary>The weapon's clips. The sweeps key only the weapon root's rotation about the character's vertical axis
/// (its scale is the stick's length); the companion clips flash the swoosh trail.</summary>
public static class StickClips
{
    public const float PushLength = 0.35f, FeverLength = 0.8f;

    static Keyframe3 K(float t, float x, float y, float z) => new(t, new Vector3(x, y, z));

    /// <summary>One fast turn, quick to get going and easing out at the end.</summary>
    public static AnimationClip Push() => new AnimationClip("Stick_Push", PushLength, WrapMode.Once)
        .Key("", ClipProperty.LocalEuler, K(0f, 0, 0, 0), K(0.06f, 0, 50, 0), K(0.22f, 0, 290, 0), K(0.35f, 0, 360, 0));

    /// <summary>Two turns with the tip raised, settling back flat.</summary>
    public static AnimationClip PushFever() => new AnimationClip("Stick_PushFever", FeverLength, WrapMode.Once)
        .Key("", ClipProperty.LocalEuler, K(0f, 0, 0, 0), K(0.1f, -12, 70, 0), K(0.4f, -16, 380, 0), K(0.68f, -10, 660, 0), K(0.8f, 0, 720, 0));

    public static AnimationClip SwooshPush() => new AnimationClip("Push", PushLength, WrapMode.Once)
        .Key("", ClipProperty.LocalScale, K(0f, 0, 0, 0), K(0.05f, 1, 1, 1), K(0.25f, 1, 1, 1), K(0.35f, 0, 0, 0));

    public static AnimationClip SwooshFever() => new AnimationClip("PushF", FeverLength, WrapMode.Once)
        .Key("", ClipProperty.LocalScale, K(0f, 0, 0, 0), K(0.08f, 1.8f, 1, 1.1f), K(0.65f, 1.8f, 1, 1.1f), K(0.8f, 0, 0, 0));
}
