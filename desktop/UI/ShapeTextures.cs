using Raylib_cs;

namespace Stickfall.Desktop.UI;

/// <summary>Anti-aliased white shapes made once at start-up (circle, rings, triangle, star, heart, soft blob); tinted when drawn.</summary>
internal sealed unsafe class ShapeTextures : IDisposable
{
    const int Size = 128;
    const int Samples = 4; // per axis, for smooth edges without MSAA

    public readonly Texture2D circle, triangle, star, heart, softBlob;
    readonly Dictionary<int, Texture2D> rings = new();
    public readonly uint white = Rlgl.GetTextureIdDefault();

    public ShapeTextures()
    {
        circle = Make((x, y) => x * x + y * y <= 1f);
        // Point up, base at the bottom.
        triangle = Make(InTriangle);
        star = Make(InStar);
        heart = Make(InHeart);
        softBlob = MakeCoverage((x, y) => { float d = MathF.Sqrt(x * x + y * y); return d >= 1f ? 0f : (1f - d * d) * (1f - d * d); });
    }

    /// <summary>A ring whose thickness is a fraction of the radius, made on first use.</summary>
    public Texture2D Ring(float thickness)
    {
        int key = Math.Clamp((int)MathF.Round(thickness * 40f), 1, 40);
        if (rings.TryGetValue(key, out var t)) return t;
        float inner = 1f - key / 40f;
        t = Make((x, y) => { float d = x * x + y * y; return d <= 1f && d >= inner * inner; });
        rings[key] = t;
        return t;
    }

    /// <summary>Point up, base at the bottom (x, y in [-1, 1], y up).</summary>
    internal static bool InTriangle(float x, float y) => y >= -0.9f && y <= 0.9f && MathF.Abs(x) <= (0.9f - y) * 0.5f * 1.1547f;

    /// <summary>Two lobes at the top, the point at the bottom (x, y in [-1, 1], y up): (x² + y² − r)³ ≤ x² y³.</summary>
    internal static bool InHeart(float x, float y)
    {
        x *= 1.05f;
        y = y * 1.05f + 0.09f;
        float a = x * x + y * y - 0.6f;
        return a * a * a - x * x * y * y * y <= 0f;
    }

    internal static bool InStar(float x, float y)
    {
        // Turned by half a sector so that an outer point looks straight up.
        float a = MathF.Atan2(x, y) + MathF.PI / 5f;
        float r = MathF.Sqrt(x * x + y * y);
        float sector = MathF.PI * 2f / 5f;
        float local = MathF.Abs(((a % sector) + sector) % sector - sector / 2f);
        // Edge of a five-pointed star in polar form: straight lines between outer and inner points.
        float outer = 0.98f, inner = 0.42f;
        float t = local / (sector / 2f);
        float edge = 1f / ((1f - t) / outer + t / inner);
        return r <= edge;
    }

    static Texture2D Make(Func<float, float, bool> inside) => MakeCoverage((x, y) => inside(x, y) ? 1f : 0f, supersample: true);

    static Texture2D MakeCoverage(Func<float, float, float> coverage, bool supersample = false)
    {
        var pixels = new byte[Size * Size * 4];
        int n = supersample ? Samples : 1;
        for (int py = 0; py < Size; py++)
            for (int px = 0; px < Size; px++)
            {
                float sum = 0;
                for (int sy = 0; sy < n; sy++)
                    for (int sx = 0; sx < n; sx++)
                    {
                        // Pixel to [-1, 1], y up, with a one-pixel clear margin for clean filtering.
                        float x = ((px + (sx + 0.5f) / n) / Size * 2f - 1f) * (Size / (Size - 2f));
                        float y = -((py + (sy + 0.5f) / n) / Size * 2f - 1f) * (Size / (Size - 2f));
                        sum += coverage(x, y);
                    }
                int i = (py * Size + px) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)Math.Clamp((int)(sum / (n * n) * 255f + 0.5f), 0, 255);
            }
        Texture2D tex;
        fixed (byte* p = pixels)
        {
            tex = new Texture2D
            {
                Id = Rlgl.LoadTexture(p, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        return tex;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(circle);
        Raylib.UnloadTexture(triangle);
        Raylib.UnloadTexture(star);
        Raylib.UnloadTexture(heart);
        Raylib.UnloadTexture(softBlob);
        foreach (var t in rings.Values) Raylib.UnloadTexture(t);
    }
}
