/*
 * Checks that a body left to rest for different times still falls when code moves it off its
 * floor; the outcome must not depend on how long it lay there.
 */
using System.Numerics;

namespace Stickfall.Tests.EngineTests;

public class PhysicsWakeTests : WorldTest
{
    [Theory]
    [InlineData(0.9f)]
    [InlineData(1.1f)]
    [InlineData(3f)]
    public void A_resting_body_moved_into_the_air_by_code_falls(float rest)
    {
        var floor = new GameObject("floor") { tag = "CanWalk" };
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(10, 1, 10);
        var body = new GameObject("body");
        body.AddComponent<CapsuleCollider>().center = new Vector3(0, 1, 0);
        var rb = body.AddComponent<Rigidbody>();
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        Seconds(rest);
        Assert.InRange(body.transform.position.Y, -0.1f, 0.1f);
        // The floor ends at z 5, so z 20 has nothing below. One second of falling from 0.5 ends
        // near -4.4, well under the limit of -2.
        body.transform.position = new Vector3(0, 0.5f, 20);
        Seconds(1f);
        Assert.True(body.transform.position.Y < -2f, $"y {body.transform.position.Y}");
    }
}
