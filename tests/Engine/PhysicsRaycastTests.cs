/*
 * Checks which collider a ray reports and at what distance, and which colliders it must pass over.
 * Rays are cast straight after the scene is built or changed, with no frame in between, so queries
 * have to see new and switched-off colliders at once.
 */
using System.Numerics;

namespace Stickfall.Tests.EngineTests;

public class PhysicsRaycastTests : PhysicsTest
{
    /// <summary>
    /// The ray starts at y 0.75. With layer 12 masked out it passes the plate and meets the floor
    /// at 0, a distance of 0.75; with all layers it stops at the plate's top, 0.25 + 0.05 = 0.30, a
    /// distance of 0.45.
    /// </summary>
    [Theory]
    [InlineData(~(1 << 12), "CanWalk", 0.75f)]
    [InlineData(Physics.AllLayers, "Plate", 0.45f)]
    public void Ray_down_from_a_capsule_skips_itself_triggers_and_masked_layers(int mask, string expectedTag, float expectedDistance)
    {
        Floor(0f);
        var plate = new GameObject("plate") { tag = "Plate", layer = 12 };
        plate.transform.position = new Vector3(0, 0.25f, 0);
        plate.AddComponent<BoxCollider>().size = new Vector3(2f, 0.1f, 2f);
        var trap = new GameObject("trap") { tag = "Trap" };
        trap.transform.position = new Vector3(0, 0.5f, 0);
        var trapBox = trap.AddComponent<BoxCollider>();
        trapBox.isTrigger = true;

        var monster = new GameObject("monster") { layer = 10 };
        monster.transform.position = new Vector3(0, 0.75f, 0);
        var cap = monster.AddComponent<CapsuleCollider>();
        cap.radius = 0.4f;
        cap.height = 1.5f;
        var rb = monster.AddComponent<Rigidbody>();
        rb.isKinematic = true;

        // The origin is the middle of the monster's own capsule, and the trigger lies between it
        // and both expected surfaces, so reporting either would give a wrong tag.
        Vector3 origin = monster.transform.position;
        Assert.True(Physics.Raycast(origin, -monster.transform.up, out var hit, 1f, mask));
        Assert.Equal(expectedTag, hit.collider.tag);
        Assert.Equal(expectedDistance, hit.distance, 3);
        Assert.Equal(origin.Y - expectedDistance, hit.point.Y, 3);
        Assert.True(hit.normal.Y > 0.99f);
    }

    [Fact]
    public void Ray_misses_beyond_its_length_and_switched_off_colliders()
    {
        var floor = Floor(0f);
        // From 1.5 a ray of length 1 ends at 0.5, short of the floor; from 0.5 it reaches past it.
        Assert.False(Physics.Raycast(new Vector3(0, 1.5f, 0), -Vector3.UnitY, out _, 1f));
        Assert.True(Physics.Raycast(new Vector3(0, 0.5f, 0), -Vector3.UnitY, out _, 1f));
        floor.enabled = false;
        Assert.False(Physics.Raycast(new Vector3(0, 0.5f, 0), -Vector3.UnitY, out _, 1f));
    }
}
