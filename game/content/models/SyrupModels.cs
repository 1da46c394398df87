using System.Numerics;
using static Stickfall.Content.ModelKit;
using Stickfall.LevelObjects;

namespace Stickfall.Content;

/// <summary>A syrup patch: a glossy pink pool a little above the floor with a lighter sheen across it and round drips
/// along its rim, so it reads at a glance from the camera.</summary>
public static class SyrupModels
{
    static readonly Material Pool = Palette.ForColour("#FF5FA8", 0.9f), Sheen = Palette.ForColour("#FFC2E0", 0.8f),
        Drip = Palette.ForColour("#E63E8C");

    public static GameObject Syrup(string name, Vector3 floor, Vector2 size, float slow)
    {
        var go = new GameObject(name);
        go.transform.position = floor;
        var zone = go.AddComponent<SyrupZone>();
        zone.slow = slow;
        zone.half = size * 0.5f;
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
            float r = 0.28f + 0.1f * ((i * 7) % 3);
            Part(go.transform, "Drip" + i, MeshShape.Sphere, new Vector3(x, 0.03f, side * size.Y * 0.5f), new Vector3(r * 1.6f, 0.12f, r), Drip);
        }
        return go;
    }
}
