namespace Stickfall.Core;

/// <summary>The stick's energy: what a kill adds and the cap, which is also the fever threshold.</summary>
public static class Energy
{
    public const float PerKill = 0.025f;
    public const float Max = 1.15f;
}
