using System.Numerics;
using Stickfall.Core;

namespace Stickfall.Content;

/// <summary>The weapon's clips. The sweeps key only the weapon root's rotation about the character's vertical axis
/// (its scale is the stick's length), starting and ending at the weapon's rest yaw; the companion clips flash the swoosh
/// trail. Every sweep stays flat: a tilted stick swung into a monster drives it into the floor.</summary>
public static class StickClips
{
    public const float PushLength = 0.38f, FeverLength = 0.68f;

    static Keyframe3 K(float t, float x, float y, float z) => new(t, new Vector3(x, y, z));

    // The sweeps turn at an even rate: physics samples the stick 50 times a second, and a faster turn would let the stick
    // step over a monster between two samples. The fever's first turn is exactly the push, so whatever a push throws a
    // fever throws as far; its second, faster turn catches what the first missed and hits again what it reaches.

    /// <summary>One fast, even turn. <paramref name="stretch"/> lengthens the clip for a weapon that plays it faster.</summary>
    public static AnimationClip Push(float restYaw = 0f, float stretch = 1f) => new AnimationClip(ClipNames.StickPush, PushLength * stretch, WrapMode.Once)
        .Key("", ClipProperty.LocalEuler, K(0f, 0, restYaw, 0), K(PushLength * stretch, 0, restYaw + 360, 0));

    /// <summary>The push's turn, then a second, faster one.</summary>
    public static AnimationClip PushFever(float restYaw = 0f, float stretch = 1f) => new AnimationClip(ClipNames.StickPushFever, FeverLength * stretch, WrapMode.Once)
        .Key("", ClipProperty.LocalEuler, K(0f, 0, restYaw, 0), K(PushLength * stretch, 0, restYaw + 360, 0), K(FeverLength * stretch, 0, restYaw + 720, 0));

    public static AnimationClip SwooshPush() => new AnimationClip(ClipNames.SwooshPush, PushLength, WrapMode.Once)
        .Key("", ClipProperty.LocalScale, K(0f, 0, 0, 0), K(0.05f, 1, 1, 1), K(0.25f, 1, 1, 1), K(0.35f, 0, 0, 0));

    public static AnimationClip SwooshFever() => new AnimationClip(ClipNames.SwooshFever, FeverLength, WrapMode.Once)
        .Key("", ClipProperty.LocalScale, K(0f, 0, 0, 0), K(0.08f, 1.8f, 1, 1.1f), K(FeverLength - 0.12f, 1.8f, 1, 1.1f), K(FeverLength, 0, 0, 0));
}
