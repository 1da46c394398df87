/*
 * Converts engine colours to raylib bytes or shader vectors and derives tinted variants, holding
 * no state. Only ToRaylib clamps; the other results can leave the 0 to 1 range.
 */
using System.Numerics;

namespace Stickfall.Desktop.Rendering;

/// <summary>Conversions between the engine's float colours and raylib's bytes.</summary>
internal static class Colors
{
    /// <summary>
    /// Adding 0.5 before the truncating cast rounds: 0.5 gives 128. Clamping precedes the byte cast
    /// because 1.2 gives 306, which would wrap to 50.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(Engine.Color c) => new(
        (byte)Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.a * 255f + 0.5f), 0, 255));

    public static Vector4 ToVector(Engine.Color c) => new(c.r, c.g, c.b, c.a);
    public static Vector3 Rgb(Engine.Color c) => new(c.r, c.g, c.b);

    public static Engine.Color Multiply(Engine.Color a, Engine.Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    /// <summary>
    /// Moves each channel by a share of its distance to 1: 0.2 at 0.5 becomes 0.6.
    /// </summary>
    public static Engine.Color Lighter(Engine.Color c, float towardsWhite) =>
        new(c.r + (1 - c.r) * towardsWhite, c.g + (1 - c.g) * towardsWhite, c.b + (1 - c.b) * towardsWhite, c.a);

    public static Engine.Color Darker(Engine.Color c, float factor) => new(c.r * factor, c.g * factor, c.b * factor, c.a);
}
