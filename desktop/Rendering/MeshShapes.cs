using System.Numerics;

namespace Stickfall.Desktop.Rendering;

/// <summary>The unit shapes, each fitting the cube from -0.5 to 0.5. Kept low-poly: triangle count is what software GL pays for.</summary>
internal static class MeshShapes
{
    const int RoundSegments = 8;

    public static MeshBuilder Box()
    {
        var b = new MeshBuilder();
        Face(b, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(b, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);
        Face(b, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(b, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitX);
        Face(b, Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX);
        Face(b, -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        return b;
    }

    /// <summary>One face of the unit cube with outward normal n; u and v span it.</summary>
    static void Face(MeshBuilder b, Vector3 n, Vector3 u, Vector3 v)
    {
        Vector3 c = n * 0.5f;
        int a = b.Vertex(c - u * 0.5f - v * 0.5f, n);
        int bb = b.Vertex(c - u * 0.5f + v * 0.5f, n);
        int cc = b.Vertex(c + u * 0.5f + v * 0.5f, n);
        int d = b.Vertex(c + u * 0.5f - v * 0.5f, n);
        b.Quad(a, d, cc, bb); // cross(u, v) == n for every face above
    }

    public static MeshBuilder Sphere(int rings = 6, int segments = RoundSegments)
    {
        var b = new MeshBuilder();
        int top = b.Vertex(new Vector3(0, 0.5f, 0), Vector3.UnitY);
        var ringStart = new int[rings - 1];
        for (int r = 1; r < rings; r++)
        {
            float phi = MathF.PI * r / rings;
            ringStart[r - 1] = b.VertexCount;
            for (int s = 0; s < segments; s++)
            {
                float th = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                b.Vertex(n * 0.5f, n);
            }
        }
        int bottom = b.Vertex(new Vector3(0, -0.5f, 0), -Vector3.UnitY);
        StitchCapsLike(b, top, bottom, ringStart, segments);
        return b;
    }

    /// <summary>A capsule whose caps stay round after the renderer's scale: <paramref name="aspect"/> is height over width.</summary>
    public static MeshBuilder Capsule(float aspect, int capRings = 3, int segments = RoundSegments)
    {
        aspect = MathF.Max(aspect, 1f);
        float capHeight = 0.5f / aspect;       // cap radius in the unit mesh's y units
        float half = 0.5f - capHeight;          // half length of the straight part
        var b = new MeshBuilder();
        int top = b.Vertex(new Vector3(0, 0.5f, 0), Vector3.UnitY);
        var rings = new List<int>();
        for (int r = 1; r <= capRings; r++) AddRing(b, rings, MathF.PI / 2 * r / capRings, half, capHeight, segments);
        for (int r = 0; r < capRings; r++) AddRing(b, rings, MathF.PI / 2 + MathF.PI / 2 * r / capRings, -half, capHeight, segments);
        int bottom = b.Vertex(new Vector3(0, -0.5f, 0), -Vector3.UnitY);
        StitchCapsLike(b, top, bottom, rings.ToArray(), segments);
        return b;
    }

    static void AddRing(MeshBuilder b, List<int> rings, float phi, float yOffset, float capHeight, int segments)
    {
        rings.Add(b.VertexCount);
        for (int s = 0; s < segments; s++)
        {
            float th = 2 * MathF.PI * s / segments;
            var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
            var p = new Vector3(n.X * 0.5f, yOffset + n.Y * capHeight, n.Z * 0.5f);
            // The normal of the stretched cap, as it comes out after the renderer's scale.
            // Unit-mesh normal that comes out as the round cap's normal after the renderer's scale (the shader divides by scale).
            b.Vertex(p, new Vector3(n.X, n.Y * 0.5f / capHeight, n.Z));
        }
    }

    /// <summary>Joins a top point, rings from top to bottom, and a bottom point.</summary>
    static void StitchCapsLike(MeshBuilder b, int top, int bottom, int[] rings, int segments)
    {
        for (int s = 0; s < segments; s++)
        {
            int s1 = (s + 1) % segments;
            b.Triangle(top, rings[0] + s1, rings[0] + s);
        }
        for (int r = 0; r + 1 < rings.Length; r++)
            for (int s = 0; s < segments; s++)
            {
                int s1 = (s + 1) % segments;
                b.Quad(rings[r] + s, rings[r] + s1, rings[r + 1] + s1, rings[r + 1] + s);
            }
        int last = rings[^1];
        for (int s = 0; s < segments; s++)
        {
            int s1 = (s + 1) % segments;
            b.Triangle(bottom, last + s, last + s1);
        }
    }

    public static MeshBuilder Cylinder(int segments = 12) => Tube(segments, 0.5f, 0.5f);
    public static MeshBuilder Cone(int segments = 12) => Tube(segments, 0.5f, 0f);

    /// <summary>A closed tube from y -0.5 (radius r0) to 0.5 (radius r1), smooth sides and flat caps.</summary>
    static MeshBuilder Tube(int segments, float r0, float r1)
    {
        var b = new MeshBuilder();
        float slope = (r0 - r1); // side normal tilt: rise over run of the side
        int side = b.VertexCount;
        for (int s = 0; s < segments; s++)
        {
            float th = 2 * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(th), 0, MathF.Sin(th));
            var n = dir + Vector3.UnitY * slope;
            b.Vertex(dir * r0 + new Vector3(0, -0.5f, 0), n);
            b.Vertex(dir * r1 + new Vector3(0, 0.5f, 0), n);
        }
        for (int s = 0; s < segments; s++)
        {
            int s1 = (s + 1) % segments;
            int a0 = side + s * 2, a1 = a0 + 1, b0 = side + s1 * 2, b1 = b0 + 1;
            b.Quad(a1, b1, b0, a0);
        }
        Cap(b, segments, -0.5f, r0, -Vector3.UnitY);
        if (r1 > 0) Cap(b, segments, 0.5f, r1, Vector3.UnitY);
        return b;
    }

    static void Cap(MeshBuilder b, int segments, float y, float r, Vector3 n)
    {
        int c = b.Vertex(new Vector3(0, y, 0), n);
        int first = b.VertexCount;
        for (int s = 0; s < segments; s++)
        {
            float th = 2 * MathF.PI * s / segments;
            b.Vertex(new Vector3(MathF.Cos(th) * r, y, MathF.Sin(th) * r), n);
        }
        for (int s = 0; s < segments; s++)
        {
            int s1 = (s + 1) % segments;
            if (n.Y > 0) b.Triangle(c, first + s1, first + s);
            else b.Triangle(c, first + s, first + s1);
        }
    }

    /// <summary>A flat square in xz facing up, drawn from both sides.</summary>
    public static MeshBuilder Plane()
    {
        var b = new MeshBuilder();
        int a = b.Vertex(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY);
        int bb = b.Vertex(new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY);
        int c = b.Vertex(new Vector3(0.5f, 0, 0.5f), Vector3.UnitY);
        int d = b.Vertex(new Vector3(0.5f, 0, -0.5f), Vector3.UnitY);
        b.Quad(a, bb, c, d);
        b.Quad(d, c, bb, a);
        return b;
    }

    /// <summary>A flat square in xy facing -z (towards a camera looking along +z), drawn from both sides.</summary>
    public static MeshBuilder Quad()
    {
        var b = new MeshBuilder();
        int a = b.Vertex(new Vector3(-0.5f, -0.5f, 0), -Vector3.UnitZ);
        int bb = b.Vertex(new Vector3(-0.5f, 0.5f, 0), -Vector3.UnitZ);
        int c = b.Vertex(new Vector3(0.5f, 0.5f, 0), -Vector3.UnitZ);
        int d = b.Vertex(new Vector3(0.5f, -0.5f, 0), -Vector3.UnitZ);
        b.Quad(a, bb, c, d);
        b.Quad(d, c, bb, a);
        return b;
    }

    /// <summary>Two triangles on the ground for a blob shadow: the shadow's fragment shader cuts the soft disc out of it
    /// (a disc of triangles would cost software GL 36 of them a caster).</summary>
    public static MeshBuilder BlobQuad()
    {
        var b = new MeshBuilder();
        int p0 = b.Vertex(new Vector3(0.5f, 0, 0.5f), Vector3.UnitY);
        int p1 = b.Vertex(new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY);
        int p2 = b.Vertex(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY);
        int p3 = b.Vertex(new Vector3(0.5f, 0, -0.5f), Vector3.UnitY);
        // Wound as the disc's triangles are, so that they face up.
        b.Triangle(p0, p2, p1);
        b.Triangle(p0, p3, p2);
        return b;
    }
}
