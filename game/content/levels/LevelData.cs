using System.Text.Json.Serialization;

namespace Stickfall;

/// <summary>One level scene as a level designer writes it (content/levels/levelNN.json). Positions are world units;
/// +x is "screen up" (the way the level runs), y is up. Points on the floor are [x, z]: the builder puts them on the
/// top of the walkable floor below.</summary>
public sealed class LevelData
{
    public string Name { get; set; }
    /// <summary>[x, z] of the start marker; the character stands on the floor there.</summary>
    public float[] Start { get; set; }
    public CameraData Camera { get; set; }
    public List<FloorData> Floors { get; set; } = new();
    public List<SpawnData> Spawns { get; set; } = new();
    public FinishData Finish { get; set; }
    public List<DecorationData> Decorations { get; set; } = new();
}

/// <summary>The main camera, placed relative to the start marker; the game keeps this offset while following.</summary>
public sealed class CameraData
{
    /// <summary>[x, y, z] from the start marker to the camera.</summary>
    public float[] Offset { get; set; }
    /// <summary>[pitch, yaw, roll] in degrees; yaw 90 looks along +x.</summary>
    public float[] Euler { get; set; }
    public float FieldOfView { get; set; } = 55f;
    /// <summary>Sky colour "#RRGGBB".</summary>
    public string Sky { get; set; } = "#8FD3FF";
}

/// <summary>An axis-aligned floor box. Tagged "CanWalk" unless told otherwise: walkable for the character, the
/// monsters' navigation and their ground test.</summary>
public sealed class FloorData
{
    public float[] Center { get; set; }
    public float[] Size { get; set; }
    public string Color { get; set; } = "#7BD66A";
    public string Tag { get; set; } = "CanWalk";
}

/// <summary>A spawn area: a rectangle on the floor filled with a grid of monsters or pickups, or one monster box.</summary>
public sealed class SpawnData
{
    /// <summary>[x, z] of the area's centre.</summary>
    public float[] Center { get; set; }
    /// <summary>[width along x, depth along z].</summary>
    public float[] Size { get; set; }
    [JsonConverter(typeof(JsonStringEnumConverter<MonsterCategory>))]
    public MonsterCategory Category { get; set; }
    /// <summary>Grid spacing, positive.</summary>
    public float Distance { get; set; } = 2f;
    /// <summary>For BoxMonster: the monsters waiting around the box, in ring order.</summary>
    [JsonConverter(typeof(CategoryListConverter))]
    public List<MonsterCategory> Monsters { get; set; } = new();
}

/// <summary>The finish volume standing on the floor.</summary>
public sealed class FinishData
{
    /// <summary>[x, z] of its centre on the floor.</summary>
    public float[] Center { get; set; }
    /// <summary>[x, y, z] size of the volume, from the floor up.</summary>
    public float[] Size { get; set; }
}

/// <summary>Scenery: no collider, not walkable.</summary>
public sealed class DecorationData
{
    /// <summary>"cloud", "island", "tree", "rock" or "crystal".</summary>
    public string Kind { get; set; }
    public float[] Center { get; set; }
    public float[] Size { get; set; }
    public string Color { get; set; }
    public float[] Euler { get; set; }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(LevelData))]
internal sealed partial class LevelJsonContext : JsonSerializerContext { }
