using System.Numerics;
using Stickfall.Desktop;
using Stickfall.Runner;

namespace Stickfall.Tests;

/// <summary>The pad's left stick as a finger: leaning out past the dead zone presses and drags, springing back is the release.</summary>
public class GamepadStickTests
{
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0.3f, 0f, false)]      // inside the dead zone: a stick at rest that drifts a little
    [InlineData(0.2f, -0.2f, false)]
    [InlineData(0.4f, 0f, true)]
    [InlineData(-1f, 1f, true)]
    [InlineData(float.NaN, 0.9f, false)]
    [InlineData(float.PositiveInfinity, 0f, false)]
    public void The_dead_zone_and_broken_readings_mean_rest(float x, float y, bool leansOut)
    {
        bool wasOut = false;
        var (direction, wentOut) = GamepadInput.Stick(new Vector2(x, y), ref wasOut);
        Assert.Equal(leansOut, wentOut);
        Assert.Equal(leansOut, wasOut);
        if (leansOut) Assert.Equal(1f, direction.Length(), 3);
        else Assert.Equal(Vector2.Zero, direction);
    }

    [Fact]
    public void Leaning_out_drags_the_finger_that_way_and_springing_back_releases_it()
    {
        var steering = new KeyboardSteering();
        var screen = new Vector2(540, 960);
        bool wasOut = false;
        (bool held, Vector2 at) Frame(Vector2 stick)
        {
            var (dir, wentOut) = GamepadInput.Stick(stick, ref wasOut);
            return steering.Step(false, Vector2.Zero, false, dir, wentOut, screen);
        }

        var (held, press) = Frame(new Vector2(0.9f, 0f));
        Assert.True(held);
        var (stillHeld, dragged) = Frame(new Vector2(0.9f, 0.1f));
        Assert.True(stillHeld);
        Assert.True(dragged.X > press.X + 50f, $"dragged to {dragged} from {press}");
        Assert.False(Frame(new Vector2(0.1f, 0f)).held); // sprung back: the release, the swing
        Assert.False(Frame(Vector2.Zero).held);
    }
}
