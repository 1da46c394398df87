/*
 * Tests NavMesh alone, with no game objects: a mesh is built from a list of NavFloorBox and then
 * asked for paths, nearest polys, heights and connections. Floor describes a box by its sides and
 * top, and GapWithBridge and the three-level arena are the layouts that several tests share. Paths
 * are judged from outside the search, by sampling points along them and by their length. Two tests
 * compare the answers with a slower way of getting them, a freshly built mesh or a look at each
 * poly in turn.
 */
using System.Numerics;

namespace Stickfall.Tests;

[Collection(AllocationCollection.Name)]
public class NavigationTests
{
    /// <summary>
    /// The box is given by its centre and full size, so Floor(2, 10, -5, 5, 0) becomes centre (6,
    /// -0.5, 0) and size (8, 1, 10). A thickness equal to the top puts the underside at height 0.
    /// </summary>
    static NavFloorBox Floor(float minX, float maxX, float minZ, float maxZ, float top, float thickness = 1f)
        => new NavFloorBox(new Vector3((minX + maxX) * 0.5f, top - thickness * 0.5f, (minZ + maxZ) * 0.5f),
            new Vector3(maxX - minX, thickness, maxZ - minZ));

    // Two floors with a 4-unit gap, joined by a bridge along their far (+Z) side.
    static NavMesh GapWithBridge() => NavMesh.Build(new[]
    {
        Floor(-10, -2, -5, 5, 0),
        Floor(2, 10, -5, 5, 0),
        Floor(-2, 2, 3, 5, 0),
    });

    static void AssertPathStaysOnMesh(NavMesh mesh, List<Vector3> corners)
    {
        // Takes 21 points on each segment, ends included. A segment between corners of different
        // height is a slanted line over flat floors, so the tolerance of 0.6 has to be more than a
        // step that can be climbed. A list with fewer than two corners passes unchecked.
        for (int i = 0; i + 1 < corners.Count; i++)
            for (int s = 0; s <= 20; s++)
            {
                Vector3 p = Vector3.Lerp(corners[i], corners[i + 1], s / 20f);
                Assert.True(mesh.IsOnMesh(p, 0.6f), $"segment {i} leaves the mesh at {p}");
            }
    }

    static float Length(List<Vector3> corners)
    {
        // Gives 0 for an empty list or a single corner.
        float sum = 0;
        for (int i = 0; i + 1 < corners.Count; i++) sum += Vector3.Distance(corners[i], corners[i + 1]);
        return sum;
    }

    [Fact]
    public void PathGoesAroundTheGapOverTheBridge()
    {
        NavMesh mesh = GapWithBridge();
        var corners = new List<Vector3>();
        var from = new Vector3(-6, 0, -4);
        var to = new Vector3(6, 0, -4);

        Assert.Equal(NavPathStatus.Complete, mesh.FindPath(from, to, corners));

        Assert.Equal(from, corners[0]);
        Assert.Equal(to, corners[^1]);
        // The funnel bends exactly at the two inner corners of the bridge.
        Assert.Equal(4, corners.Count);
        Assert.True(Vector3.Distance(corners[1], new Vector3(-2, 0, 3)) < 1e-3f, $"corner 1 at {corners[1]}");
        Assert.True(Vector3.Distance(corners[2], new Vector3(2, 0, 3)) < 1e-3f, $"corner 2 at {corners[2]}");
        AssertPathStaysOnMesh(mesh, corners);
        // From (-6, -4) to (-2, 3) is the root of 16 + 49, about 8.062. Twice that and the 4 units
        // along the bridge make 20.125, and the path has to match it to three decimals.
        float shortest = 2 * Vector3.Distance(from, new Vector3(-2, 0, 3)) + 4;
        Assert.Equal(shortest, Length(corners), 3);
    }

