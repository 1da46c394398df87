/*
 * Stateless colour helpers for the renderer. The vector forms and the tints work on plain floats
 * without clamping, so a channel above 1 lasts until ToRaylib cuts it to a byte; Lighter and
 * Darker leave alpha as it was.
 */
using System.Numerics;

namespace Stickfall.Desktop.Rendering;

/// <summary>Conversions between the engine's float colours and raylib's bytes.</summary>
internal static class Colors
{
    /// <summary>
    /// Adding 0.5 before the truncating cast rounds to the nearest byte: 0.5 gives 128, and 1.2
    /// gives 306, which the clamp cuts to 255.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(Engine.Core.Color c) => new(
        (byte)Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.a * 255f + 0.5f), 0, 255));

    public static Vector4 ToVector(Engine.Core.Color c) => new(c.r, c.g, c.b, c.a);
    public static Vector3 Rgb(Engine.Core.Color c) => new(c.r, c.g, c.b);

    public static Engine.Core.Color Multiply(Engine.Core.Color a, Engine.Core.Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    public static Engine.Core.Color Lighter(Engine.Core.Color c, float towardsWhite) =>
        new(c.r + (1 - c.r) * towardsWhite, c.g + (1 - c.g) * towardsWhite, c.b + (1 - c.b) * towardsWhite, c.a);

    public static Engine.Core.Color Darker(Engine.Core.Color c, float factor) => new(c.r * factor, c.g * factor, c.b * factor, c.a);
}
