/*
 * Feeds key directions through KeyboardSteering, which turns them into a held finger position for
 * the game's pointer, and measures where the character goes.
 */
using System.Numerics;
using Stickfall.Runner;

namespace Stickfall.Tests.Game;

/// <summary>Held keys steer the character through the real game, from the start screen on.</summary>
public class KeyboardPlayTests : PlayTest
{
    [Theory]
    [InlineData(0, 1, 1, 0)]    // up: world +x
    [InlineData(1, 0, 0, -1)]   // right: world -z
    [InlineData(-1, 0, 0, 1)]   // left: world +z
    public void Holding_a_key_runs_the_character_that_way_and_letting_go_releases_the_finger(int kx, int ky, int wx, int wz)
    {
        var steering = new KeyboardSteering();
        var keys = new Vector2(kx, ky);
        // Plays one frame as the game's loop would: steer, press or release the pointer, then
        // step.
        void Frame(Vector2 dir, bool wentDown)
        {
            var (held, at) = steering.Step(false, Vector2.Zero, false, dir, wentDown, new Vector2(540, 960));
            if (held) pointer.Press(at); else pointer.Release();
            Frames(1);
        }

        Frame(keys, true);
        Vector3 start = Player.transform.position;
        for (int i = 0; i < 40; i++) Frame(keys, false);
        Assert.False(Outcome.gameOff);
        Vector3 moved = Player.transform.position - start;
        Assert.True(new Vector2(moved.X, moved.Z).Length() > 1.5f, $"moved only {moved}");
        // Above 0.95 means within about 18 degrees of the expected way. The length check comes
        // first because a zero move cannot be normalized.
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(moved.X, moved.Z)), new Vector2(wx, wz)) > 0.95f, $"moved {moved}");

        Frame(Vector2.Zero, false);
        Assert.False(pointer.held);
    }
}
