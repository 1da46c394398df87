/*
 * Splits text greedily in one pass, adding scaled glyph advances until the next one would
 * overflow. Build overwrites the previous result in a reused array, so a caller must read the
 * lines before building again, and only the first count entries are valid.
 */
namespace Stickfall.Desktop.UI;

/// <summary>Breaks a text into lines that fit a width: at newlines, at spaces where it can, anywhere between Chinese characters.</summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Indices into the text, end exclusive; the newline or space that broke the line is left out.
    /// </summary>
    public struct Line { public int start, end; public float width; }

    public Line[] lines = new Line[8];
    public int count;

    public void Build(IGlyphAdvances font, string text, float scale, float maxWidth)
    {
        count = 0;
        int lineStart = 0, lastSpace = -1;
        float width = 0, widthAtSpace = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\n') { Add(lineStart, i, width); lineStart = i + 1; width = 0; lastSpace = -1; continue; }
            if (char.IsLowSurrogate(ch)) continue;
            int cp = char.IsHighSurrogate(ch) && i + 1 < text.Length ? char.ConvertToUtf32(ch, text[i + 1]) : ch;
            float adv = font.AdvanceOf(cp) * scale;
            if (ch == ' ') { lastSpace = i; widthAtSpace = width; }
            // A maxWidth of zero or less turns wrapping off; i > lineStart gives even a too narrow
            // box one character per line.
            if (maxWidth > 0 && width + adv > maxWidth && i > lineStart)
            {
                // With advances of 10 and maxWidth 40, "ab cd" overflows at d: "ab" is stored with
                // width 20, and c is measured again before d is added.
                if (lastSpace > lineStart && cp < 0x2E80)
                {
                    // Latin words go down whole.
                    Add(lineStart, lastSpace, widthAtSpace);
                    lineStart = lastSpace + 1;
                    width = Measure(font, text, lineStart, i, scale);
                }
                else
                {
                    Add(lineStart, i, width);
                    lineStart = i;
                    width = 0;
                }
                lastSpace = -1;
            }
            width += adv;
        }
        // Runs even for empty text, so count is at least 1.
        Add(lineStart, text.Length, width);
    }

    static float Measure(IGlyphAdvances font, string text, int start, int end, float scale)
    {
        float w = 0;
        for (int i = start; i < end; i++)
        {
            if (char.IsLowSurrogate(text[i])) continue;
            int cp = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
            w += font.AdvanceOf(cp) * scale;
        }
        return w;
    }

    void Add(int start, int end, float width)
    {
        if (count == lines.Length) Array.Resize(ref lines, count * 2);
        lines[count++] = new Line { start = start, end = end, width = width };
    }
}
