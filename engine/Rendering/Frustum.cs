using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>The six clip planes of a view-projection, taken out once for many box tests: a box is outside when it lies
/// wholly behind one plane, the same answer as clipping its eight corners but with one dot product a plane.</summary>
public readonly struct Frustum
{
    // Left, right, bottom, top, near, far: inside where Dot(n, p) + d >= 0.
    readonly Vector4 p0, p1, p2, p3, p4, p5;

    public Frustum(in Matrix4x4 m)
    {
        // Row vectors (clip = p * m): a clip coordinate is p against a column of m.
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        p0 = cw + cx; p1 = cw - cx; p2 = cw + cy; p3 = cw - cy; p4 = cz; p5 = cw - cz;
    }

    public bool Sees(in Bounds b)
    {
        Vector3 c = (b.min + b.max) * 0.5f, e = (b.max - b.min) * 0.5f;
        return Front(p0, c, e) && Front(p1, c, e) && Front(p2, c, e) && Front(p3, c, e) && Front(p4, c, e) && Front(p5, c, e);
    }

    /// <summary>Whether the corner of the box furthest along the plane's normal is on its inner side.</summary>
    static bool Front(in Vector4 p, Vector3 c, Vector3 e)
    {
        var n = new Vector3(p.X, p.Y, p.Z);
        return Vector3.Dot(n, c) + Vector3.Dot(Vector3.Abs(n), e) + p.W >= 0f;
    }
}
