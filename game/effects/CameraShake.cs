using System.Numerics;

namespace Stickfall.Effects;

/// <summary>The desktop player's vibration: the main camera trembles for a few frames and comes back to rest.
/// The offset is undone before the next is applied, so the camera's own motion is untouched.</summary>
public sealed class CameraShake : Behaviour
{
    public const int Frames = 10;
    public const float Amplitude = 0.12f;

    int left, length = Frames;
    float amplitude = Amplitude;
    Vector3 applied;

    public static void Shake() => Shake(Frames, Amplitude);

    /// <summary>A tremble of the given length and strength; a weaker one never cuts a stronger one short.</summary>
    public static void Shake(int frames, float strength)
    {
        var cam = Camera.main;
        if (cam == null) return;
        var shake = cam.GetComponent<CameraShake>() ?? cam.gameObject.AddComponent<CameraShake>();
        if (shake.left > 0 && shake.amplitude * shake.left / shake.length > strength) return;
        shake.left = shake.length = Math.Max(1, frames);
        shake.amplitude = strength;
    }

    public bool shaking => left > 0;

    protected override void LateUpdate()
    {
        transform.position -= applied;
        applied = Vector3.Zero;
        if (left <= 0) return;
        left--;
        // A fixed, fading pattern: no random numbers, so a run stays the same run.
        float a = amplitude * left / length;
        applied = new Vector3(MathF.Sin(left * 2.1f) * a, MathF.Cos(left * 2.9f) * a, 0f);
        transform.position += applied;
    }
}
