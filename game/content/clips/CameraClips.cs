using System.Numerics;
using Stickfall.Core;
using Stickfall.Effects;

namespace Stickfall.Content;

/// <summary>The camera's default clip: a short shake of its local position, played on a fever push.</summary>
public static class CameraClips
{
    public static AnimationClip Shake() => new AnimationClip(ClipNames.CameraShake, 0.4f, WrapMode.Once).Key("", ClipProperty.LocalPosition,
        new Keyframe3(0f, Vector3.Zero),
        new Keyframe3(0.05f, new Vector3(0.35f, -0.25f, 0f)),
        new Keyframe3(0.12f, new Vector3(-0.3f, 0.2f, 0.1f)),
        new Keyframe3(0.2f, new Vector3(0.2f, -0.12f, -0.1f)),
        new Keyframe3(0.3f, new Vector3(-0.1f, 0.06f, 0f)),
        new Keyframe3(0.4f, Vector3.Zero));
}
