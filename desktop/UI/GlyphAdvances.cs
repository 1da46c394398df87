using Raylib_cs;

namespace Stickfall.Desktop.UI;

/// <summary>How far the pen moves after a character, in the font atlas's pixels.</summary>
internal interface IGlyphAdvances
{
    float AdvanceOf(int codepoint);
}

/// <summary>The game font's advances read from the font file alone, without a window or a GPU: what the layout of a
/// text needs to tell whether it fits its box (layout checks, tests).</summary>
internal sealed unsafe class FontFileAdvances : IGlyphAdvances
{
    readonly Dictionary<int, float> advances = new();
    readonly float fallback;

    public FontFileAdvances(string assetsDirectory)
    {
        byte[] file = File.ReadAllBytes(Path.Combine(assetsDirectory, GameFont.FontFile));
        string chars = File.ReadAllText(Path.Combine(assetsDirectory, GameFont.CharactersFile));
        var list = new List<int>();
        for (int i = 0; i < chars.Length; i++)
        {
            int cp = char.ConvertToUtf32(chars, i);
            if (char.IsHighSurrogate(chars[i])) i++;
            if (cp >= 32) list.Add(cp);
        }
        int[] codepoints = list.ToArray();
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(data, file.Length, GameFont.AtlasSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) throw new InvalidDataException("the game font cannot be read");
            for (int i = 0; i < codepoints.Length; i++)
                advances[glyphs[i].Value] = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width;
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        fallback = advances.TryGetValue('?', out float q) ? q : GameFont.AtlasSize;
    }

    public float BaseSize => GameFont.AtlasSize;

    public float AdvanceOf(int codepoint) => advances.TryGetValue(codepoint, out float a) ? a : fallback;
}
