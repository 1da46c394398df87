/*
 * Converts packed 0xRRGGBB colours to Lab and back through linear light and white-scaled XYZ, and
 * measures the distance between two. All methods are pure; ToRgb runs the steps of FromRgb in
 * reverse.
 */
namespace Stickfall.Content;

/// <summary>sRGB colours in CIELAB (D65), and the colour difference delta E (CIE76) between two of them: about 2 is barely
/// seen, 25 and more reads at a glance.</summary>
public static class Cielab
{
    public readonly record struct Lab(float L, float a, float b);

    public static Lab FromRgb(uint rgb) => FromRgb(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    /// <summary>
    /// Expects gamma-coded channels from 0 to 1. White gives x, y and z near 1, hence L near 100
    /// with a and b near 0.
    /// </summary>
    public static Lab FromRgb(float r, float g, float b)
    {
        float lr = Linear(r), lg = Linear(g), lb = Linear(b);
        float x = (0.4124f * lr + 0.3576f * lg + 0.1805f * lb) / 0.95047f;
        float y = 0.2126f * lr + 0.7152f * lg + 0.0722f * lb;
        float z = (0.0193f * lr + 0.1192f * lg + 0.9505f * lb) / 1.08883f;
        float fx = F(x), fy = F(y), fz = F(z);
        return new Lab(116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    /// <summary>
    /// Colours outside sRGB are clamped per channel, so they do not survive a round trip.
    /// </summary>
    public static uint ToRgb(Lab c)
    {
        float fy = (c.L + 16f) / 116f, fx = fy + c.a / 500f, fz = fy - c.b / 200f;
        float x = Finv(fx) * 0.95047f, y = Finv(fy), z = Finv(fz) * 1.08883f;
        float r = 3.2406f * x - 1.5372f * y - 0.4986f * z;
        float g = -0.9689f * x + 1.8758f * y + 0.0415f * z;
        float b = 0.0557f * x - 0.2040f * y + 1.0570f * z;
        return (Byte(r) << 16) | (Byte(g) << 8) | Byte(b);
    }

    public static float DeltaE(Lab p, Lab q)
    {
        float dl = p.L - q.L, da = p.a - q.a, db = p.b - q.b;
        return MathF.Sqrt(dl * dl + da * da + db * db);
    }

    public static float DeltaE(uint p, uint q) => DeltaE(FromRgb(p), FromRgb(q));

    static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    static float Gamma(float c) => c <= 0.0031308f ? 12.92f * c : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;
    /// <summary>
    /// Both branches meet near 0.207 at the threshold, so there is no jump.
    /// </summary>
    static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
    /// <summary>
    /// Tests the cube against F's threshold to undo the same branch.
    /// </summary>
    static float Finv(float t) => t * t * t > 0.008856f ? t * t * t : (t - 16f / 116f) / 7.787f;
    /// <summary>
    /// Clamps before Gamma, as the matrix can give values below 0 or above 1.
    /// </summary>
    static uint Byte(float linear) => (uint)Math.Clamp((int)MathF.Round(Gamma(Math.Clamp(linear, 0f, 1f)) * 255f), 0, 255);
}
