/*
 * Stores a box as two corners, from which centre and size are computed on each read.
 */
using System.Numerics;

namespace Engine.Core;

/// <summary>An axis-aligned box in world space.</summary>
public struct Bounds
{
    public Vector3 min, max;
    public Bounds(Vector3 min, Vector3 max) { this.min = min; this.max = max; }
    public Vector3 center => (min + max) * 0.5f;
    public Vector3 size => max - min;

    public static Bounds FromTransformedUnitCube(Matrix4x4 m)
    {
        Vector3 c = m.Translation;
        Vector3 ax = new(m.M11, m.M12, m.M13), ay = new(m.M21, m.M22, m.M23), az = new(m.M31, m.M32, m.M33);
        // Each axis adds its absolute half-length: a unit cube turned 45 degrees about y reaches
        // 0.707 along x and z.
        Vector3 e = (Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az)) * 0.5f;
        return new Bounds(c - e, c + e);
    }

    public void Encapsulate(Vector3 p)
    {
        min = Vector3.Min(min, p);
        max = Vector3.Max(max, p);
    }

    public void Expand(float amount)
    {
        // Half goes to each side, so an amount of 2 grows size by 2.
        var h = new Vector3(amount * 0.5f);
        min -= h;
        max += h;
    }
}
