using System.Collections.Frozen;
using System.Numerics;

namespace Stickfall.UI;

/// <summary>Where each weapon model sits on the character: its local position and rest rotation. Every weapon model has its
/// root at the character's centre with the stick laid out inside it, so the sweep clips turn it about the character from
/// this rest yaw and back to it. The sticks trail behind the character at rest, so a character standing still is
/// not walled off by its own stick (the blower's wind then clears the chasers behind). The launcher is swung like the
/// sticks as it fires, so it is never weaker at close quarters than the stick it replaces.</summary>
public static class WeaponMounts
{
    public readonly record struct Mount(Vector3 bornPos, Vector3 bornR);

    static readonly Vector3 Trailing = new(0f, 180f, 0f);

    static readonly FrozenDictionary<string, Mount> mounts = new Dictionary<string, Mount>
    {
        ["StickDouble"] = new(Vector3.Zero, Trailing),
        ["Boomerang"] = new(Vector3.Zero, Trailing),
        ["Magic_Stick"] = new(Vector3.Zero, Trailing),
        ["Candy_Stick"] = new(Vector3.Zero, Trailing),
        ["blower"] = new(Vector3.Zero, Trailing),
        ["Rocket_Launcher"] = new(Vector3.Zero, Trailing),
    }.ToFrozenDictionary();

    public static Mount For(string weapon) => weapon != null && mounts.TryGetValue(weapon, out var m) ? m : new Mount(Vector3.Zero, Vector3.Zero);
}
