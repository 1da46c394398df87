using System.Numerics;

namespace Stickfall.Tests.Game;

public class ArrowPlacementTests
{
    // A 1080 x 1920 screen with the character at its centre and a margin of 30 pixels.
    [Theory]
    [InlineData(0f, 500f, 540f, 1890f, 180f)]        // straight above: top edge, centred
    [InlineData(500f, 0f, 1050f, 960f, 90f)]         // straight right: right edge, mid-height
    [InlineData(-500f, 0f, 30f, 960f, -90f)]         // straight left
    [InlineData(500f, -500f, 1050f, 420f, 45f)]      // down and to the right at 45 degrees
    [InlineData(0f, -500f, 540f, 30f, 0f)]           // straight below: bottom edge, no turn
    public void Arrow_sits_on_the_border_towards_the_monster(float dx, float dy, float x, float y, float angle)
    {
        var p = new Vector2(540, 960);
        var (pos, a) = ArrowPlacement.Place(p, p + new Vector2(dx, dy), 1080, 1920, 30f);
        Assert.Equal(x, pos.X, 1);
        Assert.Equal(y, pos.Y, 1);
        Assert.Equal(angle, a, 2);
    }
}
