namespace Stickfall.Desktop;

/// <summary>
/// A window that loses the focus or is minimised while the player plays holds the game still, as the exit question does: the time scale
/// goes to 0 and comes back to exactly what it was when the player returns (a gate's pause stays a pause). When
/// something else set the time scale meanwhile (a reward card that closed), that value stands.
/// </summary>
public sealed class FocusPause
{
    float foundTimeScale = 1f;
    bool holding, hadFocus;

    public bool Holding => holding;

    /// <summary>Once a frame from the window's state. Only a window that has had the focus can lose it: a window that
    /// never gets it (a display without a window manager, as under Xvfb) runs on.</summary>
    public void Step(bool focused, bool minimised)
    {
        hadFocus |= focused;
        Step(minimised || hadFocus && !focused);
    }

    /// <summary>Once a frame, before the frame is stepped: whether the window is away (unfocused or minimised). Only
    /// play is held: the boot screen and the menus around the levels go on (nothing there runs away from the player).</summary>
    public void Step(bool away)
    {
        var gm = GameManager.Instance;
        bool inPlay = gm != null && !gm.gameOff;
        if (away && !holding && inPlay)
        {
            foundTimeScale = Time.timeScale;
            holding = true;
            Time.timeScale = 0f;
        }
        else if (!away && holding)
        {
            holding = false;
            if (Time.timeScale == 0f) Time.timeScale = foundTimeScale;
        }
    }
}
