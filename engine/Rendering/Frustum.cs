using System.Numerics;
using System.Runtime.Intrinsics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>The six clip planes of a view-projection, taken out once for many box tests: a box is outside when it lies
/// wholly behind one plane, the same answer as clipping its eight corners but with one dot product a plane. The planes
/// are kept component by component, four to a vector, so one box meets four planes in each step; every lane does the
/// same multiplications and additions, in the same order, as the plane-by-plane form (no fused steps), so the answers
/// are the same to the last bit.</summary>
public readonly struct Frustum
{
    // Left, right, bottom, top in the first vectors; near, far and two planes every box passes in the second.
    readonly Vector128<float> nx0, ny0, nz0, ax0, ay0, az0, w0;
    readonly Vector128<float> nx1, ny1, nz1, ax1, ay1, az1, w1;

    public Frustum(in Matrix4x4 m)
    {
        // Row vectors (clip = p * m): a clip coordinate is p against a column of m. Inside where Dot(n, p) + d >= 0.
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        Vector4 p0 = cw + cx, p1 = cw - cx, p2 = cw + cy, p3 = cw - cy, p4 = cz, p5 = cw - cz;
        // A plane of zeros leaves 0 + 0 + 0 >= 0: every box passes it.
        Vector4 pass = Vector4.Zero;
        (nx0, ny0, nz0, w0) = Lanes(p0, p1, p2, p3);
        (nx1, ny1, nz1, w1) = Lanes(p4, p5, pass, pass);
        ax0 = Vector128.Abs(nx0); ay0 = Vector128.Abs(ny0); az0 = Vector128.Abs(nz0);
        ax1 = Vector128.Abs(nx1); ay1 = Vector128.Abs(ny1); az1 = Vector128.Abs(nz1);
    }

    static (Vector128<float> x, Vector128<float> y, Vector128<float> z, Vector128<float> w) Lanes(Vector4 a, Vector4 b, Vector4 c, Vector4 d) =>
        (Vector128.Create(a.X, b.X, c.X, d.X), Vector128.Create(a.Y, b.Y, c.Y, d.Y), Vector128.Create(a.Z, b.Z, c.Z, d.Z), Vector128.Create(a.W, b.W, c.W, d.W));

    public bool Sees(in Bounds b)
    {
        Vector3 c = (b.min + b.max) * 0.5f, e = (b.max - b.min) * 0.5f;
        var cx = Vector128.Create(c.X); var cy = Vector128.Create(c.Y); var cz = Vector128.Create(c.Z);
        var ex = Vector128.Create(e.X); var ey = Vector128.Create(e.Y); var ez = Vector128.Create(e.Z);
        return Vector128.GreaterThanOrEqualAll(Distances(nx0, ny0, nz0, ax0, ay0, az0, w0, cx, cy, cz, ex, ey, ez), Vector128<float>.Zero)
            && Vector128.GreaterThanOrEqualAll(Distances(nx1, ny1, nz1, ax1, ay1, az1, w1, cx, cy, cz, ex, ey, ez), Vector128<float>.Zero);
    }

    /// <summary>For each plane, how far in front of it the box's corner furthest along its normal lies:
    /// Dot(n, c) + Dot(|n|, e) + w.</summary>
    static Vector128<float> Distances(Vector128<float> nx, Vector128<float> ny, Vector128<float> nz, Vector128<float> ax, Vector128<float> ay, Vector128<float> az,
        Vector128<float> w, Vector128<float> cx, Vector128<float> cy, Vector128<float> cz, Vector128<float> ex, Vector128<float> ey, Vector128<float> ez)
    {
        var centre = nx * cx + ny * cy + nz * cz;
        var reach = ax * ex + ay * ey + az * ez;
        return centre + reach + w;
    }
}
