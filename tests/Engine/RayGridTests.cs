/*
 * Compares the ray grid with the broad phase's tree while scenes change under it. The constructor
 * turns on the checking of rays, each test casts rays whose own results are mostly thrown away,
 * and the grid's mismatch count is what gets asserted. Scenes cover static, moved, sliding,
 * toggled and turned colliders; a second test feeds in rays with broken or extreme numbers.
 */
using System.Numerics;
using Engine.Physics;

namespace Stickfall.Tests.EngineTests;

/// <summary>Short rays are answered from a grid of cells instead of the broad phase's tree; the answer must be the
/// tree's to the bit. Each scene below is stepped while a fan of rays crosses it, every ray asked of both.</summary>
public class RayGridTests : PhysicsTest
{
    /// <summary>
    /// The test framework makes a new instance for each case, so checking is on before any scene is
    /// built.
    /// </summary>
    public RayGridTests() => Physics.Settings.checkRays = true;

    /// <summary>
    /// Read anew from the current physics system at each use, so the counters belong to the world
    /// under test.
    /// </summary>
    static RayGrid Rays => PhysicsSystem.Current.rays;

    /// <summary>Rays down over a square of the floor, a few slanted and level ones, from the given height.</summary>
    static void Fan(float y, float half = 6f, int mask = Physics.AllLayers)
    {
        // With half = 6 this makes 49 by 25 points with two rays each, and the level rays add 25:
        // 2,475 rays a call. Steps of 0.25 and 0.5 are exact in floating point, so the far edge is
        // included.
        for (float x = -half; x <= half; x += 0.25f)
            for (float z = -half; z <= half; z += 0.5f)
            {
                Physics.Raycast(new Vector3(x, y, z), -Vector3.UnitY, out _, 3f, mask);
                Physics.Raycast(new Vector3(x, y, z), new Vector3(0.3f, -1f, 0.2f), out _, 3f, mask);
            }
        for (float z = -half; z <= half; z += 0.5f)
            Physics.Raycast(new Vector3(-half, 0.3f, z), Vector3.UnitX, out _, 2f * half, mask);
    }

