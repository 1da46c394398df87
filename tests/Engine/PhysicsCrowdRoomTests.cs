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
            // Towards a point that wanders a little, so the pile keeps shifting (contacts made and broken).
            var centre = new Vector3(MathF.Sin(Time.time * 0.7f + phase * 0.01f) * 1.5f, 0, 0);
            var to = centre - transform.position;
            to.Y = 0;
            if (to.LengthSquared() > 1e-4f) body.AddForce(Vector3.Normalize(to) * 30f);
        }
    }

    [Fact]
    public void A_crowd_piling_up_and_shifting_allocates_nothing_per_step()
    {
        Floor(width: 40f);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 160; i++)
        {
            var go = new GameObject("monster");
            go.transform.position = new Vector3(-12 + (i % 16) * 1.6f, 0.05f, -8 + (i / 16) * 1.6f);
            var cap = go.AddComponent<CapsuleCollider>();
            cap.radius = 0.4f;
            cap.height = 1.8f;
            cap.center = new Vector3(0, 0.9f, 0);
            var rb = go.AddComponent<Rigidbody>();
            rb.drag = 3.5f;
            rb.constraints = RigidbodyConstraints.FreezeRotation;
            var push = go.AddComponent<Pusher>();
            push.body = rb;
            push.phase = i;
            bodies.Add(rb);
        }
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
}
