using System.Numerics;

namespace Stickfall.Runner;

/// <summary>
/// Arrow keys or WASD as a finger: the first key held presses the pointer at a virtual point, the keys then hold
/// a drag in their direction, and letting go of all of them is the finger's release. Mouse and keyboard never
/// fight over the one pointer: whichever was used last steers. Coordinates are pixels, origin lower-left.
/// The game steers by the direction from where it last took hold of the finger (at the start of play, after a
/// push), so a finger that stood still would stop the character: the virtual finger keeps creeping outwards in
/// the keys' direction around its press point, which keeps every such direction equal to the keys' one.
/// </summary>
public sealed class KeyboardSteering
{
    /// <summary>How far the virtual finger drags from where it went down, as a share of the window height.</summary>
    public const float DragShare = 0.12f;
    /// <summary>Pixels per frame the held finger creeps on.</summary>
    public const float Creep = 2f;

    bool keysSteer;
    bool wasHeld;
    bool keyStroke;
    Vector2 strokeOrigin;
    Vector2 lastPosition;
    float reach;

    /// <summary>One frame: the mouse's state, whether it was used this frame (button went down or up, or it moved
    /// while held), the keys' direction (x right, y up; zero when none is held) and whether a key went down this
    /// frame. Returns the pointer the game sees.</summary>
    public (bool held, Vector2 position) Step(bool mouseHeld, Vector2 mouse, bool mouseUsed, Vector2 keyDirection,
        bool keyWentDown, Vector2 screenSize)
    {
        bool keysHeld = keyDirection != Vector2.Zero;
        if (keyWentDown && keysHeld) keysSteer = true;
        else if (mouseUsed) keysSteer = false;
        if (keysSteer && !keysHeld) keysSteer = false; // all keys up: the finger lifts (unless the mouse holds it)

        bool held;
        Vector2 position;
        if (keysSteer)
        {
            held = true;
            if (!wasHeld)
            {
                // A new stroke: the finger goes down at the virtual point and drags from the next frame on.
                strokeOrigin = new Vector2(screenSize.X * 0.5f, screenSize.Y * 0.35f);
                position = strokeOrigin;
                reach = 0f;
            }
            else
            {
                // Taking over a mouse drag keeps its press point, so the keys' direction is the drag's direction.
                if (!keyStroke) reach = 0f;
                reach = reach == 0f ? screenSize.Y * DragShare : reach + Creep;
                position = strokeOrigin + Vector2.Normalize(keyDirection) * reach;
            }
            keyStroke = true;
        }
        else
        {
            held = mouseHeld;
            position = keyStroke && mouseHeld && !mouseUsed ? lastPosition : mouse;
            keyStroke = false;
            if (held && !wasHeld) strokeOrigin = mouse;
        }

        wasHeld = held;
        lastPosition = position;
        return (held, position);
    }
}
