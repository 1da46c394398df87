using System.Numerics;
using static Stickfall.Content.ModelKit;
using Stickfall.Core;
using Stickfall.LevelObjects;
using Stickfall.Player;

namespace Stickfall.Content;

/// <summary>Wall gates and barriers. A gate is an arch over the way with a shimmering curtain (blue for an ordinary gate,
/// red with horns for a boss gate); a barrier is a striped fence that blocks the way until it is hidden.</summary>
public static class GateModels
{
    static readonly Material Post = Palette.ForColour("#F4F1FF");
    static readonly Material Curtain = Palette.ForColour("#7FD8FF", 0.35f);
    static readonly Material BossCurtain = Palette.ForColour("#FF5A6E", 0.35f);
    static readonly Material BossMark = Palette.ForColour("#3A1030");
    static readonly Material Stripe = Palette.ForColour("#FFFFFF");

    /// <summary>The gate's trigger object (on the sensor layer: only the character's hit volume meets it) with its arch.
    /// <paramref name="floor"/> is the floor point under its centre.</summary>
    public static GameObject Gate(string name, Vector3 floor, Vector3 size, bool boss)
    {
        var go = new GameObject(name) { layer = Layers.Sensor };
        go.transform.position = floor;
        Box(go, new Vector3(0f, size.Y * 0.5f, 0f), size, true);
        var arch = Pivot(go.transform, "Arch", Vector3.Zero);
        arch.gameObject.layer = Layers.Default;
        float half = size.Z * 0.5f, h = size.Y + 0.6f;
        Part(arch, "PostL", MeshShape.Box, new Vector3(0f, h * 0.5f, -half), new Vector3(0.5f, h, 0.5f), Post).castShadow = true;
        Part(arch, "PostR", MeshShape.Box, new Vector3(0f, h * 0.5f, half), new Vector3(0.5f, h, 0.5f), Post).castShadow = true;
        Part(arch, "Lintel", MeshShape.Box, new Vector3(0f, h, 0f), new Vector3(0.6f, 0.5f, size.Z + 0.5f), boss ? BossCurtain : Palette.StickShaft);
        Part(arch, "Curtain", MeshShape.Box, new Vector3(0f, size.Y * 0.5f, 0f), new Vector3(0.06f, size.Y, size.Z - 0.5f), boss ? BossCurtain : Curtain);
        if (boss)
        {
            Part(arch, "HornL", MeshShape.Cone, new Vector3(0f, h + 0.7f, -half + 0.4f), new Vector3(0.5f, 1f, 0.5f), BossMark, new Vector3(-20f, 0f, 0f));
            Part(arch, "HornR", MeshShape.Cone, new Vector3(0f, h + 0.7f, half - 0.4f), new Vector3(0.5f, 1f, 0.5f), BossMark, new Vector3(20f, 0f, 0f));
            Part(arch, "Mark", MeshShape.Sphere, new Vector3(-0.35f, h, 0f), new Vector3(0.6f, 0.6f, 0.2f), BossMark);
        }
        return go;
    }

    /// <summary>A barrier: a solid wall, not walkable, standing on the floor point <paramref name="floor"/>.</summary>
    public static GameObject Barrier(string name, Vector3 floor, Vector3 size, string colour)
    {
        var go = new GameObject(name);
        go.transform.position = floor;
        Box(go, new Vector3(0f, size.Y * 0.5f, 0f), size, false);
        go.AddComponent<BarrierWall>();
        var body = Palette.ForColour(colour, 0.8f);
        Part(go.transform, "Wall", MeshShape.Box, new Vector3(0f, size.Y * 0.5f, 0f), size, body).castShadow = true;
        // Diagonal stripes on the side that faces the character.
        float along = MathF.Max(size.X, size.Z);
        int stripes = Math.Max(2, (int)(along / 2f));
        bool acrossZ = size.Z >= size.X;
        for (int i = 0; i < stripes; i++)
        {
            float t = -along * 0.5f + along * (i + 0.5f) / stripes;
            var at = acrossZ ? new Vector3(-size.X * 0.5f - 0.02f, size.Y * 0.5f, t) : new Vector3(t, size.Y * 0.5f, -size.Z * 0.5f - 0.02f);
            var s = acrossZ ? new Vector3(0.04f, size.Y * 0.9f, 0.35f) : new Vector3(0.35f, size.Y * 0.9f, 0.04f);
            Part(go.transform, "Stripe" + i, MeshShape.Box, at, s, Stripe, acrossZ ? new Vector3(35f, 0f, 0f) : new Vector3(0f, 0f, 35f));
        }
        return go;
    }
}
