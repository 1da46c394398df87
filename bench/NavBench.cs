/*
 * Builds a fixed arena of floor boxes and measures navigation on it in two stages. The first
 * builds a NavMesh straight from the boxes and calls FindPath between sampled points. The second
 * turns the same boxes into tagged colliders in the World, adds agents and steps NavMeshSystem
 * through Frame. Both stages warm up before their counters start, and the World is reset before
 * and after the crowd stage.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Stickfall.Bench;

/// <summary>Timings of the navigation layer: path queries on a three-level arena, and a crowd of agents per frame.</summary>
public static class NavBench
{
    /// <summary>
    /// The top argument is the walking height, so the centre lies half a thickness below it:
    /// Floor(-12, 12, -12, -8, 2, 2) gives centre (0, 1, -10) and size (24, 2, 4).
    /// </summary>
    static NavFloorBox Floor(float minX, float maxX, float minZ, float maxZ, float top, float thickness = 1f)
        => new NavFloorBox(new Vector3((minX + maxX) * 0.5f, top - thickness * 0.5f, (minZ + maxZ) * 0.5f),
            new Vector3(maxX - minX, thickness, maxZ - minZ));

    /// <summary>About 30 boxes: ground with a hole, a ring at 2 and a deck at 4 joined by steps, pads and crates.</summary>
    public static List<NavFloorBox> Arena()
    {
        var f = new List<NavFloorBox>
        {
            Floor(-20, -5, -20, 20, 0), Floor(5, 20, -20, 20, 0), Floor(-5, 5, -20, -12, 0), Floor(-5, 5, 12, 20, 0),
            Floor(-12, 12, -12, -8, 2, 2), Floor(-12, 12, 8, 12, 2, 2), Floor(-12, -8, -8, 8, 2, 2), Floor(8, 12, -8, 8, 2, 2),
            Floor(-4, 4, -4, 4, 4, 0.5f),
        };
        // Thickness equals height here, so each step stands on the ground; the fourth tops out at
        // 1.6 and ends at x = -12, where the ring at 2 begins.
        for (int s = 1; s <= 4; s++) f.Add(Floor(-17 + s, -16 + s, -1, 1, 0.4f * s, 0.4f * s));
        // These climb inwards from the ring's edge at z = 8, from 2.4 up to 3.6 beside the deck at
        // 4.
        for (int s = 1; s <= 4; s++) f.Add(Floor(-1, 1, 8 - s, 9 - s, 2 + 0.4f * s, 0.5f));
        for (int s = 0; s < 6; s++) f.Add(Floor(14 + s % 3, 15 + s % 3, -19 + s, -18 + s, 0.1f * s, 0.2f));
        var rng = new System.Random(3);
        // The 23 boxes above leave nine crates to add; the fixed seed puts them in the same places
        // on each run.
        while (f.Count < 32)
        {
            float x = rng.Next(-18, 17), z = rng.Next(-18, 17);
            f.Add(Floor(x, x + 1.5f, z, z + 1.5f, rng.Next(0, 2) == 0 ? 0.3f : 1.2f, 0.3f));
        }
        return f;
    }

    public static void Run(TextWriter output, int queries = 100_000, int agents = 300, int frames = 600)
    {
        List<NavFloorBox> floors = Arena();
        var sw = Stopwatch.StartNew();
        NavMesh mesh = NavMeshBuilder.Build(floors);
        sw.Stop();
        output.WriteLine($"nav: {floors.Count} boxes -> {mesh.PolyCount} polys, {mesh.LinkCount} links, build {sw.Elapsed.TotalMilliseconds:F2} ms (cold)");

        var rng = new System.Random(7);
        // The length must stay 256, because the lookups below wrap their index with & 255.
        var points = new Vector3[256];
        for (int i = 0; i < points.Length; i++)
        {
            Vector3 p;
            // A point with no mesh within reach is drawn again, so only points SamplePosition
            // accepted are stored.
            do p = new Vector3(rng.NextSingle() * 40 - 20, rng.NextSingle() * 4, rng.NextSingle() * 40 - 20);
            while (!mesh.SamplePosition(p, 2f, out p));
            points[i] = p;
        }
        var corners = new List<Vector3>(64);
        // Warms up the code and the reused corner list before allocations are counted. Start and
        // goal indices differ by 6i + 3, which is odd, so a query never pairs a point with itself.
        for (int i = 0; i < 2000; i++) mesh.FindPath(points[i & 255], points[(i * 7 + 3) & 255], corners);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        long cornerCount = 0;
        for (int i = 0; i < queries; i++)
        {
            mesh.FindPath(points[i & 255], points[(i * 7 + 3) & 255], corners);
            cornerCount += corners.Count;
        }
        sw.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        output.WriteLine($"nav: FindPath {sw.Elapsed.TotalMilliseconds * 1000.0 / queries:F2} us/query, {cornerCount / (double)queries:F1} corners, {allocated} bytes allocated");

        // A crowd chasing a moving target through the engine's navigation step.
        World.Reset();
        foreach (NavFloorBox b in floors)
        {
            var go = new GameObject("floor") { tag = NavMeshSystem.WalkableTag };
            go.transform.position = b.center;
            go.AddComponent<BoxCollider>().size = b.size;
        }
        var crowd = new List<NavMeshAgent>(agents);
        for (int i = 0; i < agents; i++)
        {
            var go = new GameObject("monster");
            go.transform.position = points[i & 255];
            var agent = go.AddComponent<NavMeshAgent>();
            agent.speed = 3 + i % 3;
            crowd.Add(agent);
        }
        NavMeshSystem nav = NavMeshSystem.Instance;
        Vector3 target = new Vector3(15, 0, 15);
        // The measured loop counts from 0 again, so the target jumps back to its starting angle.
        for (int f = 0; f < 60; f++) Frame(nav, crowd, ref target, f);
        allocated = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        for (int f = 0; f < frames; f++) Frame(nav, crowd, ref target, f);
        sw.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        output.WriteLine($"nav: {agents} agents {sw.Elapsed.TotalMilliseconds * 1000.0 / frames:F0} us/frame (destinations set every frame), {allocated} bytes allocated");
        World.Reset();
    }

    static void Frame(NavMeshSystem nav, List<NavMeshAgent> crowd, ref Vector3 target, int f)
    {
        // The target circles the ground ring.
        float a = f * 0.01f;
        // Overwrites the caller's target; at 600 frames the angle reaches 5.99 radians, just short
        // of a full circle.
        target = new Vector3(16 * MathF.Cos(a), 0, 16 * MathF.Sin(a));
        for (int i = 0; i < crowd.Count; i++) crowd[i].SetDestination(target);
        nav.Update(1f / 60f);
    }
}
