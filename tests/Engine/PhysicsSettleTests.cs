using System.Numerics;

namespace Stickfall.Tests.EngineTests;

/// <summary>A kinematic body that turns dynamic inside a walker steered by code (with an animated stick reaching out in
/// front and behind) ignores it while they overlap; once apart, the two are solid to each other again.</summary>
public class PhysicsSettleTests : PhysicsTest
{
    GameObject walker;
    Rigidbody walkerBody;

    void BuildWalker()
    {
        Floor(0f, width: 200f);
        walker = new GameObject("walker");
        walker.transform.position = new Vector3(0, 0.8f, 0);
        walkerBody = walker.AddComponent<Rigidbody>();
        walkerBody.constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = walker.AddComponent<CapsuleCollider>();
        capsule.radius = 0.4f;
        capsule.height = 1.6f;
        var stick = new GameObject("stick");
        stick.transform.SetParent(walker.transform, false);
        var box = stick.AddComponent<BoxCollider>();
        box.size = new Vector3(0.2f, 0.2f, 3f);
        box.isAnimated = true;
    }

    static Rigidbody WaitingBody(Vector3 at)
    {
        var go = new GameObject("waiting");
        go.transform.position = at;
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        rb.drag = 3.5f;
        var c = go.AddComponent<CapsuleCollider>();
        c.radius = 0.4f;
        c.height = 1.6f;
        return rb;
    }

    [Fact]
    public void Once_apart_the_two_collide_again()
    {
        BuildWalker();
        Frames(10);
        var waiting = WaitingBody(walker.transform.position);
        Frames(5);
        waiting.isKinematic = false;
        Frames(5);
        // The walker leaves sideways, clear of the other body, then comes back through where it stands.
        walker.transform.position += new Vector3(3f, 0, 0);
        Frames(5);
        Vector3 spot = waiting.transform.position;
        for (int i = 0; i < 45; i++)
        {
            walker.transform.position += new Vector3(-0.1f, 0, 0);
            Frames(1);
        }
        Assert.True(waiting.transform.position.X < spot.X - 0.5f, $"the body was walked through (x {waiting.transform.position.X:F2} from {spot.X:F2})");
    }
}