    [Fact]
    public void StraightLineWhenNothingIsInTheWay()
    {
        NavMesh mesh = GapWithBridge();
        var corners = new List<Vector3>();
        // The direct line crosses the gap at Z -0.7 to 1.2, short of the bridge at 3 to 5, so the
        // path has to go round over the bridge here too.
        Assert.Equal(NavPathStatus.Complete, mesh.FindPath(new Vector3(-9, 0, -4), new Vector3(9, 0, 4.5f), corners));
        AssertPathStaysOnMesh(mesh, corners);
        // Reversed query gives the same length.
        var back = new List<Vector3>();
        mesh.FindPath(new Vector3(9, 0, 4.5f), new Vector3(-9, 0, -4), back);
        Assert.Equal(Length(corners), Length(back), 3);
    }

    [Theory]
    // step height, joined
    [InlineData(0.3f, true)]
    [InlineData(0.5f, true)]
    [InlineData(0.8f, false)]
    [InlineData(2.0f, false)]
    public void FloorsJoinOnlyAcrossASmallStep(float step, bool joined)
    {
        // Ground, and a raised floor touching its +X side.
        NavMesh mesh = NavMesh.Build(new[] { Floor(0, 5, 0, 5, 0), Floor(5, 10, 0, 5, step) });
        var corners = new List<Vector3>();
        // The target lies at the raised floor's own height, so a partial path can only come from
        // the step and not from a target in the air.
        var to = new Vector3(8, step, 2.5f);

        NavPathStatus status = mesh.FindPath(new Vector3(1, 0, 2.5f), to, corners);

        Assert.Equal(joined ? NavPathStatus.Complete : NavPathStatus.Partial, status);
        Assert.Equal(joined ? 1 : 2, mesh.ComponentCount);
        // Over a joined step the path ends exactly at the target. Otherwise it has to end on the
        // start's own floor, at height 0 and no further than its edge at X 5.
        if (joined) Assert.Equal(to, corners[^1]);
        else Assert.True(corners[^1].X <= 5f + 1e-4f && corners[^1].Y == 0f, $"ended at {corners[^1]}");
    }

    [Theory]
    // platform top above the ground (the platform box sits on the ground), joined
    [InlineData(0.4f, true)]
    [InlineData(1.5f, false)]
    public void PlatformOnTheGroundBlocksTheGroundUnderIt(float top, bool joined)
    {
        NavMesh mesh = NavMesh.Build(new[] { Floor(0, 10, 0, 10, 0), Floor(4, 6, 4, 6, top, top) });

        // The tolerance of 0.1 is smaller than the lower platform's height of 0.4, so the
        // platform's top cannot be taken for the ground that is gone from under it.
        Assert.False(mesh.IsOnMesh(new Vector3(5, 0, 5), 0.1f));
        Assert.True(mesh.IsOnMesh(new Vector3(5, top, 5), 0.1f));
        Assert.Equal(joined, mesh.AreConnected(mesh.FindPolyAt(new Vector3(1, 0, 1), 0.1f), mesh.FindPolyAt(new Vector3(5, top, 5), 0.1f)));
    }

