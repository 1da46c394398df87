using System.Text.Json.Serialization;
using Stickfall.Core;
using Stickfall.UI;

namespace Stickfall.Content;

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
    /// <summary>Solid walls that block the way until a gate (or the end of the boss waves) hides them.</summary>
    public List<BarrierData> Barriers { get; set; } = new();
    /// <summary>Wall gates, in the order the character meets them.</summary>
    public List<GateData> Gates { get; set; } = new();
    /// <summary>Coins and prop boxes placed one by one (spawn areas scatter them in grids).</summary>
    public List<PickupData> Pickups { get; set; } = new();
    public List<TrapData> Traps { get; set; } = new();
    /// <summary>A scale on the world's gravity while this level plays: below 1 every throw carries farther and falls
    /// slowly (1, the default, is the usual pull).</summary>
    public float Gravity { get; set; } = 1f;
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
    /// <summary>How well the floor holds the hero against a shove: 1 is ground, less is ice (a shove and a knock-down
    /// slide farther).</summary>
    public float Grip { get; set; } = 1f;
    /// <summary>Seconds a board of this floor shakes after the hero first stands on it before it drops away (0: it
    /// never does). The floor is laid as boards of <see cref="Tile"/> a side; they come back with a restart, a revival, or
    /// when the hero stands back where it came on.</summary>
    public float Crumble { get; set; }
    /// <summary>How long a side of a crumbling floor's board is, at most (the floor is cut into equal boards).</summary>
    public float Tile { get; set; } = 2f;

    public bool Crumbles => Crumble > 0f;
}

/// <summary>A spawn area: a rectangle on the floor filled with a grid of monsters or pickups, or one monster box.</summary>
public sealed class SpawnData
{
    /// <summary>Stable name of the scene object; gates name it in their boss waves. Default "spawnN" (N from 1).</summary>
    public string Name { get; set; }
    /// <summary>0: active from the start; N: waits until the gate that opens area N is crossed.</summary>
    public int Area { get; set; }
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
    /// <summary>For Boss: which boss stands at the area's centre ("Giant", "Bull", "Golem", "King").</summary>
    public string Boss { get; set; }
    /// <summary>For Boss: the pushes it takes before it can be thrown; 0 keeps the kind's own.</summary>
    public int Health { get; set; }

    /// <summary>The boss kind this area names, if the name is one.</summary>
    public bool TryBoss(out BossKind kind)
    {
        kind = default;
        return Boss != null && !int.TryParse(Boss, out _) && Enum.TryParse(Boss, true, out kind) && Enum.IsDefined(kind);
    }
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

/// <summary>A solid wall across the way (not walkable), hidden when its gate is crossed.</summary>
public sealed class BarrierData
{
    [JsonRequired] public string Name { get; set; }
    /// <summary>[x, z] on the floor.</summary>
    [JsonRequired] public float[] Center { get; set; }
    /// <summary>[x, y, z], from the floor up.</summary>
    [JsonRequired] public float[] Size { get; set; }
    public string Color { get; set; } = "#FF8A5C";
}

/// <summary>A wall gate: a trigger volume across the way. An ordinary gate opens an area; a boss gate starts three waves.</summary>
public sealed class GateData
{
    /// <summary>Default "gateN" (N from 1).</summary>
    public string Name { get; set; }
    /// <summary>[x, z] on the floor.</summary>
    [JsonRequired] public float[] Center { get; set; }
    /// <summary>[x, y, z], from the floor up; x is its thickness along the way.</summary>
    [JsonRequired] public float[] Size { get; set; }
    /// <summary>Name of the barrier hidden when the gate is crossed (optional).</summary>
    public string Barrier { get; set; }
    /// <summary>Ordinary gate: the area whose objects it activates (1 or more).</summary>
    public int Opens { get; set; }
    /// <summary>Boss gate: five groups of object names: waves 1, 2, 3, shown when beaten, hidden when beaten.</summary>
    public List<List<string>> Boss { get; set; }

    /// <summary>The boss groups in order: the waves, then what shows and what hides when they are beaten.</summary>
    public const int Waves = 3, HiddenWhenBeaten = 4, BossGroups = 5;

    public bool IsBossGate() => Boss != null && Boss.Count > 0;

    /// <summary>Objects of a boss group stand only once the waves reach them, except those the beaten waves hide.</summary>
    public static bool WaitsForWaves(int group) => group < HiddenWhenBeaten;
}

/// <summary>A pickup placed by hand: "Coin" or "Box" (lengthens the stick). Monster boxes come from spawn areas.</summary>
public sealed class PickupData
{
    /// <summary>Default "pickupN".</summary>
    public string Name { get; set; }
    [JsonRequired, JsonConverter(typeof(JsonStringEnumConverter<Prop>))] public Prop Kind { get; set; }
    /// <summary>[x, z] on the floor.</summary>
    [JsonRequired] public float[] At { get; set; }
    public int Area { get; set; }
}

/// <summary>A trap or obstacle. Kinds: "hazard" (strikes the character who steps close), "plate" (rocks 2 s under the
/// character, then drops), "fist" (throws monsters), "fists" (fists carried round a post), "board" (throws monsters one
/// way), "scatter" (throws everything outward), "slider" (slides to and fro).</summary>
public sealed class TrapData
{
    /// <summary>Default "trapN".</summary>
    public string Name { get; set; }
    [JsonRequired] public string Kind { get; set; }
    /// <summary>[x, z] on the floor: its centre (a slider's first end).</summary>
    [JsonRequired] public float[] At { get; set; }
    /// <summary>[x, z] footprint (hazard zone, plate, board, scatter zone, slider block); each kind has a default.</summary>
    public float[] Size { get; set; }
    /// <summary>Turn about the vertical axis, degrees (hazard: where the hammer stands; board: nothing, it throws along force).</summary>
    public float Yaw { get; set; }
    /// <summary>Board: [x, y, z] direction and strength of the throw (applied × 1000 as a force).</summary>
    public float[] Push { get; set; }
    /// <summary>Scatter: impulse strength.</summary>
    public float Force { get; set; } = 5f;
    /// <summary>Fists: arm length; default 3.</summary>
    public float Radius { get; set; } = 3f;
    /// <summary>Fists: how many fists the post carries; default 2.</summary>
    public int Count { get; set; } = 2;
    /// <summary>Slider: [x, z] of its other end.</summary>
    public float[] To { get; set; }
    /// <summary>Slider: seconds for one trip.</summary>
    public float Seconds { get; set; } = 2f;
    /// <summary>Raft: average speed of a crossing from <see cref="At"/> to <see cref="To"/>, units a second.</summary>
    public float Speed { get; set; } = 2f;
    /// <summary>Raft: seconds it rests at each end.</summary>
    public float Pause { get; set; } = 1.5f;
    /// <summary>Syrup: the share of their speed walkers keep in the patch.</summary>
    public float Slow { get; set; } = 0.5f;
    /// <summary>Turntable: degrees a second it turns (the sign says which way).</summary>
    public float Rate { get; set; } = 24f;
    public int Area { get; set; }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(LevelData))]
internal sealed partial class LevelJsonContext : JsonSerializerContext { }
