using System.Numerics;
using Engine.Physics;

namespace Stickfall.Tests.EngineTests;

/// <summary>A crowd closing in on one point piles into one island of the physics library, stands dozens deep on one
/// floor and keeps making and breaking contacts: the library's sets, pools and lists and the engine's pair lists
/// have their room made ahead, so stepping it allocates nothing once the crowd has met.</summary>
public class PhysicsCrowdRoomTests : PhysicsTest
{
    sealed class Pusher : Behaviour
    {
        public Rigidbody body;
        public float phase;

        protected internal override void FixedUpdate()
        {
            // Towards a point that wanders to and fro, so the pile keeps shifting (contacts made and broken).
            var centre = new Vector3(MathF.Sin(Time.time * 1.5f + phase * 0.01f) * 4f, 0, 0);
            var to = centre - transform.position;
            to.Y = 0;
            if (to.LengthSquared() > 1e-4f) body.AddForce(Vector3.Normalize(to) * 30f);
        }
    }

    static void Crowd()
    {
        Physics.deterministic = true; // the same pile at every launch
        Floor(width: 40f);
        for (int i = 0; i < 160; i++)
        {
            var rb = Walker(new Vector3(-12 + (i % 16) * 1.6f, 0.05f, -8 + (i / 16) * 1.6f));
            var push = rb.gameObject.AddComponent<Pusher>();
            push.body = rb;
            push.phase = i;
        }
    }

    [Fact]
    public void A_crowd_piling_up_and_shifting_allocates_nothing_per_step()
    {
        Crowd();
        Frames(300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The crowd did meet: one island holds most of it, beyond the room a body's own island starts with.
        var world = PhysicsSystem.Current.world;
        int biggest = 0;
        foreach (var island in world.Islands) biggest = Math.Max(biggest, island.Bodies.Count);
        Assert.True(biggest > LibraryRoom.BodiesPerIsland, $"biggest island {biggest}");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Contacts_stay_in_key_order_while_the_pile_makes_and_breaks_them()
    {
        Crowd();
        var system = PhysicsSystem.Current;
        int begun = 0;
        var before = new HashSet<PairKey>();
        for (int f = 0; f < 400; f++)
        {
            Frames(1, Time.fixedDeltaTime);
            var live = system.LivePairs;
            for (int i = 0; i < live.Count; i++)
            {
                Assert.Equal(i, live[i].index);
                if (i > 0) Assert.True(live[i - 1].key.CompareTo(live[i].key) < 0, $"frame {f}: pairs {i - 1} and {i} out of order");
                if (f >= 200 && !before.Contains(live[i].key)) begun++;
            }
            before.Clear();
            for (int i = 0; i < live.Count; i++) before.Add(live[i].key);
        }
        // The pile did churn: pairs kept beginning (and ending, which leaves gaps) well after it met (32 of them).
        Assert.True(begun > 10, $"{begun} pairs begun");
    }

    /// <summary>Where the crowd is, pose by pose, after the same steps on one thread and on the library's workers.</summary>
    static List<Vector3> CrowdAfterSteps(bool threads)
    {
        EngineContext.EndRun();
        EngineContext.BeginRun();
        Physics.deterministic = true;
        Physics.multithreaded = threads;
        Crowd();
        Frames(240);
        var poses = new List<Vector3>();
        foreach (var rb in GameObject.FindObjectsOfType<Rigidbody>()) poses.Add(rb.transform.position);
        return poses;
    }

    [Fact]
    public void The_deterministic_solver_gives_the_same_crowd_on_one_thread_and_on_many()
    {
        var one = CrowdAfterSteps(false);
        var many = CrowdAfterSteps(true);
        Assert.Equal(one.Count, many.Count);
        for (int i = 0; i < one.Count; i++) Assert.True(one[i] == many[i], $"body {i}: {one[i]} against {many[i]}");
    }
}
