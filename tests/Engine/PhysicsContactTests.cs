/*
 * Checks that touching bodies report one start, repeated stays and one end, and that this survives
 * contacts being cut and the world being reset. Recorders on both sides count the reports, because
 * each side must hear the contact and its end. The tests step the simulation long enough for a
 * body to settle, then change something and step again.
 */
using System.Numerics;

namespace Stickfall.Tests.EngineTests;

public class PhysicsContactTests : PhysicsTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Dropped_body_touches_floor_once_stays_and_ends_once_when_lifted(bool colliderOnChild)
    {
        var floor = Floor();
        var floorRec = Add<Recorder>(floor);
        var body = new GameObject("body");
        body.transform.position = new Vector3(0, 1f, 0);
        var rb = body.AddComponent<Rigidbody>();
        var holder = body;
        if (colliderOnChild)
        {
            holder = new GameObject("shape");
            holder.transform.SetParent(body.transform, false);
        }
        var box = holder.AddComponent<BoxCollider>();
        box.size = new Vector3(0.5f);
        var bodyRec = body.AddComponent<Recorder>();
        // With the collider on the body itself both variables name the same recorder, so the
        // assertions below serve both cases. With a child shape, the child and the body must each
        // be told.
        var shapeRec = colliderOnChild ? holder.AddComponent<Recorder>() : bodyRec;

        Seconds(1.5f);
        // A cube with sides of 0.5 rests with its centre 0.25 above the floor's surface.
        Assert.Equal(0.25f, body.transform.position.Y, 1);
        Assert.Equal(1, floorRec.enters);
        Assert.Equal(1, bodyRec.enters);
        Assert.Equal(1, shapeRec.enters);
        Assert.Same(box, floorRec.lastOther);
        Assert.Same(floor, bodyRec.lastOther);
        Assert.True(bodyRec.lastNormal.Y > 0.9f, $"normal towards the body, got {bodyRec.lastNormal}");
        Assert.True(bodyRec.stays > 20, $"stays every step, got {bodyRec.stays}");
        Assert.Equal(0, floorRec.exits);

        // Gravity and leftover speed are removed before the lift; otherwise the body would start
        // falling again and fail the height check to three decimals.
        rb.useGravity = false;
        rb.velocity = Vector3.Zero;
        body.transform.position = new Vector3(0, 5f, 0);
        Seconds(0.2f);
        Assert.Equal(5f, body.transform.position.Y, 3);
        Assert.Equal(1, floorRec.exits);
        Assert.Equal(1, bodyRec.exits);
        Assert.Equal(1, shapeRec.exits);
        int stays = floorRec.stays;
        Seconds(0.2f);
        // Stays must stop growing once the exit has been sent.
        Assert.Equal(stays, floorRec.stays);
    }

    [Theory]
    [InlineData("layer")]
    [InlineData("destroy")]
    [InlineData("disable")]
    public void Contact_that_is_cut_mid_touch_sends_exit_to_the_other_side(string how)
    {
        // Layers 9 and 0 are set to ignore each other while the box is still on the layer it was
        // created with, so it lands normally and loses the contact when moved to layer 9.
        Physics.IgnoreLayerCollision(9, 0);
        var floor = Floor();
        var floorRec = Add<Recorder>(floor);
        var rb = Box(new Vector3(0, 0.3f, 0));
        var boxRec = Add<Recorder>(rb);
        Seconds(0.5f);
        Assert.Equal(1, floorRec.enters);

        switch (how)
        {
            case "layer": rb.gameObject.layer = 9; break;
            case "destroy": GameObject.Destroy(rb.gameObject); break;
            case "disable": rb.GetComponent<BoxCollider>().enabled = false; break;
        }
        Seconds(0.5f);
        Assert.Equal(1, floorRec.exits);
        Assert.Equal(1, floorRec.enters);
        // A destroyed box has no position or report left to check. In the other two cases it must
        // hear its own exit and drop from about 0.25 to below -0.5.
        if (how != "destroy")
        {
            Assert.Equal(1, boxRec.exits);
            Assert.True(rb.transform.position.Y < -0.5f, "with the contact gone the box falls through");
        }
    }

    [Fact]
    public void World_reset_leaves_physics_usable()
    {
        Floor();
        var rb = Box(new Vector3(0, 2f, 0));
        Seconds(0.3f);
        World.Reset();
        // The ray goes from y = 5 down to y = -5 through where the floor and box stood, so a hit
        // would mean that old shapes outlived the reset.
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 10f));
        Floor();
        rb = Box(new Vector3(0, 2f, 0));
        Seconds(1.5f);
        Assert.Equal(0.25f, rb.transform.position.Y, 1);
    }
}
