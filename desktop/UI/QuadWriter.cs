using System.Numerics;
using Raylib_cs;

namespace Stickfall.Desktop.UI;

/// <summary>Emits textured quads and fans through rlgl, from a rectangle's local units (y up) to raylib's pixels (y down).</summary>
internal struct QuadWriter
{
    Matrix3x2 toScreen;
    float screenHeight;
    byte r, g, b, a;

    public void Begin(in Matrix3x2 localToScreen, int screenHeightPixels, Raylib_cs.Color color)
    {
        toScreen = localToScreen;
        screenHeight = screenHeightPixels;
        r = color.R; g = color.G; b = color.B; a = color.A;
    }

    public readonly void Texture(uint id) => Rlgl.SetTexture(id);

    /// <summary>An axis-aligned rectangle in local units; v runs down the texture, so v0 belongs to the top edge y1.</summary>
    public readonly void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        if (x1 <= x0 || y1 <= y0) return;
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Vertex(x0, y1, u0, v0);
        Vertex(x0, y0, u0, v1);
        Vertex(x1, y0, u1, v1);
        Vertex(x1, y1, u1, v0);
        Rlgl.End();
    }

    /// <summary>Clipped to [clipX0, clipX1] x [clipY0, clipY1] (fills), with the texture coordinates cut to match.</summary>
    public readonly void ClippedQuad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1,
        float cx0, float cy0, float cx1, float cy1)
    {
        float nx0 = MathF.Max(x0, cx0), nx1 = MathF.Min(x1, cx1), ny0 = MathF.Max(y0, cy0), ny1 = MathF.Min(y1, cy1);
        if (nx1 <= nx0 || ny1 <= ny0) return;
        float w = x1 - x0, h = y1 - y0;
        float nu0 = u0 + (u1 - u0) * ((nx0 - x0) / w), nu1 = u0 + (u1 - u0) * ((nx1 - x0) / w);
        // v0 is at the top (y1).
        float nv0 = v0 + (v1 - v0) * ((y1 - ny1) / h), nv1 = v0 + (v1 - v0) * ((y1 - ny0) / h);
        Quad(nx0, ny0, nx1, ny1, nu0, nv0, nu1, nv1);
    }

    public readonly void BeginQuads()
    {
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
    }

    public readonly void End() => Rlgl.End();

    public readonly void Vertex(float x, float y, float u, float v)
    {
        Vector2 p = Vector2.Transform(new Vector2(x, y), toScreen);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, screenHeight - p.Y);
    }
}
