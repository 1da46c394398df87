using System.Numerics;
using Raylib_cs;
using Stickfall.Desktop.UI;
using EColor = Engine.Core.Color;

namespace Stickfall.Desktop.Rendering;

/// <summary>The backdrop behind floating arenas: a vertical sky gradient and a few soft clouds drifting by.</summary>
internal sealed class SkyBackdrop : IDisposable
{
    struct Cloud { public float x, y, scale, speed; }

    readonly ShapeTextures shapes;
    readonly Cloud[] clouds;
    // Puffs of one cloud: offsets and sizes relative to its scale.
    static readonly Vector3[] Puffs =
    {
        new(-0.55f, 0.02f, 0.55f), new(-0.15f, 0.16f, 0.75f), new(0.3f, 0.1f, 0.65f), new(0.65f, -0.02f, 0.45f), new(0f, -0.08f, 0.7f),
    };

    readonly KeptPicture copy;

    public SkyBackdrop(ShapeTextures shapes, KeptPicture copy)
    {
        this.shapes = shapes;
        this.copy = copy;
        var rng = new System.Random(7);
        clouds = new Cloud[7];
        for (int i = 0; i < clouds.Length; i++)
            clouds[i] = new Cloud
            {
                x = (float)rng.NextDouble(),
                y = 0.08f + 0.84f * i / (clouds.Length - 1) + (float)(rng.NextDouble() - 0.5) * 0.06f,
                scale = 0.22f + (float)rng.NextDouble() * 0.18f,
                speed = 0.004f + (float)rng.NextDouble() * 0.008f,
            };
    }

    /// <summary>The sky is drawn at a quarter of the window's size each way and stretched over it: a gradient and soft
    /// clouds lose nothing a player sees, and software GL pays for a sixteenth of the blended cloud pixels.</summary>
    public const int Shrink = 4;

    RenderTexture2D picture;
    EColor pictureColor;
    float pictureTime = float.NegativeInfinity;

    /// <summary>Draws the small picture of the sky again when the window's size or the colour changed, or a cloud
    /// would have moved half of one of its pixels. Call it outside any other render texture, before the frame's scene.</summary>
    public void Prepare(EColor background, int width, int height, float time)
    {
        int w = Math.Max(1, (width + Shrink - 1) / Shrink), h = Math.Max(1, (height + Shrink - 1) / Shrink);
        bool fits = picture.Id != 0 && picture.Texture.Width == w && picture.Texture.Height == h;
        if (fits && background == pictureColor && MathF.Abs(time - pictureTime) * DriftPixelsPerSecond(w) < 0.5f) return;
        if (!fits)
        {
            if (!KeptPicture.Remake(ref picture, w, h)) return;
            Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
            // Stretched with filtering, the edge rows would otherwise blend with the opposite edge.
            Raylib.SetTextureWrap(picture.Texture, TextureWrap.Clamp);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(picture);
        Draw(background, w, h, time);
        Raylib.EndTextureMode();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        pictureColor = background;
        pictureTime = time;
    }

    /// <summary>The prepared sky stretched over the window (drawn in full if no picture could be made).</summary>
    public void Show(EColor background, int width, int height, float time)
    {
        if (picture.Id == 0) { Draw(background, width, height, time); return; }
        // The picture is opaque sky.
        copy.Copy(picture.Texture, new Rectangle(0, 0, width, height));
    }

    public void Dispose()
    {
        if (picture.Id != 0) Raylib.UnloadRenderTexture(picture);
        picture = default;
    }

    /// <summary>How fast, in pixels a second, the quickest cloud crosses a window this wide.</summary>
    public float DriftPixelsPerSecond(int width)
    {
        float fastest = 0f;
        for (int i = 0; i < clouds.Length; i++) fastest = MathF.Max(fastest, clouds[i].speed);
        return fastest * width;
    }

    /// <summary>The sky's bottom colour, which the scene's fog fades into.</summary>
    public static EColor Haze(EColor background) => Colors.Lighter(background, 0.55f);

    /// <summary>Top colour: the camera's background; bottom: the same, hazier. Returns the haze colour for fog.</summary>
    public EColor Draw(EColor background, int width, int height, float time)
    {
        EColor top = Colors.Darker(background, 0.82f);
        EColor bottom = Haze(background);
        Raylib.DrawRectangleGradientV(0, 0, width, height, Colors.ToRaylib(top), Colors.ToRaylib(bottom));
        float unit = MathF.Max(width, height * 0.5625f);
        Rlgl.SetTexture(shapes.softBlob.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = 0; i < clouds.Length; i++)
        {
            var c = clouds[i];
            float span = 1f + c.scale * 2.4f;
            float x = ((c.x + time * c.speed) % span) - c.scale * 1.2f;
            float cx = x * width, cy = c.y * height;
            byte alpha = (byte)(70 + 60 * (1f - c.y));
            Rlgl.Color4ub(255, 255, 255, alpha);
            for (int p = 0; p < Puffs.Length; p++)
            {
                float r = Puffs[p].Z * c.scale * unit * 0.5f;
                float px = cx + Puffs[p].X * c.scale * unit, py = cy - Puffs[p].Y * c.scale * unit;
                Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(px - r, py - r * 0.7f);
                Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(px - r, py + r * 0.7f);
                Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(px + r, py + r * 0.7f);
                Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(px + r, py - r * 0.7f);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        return bottom;
    }
}
