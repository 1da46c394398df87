using System.Numerics;

namespace Stickfall.Content;

/// <summary>
/// Portrait framing for the level camera. A level places its camera with an offset, a yaw and a field of view; the
/// pitch is chosen here so the character's centre sits in the lower part of the screen and most of the view shows the
/// way ahead. The follow keeps offset and orientation, so the framing holds wherever the character goes.
/// </summary>
public static class CameraFraming
{
    /// <summary>Where the standing character's centre sits, as a fraction of the screen height from the top. Running
    /// forward the chase lags and the character rides a little higher, so the rest position sits low in the band.</summary>
    public const float HeroFromTop = 0.64f;

    /// <summary>The framed placement of a level's camera for a character standing at <paramref name="start"/>.</summary>
    public static (Vector3 position, Vector3 euler, float far) Frame(CameraData c, Vector3 start)
    {
        var offset = new Vector3(c.Offset[0], c.Offset[1], c.Offset[2]);
        var euler = new Vector3(c.Euler[0], c.Euler[1], c.Euler[2]);
        float placedPitch = euler.X;
        euler.X = PitchFor(HeroCentre - offset, euler.Y, c.FieldOfView, HeroFromTop);
        return (start + offset, euler, FarFor(offset.Y, placedPitch, euler.X, c.FieldOfView));
    }

    /// <summary>The character's body centre above its root (the root stands on the floor).</summary>
    public static Vector3 HeroCentre => new(0f, LevelScenes.PlayerHeight * 0.5f - LevelLibrary.StandHeight, 0f);

    /// <summary>The pitch (degrees down) that puts a point <paramref name="target"/> (relative to the camera) at
    /// <paramref name="fromTop"/> of the height for a camera with the given yaw and vertical field of view.</summary>
    public static float PitchFor(Vector3 target, float yawDegrees, float fieldOfView, float fromTop)
    {
        float yaw = yawDegrees * Mathf.Deg2Rad;
        var forward = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));   // yaw 0 looks along +z, yaw 90 along +x
        float ahead = Vector2.Dot(new Vector2(target.X, target.Z), forward);
        float below = MathF.Atan2(-target.Y, MathF.Max(ahead, 1e-3f));
        float halfTan = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        float offCentre = MathF.Atan((fromTop - 0.5f) * 2f * halfTan);
        return (below - offCentre) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// The far clip for the framed camera: the depth at which the level's own view (its placed pitch) stopped seeing the
    /// floor. Monsters start their chase when the camera sees them, so the framed view reaches exactly as far along the
    /// way as the placed one did; beyond that the arenas fade into the sky. <paramref name="height"/> is the camera's
    /// height above the floor it looks at; 500 (the default) when the placed view saw the horizon.
    /// </summary>
    public static float FarFor(float height, float placedPitch, float pitch, float fieldOfView)
    {
        float top = (placedPitch - fieldOfView * 0.5f) * Mathf.Deg2Rad;
        if (top <= 0.05f || height <= 0f) return DefaultFar;
        float reach = height / MathF.Tan(top);
        float p = pitch * Mathf.Deg2Rad;
        // Never nearer than the camera's near clip: a view that sees nothing of the floor still draws the character.
        return Math.Clamp(reach * MathF.Cos(p) + height * MathF.Sin(p), MinFar, DefaultFar);
    }

    /// <summary>Well past the camera's near clip (0.3).</summary>
    public const float MinFar = 2f;

    public const float DefaultFar = 500f;
}
