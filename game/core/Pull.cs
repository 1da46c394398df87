namespace Stickfall.Core;

/// <summary>How strongly the current level pulls things down, as a share of the standard gravity (1 on every level that
/// does not say otherwise). What stands in for friction on the floor (a monster's drag, the hero's grip) scales with it:
/// a floor that is pressed less holds less, so under low gravity shoves and throws carry farther.</summary>
public static class Pull
{
    public static float Share
    {
        get
        {
            float s = Physics.gravity.Y / Physics.StandardGravity.Y;
            return float.IsFinite(s) && s >= 0f ? s : 1f;
        }
    }
}
