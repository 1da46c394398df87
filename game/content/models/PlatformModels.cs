using System.Numerics;
using static Stickfall.Content.ModelKit;
using Stickfall.Core;
using Stickfall.LevelObjects;

namespace Stickfall.Content;

/// <summary>The floors that move. A raft is a log deck with lamps at its corners that light before it casts off; pale
/// berths mark where it rests and a dotted lane the way it goes, so a player sees where it will come while it is away.</summary>
public static class PlatformModels
{
    static readonly Material Deck = Palette.ForColour("#B07A45"), Log = Palette.ForColour("#7A4E2A"), Lamp = Palette.ForColour("#FFF4C9");
    static readonly Material Berth = Palette.ForColour("#FFFFFF", 0.35f), Lane = Palette.ForColour("#FFFFFF", 0.55f);

    /// <summary>Deck thickness: thin enough to read as a raft, thick enough that nothing falls through it.</summary>
    public const float DeckThickness = 0.4f;

    /// <summary>A raft resting at <paramref name="from"/> (its deck's top centre), gliding to <paramref name="to"/> and back.</summary>
    public static GameObject Raft(string name, Vector3 from, Vector3 to, Vector2 size, float speed, float pause)
    {
        var root = new GameObject(name);
        root.transform.position = from;
        // Berths at both ends and a dotted lane between them, a little below the deck's top.
        foreach (var (end, label) in new[] { (Vector3.Zero, "BerthA"), (to - from, "BerthB") })
            Part(root.transform, label, MeshShape.Box, end + new Vector3(0f, -0.32f, 0f), new Vector3(size.X + 0.3f, 0.04f, size.Y + 0.3f), Berth);
        Vector3 along = to - from;
        float len = new Vector2(along.X, along.Z).Length();
        int dots = Math.Max(1, (int)(len / 1.5f));
        for (int i = 1; i < dots; i++)
            Part(root.transform, "Lane" + i, MeshShape.Cylinder, along * (i / (float)dots) + new Vector3(0f, -0.3f, 0f), new Vector3(0.35f, 0.04f, 0.35f), Lane);

        var deck = new GameObject("Deck") { tag = FloorTags.Moving };
        deck.transform.SetParent(root.transform, false);
        Box(deck, new Vector3(0f, -DeckThickness * 0.5f, 0f), new Vector3(size.X, DeckThickness, size.Y), false);
        var raft = deck.AddComponent<Raft>();
        raft.from = from;
        raft.to = to;
        raft.speed = speed;
        raft.pause = pause;
        raft.half = size * 0.5f;
        Part(deck.transform, "Planks", MeshShape.Box, new Vector3(0f, -DeckThickness * 0.5f, 0f), new Vector3(size.X, DeckThickness, size.Y), Deck).castShadow = true;
        // Logs along the two long sides, and seams across the planks.
        bool alongX = MathF.Abs(along.X) >= MathF.Abs(along.Z);
        for (int s = -1; s <= 1; s += 2)
        {
            var at = alongX ? new Vector3(0f, -0.05f, s * (size.Y * 0.5f - 0.15f)) : new Vector3(s * (size.X * 0.5f - 0.15f), -0.05f, 0f);
            var logSize = alongX ? new Vector3(size.X, 0.12f, 0.3f) : new Vector3(0.3f, 0.12f, size.Y);
            Part(deck.transform, "Log" + (s + 1), MeshShape.Box, at, logSize, Log);
        }
        int seams = Math.Max(1, (int)(size.X / 1f));
        for (int i = 1; i < seams; i++)
            Part(deck.transform, "Seam" + i, MeshShape.Box, new Vector3(-size.X * 0.5f + size.X * i / seams, 0.005f, 0f), new Vector3(0.05f, 0.02f, size.Y * 0.9f), Log);
        CornerLamps(raft);
        return root;
    }

    static readonly Material Span = Palette.ForColour("#5E4B9C"), Rim = Palette.ForColour("#FFC857"), Hub = Palette.ForColour("#2E2750");

    /// <summary>A turning bridge centred at <paramref name="centre"/> (its deck's top), <paramref name="length"/> along
    /// its lined-up way (turned <paramref name="yaw"/>) and <paramref name="width"/> across, turning <paramref name="rate"/>
    /// degrees a second and holding <paramref name="pause"/> seconds each time it lines up. Pale marks on the banks show where its ends line up; lamps at its ends light before they do.</summary>
    public static GameObject Turntable(string name, Vector3 centre, float length, float width, float yaw, float rate, float pause)
    {
        var root = new GameObject(name);
        root.transform.position = centre;
        var way = Vector3.Transform(Vector3.UnitX, Rotation.Euler(0f, yaw, 0f));
        foreach (var (sign, label) in new[] { (1f, "LineA"), (-1f, "LineB") })
            Part(root.transform, label, MeshShape.Box, way * sign * (length * 0.5f + 0.35f) + new Vector3(0f, 0.02f, 0f), new Vector3(0.6f, 0.03f, width), Berth, new Vector3(0f, yaw, 0f));
        Part(root.transform, "Hub", MeshShape.Cylinder, new Vector3(0f, -1.2f, 0f), new Vector3(1.2f, 1.6f, 1.2f), Hub);

        var deck = new GameObject("Deck") { tag = FloorTags.Moving };
        deck.transform.SetParent(root.transform, false);
        deck.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
        Box(deck, new Vector3(0f, -DeckThickness * 0.5f, 0f), new Vector3(length, DeckThickness, width), false);
        var turn = deck.AddComponent<Turntable>();
        turn.rate = rate;
        turn.yaw = yaw;
        turn.pause = pause;
        turn.half = new Vector2(length * 0.5f, width * 0.5f);
        Part(deck.transform, "Span", MeshShape.Box, new Vector3(0f, -DeckThickness * 0.5f, 0f), new Vector3(length, DeckThickness, width), Span).castShadow = true;
        for (int k = -1; k <= 1; k += 2)
            Part(deck.transform, "Rim" + (k + 1), MeshShape.Box, new Vector3(0f, 0.01f, k * (width * 0.5f - 0.12f)), new Vector3(length, 0.03f, 0.24f), Rim);
        Part(deck.transform, "Pin", MeshShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(0.9f, 0.03f, 0.9f), Rim);
        CornerLamps(turn);
        return root;
    }

    /// <summary>A lamp at each corner of the deck, just in from its edges, lit by the floor as its cue.</summary>
    static void CornerLamps(CarryingFloor floor)
    {
        for (int i = 0; i < 4; i++)
        {
            float sx = (i & 1) == 0 ? -1f : 1f, sz = (i & 2) == 0 ? -1f : 1f;
            var at = new Vector3(sx * (floor.half.X - 0.3f), 0.15f, sz * (floor.half.Y - 0.3f));
            floor.lamps.Add(Part(floor.transform, "Lamp" + i, MeshShape.Sphere, at, new Vector3(0.3f, 0.3f, 0.3f), Lamp));
        }
    }
}
