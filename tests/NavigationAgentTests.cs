/*
 * Drives NavMeshAgent components through a stepped game world and checks where they end up: round
 * a gap, up steps, behind a moving target, in a crowd, with time paused and after a scene change.
 * Floors are game objects tagged CanWalk with box colliders, and Monster puts an agent on a new
 * object. The floors have to exist before the agent, because an agent joins the mesh from where it
 * stands when it is enabled. After that a test sets destinations and steps the world in sixtieths
 * of a second, or calls NavMeshSystem.Update itself when it counts allocations.
 */
using System.Numerics;

namespace Stickfall.Tests;

[Collection(AllocationCollection.Name)]
public class NavigationAgentTests : WorldTest
{
    // A floor object as levels make them: a scaled transform with a unit box collider.
    static GameObject Floor(float minX, float maxX, float minZ, float maxZ, float top, float thickness = 1f, string tag = "CanWalk")
    {
        var go = new GameObject("floor") { tag = tag };
        // The box hangs below its top, so the centre lies half a thickness under it. Floor(5, 10,
        // 0, 5, 0.4, 0.4) gets centre (7.5, 0.2, 2.5) and scale (5, 0.4, 5), which reaches from 0
        // up to 0.4.
        go.transform.position = new Vector3((minX + maxX) * 0.5f, top - thickness * 0.5f, (minZ + maxZ) * 0.5f);
        go.transform.localScale = new Vector3(maxX - minX, thickness, maxZ - minZ);
        go.AddComponent<BoxCollider>();
        return go;
    }

    // Two floors with a gap between them; the bridge is a box turned a quarter turn, sized by its collider.
    static void GapWithBridge()
    {
        Floor(-10, -2, -5, 5, 0);
        Floor(2, 10, -5, 5, 0);
        var bridge = new GameObject("bridge") { tag = "CanWalk" };
        bridge.transform.position = new Vector3(0, -0.5f, 4);
        // The quarter turn swaps the sides: the 4 units along the box's own Z lie along world X,
        // so it covers X -2 to 2 and Z 3 to 5, with its top at -0.5 + 0.5 = 0, level with both
        // floors.
        bridge.transform.rotation = Rotation.Euler(0, 90, 0);
        var box = bridge.AddComponent<BoxCollider>();
        box.size = new Vector3(2, 1, 4);
        // Not walkable: untagged.
        Floor(-2, 2, -5, 3, 0, 1, "Untagged");
    }

    static NavMeshAgent Monster(Vector3 at, float speed = 3.5f)
    {
        var go = new GameObject("monster");
        go.transform.position = at;
        // The position is set before this call because the agent is enabled by it. Placed
        // afterwards, the agent would stay off the mesh even when moved onto a floor.
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        return agent;
    }

    [Theory]
    [InlineData(3.5f, 0f)]
    [InlineData(11f, 0.5f)]
    public void Agent_walks_around_the_gap_and_stops_at_its_destination(float speed, float stoppingDistance)
    {
        GapWithBridge();
        NavMeshAgent agent = Monster(new Vector3(-6, 0.3f, -4), speed);
        agent.stoppingDistance = stoppingDistance;
        var target = new Vector3(6, 0, -4);

        Assert.True(agent.isOnNavMesh);
        Assert.Equal(0f, agent.transform.position.Y); // snapped to the floor
        Assert.True(agent.SetDestination(target));
        Assert.True(agent.hasPath);
        NavMesh mesh = NavMeshSystem.Instance.Mesh;
        float furthestZ = float.MinValue;
        // The path is about 8.06 + 4 + 8.06 = 20.1 units, some 5.8 s at 3.5 units a second, so 12
        // s leaves time to arrive and come to rest.
        for (int f = 0; f < 60 * 12; f++)
        {
            World.Step(1f / 60f);
            Vector3 p = agent.transform.position;
            // Checked in each frame, since an agent that cut across the gap could still finish at
            // the right point.
            Assert.True(mesh.IsOnMesh(p, 0.01f), $"frame {f}: off the floor at {p}");
            furthestZ = MathF.Max(furthestZ, p.Z);
        }

        float dist = Vector3.Distance(agent.transform.position, target);
        Assert.True(dist <= stoppingDistance + 0.01f, $"stopped {dist} from the target");
        // Together with the line above this holds the 0.5 case between 0.45 and 0.51 units from
        // the target. With a stopping distance of 0 only the upper limit can fail.
        Assert.True(dist >= stoppingDistance - 0.05f, $"walked past the stopping distance: {dist}");
        Assert.True(furthestZ >= 3f, "went over the bridge");
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(agent.remainingDistance <= stoppingDistance + 0.01f);
        // Faces its last leg (from the bridge down to the target, +X and -Z).
        Vector3 forward = agent.transform.forward;
        // The leg from (2, 3) to (6, -4) has the direction (0.50, -0.87), so both limits of 0.3
        // leave room for a turn that is not quite finished.
        Assert.True(forward.X > 0.3f && forward.Z < -0.3f, $"facing {forward}");
    }

