using System.Numerics;

namespace Stickfall;

/// <summary>Where each weapon model sits on the character: its local position and rotation.</summary>
public static class WeaponMounts
{
    public readonly record struct Mount(Vector3 bornPos, Vector3 bornR);

    public static Mount For(string weapon) => new(Vector3.Zero, Vector3.Zero);
}
