/*
 * Build runs in passes over one shared grid, and each pass relies on the indices left by the one
 * before. AddUsable filters floors and obstacles into one box list with a parallel walkable flag,
 * and CutLines and IndexOf turn box edges into cell ranges. Each cell then collects the floor tops
 * that IsBlocked lets through. The merge claims those heights through FreeSlot and RowFree and
 * writes rectangle numbers into polyOfCell. JoinCell reads these numbers to link rectangles, so
 * the merge must be complete before the first portal is made.
 */
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Turns floor boxes into non-overlapping walkable rectangles with portals between neighbours.
/// All box edges become cut lines of one grid; each grid cell keeps the floor heights that have
/// headroom above them, and equal-height cells are merged greedily into larger rectangles.
/// </summary>
public static class NavMeshBuilder
{
    /// <summary>
    /// Null settings mean the defaults, and a null list adds no boxes. Obstacles can take headroom
    /// away from a floor but never offer a surface of their own. With no usable floor the result is
    /// a mesh without rectangles.
    /// </summary>
    public static NavMesh Build(IReadOnlyList<NavFloorBox> floors, NavMeshBuildSettings settings = null,
        IReadOnlyList<NavFloorBox> obstacles = null)
    {
        settings ??= new NavMeshBuildSettings();
        float weld = MathF.Max(settings.weldTolerance, 1e-6f);

        var boxes = new List<NavFloorBox>();
        var walkable = new List<bool>();
        AddUsable(floors, true, settings, boxes, walkable);
        AddUsable(obstacles, false, settings, boxes, walkable);

        var rects = new NavMesh.Rects();
        if (boxes.Count == 0 || !walkable.Contains(true))
            return new NavMesh(rects, settings, new List<int>[0], new List<Vector4>[0]);

        float[] xs = CutLines(boxes, true, weld);
        float[] zs = CutLines(boxes, false, weld);
        int nx = xs.Length - 1, nz = zs.Length - 1;

        // Boxes covering each cell.
        var cellBoxes = new List<int>[nx * nz];
        for (int b = 0; b < boxes.Count; b++)
        {
            // Cell ranges are half open: a box from cut 2 to cut 5 covers cells 2, 3 and 4. A box
            // whose two edges weld to the same cut covers no cell and drops out here.
            NavFloorBox box = boxes[b];
            int i0 = IndexOf(xs, box.MinX), i1 = IndexOf(xs, box.MaxX);
            int j0 = IndexOf(zs, box.MinZ), j1 = IndexOf(zs, box.MaxZ);
            for (int j = j0; j < j1; j++)
                for (int i = i0; i < i1; i++)
                    (cellBoxes[j * nx + i] ??= new List<int>()).Add(b);
        }

        // Walkable heights of each cell: tops of floors with enough headroom, deduplicated.
        var cellHeights = new List<float>[nx * nz];
        for (int c = 0; c < cellBoxes.Length; c++)
        {
            List<int> list = cellBoxes[c];
            if (list == null) continue;
            foreach (int b in list)
            {
                if (!walkable[b]) continue;
                float h = boxes[b].Top;
                if (IsBlocked(h, list, boxes, settings.agentHeight, weld)) continue;
                var heights = cellHeights[c] ??= new List<float>(1);
                if (!ContainsHeight(heights, h, weld)) heights.Add(h);
            }
        }

        // Greedy merge into rectangles; polyOfCell[c][k] is the rectangle holding height k of cell c.
        var polyOfCell = new List<int>[nx * nz];
        for (int c = 0; c < cellHeights.Length; c++)
        {
            if (cellHeights[c] == null) continue;
            polyOfCell[c] = new List<int>(cellHeights[c].Count);
            for (int k = 0; k < cellHeights[c].Count; k++) polyOfCell[c].Add(-1);
        }
        // Entry p here describes the same rectangle as entry p of rects, links and portals, so
        // both lists must grow together, once per rectangle.
        var cellRange = new List<(int i0, int i1, int j0, int j1)>();
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                int c = j * nx + i;
                if (cellHeights[c] == null) continue;
                for (int k = 0; k < cellHeights[c].Count; k++)
                {
                    if (polyOfCell[c][k] >= 0) continue;
                    float h = cellHeights[c][k];
                    // The rectangle grows along X first and then by whole rows along Z. With three
                    // free cells in one row and two in the next, the result is a 3x1 and a 2x1
                    // rectangle, because the second row cannot fill the full width.
                    int i1 = i + 1;
                    while (i1 < nx && FreeSlot(cellHeights, polyOfCell, j * nx + i1, h, weld) >= 0) i1++;
                    int j1 = j + 1;
                    while (j1 < nz && RowFree(cellHeights, polyOfCell, nx, j1, i, i1, h, weld)) j1++;
                    int poly = cellRange.Count;
                    cellRange.Add((i, i1, j, j1));
                    rects.Add(xs[i], xs[i1], zs[j], zs[j1], h);
                    for (int jj = j; jj < j1; jj++)
                        for (int ii = i; ii < i1; ii++)
                        {
                            // FreeSlot cannot return -1 here, since the growth loops accepted each
                            // of these cells with the same test. Storing the number claims the
                            // slot, so later rectangles cannot overlap this one at that height.
                            int cc = jj * nx + ii;
                            polyOfCell[cc][FreeSlot(cellHeights, polyOfCell, cc, h, weld)] = poly;
                        }
                }
            }

