using System.Numerics;

namespace Stickfall;

/// <summary>Where each weapon model sits on the character: its local position and rotation. Every weapon model has its
/// root at the character's centre with the stick laid out inside it, so the sweep clips turn it about the character;
/// the rotation must stay zero because those clips key the root's rotation from zero.</summary>
public static class WeaponMounts
{
    public readonly record struct Mount(Vector3 bornPos, Vector3 bornR);

    static readonly Dictionary<string, Mount> mounts = new()
    {
        ["StickDouble"] = new(Vector3.Zero, Vector3.Zero),
        ["Boomerang"] = new(Vector3.Zero, Vector3.Zero),
        ["Magic_Stick"] = new(Vector3.Zero, Vector3.Zero),
        ["Candy_Stick"] = new(Vector3.Zero, Vector3.Zero),
        ["blower"] = new(Vector3.Zero, Vector3.Zero),
        ["Rocket_Launcher"] = new(Vector3.Zero, Vector3.Zero),
    };

    public static Mount For(string weapon) => weapon != null && mounts.TryGetValue(weapon, out var m) ? m : new Mount(Vector3.Zero, Vector3.Zero);
}
