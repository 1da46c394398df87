/*
 * Puts one monster in front of the blower and checks that half a second of wind carries it
 * straight away without a push or a fall.
 */
using System.Numerics;

namespace Stickfall.Tests.Game;

public class BlowerTests : WeaponPlayTest
{
    [Fact]
    public void The_wind_blows_monsters_in_its_volume_away_without_a_push_and_without_knocking_them_down()
    {
        StartPlay();
        Seconds(1f);
        Wear("blower");
        ParkMonsters();
        var m = Live()[0];
        Vector3 p = Player.transform.position;
        // The wind blows out of the nozzle, along the weapon root's +z (behind the character at rest).
        Vector3 ahead = Stick.transform.forward;
        // The direction is flattened so that 4.5 units ahead stays level; the monster keeps its
        // own height.
        ahead.Y = 0f;
        ahead = Vector3.Normalize(ahead);
        Vector3 at = p + ahead * 4.5f;
        at.Y = m.transform.position.Y;
        m.Body.isKinematic = false;
        // Switched on here so that finding it off at the end is the wind's doing.
        m.nav.enabled = true;
        Place(m, at);
        m.isTrigger = true;
        Frames(3);
        Assert.False(Stick.animationSelf.isPlaying);
        Assert.Equal(1f, Stick.force);
        // 3 + 27 frames make half a second.
        Frames(27);
        Vector3 moved = m.transform.position - at;
        Assert.True(Vector3.Dot(moved, ahead) > 1.5f, $"blown {moved}");
        Assert.False(m.isPushed);
        Assert.False(m.animationSelf.IsPlaying("daodi"));
        Assert.False(m.nav.enabled);
        // Straight away from the stick.
        Vector3 radial = at - Stick.transform.position;
        // Only the level directions are compared; 0.95 allows about 18 degrees between them.
        radial.Y = 0f;
        moved.Y = 0f;
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), Vector3.Normalize(radial)) > 0.95f, $"blown along {moved}");
    }
}