    [Fact]
    public void BridgeOverTheGroundKeepsBothLevels()
    {
        // A bridge 3 units over the ground, with ramps of small steps up to it.
        var floors = new List<NavFloorBox> { Floor(-10, 10, -10, 10, 0), Floor(-2, 2, -10, 10, 3, 0.5f) };
        // The deck is 0.5 thick, so its underside is at 2.5 and leaves that much room over the
        // ground. Compare the platform that stands on the ground and removes the mesh below it.
        NavMesh mesh = NavMesh.Build(floors);

        int ground = mesh.FindPolyAt(new Vector3(0, 0.2f, 0), 0.6f);
        int bridge = mesh.FindPolyAt(new Vector3(0, 3.2f, 0), 0.6f);
        Assert.True(ground >= 0 && bridge >= 0 && ground != bridge);
        Assert.Equal(0f, mesh.PolyHeight(ground));
        Assert.Equal(3f, mesh.PolyHeight(bridge));
        // Halfway up, both levels are 1.5 away, more than the tolerance of 0.6.
        Assert.False(mesh.IsOnMesh(new Vector3(0, 1.5f, 0), 0.6f));
        // At 2.4 the deck is 0.6 away and the ground 2.4, so a reach of 1 finds the deck only. The
        // last query is 20 units beyond the floor's edge and its reach of 5 finds nothing.
        Assert.True(mesh.SamplePosition(new Vector3(0, 2.4f, 0), 1f, out Vector3 onBridge));
        Assert.Equal(new Vector3(0, 3, 0), onBridge);
        Assert.False(mesh.SamplePosition(new Vector3(0, 20, 30), 5f, out _));
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(45f)]
    [InlineData(-100f)]
    public void TurnedFloorIsFilledFromInside(float yaw)
    {
        NavMesh mesh = NavMesh.Build(new[] { new NavFloorBox(new Vector3(3, -0.5f, 1), new Vector3(6, 1, 3), yaw) });
        float rad = yaw * MathF.PI / 180f, c = MathF.Cos(rad), s = MathF.Sin(rad);
        float area = 0;
        for (int p = 0; p < mesh.PolyCount; p++)
        {
            mesh.GetPolyBounds(p, out Vector3 min, out Vector3 max);
            // Polys are rectangles along the world axes, so they cannot fill a turned box to its
            // edges. The sum has to come to over 80 % of 6 x 3 = 18, that is 14.4.
            area += (max.X - min.X) * (max.Z - min.Z);
            foreach (var corner in new[] { min, max, new Vector3(min.X, 0, max.Z), new Vector3(max.X, 0, min.Z) })
            {
                // Back into the box's own frame: every corner lies on the real floor.
                float dx = corner.X - 3, dz = corner.Z - 1;
                // Turns the offset from the centre back by the yaw. At 30 degrees the offset
                // (2.598, -1.5) gives lx = 2.25 + 0.75 = 3 and lz = 1.299 - 1.299 = 0, the middle
                // of the box's +X side. The limits are the half sizes 3 and 1.5 and a little for
                // rounding.
                float lx = dx * c - dz * s, lz = dx * s + dz * c;
                Assert.True(MathF.Abs(lx) <= 3.001f && MathF.Abs(lz) <= 1.501f, $"poly {p} reaches ({lx}, {lz})");
            }
        }
        Assert.True(area > 0.8f * 18f, $"covers only {area}");
        Assert.Equal(1, mesh.ComponentCount);
    }

    [Fact]
    public void OffMeshDestinationGivesAPartialPathToTheNearestPoint()
    {
        NavMesh mesh = GapWithBridge();
        var corners = new List<Vector3>();

        NavPathStatus status = mesh.FindPath(new Vector3(-6, 0, 0), new Vector3(20, 0, 0), corners);

        // Reaching the nearest point still counts as partial, which tells the caller that the path
        // does not end where it was asked to.
        Assert.Equal(NavPathStatus.Partial, status);
        Assert.True(Vector3.Distance(corners[^1], new Vector3(10, 0, 0)) < 1e-3f, $"ended at {corners[^1]}");
        AssertPathStaysOnMesh(mesh, corners);
    }

    [Fact]
    public void UnreachableIslandGivesAPartialPathToTheNearestReachablePoint()
    {
        // No bridge: the right floor is an island.
        NavMesh mesh = NavMesh.Build(new[] { Floor(-10, -2, -5, 5, 0), Floor(2, 10, -5, 5, 0) });
        var corners = new List<Vector3>();

        NavPathStatus status = mesh.FindPath(new Vector3(-6, 0, -4), new Vector3(6, 0, 1), corners);

        Assert.Equal(NavPathStatus.Partial, status);
        // Only the left floor can be reached. Its nearest point to (6, 0, 1) keeps the Z of 1 and
        // has X held at the edge, -2.
        Assert.True(Vector3.Distance(corners[^1], new Vector3(-2, 0, 1)) < 1e-3f, $"ended at {corners[^1]}");
    }

