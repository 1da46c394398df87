/*
 * Checks how bodies move under gravity, drag, impulses, axis constraints, sleep and a swung
 * collider. Each test builds a small scene with the inherited helpers, sets the body up, then
 * advances frames or seconds before it reads the transform. Frames run at 60 a second while
 * physics steps are 0.02 s, so expected values are worked out from steps rather than frames.
 */
using System.Numerics;

namespace Stickfall.Tests.EngineTests;

public class PhysicsMotionTests : PhysicsTest
{
    [Theory]
    [InlineData(0f)]
    [InlineData(3.5f)]
    [InlineData(7f)]
    public void Falling_body_follows_the_engine_drag_formula_from_the_first_step(float drag)
    {
        var rb = Box(new Vector3(0, 100, 0));
        rb.drag = drag;
        Frames(30); // 25 physics steps
        float v = 0f, y = 100f, dt = 0.02f;
        // Velocity is updated before height, and drag divides the new velocity. With drag 0 the
        // first step gives v = -0.1962, with drag 7 it gives -0.1962 / 1.14 = -0.1721; swapping
        // the two lines would shift y.
        for (int i = 0; i < 25; i++)
        {
            v = (v - 9.81f * dt) / (1f + drag * dt);
            y += v * dt;
        }
        Assert.Equal(v, rb.velocity.Y, 3);
        Assert.Equal(y, rb.transform.position.Y, 3);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionX, 0f, 2f)]
    [InlineData(RigidbodyConstraints.FreezePositionZ, 1.5f, 0f)]
    [InlineData(RigidbodyConstraints.None, 1.5f, 2f)]
    public void Frozen_axes_do_not_move(RigidbodyConstraints frozen, float expectX, float expectZ)
    {
        var rb = Box(Vector3.Zero);
        rb.useGravity = false;
        rb.constraints = frozen | RigidbodyConstraints.FreezeRotation;
        // The box has mass 1, so the impulse gives 3 m/s along x and 4 m/s along z; half a second
        // then gives 1.5 and 2, with 0 on a frozen axis.
        rb.AddForce(new Vector3(3, 0, 4), ForceMode.Impulse);
        // The spin is there to be refused: rotation is frozen in all three cases, so it must stay
        // at identity.
        rb.angularVelocity = new Vector3(0, 5, 0);
        Frames(30);
        Assert.Equal(expectX, rb.transform.position.X, 3);
        Assert.Equal(expectZ, rb.transform.position.Z, 3);
        Assert.Equal(Quaternion.Identity, rb.transform.rotation);
    }

    [Fact]
    public void Frozen_height_keeps_a_body_up_against_gravity_and_a_kinematic_body_stays_put()
    {
        var held = Box(new Vector3(0, 3, 0));
        held.constraints = RigidbodyConstraints.FreezePositionY;
        var kin = Box(new Vector3(2, 3, 0));
        kin.isKinematic = true;
        // There is no floor, so a second of free fall would take either body down about 4.9 m.
        Frames(60);
        Assert.Equal(3f, held.transform.position.Y, 4);
        Assert.Equal(3f, kin.transform.position.Y, 4);
    }

    [Fact]
    public void Sleeping_body_wakes_when_code_moves_it()
    {
        Floor();
        var rb = Box(new Vector3(0, 0.25f, 0));
        Seconds(3f);
        Assert.True(rb.IsSleeping());
        rb.transform.position = new Vector3(0, 2f, 0);
        // Falling 1.75 m takes about 0.6 s, so one second is enough to land. The next check fails
        // only for a body asleep while still high up.
        Seconds(1f);
        Assert.False(rb.IsSleeping() && rb.transform.position.Y > 1f);
        Assert.Equal(0.25f, rb.transform.position.Y, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Swung_stick_on_a_child_throws_a_box(bool markedAnimated)
    {
        Floor();
        var character = new GameObject("Player");
        character.transform.position = new Vector3(0, 0.5f, 0);
        var body = character.AddComponent<Rigidbody>();
        body.mass = 50f;
        body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        character.AddComponent<CapsuleCollider>().radius = 0.3f;
        var pivot = new GameObject("model");
        pivot.transform.SetParent(character.transform, false);
        var stick = new GameObject("stick");
        // The stick has no Rigidbody of its own and hangs below the character's body, so only the
        // pivot's turning moves it. It reaches from 0.1 to 3.1 m from the pivot, past the box at 2
        // m.
        stick.transform.SetParent(pivot.transform, false);
        stick.transform.localPosition = new Vector3(1.6f, -0.25f, 0); // level with the middle of the box
        var stickBox = stick.AddComponent<BoxCollider>();
        stickBox.size = new Vector3(3f, 0.2f, 0.2f);
        stickBox.isAnimated = markedAnimated;

        // A yaw of +90 turns +x onto -z: the stick reaches the box a quarter turn in.
        var target = Box(new Vector3(0, 0.25f, -2f), mass: 1f);
        var targetRec = Add<Recorder>(target);
        Frames(10);
        Vector3 start = target.transform.position;
        float angle = 0f;
        for (int i = 0; i < 60; i++)
        {
            angle += 360f / 60f; // one turn per second at 60 frames per second
            pivot.transform.localEulerAngles = new Vector3(0, angle, 0);
            Frames(1);
        }
        pivot.transform.localEulerAngles = Vector3.Zero;
        Seconds(1.5f);
        float thrown = Vector3.Distance(Flat(target.transform.position), Flat(start));
        Assert.True(thrown > 4f, $"the box went {thrown} m");
        Assert.True(targetRec.enters >= 1);
        Assert.True(Vector3.Distance(Flat(character.transform.position), Vector3.Zero) < 0.5f, "the stick does not push its own body");
    }

    /// <summary>
    /// Drops height, so distances count travel across the floor and not a hop or a fall.
    /// </summary>
    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
