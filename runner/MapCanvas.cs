/*
 * Paints shapes into a buffer that callers read directly through pixels. Every shape comes down to
 * Dot, which clips at the edges and blends, so shapes may lie partly or wholly outside the canvas.
 * Fill carries the background, outlines and text, while a line is a row of overlapping discs.
 * Nothing is kept but the pixels, so what is drawn later covers what was there.
 */
using System.Collections.Frozen;

namespace Stickfall.Runner;

/// <summary>A small RGBA raster with the shapes a level map needs: boxes, outlines, discs, lines and a 3x5 pixel font.</summary>
public sealed class MapCanvas
{
    public readonly int width, height;
    /// <summary>
    /// Four bytes per pixel in the order R, G, B, A, rows from the top with no padding, which is
    /// the layout PngEncoder.Write expects.
    /// </summary>
    public readonly byte[] pixels;

    public MapCanvas(int width, int height, uint background)
    {
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
        Fill(0, 0, width, height, background);
    }

    /// <summary>Blends one pixel; colours are 0xRRGGBB with an opacity from 0 to 1.</summary>
    public void Dot(int x, int y, uint rgb, float alpha = 1f)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return;
        // In a canvas 10 wide, pixel (2, 1) starts at (10 + 2) * 4 = 48.
        int i = (y * width + x) * 4;
        float a = Math.Clamp(alpha, 0f, 1f);
        pixels[i] = Mix(pixels[i], (int)((rgb >> 16) & 0xFF), a);
        pixels[i + 1] = Mix(pixels[i + 1], (int)((rgb >> 8) & 0xFF), a);
        pixels[i + 2] = Mix(pixels[i + 2], (int)(rgb & 0xFF), a);
        // The opacity is already mixed into the colour, so the picture itself stays opaque.
        pixels[i + 3] = 255;
    }

    /// <summary>
    /// Moves from the old value towards the new one by the share a: 100 to 200 at 0.25 gives 125.
    /// </summary>
    static byte Mix(int from, int to, float a) => (byte)Math.Clamp((int)MathF.Round(from + (to - from) * a), 0, 255);

    /// <summary>
    /// The corners may come in either order. x1 and y1 are excluded, so y0 = 5, y1 = 6 fills one
    /// row and equal values fill nothing.
    /// </summary>
    public void Fill(int x0, int y0, int x1, int y1, uint rgb, float alpha = 1f)
    {
        if (x0 > x1) (x0, x1) = (x1, x0);
        if (y0 > y1) (y0, y1) = (y1, y0);
        for (int y = Math.Max(0, y0); y < Math.Min(height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(width, x1); x++) Dot(x, y, rgb, alpha);
    }

    /// <summary>
    /// The border grows inwards from the box. Its strips overlap in the corners, so with an alpha
    /// below 1 the corners come out stronger than the sides.
    /// </summary>
    public void Outline(int x0, int y0, int x1, int y1, uint rgb, int thick = 1, float alpha = 1f)
    {
        if (x0 > x1) (x0, x1) = (x1, x0);
        if (y0 > y1) (y0, y1) = (y1, y0);
        Fill(x0, y0, x1, y0 + thick, rgb, alpha);
        Fill(x0, y1 - thick, x1, y1, rgb, alpha);
        Fill(x0, y0, x0 + thick, y1, rgb, alpha);
        Fill(x1 - thick, y0, x1, y1, rgb, alpha);
    }

    public void Disc(float cx, float cy, float r, uint rgb, float alpha = 1f)
    {
        // Tests pixel centres, hence the 0.5, within a square one pixel larger than the disc so
        // that truncation to int cuts nothing off.
        for (int y = (int)(cy - r - 1); y <= (int)(cy + r + 1); y++)
            for (int x = (int)(cx - r - 1); x <= (int)(cx + r + 1); x++)
                if ((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy) <= r * r) Dot(x, y, rgb, alpha);
    }

    public void Ring(float cx, float cy, float r, uint rgb, float thick = 1.5f)
    {
        for (int y = (int)(cy - r - thick); y <= (int)(cy + r + thick); y++)
            for (int x = (int)(cx - r - thick); x <= (int)(cx + r + thick); x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // The band is centred on r: radius 7 with thickness 1.5 covers distances from 6.25
                // to 7.75.
                if (MathF.Abs(d - r) <= thick * 0.5f) Dot(x, y, rgb);
            }
    }

    public void Line(float x0, float y0, float x1, float y1, uint rgb, float thick = 1.5f, float alpha = 1f)
    {
        float len = MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        // Two steps per pixel of the longer axis leave no gaps. At least one step avoids dividing
        // by zero, so a line without length becomes a dot. The discs overlap, so an alpha below 1
        // builds up along the line.
        int steps = Math.Max(1, (int)(len * 2f));
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            Disc(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, thick * 0.5f, rgb, alpha);
        }
    }

    // 3 x 5 glyphs, rows top to bottom, '#' lit.
    static readonly FrozenDictionary<char, string> glyphs = new Dictionary<char, string>
    {
        ['0'] = "####.##.##.####", ['1'] = ".#.##..#..#.###", ['2'] = "###..#####..###", ['3'] = "###..####..####",
        ['4'] = "#.##.####..#..#", ['5'] = "####..###..####", ['6'] = "####..####.####", ['7'] = "###..#..#..#..#",
        ['8'] = "####.#####.####", ['9'] = "####.####..####", ['A'] = ".#.#.#####.##.#", ['B'] = "##.#.###.#.###.",
        ['C'] = "####..#..#..###", ['D'] = "##.#.##.##.###.", ['E'] = "####..##.#..###", ['F'] = "####..##.#..#..",
        ['G'] = "####..#.##.####", ['H'] = "#.##.#####.##.#", ['I'] = "###.#..#..#.###", ['K'] = "#.##.###.#.##.#",
        ['L'] = "#..#..#..#..###", ['M'] = "#.########.##.#", ['N'] = "##.#.##.##.##.#", ['O'] = "####.##.##.####",
        ['P'] = "####.#####..#..", ['R'] = "##.#.###.#.##.#", ['S'] = "####..###..####", ['T'] = "###.#..#..#..#.",
        ['U'] = "#.##.##.##.####", ['V'] = "#.##.##.##.#.#.", ['W'] = "#.##.########.#", ['X'] = "#.##.#.#.#.##.#",
        ['Y'] = "#.##.#.#..#..#.", ['Z'] = "###..#.#.#..###", ['/'] = "..#..#.#.#..#..", ['-'] = "......###......",
        ['+'] = "....#.###.#....", [':'] = "....#.....#....", ['.'] = ".............#.", [' '] = "...............",
    }.ToFrozenDictionary();

    /// <summary>Writes text in the pixel font; <paramref name="scale"/> pixels per font dot. Unknown characters are gaps.</summary>
    public void Text(int x, int y, string text, uint rgb, int scale = 2, uint? shadow = 0x101020)
    {
        // The shadow goes first so that the text covers it, and passing null for its own shadow
        // ends the recursion.
        if (shadow.HasValue) Text(x + 1, y + 1, text, shadow.Value, scale, null);
        int cx = x;
        foreach (char raw in text)
        {
            char ch = char.ToUpperInvariant(raw);
            if (glyphs.TryGetValue(ch, out var g))
                for (int r = 0; r < 5; r++)
                    for (int c = 0; c < 3; c++)
                        if (r * 3 + c < g.Length && g[r * 3 + c] == '#') Fill(cx + c * scale, y + r * scale, cx + (c + 1) * scale, y + (r + 1) * scale, rgb);
            // Three dots of glyph and one of gap, also for unknown characters. TextWidth relies on
            // this same step.
            cx += 4 * scale;
        }
    }

    /// <summary>
    /// Includes the gap after the last character: GATE at scale 2 gives 32, of which the last 2
    /// pixels are blank.
    /// </summary>
    public static int TextWidth(string text, int scale = 2) => text.Length * 4 * scale;
}
