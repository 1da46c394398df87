using System.Numerics;

namespace Stickfall.Monsters;

/// <summary>Where an off-screen arrow sits on the screen border, in pixels with the origin at the lower-left.</summary>
public static class ArrowPlacement
{
    static float AngleToDown(Vector2 v)
    {
        float len = v.Length();
        if (len < 1e-6f) return 0f;
        float cos = Math.Clamp(Vector2.Dot(v / len, new Vector2(0, -1)), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    /// <summary>The screen point of a world point, as seen by the camera. A point behind the camera projects mirrored through
    /// the screen centre (its depth, z, is negative); mirrored back it lies on the side it really is, so its arrow points
    /// towards it rather than away.</summary>
    public static Vector2 Unmirrored(Vector3 screen, int w, int h) =>
        screen.Z < 0f ? new Vector2(w - screen.X, h - screen.Y) : new Vector2(screen.X, screen.Y);

    static float Tan(float deg) => MathF.Tan(deg * MathF.PI / 180f);

    /// <summary>The arrow's position and its z rotation for a character at screen point p and a monster at m.</summary>
    public static (Vector2 position, float angle) Place(Vector2 p, Vector2 m, int w, int h, float s)
    {
        float a = AngleToDown(m - p);
        bool left = p.X > m.X;
        float angle = left ? -a : a;
        int w2 = w / 2, h2 = h / 2;
        float b = AngleToDown(new Vector2(w, h));
        float x, y;
        if (a > 90f)
        {
            if (a < b)
            {
                x = left ? s : w - s;
                y = w / (2f * Tan(180f - a)) + h2;
            }
            else
            {
                float t = h2 * Tan(180f - a);
                x = left ? w2 - t : w2 + t;
                y = h - s;
            }
        }
        else
        {
            if (a > 180f - b)
            {
                x = left ? s : w - s;
                y = h2 - w / (2f * Tan(a));
            }
            else
            {
                float t = h2 * Tan(a);
                x = left ? w2 - t : w2 + t;
                y = s;
            }
        }
        return (new Vector2(x, y), angle);
    }
}
