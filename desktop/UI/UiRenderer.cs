using System.Numerics;
using Raylib_cs;
using Stickfall.Desktop.Rendering;
using EColor = Engine.Core.Color;
using EImage = Engine.UI.Image;

namespace Stickfall.Desktop.UI;

/// <summary>Draws the canvases' graphics in draw order with the same rectangle maths the pointer test uses.</summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    public const float LineSpacing = 1.25f;
    /// <summary>
    /// Slices in a full pie, so one slice spans 5 degrees.
    /// </summary>
    const int RadialSteps = 72;

    readonly ShapeTextures shapes;
    readonly GameFont font;
    readonly TextLayout layout = new();
    readonly LabelCache labels = new();
    readonly UiMarks marks = new();
    readonly Dictionary<string, Texture2D> pictures = new();
    readonly string assetsDirectory;
    QuadWriter q;

    public UiRenderer(string assetsDirectory, ShapeTextures shapes)
    {
        this.assetsDirectory = assetsDirectory;
        this.shapes = shapes;
        font = new GameFont(assetsDirectory);
    }

    public bool FontLoaded => font.loaded;

    /// <summary>Outlined labels come from their own textures (see <see cref="LabelCache"/>); false draws every glyph.</summary>
    public bool cacheLabels = true;

    /// <summary>Takes this frame's marks of the draw list; once a frame, before any drawing.</summary>
    public void Observe()
    {
        marks.Take(UIRegistry.DrawList);
        labels.NextFrame();
    }

    /// <summary>Graphics at the front of the draw list that have not changed since the last frame.</summary>
    public int Steady => marks.Steady;

    /// <summary>Whether the graphics last <see cref="Bake"/>d still look the same; how many they are.</summary>
    public bool BakedStillHold => marks.KeptStillHolds();
    public int BakedCount => marks.KeptCount;

    /// <summary>Draws the first <paramref name="count"/> graphics into the current target (a picture that is kept), and
    /// remembers them as they are now.</summary>
    public void Bake(int count)
    {
        count = Math.Min(count, UIRegistry.DrawList.Count);
        // A label's own texture cannot be drawn while another target is bound: labels new to the cache go straight.
        labels.canRender = false;
        DrawRange(0, count, focus: false);
        labels.canRender = true;
        marks.Keep(count);
    }

    /// <summary>Draws the graphics from <paramref name="from"/> on (those before it are in the picture under them) and the
    /// focus frame.</summary>
    public void Draw(int from = 0) => DrawRange(from, UIRegistry.DrawList.Count, focus: true);

    void DrawRange(int from, int to, bool focus)
    {
        var list = UIRegistry.DrawList;
        if (list.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        for (int i = from; i < to; i++)
        {
            var g = list[i];
            if (!g.isActiveAndEnabled) continue;
            var rt = g.rectTransform;
            if (rt == null) continue;
            EColor c = Colors.Multiply(g.color, g.tint);
            if (c.a <= 0.003f) continue;
            if (g is EImage img) DrawImage(img, rt, c);
            else if (g is Text t) DrawText(t, rt, c);
        }
        if (focus) DrawFocus(FocusNavigation.focused);
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The keyboard's or pad's focus: a blue frame that breathes around the focused button, over everything
    /// (blue reads on the light cards and the dark panels alike, and never as the shop's gold mark of the chosen item).</summary>
    void DrawFocus(Selectable focused)
    {
        if (focused == null || !focused.isActiveAndEnabled) return;
        var rt = (focused.targetGraphic != null ? focused.targetGraphic.rectTransform : null) ?? focused.transform as RectTransform;
        if (rt == null) return;
        RectF r = rt.rect;
        float pulse = 0.75f + 0.25f * MathF.Sin((float)Raylib.GetTime() * 6f);
        q.Begin(rt.LocalToScreen(), Screen.height, Colors.ToRaylib(new EColor(0.1f, 0.55f, 1f, pulse)));
        q.Texture(shapes.white);
        const float Gap = 8f, Width = 14f;
        float x0 = r.x - Gap - Width, y0 = r.y - Gap - Width, x1 = r.xMax + Gap + Width, y1 = r.yMax + Gap + Width;
        q.Quad(x0, y0, x1, y0 + Width, 0, 0, 1, 1);
        q.Quad(x0, y1 - Width, x1, y1, 0, 0, 1, 1);
        q.Quad(x0, y0 + Width, x0 + Width, y1 - Width, 0, 0, 1, 1);
        q.Quad(x1 - Width, y0 + Width, x1, y1 - Width, 0, 0, 1, 1);
    }

    // --- images ---

    void DrawImage(EImage img, RectTransform rt, EColor c)
    {
        RectF r = rt.rect;
        // Also keeps Fan from dividing by a zero width or height.
        if (r.width <= 0 || r.height <= 0) return;
        q.Begin(rt.LocalToScreen(), Screen.height, Colors.ToRaylib(c));
        var sprite = img.sprite ?? Sprite.Square;
        bool filled = img.type == ImageType.Filled;
        if (filled && img.fillAmount <= 0f) return;
        // A radial fill of 1 or more skips the pie and takes the ordinary full-rectangle paths
        // below.
        if (filled && img.fillMethod == FillMethod.Radial360 && img.fillAmount < 1f)
        {
            q.Texture(TextureOf(sprite, out _));
            DrawRadial(r, img);
            return;
        }
        // The clip window starts as the whole rectangle and a partial fill moves one side of it.
        // The quad keeps its full size and texture range, so filling uncovers the picture instead
        // of squeezing it. With x 10, width 200 and fill 0.25, origin 1 keeps 160 to 210 and any
        // other origin keeps 10 to 60.
        float cx0 = r.x, cy0 = r.y, cx1 = r.xMax, cy1 = r.yMax;
        if (filled && img.fillAmount < 1f)
        {
            if (img.fillMethod == FillMethod.Horizontal)
            {
                float w = r.width * img.fillAmount;
                if (img.fillOrigin == 1) cx0 = r.xMax - w; else cx1 = r.x + w;
            }
            else if (img.fillMethod == FillMethod.Vertical)
            {
                float h = r.height * img.fillAmount;
                if (img.fillOrigin == 1) cy0 = r.yMax - h; else cy1 = r.y + h;
            }
        }
        if (sprite.shape == SpriteShape.Layers)
        {
            DrawLayers(sprite, r, rt.LocalToScreen(), c);
            return;
        }
        if (sprite.shape == SpriteShape.RoundedRect)
        {
            q.Texture(shapes.circle.Id);
            DrawRounded(r, sprite.roundness, cx0, cy0, cx1, cy1);
            return;
        }
        q.Texture(TextureOf(sprite, out Vector2 pictureSize));
        // The size is non-zero only for a picture that loaded, so built-in shapes stretch even
        // with preserveAspect set.
        if (img.preserveAspect && pictureSize.X > 0) r = FitAspect(r, pictureSize);
        q.ClippedQuad(r.x, r.y, r.xMax, r.yMax, 0, 0, 1, 1, cx0, cy0, cx1, cy1);
    }

    /// <summary>A layered picture: each shape in the centred square of the rectangle, turned about its own centre.</summary>
    void DrawLayers(Sprite sprite, RectF r, Matrix3x2 toScreen, EColor tint)
    {
        var layers = sprite.layers;
        if (layers == null) return;
        // Layer sizes and centres are fractions of this square: in a 200 by 100 rectangle the side
        // is 100 and the square starts 50 in from the left.
        float side = MathF.Min(r.width, r.height);
        float ox = r.x + (r.width - side) * 0.5f, oy = r.y + (r.height - side) * 0.5f;
        for (int i = 0; i < layers.Length; i++)
        {
            var l = layers[i];
            EColor c = Colors.Multiply(tint, l.color);
            if (c.a <= 0.003f) continue;
            float w = l.size.X * side, h = l.size.Y * side;
            // Matrix3x2 applies the left factor first: turn about the origin, move to the layer's
            // centre, then go to the screen. The local rectangle is centred on the origin, which
            // makes the turn happen about the layer's own middle.
            var m = Matrix3x2.CreateRotation(l.rotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(ox + l.center.X * side, oy + l.center.Y * side) * toScreen;
            q.Begin(m, Screen.height, Colors.ToRaylib(c));
            var local = new RectF(-w * 0.5f, -h * 0.5f, w, h);
            if (l.shape == SpriteShape.RoundedRect)
            {
                q.Texture(shapes.circle.Id);
                DrawRounded(local, l.roundness, local.x, local.y, local.xMax, local.yMax);
                continue;
            }
            q.Texture(TextureOf(l.shape, l.roundness, null, out _));
            q.Quad(local.x, local.y, local.xMax, local.yMax, 0, 0, 1, 1);
        }
    }

    /// <summary>Nine pieces cut from the circle: round corners that keep their radius however the rectangle stretches.</summary>
    void DrawRounded(RectF r, float roundness, float cx0, float cy0, float cx1, float cy1)
    {
        // Roundness is a fraction of the shorter side, capped at half of it so opposite corners
        // never overlap. For 200 by 40, 0.25 gives a radius of 10, while 0.8 would give 32 and is
        // cut to 20.
        float rad = MathF.Min(roundness * MathF.Min(r.width, r.height), MathF.Min(r.width, r.height) * 0.5f);
        Span<float> xs = stackalloc float[] { r.x, r.x + rad, r.xMax - rad, r.xMax };
        Span<float> ys = stackalloc float[] { r.y, r.y + rad, r.yMax - rad, r.yMax };
        // The repeated 0.5 makes the middle pieces sample only the circle's centre line, so
        // stretching them shows no distortion; the corner pieces take a quarter of the circle
        // each.
        Span<float> us = stackalloc float[] { 0f, 0.5f, 0.5f, 1f };
        // v runs down: the bottom row of the rectangle samples the bottom of the circle.
        Span<float> vs = stackalloc float[] { 1f, 0.5f, 0.5f, 0f };
        for (int yi = 0; yi < 3; yi++)
            for (int xi = 0; xi < 3; xi++)
                q.ClippedQuad(xs[xi], ys[yi], xs[xi + 1], ys[yi + 1], us[xi], vs[yi + 1], us[xi + 1], vs[yi], cx0, cy0, cx1, cy1);
    }

    /// <summary>A pie from the centre: origin 0 bottom, 1 right, 2 top, 3 left; the sweep follows fillClockwise.</summary>
    void DrawRadial(RectF r, EImage img)
    {
        // Angles run counter-clockwise from the right because y points up, so a clockwise sweep is
        // negative.
        float start = img.fillOrigin switch { 1 => 0f, 2 => MathF.PI / 2, 3 => MathF.PI, _ => -MathF.PI / 2 };
        float sweep = img.fillAmount * MathF.PI * 2f * (img.fillClockwise ? -1f : 1f);
        // Fill 0.25 gives 18 slices; fill 0.01 would give 1 and is raised to 2.
        int steps = Math.Max(2, (int)MathF.Ceiling(RadialSteps * img.fillAmount));
        Vector2 c = r.center;
        float hw = r.width * 0.5f, hh = r.height * 0.5f;
        // Each slice goes out as a quad with its last corner repeated: rlgl keeps the texture within one quad batch.
        Vector2 prev = EdgePoint(start, hw, hh);
        for (int s = 1; s <= steps; s++)
        {
            // Computed from the start angle rather than added up, so rounding does not build up
            // and the last slice ends on the full sweep.
            Vector2 next = EdgePoint(start + sweep * s / steps, hw, hh);
            q.BeginQuads();
            Fan(c, r);
            Fan(c + prev, r);
            Fan(c + next, r);
            Fan(c + next, r);
            q.End();
            prev = next;
        }
    }

    /// <summary>Where a ray from the centre at this angle leaves the rectangle.</summary>
    static Vector2 EdgePoint(float angle, float hw, float hh)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        // The nearer side wins. With half sizes 100 and 50 at 45 degrees, the distances are about
        // 141 and 71, giving the point (50, 50). The threshold avoids dividing by almost zero
        // along an axis; sine and cosine are never both that small.
        float t = MathF.Min(MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue);
        return new Vector2(dx * t, dy * t);
    }

    void Fan(Vector2 p, RectF r)
    {
        // Texture coordinates follow the point's place in the rectangle, so the pie cuts a window
        // out of the stretched picture.
        q.Vertex(p.X, p.Y, (p.X - r.x) / r.width, 1f - (p.Y - r.y) / r.height);
    }

    static RectF FitAspect(RectF r, Vector2 picture)
    {
        // The smaller ratio makes both sides fit: a 50 by 50 picture in 200 by 100 scales by 2 and
        // is centred with 50 free on either side.
        float scale = MathF.Min(r.width / picture.X, r.height / picture.Y);
        float w = picture.X * scale, h = picture.Y * scale;
        return new RectF(r.x + (r.width - w) * 0.5f, r.y + (r.height - h) * 0.5f, w, h);
    }

    uint TextureOf(Sprite s, out Vector2 size) => TextureOf(s.shape, s.roundness, s.texturePath, out size);

    uint TextureOf(SpriteShape shape, float roundness, string texturePath, out Vector2 size)
    {
        size = Vector2.Zero;
        switch (shape)
        {
            case SpriteShape.Circle: return shapes.circle.Id;
            case SpriteShape.Ring: return shapes.Ring(roundness * 2f).Id;
            case SpriteShape.Triangle: return shapes.triangle.Id;
            case SpriteShape.Star: return shapes.star.Id;
            case SpriteShape.Heart: return shapes.heart.Id;
            case SpriteShape.RoundedRect: return shapes.circle.Id;
            case SpriteShape.Texture:
                var t = Picture(texturePath);
                if (t.Id == 0) return shapes.white;
                size = new Vector2(t.Width, t.Height);
                return t.Id;
            default: return shapes.white;
        }
    }

    Texture2D Picture(string path)
    {
        if (string.IsNullOrEmpty(path)) return default;
        if (pictures.TryGetValue(path, out var t)) return t;
        string full = Path.Combine(assetsDirectory, path);
        if (File.Exists(full))
        {
            t = Raylib.LoadTexture(full);
            if (t.Id != 0)
            {
                // Trilinear filtering blends between mipmap levels, so they have to exist first.
                Raylib.GenTextureMipmaps(ref t);
                Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
            }
        }
        else Console.Error.WriteLine($"Stickfall: picture {full} not found; drawing a plain rectangle.");
        // Failures are stored too, with Id 0, so a missing file is looked up and reported once
        // rather than on each frame; TextureOf then falls back to white.
        pictures[path] = t;
        return t;
    }

    // --- texts ---

    void DrawText(Text t, RectTransform rt, EColor c)
    {
        string s = t.shownText;
        if (string.IsNullOrEmpty(s) || t.fontSize <= 0) return;
        RectF r = rt.rect;
        Matrix3x2 m = rt.LocalToScreen();
        float scale = t.fontSize / font.BaseSize;
        layout.Build(font, s, scale, r.width);
        if (cacheLabels && t.outlineWidth > 0f && t.outlineColor.a > 0f)
        {
            var look = new LabelCache.Look
            {
                text = s, fontSize = t.fontSize, alignment = t.alignment, width = r.width, height = r.height,
                outlineWidth = t.outlineWidth, fill = new EColor(c.r, c.g, c.b, 1f), outline = t.outlineColor,
            };
            (labelText, labelString, labelRect, labelScale, labelFill) = (t, s, r, scale, look.fill);
            if (labels.TryShow(t, look, m, c.a, ref q, measureLabel ??= MeasureLabel, drawLabel ??= DrawLabel)) return;
        }
        DrawStraight(t, s, r, m, scale, c);
    }

    // The label TryShow works on, for its two callbacks (kept as fields so that no frame allocates a closure).
    Text labelText;
    string labelString;
    RectF labelRect;
    float labelScale;
    EColor labelFill;
    Func<RectF> measureLabel;
    Action<Matrix3x2, int> drawLabel;

    RectF MeasureLabel()
    {
        measuring = true;
        mx0 = my0 = float.PositiveInfinity;
        mx1 = my1 = float.NegativeInfinity;
        float o = labelText.outlineWidth;
        DrawLines(labelString, labelRect, labelText, labelScale, 0f, 0f);
        measuring = false;
        if (mx0 > mx1) return new RectF(0f, 0f, 1f, 1f);
        return new RectF(mx0 - o, my0 - o, mx1 - mx0 + 2f * o, my1 - my0 + 2f * o);
    }

    void DrawLabel(Matrix3x2 toTexture, int textureHeight)
    {
        var oc = labelText.outlineColor;
        DrawLines(labelString, labelRect, labelText, labelScale, toTexture, textureHeight, oc, labelFill);
    }

    // While measuring, the glyph quads only widen this box (the label's units).
    bool measuring;
    float mx0, my0, mx1, my1;

    void DrawStraight(Text t, string s, RectF r, Matrix3x2 m, float scale, EColor c)
    {
        if (t.outlineWidth > 0f && t.outlineColor.a > 0f)
        {
            EColor oc = t.outlineColor;
            oc.a *= c.a;
            DrawLines(s, r, t, scale, m, Screen.height, oc, c);
            return;
        }
        q.Begin(m, Screen.height, Colors.ToRaylib(c));
        DrawLines(s, r, t, scale, 0f, 0f);
    }

    /// <summary>The outline, then the fill, through this transform into a target this many pixels high.</summary>
    void DrawLines(string s, RectF r, Text t, float scale, in Matrix3x2 m, int targetHeight, EColor outline, EColor fill)
    {
        q.Begin(m, targetHeight, Colors.ToRaylib(outline));
        float o = t.outlineWidth;
        for (int k = 0; k < 8; k++)
        {
            float ang = k * MathF.PI / 4f;
            DrawLines(s, r, t, scale, MathF.Cos(ang) * o, MathF.Sin(ang) * o);
        }
        q.Begin(m, targetHeight, Colors.ToRaylib(fill));
        DrawLines(s, r, t, scale, 0f, 0f);
    }

    void DrawLines(string s, RectF r, Text t, float scale, float dx, float dy)
    {
        float lineHeight = t.fontSize * LineSpacing;
        float block = lineHeight * layout.count;
        int a = (int)t.alignment;
        int row = a / 3, col = a % 3;
        float top = row switch
        {
            0 => r.yMax,
            1 => r.y + r.height * 0.5f + block * 0.5f,
            _ => r.y + block,
        };
        if (!measuring) q.Texture(font.font.Texture.Id);
        float pad = font.Padding;
        float texW = font.font.Texture.Width, texH = font.font.Texture.Height;
        for (int li = 0; li < layout.count; li++)
        {
            var line = layout.lines[li];
            float x = col switch { 0 => r.x, 1 => r.x + (r.width - line.width) * 0.5f, _ => r.xMax - line.width };
            // The glyphs' em box sits in the middle of its line.
            float emTop = top - li * lineHeight - (lineHeight - t.fontSize) * 0.5f;
            x += dx;
            emTop += dy;
            for (int i = line.start; i < line.end; i++)
            {
                char ch = s[i];
                if (char.IsLowSurrogate(ch)) continue;
                int cp = char.IsHighSurrogate(ch) && i + 1 < s.Length ? char.ConvertToUtf32(ch, s[i + 1]) : ch;
                int gi = font.Index(cp);
                if (cp != ' ' && cp != '\u3000')
                {
                    var rec = font.font.Recs[gi];
                    var info = font.font.Glyphs[gi];
                    float gx = x + (info.OffsetX - pad) * scale;
                    float gyTop = emTop - (info.OffsetY - pad) * scale;
                    float gw = (rec.Width + 2 * pad) * scale, gh = (rec.Height + 2 * pad) * scale;
                    float u0 = (rec.X - pad) / texW, v0 = (rec.Y - pad) / texH;
                    float u1 = (rec.X + rec.Width + pad) / texW, v1 = (rec.Y + rec.Height + pad) / texH;
                    if (measuring)
                    {
                        mx0 = MathF.Min(mx0, gx); my0 = MathF.Min(my0, gyTop - gh);
                        mx1 = MathF.Max(mx1, gx + gw); my1 = MathF.Max(my1, gyTop);
                    }
                    else q.Quad(gx, gyTop - gh, gx + gw, gyTop, u0, v0, u1, v1);
                }
                x += font.Advance(gi) * scale;
            }
        }
    }

    public void Dispose()
    {
        font.Dispose();
        labels.Dispose();
        foreach (var t in pictures.Values) if (t.Id != 0) Raylib.UnloadTexture(t);
    }
}