        // Portals: walk the +X and +Z edges of every rectangle and join the neighbour cells within a step.
        int polyCount = cellRange.Count;
        var links = new List<int>[polyCount];
        var portals = new List<Vector4>[polyCount];
        for (int p = 0; p < polyCount; p++) { links[p] = new List<int>(4); portals[p] = new List<Vector4>(4); }
        // The weld distance is added so that a rise of exactly stepHeight still joins despite
        // float noise: 0.5 becomes 0.501 with the defaults.
        float step = settings.stepHeight + weld;
        for (int p = 0; p < polyCount; p++)
        {
            var (i0, i1, j0, j1) = cellRange[p];
            float h = rects.height[p];
            // Looking only towards +X and +Z is enough, because JoinCell records the link in both
            // directions. A rectangle on the grid's last cut has no neighbour cell there.
            if (i1 < nx)
                for (int j = j0; j < j1; j++)
                    JoinCell(p, j * nx + i1, h, step, cellHeights, polyOfCell, rects, links, portals, true);
            if (j1 < nz)
                for (int i = i0; i < i1; i++)
                    JoinCell(p, j1 * nx + i, h, step, cellHeights, polyOfCell, rects, links, portals, false);
        }
        return new NavMesh(rects, settings, links, portals);
    }

    static void AddUsable(IReadOnlyList<NavFloorBox> source, bool isFloor, NavMeshBuildSettings settings,
        List<NavFloorBox> boxes, List<bool> walkable)
    {
        if (source == null) return;
        for (int i = 0; i < source.Count; i++)
        {
            NavFloorBox b = source[i];
            // The comparisons are negated so that a NaN size is rejected too. Height is not
            // tested, so a floor with no thickness is accepted.
            if (!(MathF.Abs(b.size.X) > 1e-5f) || !(MathF.Abs(b.size.Z) > 1e-5f)) continue;
            if (!float.IsFinite(b.center.X + b.center.Y + b.center.Z + b.size.X + b.size.Y + b.size.Z + b.yawDegrees)) continue;
            // One source box may append several entries to boxes, so the flags are filled up to
            // the new count to keep both lists parallel.
            NavFloorStrips.AddAxisAligned(b, settings.rotatedStripWidth, boxes);
            while (walkable.Count < boxes.Count) walkable.Add(isFloor);
        }
    }

    /// <summary>
    /// Returns ascending cuts, each more than weld above the previous one. The distance is measured
    /// from the last cut kept, not the last value seen: with weld 0.001, edges 0, 0.0008 and 0.0016
    /// give cuts 0 and 0.0016.
    /// </summary>
    static float[] CutLines(List<NavFloorBox> boxes, bool alongX, float weld)
    {
        var all = new List<float>(boxes.Count * 2);
        foreach (var b in boxes)
        {
            all.Add(alongX ? b.MinX : b.MinZ);
            all.Add(alongX ? b.MaxX : b.MaxZ);
        }
        all.Sort();
        var cuts = new List<float>(all.Count);
        foreach (float v in all)
            if (cuts.Count == 0 || v - cuts[cuts.Count - 1] > weld) cuts.Add(v);
        return cuts.ToArray();
    }

    // Index of the cut line welded to v.
    static int IndexOf(float[] cuts, float v)
    {
        int lo = 0, hi = cuts.Length - 1;
        while (lo < hi)
        {
            // Rounding up makes mid greater than lo, so the step lo = mid shortens the range even
            // when only two cuts remain.
            int mid = (lo + hi + 1) >> 1;
            if (cuts[mid] <= v + 1e-7f) lo = mid; else hi = mid - 1;
        }
        // v may sit just below its welded line.
        if (lo + 1 < cuts.Length && cuts[lo + 1] - v < v - cuts[lo]) lo++;
        return lo;
    }

    /// <summary>
    /// A box blocks the surface at h when it rises above it and starts below head height. For h = 0
    /// and agentHeight 2, a box starting at 1.5 blocks and one starting at 2 does not. A floor does
    /// not block itself, since its top is not above h, but a low block standing on it removes the
    /// floor underneath and may still be walkable on top.
    /// </summary>
    static bool IsBlocked(float h, List<int> covering, List<NavFloorBox> boxes, float agentHeight, float weld)
    {
        foreach (int o in covering)
        {
            NavFloorBox other = boxes[o];
            if (other.Top > h + weld && other.Bottom < h + agentHeight - weld) return true;
        }
        return false;
    }

    static bool ContainsHeight(List<float> heights, float h, float weld)
    {
        foreach (float v in heights) if (MathF.Abs(v - h) <= weld) return true;
        return false;
    }

    /// <summary>
    /// Finds the first height of the cell that matches h and belongs to no rectangle yet, or -1.
    /// The merge uses it both to test and to claim, so both steps pick the same slot.
    /// </summary>
    static int FreeSlot(List<float>[] cellHeights, List<int>[] polyOfCell, int c, float h, float weld)
    {
        var heights = cellHeights[c];
        if (heights == null) return -1;
        for (int k = 0; k < heights.Count; k++)
            if (polyOfCell[c][k] < 0 && MathF.Abs(heights[k] - h) <= weld) return k;
        return -1;
    }

    static bool RowFree(List<float>[] cellHeights, List<int>[] polyOfCell, int nx, int j, int i0, int i1, float h, float weld)
    {
        for (int i = i0; i < i1; i++)
            if (FreeSlot(cellHeights, polyOfCell, j * nx + i, h, weld) < 0) return false;
        return true;
    }

    /// <summary>
    /// Links p with the rectangles in neighbour cell c whose height differs by at most step. It may
    /// run for several cells of the same neighbour.
    /// </summary>
    static void JoinCell(int p, int c, float h, float step, List<float>[] cellHeights, List<int>[] polyOfCell,
        NavMesh.Rects rects, List<int>[] links, List<Vector4>[] portals, bool acrossX)
    {
        var heights = cellHeights[c];
        if (heights == null) return;
        for (int k = 0; k < heights.Count; k++)
        {
            if (MathF.Abs(heights[k] - h) > step) continue;
            int q = polyOfCell[c][k];
            // A long shared edge meets the same neighbour once per cell, but the first portal
            // already spans the whole overlap, so later cells add nothing.
            if (q == p || links[p].Contains(q)) continue;
            Vector4 portal;
            if (acrossX)
            {
                float x = rects.maxX[p];
                // A portal holds its two ends as (x, z, x, z), cut to the stretch both rectangles
                // share. Z ranges 0 to 4 and 2 to 6 give an opening from 2 to 4.
                portal = new Vector4(x, MathF.Max(rects.minZ[p], rects.minZ[q]), x, MathF.Min(rects.maxZ[p], rects.maxZ[q]));
            }
            else
            {
                float z = rects.maxZ[p];
                portal = new Vector4(MathF.Max(rects.minX[p], rects.minX[q]), z, MathF.Min(rects.maxX[p], rects.maxX[q]), z);
            }
            links[p].Add(q); portals[p].Add(portal);
            links[q].Add(p); portals[q].Add(portal);
        }
    }
}
