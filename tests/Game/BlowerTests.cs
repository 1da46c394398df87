using System.Numerics;
using Engine;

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
        Vector3 ahead = Player.transform.forward;
        Vector3 at = p + ahead * 4.5f;
        at.Y = m.transform.position.Y;
        m.Body.isKinematic = false;
        m.nav.enabled = true;
        Place(m, at);
        m.isTrigger = true;
        Frames(3);
        Assert.False(Stick.animationSelf.isPlaying);
        Assert.Equal(1f, Stick.force);
        Frames(27);
        Vector3 moved = m.transform.position - at;
        Assert.True(Vector3.Dot(moved, ahead) > 1.5f, $"blown {moved}");
        Assert.False(m.isPushed);
        Assert.False(m.animationSelf.IsPlaying("daodi"));
        Assert.False(m.nav.enabled);
        // Nothing beside the blower is blown.
        var behind = Live()[1];
        Vector3 back = p + Vector3.Cross(Vector3.UnitY, ahead) * 3f;
        back.Y = behind.transform.position.Y;
        Place(behind, back);
        behind.Body.isKinematic = false;
        behind.isCreating = true; // no chase of its own during the check
        Frames(15);
        Assert.True(Vector3.Dot(behind.transform.position - back, ahead) < 0.2f, $"beside: {behind.transform.position} from {back}");
    }
}
