using System.Numerics;
using Raylib_cs;
using Stickfall.Desktop.Rendering;
using EColor = Engine.Core.Color;

namespace Stickfall.Desktop.UI;

/// <summary>
/// Outlined labels drawn once into a texture of their own and then shown as one quad: the outline is eight copies of
/// every glyph, which software GL pays for in pixels every frame. A label is drawn again when its text, size, colours
/// or layout change, or its scale on screen moves by a tenth; one that keeps changing (a counter, a label sliding by)
/// is drawn straight for a while instead. Textures not used for a few seconds are let go.
/// </summary>
internal sealed class LabelCache : IDisposable
{
    /// <summary>What the picture of a label depends on, apart from where it stands.</summary>
    internal struct Look : IEquatable<Look>
    {
        public string text;
        public int fontSize;
        public TextAnchor alignment;
        public float width, height, outlineWidth;
        public EColor fill, outline;

        public readonly bool Equals(Look o) => (ReferenceEquals(text, o.text) || text == o.text)
            && fontSize == o.fontSize && alignment == o.alignment && width == o.width && height == o.height
            && outlineWidth == o.outlineWidth && fill == o.fill && outline == o.outline;
    }

    sealed class Entry
    {
        public RenderTexture2D target;
        // The texture holds the label with this look at this scale.
        public bool pictured;
        public Look look;
        public float scaleX, scaleY;
        // The texture's area in the label's own units: its corners land on whole pixels at the scale it was drawn.
        public float x0, y0, x1, y1;
        // Never drawn counts as drawn long ago (and frame - drawnFrame cannot overflow).
        public int drawnFrame = -SettleFrames, usedFrame, straightUntil = int.MinValue;
    }

    /// <summary>A label drawn again this many frames after its last picture is one that keeps changing.</summary>
    public const int SettleFrames = 8;
    /// <summary>How long a label that keeps changing is drawn straight before it is tried again.</summary>
    public const int StraightFrames = 60;
    /// <summary>Frames a texture may go unused before it is freed.</summary>
    public const int UnusedFrames = 300;

    readonly Dictionary<Text, Entry> entries = new();
    readonly List<Text> unused = new();
    int frame;

    public int Count => entries.Count;

    /// <summary>False while another render texture is bound: a label that needs drawing is then drawn straight.</summary>
    public bool canRender = true;

    /// <summary>Called once a frame, before the labels.</summary>
    public void NextFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        unused.Clear();
        foreach (var kv in entries)
            if (frame - kv.Value.usedFrame > UnusedFrames) unused.Add(kv.Key);
        for (int i = 0; i < unused.Count; i++)
        {
            Free(entries[unused[i]]);
            entries.Remove(unused[i]);
        }
        unused.Clear();
    }

    /// <summary>Whether the label at this transform should come from a texture: only upright, unskewed ones do.</summary>
    public static bool Upright(in Matrix3x2 m) => MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f && m.M11 > 1e-3f && m.M22 > 1e-3f;

    /// <summary>
    /// Shows the label from its texture, drawing the texture first if needed with <paramref name="draw"/> (which gets the
    /// transform from the label's units to the texture's pixels, y up, and the texture's height; <paramref name="measure"/>
    /// gives the glyphs' box in the label's units). False: draw it straight.
    /// </summary>
    public bool TryShow(Text t, in Look look, in Matrix3x2 m, float alpha, ref QuadWriter q, Func<RectF> measure,
        Action<Matrix3x2, int> draw)
    {
        var step = Plan(t, look, m);
        if (step == Step.Straight) return false;
        var e = entries[t];
        if (step == Step.Draw && !Render(e, look, m, measure(), draw)) return false;
        var tex = e.target.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        byte a = (byte)Math.Clamp((int)(alpha * 255f + 0.5f), 0, 255);
        q.Begin(m, Screen.height, new Raylib_cs.Color(a, a, a, a));
        q.Texture(tex.Id);
        // Render textures keep their top row at v = 1.
        q.Quad(e.x0, e.y0, e.x1, e.y1, 0f, 1f, 1f, 0f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        return true;
    }

    internal enum Step { Straight, Draw, Show }

    /// <summary>What becomes of the label this frame: drawn straight, its picture drawn (then shown), or its picture shown.
    /// A picture is drawn once the label has held its look for <see cref="SettleFrames"/>; see <see cref="Drawn"/>.</summary>
    internal Step Plan(Text t, in Look look, in Matrix3x2 m)
    {
        if (!Upright(m)) return Step.Straight;
        if (!entries.TryGetValue(t, out var e)) entries[t] = e = new Entry();
        e.usedFrame = frame;
        if (frame < e.straightUntil) return Step.Straight;
        if (e.pictured && e.look.Equals(look) && MathF.Abs(m.M11 / e.scaleX - 1f) < 0.1f && MathF.Abs(m.M22 / e.scaleY - 1f) < 0.1f)
            return Step.Show;
        if (!canRender) return Step.Straight;
        if (frame - e.drawnFrame < SettleFrames)
        {
            e.straightUntil = frame + StraightFrames;
            return Step.Straight;
        }
        return Step.Draw;
    }

    /// <summary>Notes that the label's texture now holds it with this look at this scale.</summary>
    internal void Drawn(Text t, in Look look, in Matrix3x2 m) => Drawn(entries[t], look, m);

    void Drawn(Entry e, in Look look, in Matrix3x2 m)
    {
        e.look = look;
        e.scaleX = m.M11;
        e.scaleY = m.M22;
        e.drawnFrame = frame;
        e.pictured = true;
    }

    bool Render(Entry e, in Look look, in Matrix3x2 m, in RectF glyphs, Action<Matrix3x2, int> draw)
    {
        // The glyphs' box on screen (y up), out to whole pixels with one to spare for the filtering.
        float sx0 = MathF.Floor(glyphs.x * m.M11 + m.M31) - 1f, sx1 = MathF.Ceiling(glyphs.xMax * m.M11 + m.M31) + 1f;
        float sy0 = MathF.Floor(glyphs.y * m.M22 + m.M32) - 1f, sy1 = MathF.Ceiling(glyphs.yMax * m.M22 + m.M32) + 1f;
        int w = (int)(sx1 - sx0), h = (int)(sy1 - sy0);
        if (w <= 0 || h <= 0 || w > 4096 || h > 4096 || float.IsNaN(sx0) || float.IsNaN(sy0)) return false;
        if (e.target.Id == 0 || e.target.Texture.Width != w || e.target.Texture.Height != h)
        {
            if (!KeptPicture.Remake(ref e.target, w, h)) { e.pictured = false; return false; }
            Raylib.SetTextureFilter(e.target.Texture, TextureFilter.Bilinear);
        }
        Drawn(e, look, m);
        e.x0 = (sx0 - m.M31) / m.M11; e.x1 = (sx1 - m.M31) / m.M11;
        e.y0 = (sy0 - m.M32) / m.M22; e.y1 = (sy1 - m.M32) / m.M22;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(e.target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colour blends as usual and coverage adds up, so the texture holds the label premultiplied by its own alpha.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        var toTexture = m * Matrix3x2.CreateTranslation(-sx0, -sy0);
        draw(toTexture, h);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndTextureMode();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        return true;
    }

    const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, FuncAdd = 0x8006;

    static void Free(Entry e)
    {
        if (e.target.Id != 0) Raylib.UnloadRenderTexture(e.target);
        e.target = default;
        e.pictured = false;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Free(e);
        entries.Clear();
    }
}
