/*
 * Feeds KeyboardSteering scripted input one frame at a time and compares the held state and
 * pointer position it returns after each step. Each table row is a whole sequence, because the
 * answer to a frame depends on the frames before it.
 */
using System.Numerics;
using Stickfall.Runner;

namespace Stickfall.Tests;

/// <summary>Arrows/WASD as a finger: press at a virtual point, drag in the keys' direction, release with the last key;
/// the last of mouse and keyboard to be used steers.</summary>
public class KeyboardSteeringTests
{
    static readonly Vector2 Screen = new(540, 960);
    /// <summary>
    /// The virtual press point on this screen: half of the width, 540 / 2, and 35% of the height,
    /// 0.35 * 960.
    /// </summary>
    static readonly Vector2 Anchor = new(270, 336);
    /// <summary>
    /// R is the drag length, a share of the screen height. C is added to it on the second dragged
    /// frame, so the expected pointer moves even while the keys stay the same.
    /// </summary>
    const float R = 960 * KeyboardSteering.DragShare, C = KeyboardSteering.Creep;

    // One frame of input: mouse held, mouse position, mouse used, key direction, key went down.
    public record Frame(bool MouseHeld, Vector2 Mouse, bool MouseUsed, Vector2 Keys, bool KeyDown, bool Held, Vector2 Pointer);

    /// <summary>
    /// Two different mouse positions, so that a drag continued from the press point M can be told
    /// from one starting at the current position M2.
    /// </summary>
    static readonly Vector2 M = new(100, 200), M2 = new(130, 260);

    public static TheoryData<string, Frame[]> Sequences => new()
    {
        { "keys alone: press, drag, release", new[]
        {
            new Frame(false, M, false, new(1, 0), true, true, Anchor),
            new Frame(false, M, false, new(1, 0), false, true, Anchor + new Vector2(R, 0)),
            new Frame(false, M, false, new(1, 1), true, true, Anchor + Vector2.Normalize(new(1, 1)) * (R + C)),
            new Frame(false, M, false, Vector2.Zero, false, false, M),
        } },
        { "keys take over a mouse drag from its press point", new[]
        {
            new Frame(true, M, true, Vector2.Zero, false, true, M),
            new Frame(true, M2, true, Vector2.Zero, false, true, M2),
            new Frame(true, M2, false, new(0, 1), true, true, M + new Vector2(0, R)),
            new Frame(true, M2, false, new(0, 1), false, true, M + new Vector2(0, R + C)),
        } },
        { "the mouse takes over held keys", new[]
        {
            new Frame(false, M, false, new(-1, 0), true, true, Anchor),
            new Frame(true, M2, true, new(-1, 0), false, true, M2),
            new Frame(true, M2, false, new(-1, 0), false, true, M2),
            new Frame(false, M2, true, new(-1, 0), false, false, M2),
        } },
        { "a hovering mouse does not steal the keys", new[]
        {
            new Frame(false, M, false, new(0, -1), true, true, Anchor),
            new Frame(false, M2, false, new(0, -1), false, true, Anchor + new Vector2(0, -R)),
        } },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_pointer_follows_the_last_used_input(string name, Frame[] frames)
    {
        // One instance serves the whole sequence, since it has to remember the press point and
        // which input was used last.
        var steering = new KeyboardSteering();
        for (int i = 0; i < frames.Length; i++)
        {
            var f = frames[i];
            var (held, pointer) = steering.Step(f.MouseHeld, f.Mouse, f.MouseUsed, f.Keys, f.KeyDown, Screen);
            Assert.True(f.Held == held, $"{name}, frame {i}: held {held}");
            Assert.True(Vector2.Distance(f.Pointer, pointer) < 0.01f, $"{name}, frame {i}: pointer {pointer}, expected {f.Pointer}");
        }
    }
}