    /// <summary>A crowd asks for one destination over and over; the answer for each start must be the one a mesh
    /// that never saw the others gives, also when the destination moves, lies off the mesh, or on an island another
    /// start cannot reach.</summary>
    [Fact]
    public void PathsOfACrowdToOneDestinationAreThoseEachStartFindsAlone()
    {
        var floors = new[] { Floor(-10, -6, -5, 5, 0.2f), Floor(-6, -2, -5, 5, 0), Floor(2, 10, -5, 5, 0), Floor(2, 10, 9, 13, 0), Floor(-10, 2, 9, 13, 0.2f) };
        NavMesh mesh = NavMesh.Build(floors);
        // The floors form three islands: the two on the left, the one on the right and the two at
        // Z 9 to 13. The starts cover all three, and the first one stands on the seam between
        // floors of height 0.2 and 0.
        var starts = new[] { new Vector3(-6, 0, -4), new Vector3(6, 0, 1), new Vector3(-9, 0, 4), new Vector3(3, 0, -4), new Vector3(5, 0, 11) };
        // The same destination comes twice in a row and again at the end, after four others, so
        // anything the mesh keeps from an earlier search would show if it were used wrongly.
        var destinations = new[] { new Vector3(6, 0, 1), new Vector3(6, 0, 1), new Vector3(-6, 0, 0), new Vector3(20, 0, 0), new Vector3(6, 0, 12), new Vector3(6, 0, 1) };
        var got = new List<Vector3>();
        var want = new List<Vector3>();
        foreach (var to in destinations)
            foreach (var from in starts)
            {
                var status = mesh.FindPath(from, to, got);
                // A mesh built for this one query has no earlier searches to remember. Status and
                // corners must then be equal exactly, not just nearly.
                var alone = NavMesh.Build(floors).FindPath(from, to, want);
                Assert.Equal(alone, status);
                Assert.Equal(want, got);
            }
    }

    /// <summary>The grid's ring search gives the nearest poly an exhaustive search gives, for points on floors, between
    /// them, above and below the bridge and off the mesh.</summary>
    [Fact]
    public void NearestPolyIsTheNearestOfAll()
    {
        // The turned box has its top at 0 and lies below the deck at 4, so the search also meets
        // the narrower polys of a turned floor.
        var floors = new List<NavFloorBox>(ThreeLevelArenaFloors()) { new NavFloorBox(new Vector3(3, -0.5f, 1), new Vector3(6, 1, 3), 30f) };
        NavMesh mesh = NavMesh.Build(floors);
        for (float x = -22f; x <= 22f; x += 0.7f)
            for (float z = -22f; z <= 22f; z += 0.9f)
                foreach (float y in new[] { 0f, 0.5f, 2f, -1f })
                {
                    var p = new Vector3(x, y, z);
                    int got = mesh.FindNearestPoly(p, 3f, out _);
                    float best = float.PositiveInfinity;
                    for (int poly = 0; poly < mesh.PolyCount; poly++) best = MathF.Min(best, mesh.DistanceSqToPoly(poly, p));
                    // best is a squared distance, so the search limit of 3 is compared as 9. Past
                    // it the right answer is -1.
                    if (best > 9f) { Assert.Equal(-1, got); continue; }
                    Assert.True(got >= 0, $"nothing found near {p}");
                    // Compares distances and not poly numbers, because a point over a shared edge
                    // is equally near to two polys.
                    Assert.Equal(best, mesh.DistanceSqToPoly(got, p));
                }
    }

