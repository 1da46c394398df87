/*
 * Checks that triggers report enter, stay and exit to both sides without pushing anything, also
 * when a collider is switched off during an overlap or sits on a child of a body. Each test
 * attaches recorders before time advances, so that no callback is missed, then compares their
 * running totals after each phase.
 */
using System.Numerics;

namespace Stickfall.Tests.EngineTests;

public class PhysicsTriggerTests : PhysicsTest
{
    static BoxCollider Volume(Vector3 at, float size = 2f)
    {
        var go = new GameObject("volume");
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size);
        box.isTrigger = true;
        return box;
    }

    /// <summary>
    /// Without gravity the body keeps the velocity it is given, so the time it meets a volume can
    /// be worked out.
    /// </summary>
    static Rigidbody Mover(Vector3 at, Vector3 velocity)
    {
        var rb = Box(at);
        rb.useGravity = false;
        rb.velocity = velocity;
        return rb;
    }

    [Fact]
    public void Body_passing_through_a_trigger_gets_enter_stays_and_exit_on_both_sides()
    {
        var volume = Volume(Vector3.Zero);
        var volumeRec = Add<Recorder>(volume);
        var rb = Mover(new Vector3(-3, 0, 0), new Vector3(5, 0, 0));
        var moverRec = Add<Recorder>(rb);

        // The volume spans -1 to 1 and the box is 0.25 either side of its centre, so at 5 m/s they
        // meet after 0.35 s and part after 0.85 s. At 0.6 s the box is in the middle: entered, not
        // yet left.
        Seconds(0.6f);
        Assert.Equal(1, volumeRec.triggerEnters);
        Assert.Equal(1, moverRec.triggerEnters);
        // Each side is told of the other's collider, not its own.
        Assert.Same(rb.GetComponent<BoxCollider>(), volumeRec.lastOther);
        Assert.Same(volume, moverRec.lastOther);
        Assert.True(volumeRec.triggerStays > 0);
        Assert.Equal(0, volumeRec.triggerExits);

        Seconds(1f);
        Assert.Equal(1, volumeRec.triggerExits);
        Assert.Equal(1, moverRec.triggerExits);
        Assert.Equal(0, volumeRec.enters);
        Assert.True(rb.transform.position.X > 4f, "a trigger does not stop the body");
        Assert.Equal(5f, rb.velocity.X, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_a_collider_off_mid_overlap_sends_exit(bool switchTrigger)
    {
        var volume = Volume(Vector3.Zero, 4f);
        var volumeRec = Add<Recorder>(volume);
        var rb = Mover(Vector3.Zero, Vector3.Zero);
        var moverRec = Add<Recorder>(rb);
        Seconds(0.2f);
        Assert.Equal(1, volumeRec.triggerEnters);

        // Nothing moves in this test, so the exit can come only from the switch, whichever of the
        // two colliders is turned off.
        if (switchTrigger) volume.enabled = false;
        else rb.GetComponent<BoxCollider>().enabled = false;
        Seconds(0.2f);
        Assert.Equal(1, volumeRec.triggerExits);
        Assert.Equal(1, moverRec.triggerExits);
        // Once the exit is sent, stays must stop as well; the total is held over another 0.2 s.
        int stays = volumeRec.triggerStays;
        Seconds(0.2f);
        Assert.Equal(stays, volumeRec.triggerStays);

        if (switchTrigger) volume.enabled = true;
        else rb.GetComponent<BoxCollider>().enabled = true;
        // Switching back on counts as a fresh overlap, which brings the enter total to 2.
        Seconds(0.2f);
        Assert.Equal(2, volumeRec.triggerEnters);
    }

    [Fact]
    public void Trigger_on_a_child_of_a_body_reports_to_the_child_and_the_body()
    {
        var monster = Box(new Vector3(0, 0, 0));
        monster.useGravity = false;
        monster.isKinematic = true;
        var sensorGo = new GameObject("sensor");
        // The sensor has no Rigidbody, so it belongs to the monster's body, and one overlap is
        // reported once to each of the two objects.
        sensorGo.transform.SetParent(monster.transform, false);
        var sensor = sensorGo.AddComponent<CapsuleCollider>();
        sensor.isTrigger = true;
        sensor.radius = 1.5f;
        var bodyRec = Add<Recorder>(monster);
        var sensorRec = sensorGo.AddComponent<Recorder>();

        // The character: a dynamic body steered by setting its position.
        var player = Box(new Vector3(5, 0, 0));
        player.useGravity = false;
        player.tag = "Player";
        // The player goes from x 5 to 1 in steps of 0.05 and meets the sensor's 1.5 radius at x
        // 1.75, after about 65 frames. It stops clear of the monster's own box.
        for (int i = 0; i < 80; i++)
        {
            player.transform.position += new Vector3(-0.05f, 0, 0);
            Frames(1);
        }
        Assert.Equal(1, bodyRec.triggerEnters);
        Assert.Equal(1, sensorRec.triggerEnters);
        Assert.Equal("Player", bodyRec.lastOther.tag);
    }
}
