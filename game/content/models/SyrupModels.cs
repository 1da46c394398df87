using System.Numerics;
using static Stickfall.Content.ModelKit;
using Stickfall.LevelObjects;

namespace Stickfall.Content;

/// <summary>A syrup patch: a glossy pink pool a little above the floor with a lighter sheen across it and round drips
/// along its rim, so it reads at a glance from the camera.</summary>
public static class SyrupModels
{
    static readonly Material Pool = Palette.ForColour("#F0308A", 0.95f), Sheen = Palette.ForColour("#FFD6EA", 0.85f),
        Drip = Palette.ForColour("#D81B72"), Rim = Palette.ForColour("#9C1050");

    public static GameObject Syrup(string name, Vector3 floor, Vector2 size, float slow)
    {
        var go = new GameObject(name);
        go.transform.position = floor;
        var zone = go.AddComponent<SyrupZone>();
        zone.slow = slow;
        zone.half = size * 0.5f;
        // A dark raspberry rim round the pool, so it stands out on the candy-pink floors too.
        Part(go.transform, "Rim", MeshShape.Box, new Vector3(0f, 0.018f, 0f), new Vector3(size.X + 0.3f, 0.036f, size.Y + 0.3f), Rim);
        Part(go.transform, "Pool", MeshShape.Box, new Vector3(0f, 0.025f, 0f), new Vector3(size.X, 0.05f, size.Y), Pool);
        // Two streaks of sheen on the top, turned a little, as on anything sticky and wet.
        Part(go.transform, "SheenA", MeshShape.Box, new Vector3(-size.X * 0.15f, 0.056f, size.Y * 0.1f), new Vector3(size.X * 0.5f, 0.01f, 0.18f), Sheen, new Vector3(0f, 20f, 0f));
        Part(go.transform, "SheenB", MeshShape.Box, new Vector3(size.X * 0.2f, 0.056f, -size.Y * 0.2f), new Vector3(size.X * 0.3f, 0.01f, 0.14f), Sheen, new Vector3(0f, 20f, 0f));
        // Drips bulging along the long sides.
        int drips = Math.Clamp((int)(size.X / 1.2f), 2, 10);
        for (int i = 0; i < drips; i++)
        {
            float x = -size.X * 0.5f + size.X * (i + 0.5f) / drips;
            float side = (i & 1) == 0 ? 1f : -1f;
            float r = 0.36f + 0.12f * ((i * 7) % 3);
            Part(go.transform, "Drip" + i, MeshShape.Sphere, new Vector3(x, 0.04f, side * (size.Y * 0.5f + 0.1f)), new Vector3(r * 1.6f, 0.16f, r), Drip);
        }
        return go;
    }
}
