using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Turns a yawed box into axis-aligned boxes: a quarter turn swaps the sides, any other angle is
/// covered from the inside by strips along X, so that no strip reaches past the real floor edge.
/// </summary>
internal static class NavFloorStrips
{
    public static void AddAxisAligned(NavFloorBox b, float stripWidth, List<NavFloorBox> output)
    {
        float yaw = b.yawDegrees % 360f;
        if (yaw < 0f) yaw += 360f;
        float quarter = MathF.Round(yaw / 90f);
        if (MathF.Abs(yaw - quarter * 90f) < 0.01f)
        {
            if (((int)quarter & 1) == 1) b.size = new Vector3(b.size.Z, b.size.Y, b.size.X);
            b.yawDegrees = 0f;
            output.Add(b);
            return;
        }

        float rad = yaw * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        float hx = MathF.Abs(b.size.X) * 0.5f, hz = MathF.Abs(b.size.Z) * 0.5f;
        // Corners in world X/Z (rotation about +Y maps local +Z to (sin, cos)).
        Span<Vector2> corner = stackalloc Vector2[4];
        corner[0] = Rotate(-hx, -hz, c, s); corner[1] = Rotate(hx, -hz, c, s);
        corner[2] = Rotate(hx, hz, c, s); corner[3] = Rotate(-hx, hz, c, s);
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int i = 0; i < 4; i++) { minX = MathF.Min(minX, corner[i].X); maxX = MathF.Max(maxX, corner[i].X); }

        int strips = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / MathF.Max(stripWidth, 0.05f)));
        float w = (maxX - minX) / strips;
        for (int k = 0; k < strips; k++)
        {
            float x0 = minX + k * w, x1 = x0 + w;
            // The rectangle's Z span is convex in X, so the span valid over the whole strip is the
            // overlap of the spans at its two sides.
            Span(corner, x0, out float lo0, out float hi0);
            Span(corner, x1, out float lo1, out float hi1);
            float lo = MathF.Max(lo0, lo1), hi = MathF.Min(hi0, hi1);
            if (hi - lo < 1e-3f) continue;
            output.Add(new NavFloorBox(
                new Vector3(b.center.X + (x0 + x1) * 0.5f, b.center.Y, b.center.Z + (lo + hi) * 0.5f),
                new Vector3(w, b.size.Y, hi - lo)));
        }
    }

    static Vector2 Rotate(float x, float z, float c, float s) => new Vector2(x * c + z * s, -x * s + z * c);

    // Z range of the convex quad at a given X (clamped into the quad's X range).
    static void Span(Span<Vector2> quad, float x, out float lo, out float hi)
    {
        lo = float.MaxValue; hi = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            Vector2 a = quad[i], b = quad[(i + 1) & 3];
            float ax = MathF.Min(a.X, b.X), bx = MathF.Max(a.X, b.X);
            if (x < ax - 1e-5f || x > bx + 1e-5f) continue;
            float z = MathF.Abs(b.X - a.X) < 1e-6f ? a.Y : a.Y + (b.Y - a.Y) * ((x - a.X) / (b.X - a.X));
            if (MathF.Abs(b.X - a.X) < 1e-6f) { lo = MathF.Min(lo, MathF.Min(a.Y, b.Y)); hi = MathF.Max(hi, MathF.Max(a.Y, b.Y)); continue; }
            lo = MathF.Min(lo, z); hi = MathF.Max(hi, z);
        }
        if (lo > hi) { lo = 0f; hi = 0f; }
    }
}