    /// <summary>
    /// Has no Rigidbody, so it moves only when a test sets its transform. A null turn leaves it
    /// unrotated.
    /// </summary>
    static GameObject Static(string name, Vector3 at, Vector3 size, Quaternion? turn = null)
    {
        var go = new GameObject(name) { tag = "CanWalk" };
        go.transform.position = at;
        if (turn != null) go.transform.rotation = turn.Value;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>
    /// The string argument picks the inherited four-parameter helper, so this does not call itself.
    /// Zero drag replaces that helper's default of 3.5.
    /// </summary>
    static Rigidbody Walker(Vector3 at, int layer) => Walker(at, "walker", layer, drag: 0f);

    /// <summary>
    /// These texts are keys as well as names: the switch matches them whole and the frame loop
    /// matches their beginnings. A text changed here alone would run with nothing but the floor and
    /// skip its movement.
    /// </summary>
    public static TheoryData<string> Scenes => new()
    {
        "slabs overlapping and meeting at one height", "a platform moved by code", "boxes sliding across the floor",
        "a walking crowd, rays from their feet", "colliders switched off, made triggers, moved to other layers",
        "turned boxes and a capsule lying down",
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_ray_gets_the_trees_answer(string scene)
    {
        Floor(0f, width: 40f);
        var moving = new List<GameObject>();
        var bodies = new List<Rigidbody>();
        switch (scene)
        {
            case "slabs overlapping and meeting at one height":
                // All four tops are at y 1. The first two overlap from x -1 to 1, where a ray down
                // meets both at the same distance, and the third touches the second at x 3, so
                // ties and shared edges must be settled as the tree settles them.
                Static("a", new Vector3(-1f, 0.5f, 0f), new Vector3(4f, 1f, 4f));
                Static("b", new Vector3(1f, 0.5f, 0f), new Vector3(4f, 1f, 4f));
                Static("c", new Vector3(4f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
                Static("d", new Vector3(0f, 0.5f, 4f), new Vector3(2f, 1f, 2f));
                break;
            case "a platform moved by code":
                moving.Add(Static("platform", new Vector3(-4f, 1f, 0f), new Vector3(2f, 0.2f, 2f)));
                break;
            case "boxes sliding across the floor":
                for (int i = 0; i < 6; i++) { var b = Box(new Vector3(-5f, 0.3f, -3f + i), size: 0.5f); b.velocity = new Vector3(4f, 0f, 0.5f); bodies.Add(b); }
                break;
            case "a walking crowd, rays from their feet":
                for (int i = 0; i < 40; i++) bodies.Add(Walker(new Vector3(-5f + (i % 8) * 1.3f, 0.02f, -3f + (i / 8) * 1.3f), 10));
                break;
            case "colliders switched off, made triggers, moved to other layers":
                for (int i = 0; i < 6; i++) moving.Add(Static("toggled", new Vector3(-3f + i * 1.2f, 0.3f, 0f), new Vector3(1f, 0.6f, 1f)));
                break;
            case "turned boxes and a capsule lying down":
                Static("slope", new Vector3(-2f, 0.5f, 0f), new Vector3(4f, 0.3f, 3f), Quaternion.CreateFromYawPitchRoll(0.4f, 0f, 0.35f));
                var lying = new GameObject("lying");
                lying.transform.position = new Vector3(2f, 0.4f, 1f);
                // The quarter-turn roll lays the capsule's axis level and the yaw then swings it
                // off the x axis. Its height of 0.4 equals the radius, so it lies along the floor.
                lying.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0f, MathF.PI / 2f);
                var cap = lying.AddComponent<CapsuleCollider>();
                cap.radius = 0.4f;
                cap.height = 3f;
                break;
        }

        for (int frame = 0; frame < 90; frame++)
        {
            float t = frame / 60f;
            // Carries the platform from x -4 to about 3.9 over the 90 frames, swaying in z, so it
            // keeps entering new cells and leaving old ones.
            if (scene.StartsWith("a platform")) moving[0].transform.position = new Vector3(-4f + 8f * t / 1.5f, 1f, MathF.Sin(t * 4f));
            if (scene.StartsWith("a walking crowd"))
                foreach (var b in bodies) b.transform.position += new Vector3(0.05f, 0f, 0.02f * MathF.Sin(t * 3f + b.transform.position.X));
            if (scene.StartsWith("colliders switched"))
            {
                // With six boxes and three kinds of switch, each box keeps one kind: boxes 0 and 3
                // are enabled and disabled, 1 and 4 become triggers and back, 2 and 5 change
                // layer. Each is switched 15 times in 90 frames.
                var c = moving[frame % moving.Count].GetComponent<BoxCollider>();
                switch (frame % 3)
                {
                    case 0: c.enabled = !c.enabled; break;
                    case 1: c.isTrigger = !c.isTrigger; break;
                    default: c.gameObject.layer = c.gameObject.layer == 0 ? 12 : 0; break;
                }
            }
            // Changes are made before the step and rays cast after it, so the grid is asked about
            // colliders that have just moved or switched.
            Frames(1);
            if (scene.StartsWith("a walking crowd"))
                foreach (var b in bodies) Physics.Raycast(b.transform.position, -Vector3.UnitY, out _, 1f, Physics.AllLayers);
            Fan(2.5f);
            // Leaves out layer 12, which the toggled boxes move in and out of, so the same ray can
            // have a different answer under each mask.
            Fan(2.5f, mask: ~(1 << 12));
        }

        Assert.Equal(0, Rays.mismatches);
        // Guards against an empty pass: if the grid handed its rays on to the tree, there would be
        // no mismatches either. The two fans alone cast 445,500 rays over the run.
        Assert.True(Rays.answered > 10_000, $"the grid answered only {Rays.answered} rays");
        if (scene.StartsWith("a platform"))
        {
            // Where the platform went, a ray finds it; where it was, only the floor.
            Physics.Settings.checkRays = false;
            Vector3 p = moving[0].transform.position;
            Assert.True(Physics.Raycast(p + new Vector3(0, 1f, 0), -Vector3.UnitY, out var on, 3f));
            Assert.Equal("platform", on.collider.name);
            // The platform's starting spot. A cell that still held it would report it here instead
            // of the floor.
            Assert.True(Physics.Raycast(new Vector3(-4f, 2f, 0f), -Vector3.UnitY, out var was, 3f));
            Assert.Equal("floor", was.collider.name);
        }
    }

    /// <summary>
    /// Besides NaN and infinity, these hold finite values that break later arithmetic: 1e30 squared
    /// overflows a float to infinity, and 1e-30 squared underflows to zero. At 3e6 neighbouring
    /// floats are 0.25 apart. The last ray is well formed but a million units long.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> BadRays => new()
    {
        { new Vector3(float.NaN, 1f, 0f), -Vector3.UnitY, 2f },
        { new Vector3(0f, float.PositiveInfinity, 0f), -Vector3.UnitY, 2f },
        { new Vector3(1e30f, 1f, -1e30f), -Vector3.UnitY, 2f },
        { new Vector3(3e6f, 1f, 0f), -Vector3.UnitY, 2f },
        { new Vector3(0f, 1f, 0f), new Vector3(float.NaN, -1f, 0f), 2f },
        { new Vector3(0f, 1f, 0f), new Vector3(0f, -1e-30f, 0f), 2f },
        { new Vector3(0f, 1f, 0f), new Vector3(1e30f, -1e30f, 0f), 2f },
        { new Vector3(0f, 1f, 0f), -Vector3.UnitY, float.NaN },
        { new Vector3(0f, 1f, 0f), -Vector3.UnitY, -1f },
        { new Vector3(0f, 1f, 0f), -Vector3.UnitY, float.PositiveInfinity },
        { new Vector3(0f, 1f, 0f), -Vector3.UnitY, 1e30f },
        { new Vector3(0f, 1f, 0f), -Vector3.UnitY, float.MaxValue },
        { new Vector3(0f, 1f, 0f), new Vector3(1f, 0f, 0f), 1e6f },
    };

    [Theory]
    [MemberData(nameof(BadRays))]
    public void Garbage_rays_get_the_trees_answer_and_do_not_throw(Vector3 origin, Vector3 direction, float length)
    {
        Floor(0f);
        Walker(new Vector3(0f, 0f, 0f), 10);
        Frames(2);
        // Hit or miss does not matter here; the test asks only that the call returns and that both
        // ways agree. The second ray masks out the walker's layer, which leaves the floor as the
        // one thing to hit.
        Physics.Raycast(origin, direction, out _, length);
        Physics.Raycast(origin, direction, out _, length, ~(1 << 10));
        Assert.Equal(0, Rays.mismatches);
    }
}
