/*
 * Holds a line's points in one array, which callers may replace, resize or edit in place, and
 * computes the world-space bounds from it afresh on each read, so there is no cache to refresh.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A line through points, in world space or local to its object, drawn with its material's colour.</summary>
public sealed class LineRenderer : Renderer
{
    public Vector3[] positions = Array.Empty<Vector3>();
    public bool useWorldSpace = true;
    public float width = 0.1f;

    /// <summary>
    /// Resizing swaps in a new array, so references taken earlier go stale; a negative count gives
    /// 0.
    /// </summary>
    public int positionCount { get => positions.Length; set { if (value != positions.Length) Array.Resize(ref positions, Math.Max(0, value)); } }

    public void SetPosition(int i, Vector3 p) => positions[i] = p;

    public void SetPositions(Vector3[] points)
    {
        // Sizing first makes the copy fit exactly and drops old trailing points; the caller's
        // array is not kept.
        positionCount = points.Length;
        Array.Copy(points, positions, points.Length);
    }

    public override Bounds bounds
    {
        get
        {
            // With no points, the box is a single point at the object's position, without the
            // width.
            if (positions.Length == 0) { var p = transform.position; return new Bounds(p, p); }
            Matrix4x4 m = useWorldSpace ? Matrix4x4.Identity : transform.localToWorldMatrix;
            var first = Vector3.Transform(positions[0], m);
            var b = new Bounds(first, first);
            for (int i = 1; i < positions.Length; i++) b.Encapsulate(Vector3.Transform(positions[i], m));
            b.Expand(width);
            return b;
        }
    }
}