    [Theory]
    [InlineData(0f, 0f, -4f)]   // over the gap
    [InlineData(-6f, 1f, -4f)]  // too high above the floor
    [InlineData(-6f, -0.8f, -4f)] // too far below it
    [InlineData(30f, 0f, 0f)]   // beyond every floor
    public void Agent_enabled_off_the_mesh_stays_off_until_enabled_on_it(float x, float y, float z)
    {
        GapWithBridge();
        var start = new Vector3(x, y, z);
        NavMeshAgent agent = Monster(start);

        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(6, 0, 0)));
        World.Step(1f / 60f);
        // Exact equality: an agent off the mesh neither snaps to a floor nor moves its object at
        // all.
        Assert.Equal(start, agent.transform.position);

        // Moved onto the floor while enabled: still off until switched off and on.
        agent.transform.position = new Vector3(-6, 0.2f, 0);
        World.Step(1f / 60f);
        Assert.False(agent.isOnNavMesh);
        agent.enabled = false;
        agent.enabled = true;
        Assert.True(agent.isOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(-6, 0, 3)));
        Seconds(3);
        Assert.True(Vector3.Distance(agent.transform.position, new Vector3(-6, 0, 3)) < 0.01f);
    }

    [Fact]
    public void Disabled_agent_leaves_its_object_to_physics()
    {
        GapWithBridge();
        NavMeshAgent agent = Monster(new Vector3(-6, 0, -4));
        agent.SetDestination(new Vector3(-6, 0, 4));
        // Half a second of walking gives the agent a path and a speed, so the zero velocity
        // checked below is something that disabling had to bring about.
        Seconds(0.5f);

        agent.enabled = false;
        var pushedTo = new Vector3(-1, 2, -4); // off the edge, in the air
        agent.transform.position = pushedTo;
        Seconds(1);

        Assert.False(agent.isOnNavMesh);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.Equal(pushedTo, agent.transform.position);
    }

    [Fact]
    public void Agent_climbs_a_low_step_but_not_a_tall_one_and_keeps_its_base_offset()
    {
        Floor(0, 5, 0, 10, 0);
        Floor(5, 10, 0, 5, 0.4f, 0.4f);   // low step
        Floor(5, 10, 5, 10, 1.2f, 1.2f);  // tall step
        NavMeshAgent low = Monster(new Vector3(2, 1, 2));
        // With no offset, an object 1 unit above the floor is too high to join the mesh. Setting
        // the offset while disabled and enabling again lets the agent join, as its foot is then at
        // 1 - 1 = 0. On the step it ends at 0.4 + 1 = 1.4.
        low.enabled = false;
        low.baseOffset = 1f;
        low.enabled = true;
        NavMeshAgent tall = Monster(new Vector3(2, 0, 8));

        low.SetDestination(new Vector3(8, 0.4f, 2));
        tall.SetDestination(new Vector3(8, 1.2f, 8));
        Seconds(4);

        Assert.True(Vector3.Distance(low.transform.position, new Vector3(8, 1.4f, 2)) < 0.01f, $"low at {low.transform.position}");
        // The tall deck is 1.2 above the ground and 0.8 above the low step, both too much to
        // climb. Measured from the target (8, 1.2, 8), the low step's edge at Z 5 is 3.10 away and
        // the ground's edge at X 5 is 3.23, so the agent goes to the step.
        Assert.Equal(NavPathStatus.Partial, tall.pathStatus);
        // The nearest reachable point is the low step's edge next to the tall one.
        Assert.True(Vector3.Distance(tall.transform.position, new Vector3(8, 0.4f, 5)) < 0.01f, $"tall at {tall.transform.position}");
    }

    [Fact]
    public void Agent_follows_a_moving_destination()
    {
        GapWithBridge();
        NavMeshAgent agent = Monster(new Vector3(-8, 0, -4), 5f);
        var target = new Vector3(-8, 0, 4);
        for (int f = 0; f < 60 * 6; f++)
        {
            // The target runs over the bridge and on, faster at first than the agent.
            target = Vec.MoveTowards(target, f < 120 ? new Vector3(0, 0, 4) : new Vector3(8, 0, -4), 6f / 60f);
            // A new destination in each frame must not hold the agent up. The target covers 0.1
            // units a frame and waits at (0, 0, 4) from about frame 80 to 120. On its way to (8,
            // 0, -4) it passes over the untagged floor between X 1 and 2, so for a while it is off
            // the mesh.
            agent.SetDestination(target);
            World.Step(1f / 60f);
        }
        Assert.True(Vector3.Distance(agent.transform.position, target) < 0.05f, $"at {agent.transform.position}, target {target}");
    }

    [Fact]
    public void Separation_keeps_agents_with_the_same_destination_apart()
    {
        Floor(-10, 10, -10, 10, 0);
        var agents = new List<NavMeshAgent>();
        // Three rows of four, the rows 6 units apart and the agents in a row 0.3 apart. They start
        // closer together than the distances checked at the end, so standing still would fail.
        for (int i = 0; i < 12; i++) agents.Add(Monster(new Vector3(-8 + (i % 4) * 0.3f, 0, -8 + (i / 4) * 6f)));
        agents[0].transform.localScale = new Vector3(2, 2, 2); // a big one pushes further
        var target = new Vector3(5, 0, 5);

        for (int f = 0; f < 60 * 8; f++)
        {
            for (int i = 0; i < agents.Count; i++) agents[i].SetDestination(target);
            World.Step(1f / 60f);
        }

        for (int i = 0; i < agents.Count; i++)
        {
            // Twelve agents cannot stand on one point, so arriving means being within 4 units of
            // it.
            Assert.True(Vector3.Distance(agents[i].transform.position, target) < 4f, $"agent {i} never arrived");
            for (int j = i + 1; j < agents.Count; j++)
            {
                float d = Vector3.Distance(agents[i].transform.position, agents[j].transform.position);
                // Some overlap is allowed: two plain agents may come as near as 0.6, a pair with
                // the big one as near as 0.9.
                float touching = i == 0 ? 1.5f : 1f;
                Assert.True(d > 0.6f * touching, $"agents {i} and {j} stack: {d}");
            }
        }
    }

    [Fact]
    public void Paused_game_time_freezes_agents()
    {
        GapWithBridge();
        NavMeshAgent agent = Monster(new Vector3(-6, 0, -4));
        agent.SetDestination(new Vector3(-6, 0, 4));
        Time.timeScale = 0f;
        Seconds(1);
        Assert.Equal(new Vector3(-6, 0, -4), agent.transform.position);
        Time.timeScale = 1f;
        Seconds(1);
        // One second at 3.5 units a second has to bring more than 2 units, which leaves some time
        // for speeding up.
        Assert.True(agent.transform.position.Z > -4f + 2f);
    }

    [Fact]
    public void Each_scene_gets_its_own_mesh_built_when_an_agent_first_needs_it()
    {
        int built = 0;
        SceneManager.Register("small", () => { built++; Floor(0, 4, 0, 4, 0); });
        SceneManager.Register("two levels", () =>
        {
            Floor(0, 10, 0, 10, 0);
            Floor(20, 30, 0, 10, 5);
            var go = new GameObject("monster");
            go.transform.position = new Vector3(25, 5, 5);
            go.AddComponent<NavMeshAgent>();
        });
        SceneManager.LoadSceneImmediately(0);
        // This scene has no agent, yet reading Mesh must give one, and a single floor makes a
        // single poly.
        Assert.Equal(1, NavMeshSystem.Instance.Mesh.PolyCount);

        SceneManager.LoadSceneImmediately(1);
        NavMeshAgent agent = GameObject.FindObjectOfType<NavMeshAgent>();
        Assert.True(agent.isOnNavMesh);
        // The floors are 10 units apart and 5 apart in height, so they form two components. A mesh
        // left over from the first scene would show one.
        Assert.Equal(2, NavMeshSystem.Instance.Mesh.ComponentCount);
        Assert.Equal(NavMeshSystem.Instance.Mesh, agent.motion.mesh);
    }

    [Fact]
    public void Stepping_agents_allocates_nothing_after_warm_up()
    {
        NavigationTests.ThreeLevelArenaFloors().ForEach(b =>
        {
            var go = new GameObject("floor") { tag = "CanWalk" };
            go.transform.position = b.center;
            go.AddComponent<BoxCollider>().size = b.size;
        });
        var agents = new List<NavMeshAgent>();
        // Twenty agents to a row and ten rows, 0.7 apart from (-19, 0, -19) to (-5.7, 0, -12.7),
        // which is inside the ground piece at X -20 to -5. Speeds are 3, 4 and 5.
        for (int i = 0; i < 200; i++) agents.Add(Monster(new Vector3(-19 + (i % 20) * 0.7f, 0, -19 + (i / 20) * 0.7f), 3 + i % 3));
        NavMeshSystem nav = NavMeshSystem.Instance;
        Vector3[] targets = { new(0, 4, 0), new(18, 0, 18), new(-10, 2, 10) };
        for (int f = 0; f < 120; f++)
        {
            // f / 40 moves on by one in each 40 frames, so in the 120 frames an agent asks for all
            // three targets and buffers can grow to their size before the count starts.
            for (int i = 0; i < agents.Count; i++) agents[i].SetDestination(targets[(i + f / 40) % 3]);
            nav.Update(1f / 60f);
        }

        // The counter belongs to this thread, so other threads do not disturb it. Calling
        // nav.Update rather than World.Step keeps the rest of the world out of the count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 120; f++)
        {
            // The shift of 0.01 a frame makes the destinations differ from frame to frame, so the
            // count covers new searches and not just a repeated question.
            for (int i = 0; i < agents.Count; i++) agents[i].SetDestination(targets[(i + f / 40) % 3] + new Vector3(f * 0.01f, 0, 0));
            nav.Update(1f / 60f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(agents.TrueForAll(a => a.isOnNavMesh));
    }
}
