using System.Numerics;

namespace Stickfall.Player;

/// <summary>Marks a barrier that the character's steering may not walk into. The character is moved by its steering,
/// not by forces, so a run into a wall would otherwise push it into the box, and the physics would shove it out
/// anywhere (through the floor of a bridge, say): a closed way would look closed but not be.</summary>
public sealed class BarrierWall : Behaviour
{
    /// <summary>Rays at the body's middle and at both sides, so a barrier met off-centre stops the character too.</summary>
    const float Height = 0.6f, Side = 0.28f, Skin = 0.32f;

    /// <summary>The part of a steering step <paramref name="step"/> from <paramref name="from"/> that stays out of every
    /// barrier: motion into a barrier's face is taken away, motion along it is kept.</summary>
    public static Vector3 Clip(Vector3 from, Vector3 step)
    {
        float len = step.Length();
        if (len < 1e-6f) return step;
        Vector3 dir = step / len;
        var across = new Vector3(-dir.Z, 0f, dir.X);
        Vector3 origin = from + new Vector3(0f, Height, 0f);
        for (int k = -1; k <= 1; k++)
        {
            if (!Physics.Raycast(origin + across * (k * Side), dir, out var hit, len + Skin)) continue;
            if (hit.collider == null || hit.collider.GetComponent<BarrierWall>() == null) continue;
            var n = new Vector3(hit.normal.X, 0f, hit.normal.Z);
            if (n.LengthSquared() < 1e-6f) return Vector3.Zero;
            n = Vector3.Normalize(n);
            float into = Vector3.Dot(step, n);
            if (into < 0f) step -= into * n;
            return step;
        }
        return step;
    }
}