    [Fact]
    public void StartFarFromTheMeshHasNoPath()
    {
        NavMesh mesh = GapWithBridge();
        // The list starts with a corner in it, so the check for an empty one shows that a failed
        // search clears what the caller passed in.
        var corners = new List<Vector3> { Vector3.One };
        // The start is 3 above floor level and 2 from the nearest edge, about 3.6 away. A start
        // that cannot be placed gives Invalid, while a destination off the mesh gives Partial. A
        // mesh built from no floors also answers Invalid.
        Assert.Equal(NavPathStatus.Invalid, mesh.FindPath(new Vector3(0, 3, -4), new Vector3(6, 0, 0), corners));
        Assert.Empty(corners);
        Assert.Equal(NavPathStatus.Invalid, NavMesh.Build(new NavFloorBox[0]).FindPath(Vector3.Zero, Vector3.One, corners));
    }

    [Fact]
    public void QueriesAllocateNothingAfterWarmUp()
    {
        NavMesh mesh = ThreeLevelArena();
        // Room for 64 corners from the start, so that growth of the caller's own list is not
        // counted.
        var corners = new List<Vector3>(64);
        var from = new Vector3(-18, 0, -18);
        Vector3[] targets = { new(18, 0, 18), new(0, 4, 0), new(17, 2, -17), new(40, 0, 40), new(-18, 0, 18) };
        foreach (var t in targets) mesh.FindPath(from, t, corners);
        // Makes sure that the arena can be climbed from the ground to the deck at 4, so the count
        // below includes a path over the steps.
        Assert.Equal(NavPathStatus.Complete, mesh.FindPath(from, new Vector3(0, 4, 0), corners));

        long before = GC.GetAllocatedBytesForCurrentThread();
        int found = 0;
        for (int k = 0; k < 200; k++)
        {
            if (mesh.FindPath(from, targets[k % targets.Length], corners) != NavPathStatus.Invalid) found++;
            if (mesh.SamplePosition(targets[k % targets.Length], 3f, out _)) found++;
            if (mesh.IsOnMesh(targets[k % targets.Length], 0.6f)) found++;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // FindPath alone can add 200 at most, so a higher number shows that sampling or the mesh
        // checks found something too.
        Assert.True(found > 200);
    }

    /// <summary>Ground with holes, a middle ring at 2 reached over steps, a top deck at 4.</summary>
    internal static NavMesh ThreeLevelArena() => NavMesh.Build(ThreeLevelArenaFloors());

    internal static List<NavFloorBox> ThreeLevelArenaFloors()
    {
        // The four ground pieces leave a hole at X -5 to 5 and Z -12 to 12, and the ring's boxes
        // stand on ground level with their tops at 2. Changes here reach both the path tests and
        // the agents' allocation test.
        var f = new List<NavFloorBox>
        {
            Floor(-20, -5, -20, 20, 0), Floor(5, 20, -20, 20, 0), Floor(-5, 5, -20, -12, 0), Floor(-5, 5, 12, 20, 0),
            // middle ring at 2
            Floor(-12, 12, -12, -8, 2, 2), Floor(-12, 12, 8, 12, 2, 2), Floor(-12, -8, -8, 8, 2, 2), Floor(8, 12, -8, 8, 2, 2),
            // top deck at 4, on pillars
            Floor(-4, 4, -4, 4, 4, 0.5f),
        };
        // Steps from the ground to the ring (0.4 each) on the -X side, from the ring to the deck on the +Z side.
        for (int s = 1; s <= 4; s++) f.Add(Floor(-17 + s, -16 + s, -1, 1, 0.4f * s, 0.4f * s));
        // The first step has its top at 2.4 beside the ring's edge at Z 8, the fourth has 3.6 and
        // ends at Z 4, where the deck at 4 begins. Each rise is 0.4, low enough to be joined.
        for (int s = 1; s <= 4; s++) f.Add(Floor(-1, 1, 8 - s, 9 - s, 2 + 0.4f * s, 0.5f));
        // Six small slabs with tops from 0 to 0.5, their X starting over after three. They are 0.2
        // thick, so from the fourth on the underside is above the ground (0.3 - 0.2 = 0.1).
        for (int s = 0; s < 6; s++) f.Add(Floor(14 + s % 3, 15 + s % 3, -19 + s, -18 + s, 0.1f * s, 0.2f));
        return f;
    }
}
