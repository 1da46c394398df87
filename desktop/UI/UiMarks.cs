using System.Numerics;
using Stickfall.Desktop.Rendering;
using EColor = Engine.Core.Color;
using EImage = Engine.UI.Image;

namespace Stickfall.Desktop.UI;

/// <summary>
/// Everything a graphic's pixels depend on, one mark per graphic in draw order, taken each frame: where it is on
/// screen, its rectangle, colour, picture or text and fill. Two equal marks draw the same pixels, so the graphics at
/// the front of the draw list whose marks have not changed can stay in a picture drawn earlier.
/// </summary>
internal sealed class UiMarks
{
    internal struct Mark
    {
        public Graphic graphic;
        public Matrix3x2 toScreen;
        public RectF rect;
        public EColor color, outline;
        public object look;
        public float fill, size;
        public int flags;

        public readonly bool Same(in Mark o) =>
            ReferenceEquals(graphic, o.graphic) && flags == o.flags && toScreen == o.toScreen
            && rect.x == o.rect.x && rect.y == o.rect.y && rect.width == o.rect.width && rect.height == o.rect.height
            && color == o.color && outline == o.outline && fill == o.fill && size == o.size
            && (ReferenceEquals(look, o.look) || (look is string a && o.look is string b && a == b));
    }

    Mark[] now = new Mark[64], before = new Mark[64], kept = new Mark[64];
    int nowCount, beforeCount, keptCount;

    /// <summary>Graphics at the front of the draw list unchanged since the last frame.</summary>
    public int Steady { get; private set; }

    /// <summary>How many graphics the picture holds (see <see cref="Keep"/>).</summary>
    public int KeptCount => keptCount;

    /// <summary>Takes this frame's marks.</summary>
    public void Take(List<Graphic> list)
    {
        (now, before) = (before, now);
        beforeCount = nowCount;
        if (now.Length < list.Count) now = new Mark[Math.Max(list.Count, now.Length * 2)];
        for (int i = 0; i < list.Count; i++) now[i] = MarkOf(list[i]);
        // Marks past the list's end would keep graphics that left it alive.
        for (int i = list.Count; i < now.Length && now[i].graphic != null; i++) now[i] = default;
        nowCount = list.Count;
        int steady = 0;
        while (steady < nowCount && steady < beforeCount && now[steady].Same(before[steady])) steady++;
        Steady = steady;
    }

    /// <summary>Whether the first <see cref="KeptCount"/> graphics still look as they did when <see cref="Keep"/> was called.</summary>
    public bool KeptStillHolds()
    {
        if (keptCount > nowCount) return false;
        for (int i = 0; i < keptCount; i++)
            if (!now[i].Same(kept[i])) return false;
        return true;
    }

    /// <summary>Remembers the first <paramref name="count"/> graphics as they are now: a picture holds them.</summary>
    public void Keep(int count)
    {
        count = Math.Clamp(count, 0, nowCount);
        if (kept.Length < count) kept = new Mark[Math.Max(count, kept.Length * 2)];
        Array.Copy(now, kept, count);
        for (int i = count; i < kept.Length && kept[i].graphic != null; i++) kept[i] = default;
        keptCount = count;
    }

    internal static Mark MarkOf(Graphic g)
    {
        var m = new Mark { graphic = g };
        var rt = g.rectTransform;
        if (!g.isActiveAndEnabled || rt == null) return m;
        EColor c = Colors.Multiply(g.color, g.tint);
        if (c.a <= 0.003f) return m;
        m.flags = 1;
        m.toScreen = rt.LocalToScreen();
        m.rect = rt.rect;
        m.color = c;
        if (g is EImage img)
        {
            m.look = img.sprite;
            m.fill = img.fillAmount;
            m.flags |= 2 | (int)img.type << 4 | (int)img.fillMethod << 8 | (img.fillOrigin & 0xFF) << 12
                | (img.fillClockwise ? 1 << 20 : 0) | (img.preserveAspect ? 1 << 21 : 0);
        }
        else if (g is Text t)
        {
            m.look = t.shownText;
            m.size = t.fontSize;
            m.fill = t.outlineWidth;
            m.outline = t.outlineColor;
            m.flags |= 4 | (int)t.alignment << 4;
        }
        return m;
    }
}
