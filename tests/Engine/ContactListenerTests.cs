using System.Numerics;

namespace Stickfall.Tests.EngineTests;

/// <summary>Contact reports skip objects with no behaviour that listens; a listener added or left behind later must
/// still hear the contact it is in.</summary>
public class ContactListenerTests : PhysicsTest
{
    sealed class Quiet : Behaviour
    {
        protected internal override void Update() { }
    }

    [Fact]
    public void Listeners_added_and_left_behind_during_a_contact_hear_it()
    {
        Floor();
        var box = Box(new Vector3(0, 0.25f, 0));
        box.gameObject.AddComponent<Quiet>();
        Frames(10);
        // Joined while resting on the floor: it hears the contact go on.
        var late = box.gameObject.AddComponent<Recorder>();
        var other = box.gameObject.AddComponent<Recorder>();
        box.WakeUp();
        Frames(5);
        Assert.True(late.stays > 0);
        // One listener goes; the other still hears, and hears the contact end.
        GameObject.Destroy(other);
        Frames(2);
        int stays = late.stays;
        box.WakeUp();
        Frames(3);
        Assert.True(late.stays > stays);
        box.transform.position = new Vector3(0, 5f, 0);
        Frames(3);
        Assert.Equal(1, late.exits);
    }
}
