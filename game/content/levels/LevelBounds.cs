using System.Collections.Frozen;
using Stickfall.LevelObjects;

namespace Stickfall.Content;

/// <summary>The scale a level file can hold, so that what the checker passes the physics, the spawner and the checker's
/// own walk grid can take: every number within a range, every list within a length, the file within a size. A member
/// is named by its path without list indices ("floors.size" is every number of every floor's size); a new member is
/// one row here. A number without a row still stays within <see cref="Scale"/>.</summary>
public static class LevelBounds
{
    /// <summary>Positions stay within this distance of the origin on each axis (the walk grid covers twice this at 0.25 a cell).</summary>
    public const float World = 500f;
    public const int MaxFileBytes = 1 << 20;
    /// <summary>Objects in lists in lists: a boss gate's groups are the deepest a level goes (4).</summary>
    public const int MaxDepth = 16;
    public const int MaxTextLength = 200;
    public const int DefaultMaxItems = 1000;
    /// <summary>One spawn area places at most this many monsters or pickups, a level at most <see cref="MaxPlaced"/>.</summary>
    public const int MaxCellsPerArea = 400, MaxPlaced = 1000;
    /// <summary>The walkable floors' footprints together (x times z), so the checker's grid and the navigation stay small.</summary>
    public const float MaxFloorArea = 250_000f;

    /// <param name="LevelChecksPositive">Sizes and spacings: a value of 0 or less is left to the level's own check, which
    /// names the whole vector ("must be positive"); the bounds hold the rest.</param>
    public readonly record struct Range(double Min, double Max, bool AboveMin = false, bool LevelChecksPositive = false)
    {
        public bool Holds(double v) => (LevelChecksPositive && v <= 0) || ((AboveMin ? v > Min : v >= Min) && v <= Max);
        public override string ToString() => AboveMin ? $"more than {Min}, at most {Max}" : $"{Min} to {Max}";
    }

    static readonly Range Position = new(-World, World), Turn = new(-3600, 3600), AreaNumber = new(0, 1000);
    static Range Size(double max) => new(0, max, AboveMin: true, LevelChecksPositive: true);
    static Range Span(double limit) => new(-limit, limit);

    /// <summary>What a number without a row may be.</summary>
    public static readonly Range Scale = Span(2 * World);

    /// <summary>Numbers, one row per member.</summary>
    static readonly FrozenDictionary<string, Range> Numbers = new Dictionary<string, Range>
    {
        ["start"] = Position,
        // Low enough to float, high enough that a monster thrown off still drops out of sight within its second.
        ["gravity"] = new(LowGravity.MinScale, LowGravity.MaxScale),
        ["camera.offset"] = Span(200),
        ["camera.euler"] = Turn,
        ["camera.fieldOfView"] = new(10, 120, AboveMin: true),
        ["floors.center"] = Position,
        ["floors.size"] = Size(2 * World),
        ["floors.grip"] = new(0.05, 1),
        ["floors.crumble"] = new(0, 10),
        ["floors.tile"] = new(0.5, 50),
        ["spawns.area"] = AreaNumber,
        ["spawns.center"] = Position,
        ["spawns.size"] = Size(100),
        ["spawns.distance"] = new(0.5, 50, LevelChecksPositive: true),
        ["spawns.health"] = new(0, 50),
        ["finish.center"] = Position,
        ["finish.size"] = Size(100),
        ["decorations.center"] = Span(2 * World),
        ["decorations.size"] = Size(400),
        ["decorations.euler"] = Turn,
        ["barriers.center"] = Position,
        ["barriers.size"] = Size(100),
        ["gates.center"] = Position,
        ["gates.size"] = Size(100),
        ["gates.opens"] = AreaNumber,
        ["pickups.at"] = Position,
        ["pickups.area"] = AreaNumber,
        ["traps.at"] = Position,
        ["traps.size"] = Size(100),
        ["traps.yaw"] = Turn,
        ["traps.push"] = Span(50),
        ["traps.force"] = Size(100),
        ["traps.radius"] = new(0.5, 12, AboveMin: true),
        ["traps.count"] = new(1, 8),
        ["traps.to"] = Position,
        ["traps.seconds"] = new(0.1, 60, AboveMin: true),
        ["traps.speed"] = new(0.2, 12),
        ["traps.pause"] = new(0, 30),
        ["traps.rate"] = new(-180, 180),
        ["traps.area"] = AreaNumber,
        ["traps.slow"] = new(0.1, 1),
        ["spawns.health"] = new(0, 100),
        ["bosses.at"] = Position,
        ["bosses.area"] = AreaNumber,
        ["bosses.health"] = new(0, 100),
    }.ToFrozenDictionary();

    /// <summary>List lengths, one row per list; others hold at most <see cref="DefaultMaxItems"/>.</summary>
    static readonly FrozenDictionary<string, int> Lists = new Dictionary<string, int>
    {
        ["floors"] = 500,
        ["spawns"] = 500,
        ["spawns.monsters"] = 32,
        ["barriers"] = 64,
        ["gates"] = 32,
        ["gates.boss"] = 5,
        ["gates.boss[]"] = 64,
        ["traps"] = 500,
        ["bosses"] = 32,
    }.ToFrozenDictionary();

    public static Range NumberRange(string member) => Numbers.TryGetValue(member, out var r) ? r : Scale;

    public static int MaxItems(string member) => Lists.TryGetValue(member, out int n) ? n : DefaultMaxItems;

    /// <summary>"gates[2].boss[0][1]" gives "gates.boss[]": the member a path names, its list indices left out (a list's
    /// items keep one "[]" per level below the member's own list).</summary>
    public static string Member(string path)
    {
        var sb = new System.Text.StringBuilder(path.Length);
        int depth = 0;
        for (int i = 0; i < path.Length; i++)
        {
            char c = path[i];
            if (c == '[')
            {
                int close = path.IndexOf(']', i);
                if (close < 0) break;
                i = close;
                // An index right after a name is the member's own list; a second one in a row is a list inside it.
                if (depth++ > 0) sb.Append("[]");
                continue;
            }
            if (c == '.') depth = 0;
            sb.Append(c);
        }
        return sb.ToString();
    }
}
