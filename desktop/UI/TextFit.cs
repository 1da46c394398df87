
namespace Stickfall.Desktop.UI;

/// <summary>Whether a text widget's words fit its box as the renderer lays them out: every line within the width, the
/// lines together within the height. The renderer does not clip, so a text that does not fit spills over its neighbours.</summary>
internal static class TextFit
{
    /// <summary>Null when the shown text fits its box; else what is wrong, in the box's units.</summary>
    public static string Problem(Text t, IGlyphAdvances font, TextLayout layout)
    {
        string s = t.shownText;
        var rt = t.rectTransform;
        if (string.IsNullOrEmpty(s) || t.fontSize <= 0 || rt == null) return null;
        RectF r = rt.rect;
        layout.Build(font, s, t.fontSize / (float)GameFont.AtlasSize, r.width);
        float widest = 0f;
        for (int i = 0; i < layout.count; i++) widest = Math.Max(widest, layout.lines[i].width);
        float block = (layout.count - 1) * t.fontSize * UiRenderer.LineSpacing + t.fontSize;
        if (widest > r.width + 1f) return $"is {widest:0} wide in a box {r.width:0} wide";
        if (block > r.height + 1f) return $"takes {layout.count} lines, {block:0} high, in a box {r.height:0} high";
        return null;
    }
}
