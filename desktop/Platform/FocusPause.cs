namespace Stickfall.Desktop;

/// <summary>
/// A window that loses the focus or is minimised holds the game still, as the exit question does: the time scale
/// goes to 0 and comes back to exactly what it was when the player returns (a gate's pause stays a pause). When
/// something else set the time scale meanwhile (a reward card that closed), that value stands.
/// </summary>
public sealed class FocusPause
{
    float foundTimeScale = 1f;
    bool holding;

    public bool Holding => holding;

    /// <summary>Once a frame, before the frame is stepped: whether the window is away (unfocused or minimised).</summary>
    public void Step(bool away)
    {
        if (away && !holding)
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
