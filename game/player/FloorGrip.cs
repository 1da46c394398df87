using System.Numerics;

namespace Stickfall.Player;

/// <summary>Marks a slippery floor (ice): the hero's grip on it is this share of the usual, so a shove or a knock-down
/// carries it farther. Ordinary floors carry none.</summary>
public sealed class FloorGrip : Behaviour
{
    public float grip = 1f;

    /// <summary>The grip of the floor under <paramref name="at"/> (1 off ice or over nothing).</summary>
    public static float Under(Vector3 at)
    {
        if (!Physics.Raycast(at + new Vector3(0f, 0.3f, 0f), -Vector3.UnitY, out var hit, 1.2f)) return 1f;
        var g = hit.collider != null ? hit.collider.GetComponent<FloorGrip>() : null;
        return g != null ? Math.Clamp(g.grip, 0.05f, 1f) : 1f;
    }
}
