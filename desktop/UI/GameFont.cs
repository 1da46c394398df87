/*
 * Loads a font atlas for the characters listed in a text file and turns codepoints into glyph
 * indices and pen advances. The constructor does the loading and fills the codepoint map; Index
 * then looks characters up there, and Advance reads the glyph at that index. If loading fails,
 * raylib's default font takes its place and the same lookups run on it.
 */
using Raylib_cs;

namespace Stickfall.Desktop.UI;

/// <summary>The game's CJK font: an atlas of every character in the shipped subset, and fast glyph lookup.</summary>
internal sealed unsafe class GameFont : IDisposable, IGlyphAdvances
{
    public const string FontFile = "fonts/NotoSansSC-Subset.otf";
    public const string CharactersFile = "fonts/NotoSansSC-Subset.chars.txt";
    public const int AtlasSize = 64;

    public readonly Font font;
    public readonly bool loaded;
    readonly Dictionary<int, int> glyphIndex = new();
    readonly HashSet<int> reportedMissing = new();

    public GameFont(string assetsDirectory)
    {
        string path = Path.Combine(assetsDirectory, FontFile);
        string chars = Path.Combine(assetsDirectory, CharactersFile);
        if (File.Exists(path) && File.Exists(chars))
        {
            var list = new List<int>();
            string text = File.ReadAllText(chars);
            for (int i = 0; i < text.Length; i++)
            {
                int cp = char.ConvertToUtf32(text, i);
                // A character beyond U+FFFF takes two chars; without this skip the next pass would
                // start on its low surrogate, where ConvertToUtf32 throws.
                if (char.IsHighSurrogate(text[i])) i++;
                // Drops control characters, such as the line breaks in the list (10 and 13).
                if (cp >= 32) list.Add(cp);
            }
            int[] codepoints = list.ToArray();
            font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            loaded = Raylib.IsFontValid(font) && font.GlyphCount > 95;
        }
        if (!loaded)
        {
            Console.Error.WriteLine($"Stickfall: font {path} missing or unreadable; Chinese text will not show.");
            font = Raylib.GetFontDefault();
        }
        // Trilinear filtering blends between mipmap levels, so they must exist before the filter
        // is set.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        for (int i = 0; i < font.GlyphCount; i++) glyphIndex[font.Glyphs[i].Value] = i;
    }

    public float BaseSize => font.BaseSize;
    public int Padding => font.GlyphPadding;

    /// <summary>The atlas index of a character; a missing one is reported once and drawn as '?'.</summary>
    public int Index(int codepoint)
    {
        if (glyphIndex.TryGetValue(codepoint, out int i)) return i;
        if (reportedMissing.Add(codepoint))
            Console.Error.WriteLine($"Stickfall: the font has no '{char.ConvertFromUtf32(codepoint)}' (U+{codepoint:X4}); add it to tools/fonts/characters.txt and run tools/fonts/make_subset.sh");
        // If '?' is absent too, glyph 0 stands in.
        return glyphIndex.TryGetValue('?', out i) ? i : 0;
    }

    /// <summary>How far the pen moves after this glyph, in atlas pixels.</summary>
    public float Advance(int index)
    {
        var g = font.Glyphs[index];
        // A glyph with zero advance moves the pen by its atlas rectangle's width.
        return g.AdvanceX != 0 ? g.AdvanceX : font.Recs[index].Width;
    }

    public float AdvanceOf(int codepoint) => Advance(Index(codepoint));

    public void Dispose()
    {
        // The default font belongs to raylib, which frees it itself.
        if (loaded) Raylib.UnloadFont(font);
    }
}
