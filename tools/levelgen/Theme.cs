/*
 * Holds the fixed table of level looks and the rule that picks one from a level number. A `Course`
 * keeps the picked `Theme` and copies its colours, camera offset and field of view as text into
 * the level's JSON, so an edit here shows up only once the levels are written again. The instances
 * and their arrays are shared by the levels that pick them, so treat them as read-only.
 */
namespace Stickfall.LevelGen;

/// <summary>A world's look: sky, floor colours, the door colour and the scenery that floats around its arenas.
/// Each run of five levels shares one world.</summary>
public sealed record Theme(string world, string sky, string ground, string ground2, string high, string bridge, string barrier,
    string[] props, string[] propColors, float[] camera, float fov)
{
    /// <summary>
    /// Order matters: the index decides which levels get a world, so inserting or moving a row
    /// shifts the look of the levels after it. The first seven arguments are all strings, so two
    /// swapped colours still compile.
    /// </summary>
    public static readonly Theme[] Worlds =
    {
        new("Meadow", "#8FD3FF", "#7BD66A", "#8EE07A", "#A8E88C", "#F2D28A", "#FF8A5C", new[] { "tree", "rock", "cloud" }, new[] { "#3FA34D", "#5CC16B" }, new[] { -11f, 15f, 0f }, 55f),
        new("Orchard", "#A7DDF5", "#8ACB5C", "#9BD86E", "#B6E58D", "#E8B77A", "#FF7A6B", new[] { "tree", "cloud", "island" }, new[] { "#FF9AA8", "#FFC46B" }, new[] { -11f, 15f, 0f }, 55f),
        new("Crystal Coast", "#A9C8FF", "#6FD3A8", "#7ADBB4", "#98E6C8", "#D6C3F5", "#FF7EB6", new[] { "crystal", "island", "cloud" }, new[] { "#7FE8FF", "#B78CFF" }, new[] { -11f, 15.5f, 0f }, 55f),
        new("Dune Sea", "#FFD9A0", "#E9C27B", "#F0CF8E", "#F6DDA6", "#C98F5A", "#D9534F", new[] { "rock", "cloud", "rock" }, new[] { "#B7834D", "#E0A060" }, new[] { -11.5f, 15.5f, 0f }, 56f),
        new("Frost Peaks", "#CFE8FF", "#DDEFFB", "#C9E4F6", "#F2FAFF", "#9CC3E6", "#5C7CFA", new[] { "crystal", "rock", "cloud" }, new[] { "#A8E6FF", "#FFFFFF" }, new[] { -11.5f, 16f, 0f }, 56f),
        new("Candy Clouds", "#FFD1F0", "#FFB3D9", "#FFC8E3", "#FFDDED", "#B8F2E6", "#7B61FF", new[] { "cloud", "tree", "crystal" }, new[] { "#FF6FB5", "#8FF0D4" }, new[] { -11.5f, 16f, 0f }, 56f),
        new("Lagoon", "#7FD8E8", "#5FC9A0", "#6FD6AE", "#8CE3C3", "#F5E1A4", "#FF6F61", new[] { "island", "tree", "cloud" }, new[] { "#2FA3B5", "#4CC38A" }, new[] { -12f, 16f, 0f }, 56f),
        new("Ember Ridge", "#3B2A4A", "#C0603A", "#CF7044", "#DD8752", "#6E4B3A", "#FFC23C", new[] { "rock", "crystal", "rock" }, new[] { "#FF7A3D", "#FFB347" }, new[] { -12f, 16.5f, 0f }, 57f),
        new("Twilight Grove", "#5B5FA8", "#5E9C6B", "#6AAA77", "#7FBD8A", "#B9A2D8", "#FF9F43", new[] { "tree", "crystal", "cloud" }, new[] { "#8C7BFF", "#3E7C4F" }, new[] { -12f, 16.5f, 0f }, 57f),
        new("Autumn Steps", "#F4C68A", "#D98A3D", "#E39A4E", "#ECAF66", "#8C5A3C", "#C0392B", new[] { "tree", "rock", "cloud" }, new[] { "#E2602B", "#F2A541" }, new[] { -12f, 17f, 0f }, 57f),
        new("Storm Deck", "#6B7C93", "#7E8FA3", "#8C9DB0", "#A3B2C2", "#C7B07A", "#FFD23F", new[] { "cloud", "rock", "crystal" }, new[] { "#5A6B80", "#D0E4FF" }, new[] { -12.5f, 17f, 0f }, 58f),
        new("Star Reef", "#1E1B4B", "#4B3F8F", "#5A4CA3", "#6D5FBA", "#2EC4B6", "#FF4FA3", new[] { "crystal", "island", "crystal" }, new[] { "#FFE66D", "#7FE8FF" }, new[] { -12.5f, 17.5f, 0f }, 58f),
    };

    /// <summary>
    /// Integer division groups the 1-based numbers in fives: levels 1 to 5 give index 0, level 6
    /// gives 5 / 5 = 1 and level 60 gives 59 / 5 = 11, the last row. The remainder wraps level 61
    /// back to index 0.
    /// </summary>
    public static Theme For(int level) => Worlds[(level - 1) / 5 % Worlds.Length];
}
