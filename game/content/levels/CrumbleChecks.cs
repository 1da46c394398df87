namespace Stickfall.Content;

/// <summary>What a crumbling floor may be: a board warns long enough before it drops, the floor is cut into a number
/// of boards the scene can hold, and nothing a player must stand on to go on crumbles under it: the start (4 units
/// round), gates and doors (their faces), the finish, and the spawn areas of boss waves (a wave fought on boards that
/// drop is unreadable).</summary>
static class CrumbleChecks
{
    /// <summary>The shortest shake before a board drops: a player sees it coming.</summary>
    public const float MinWarning = 0.6f;
    public const int MaxBoardsPerFloor = 400, MaxBoards = 2000;
    /// <summary>How far round the start no board crumbles.</summary>
    public const float StartClear = 4f;
    /// <summary>How far a door's or gate's face keeps clear of crumbling boards.</summary>
    const float FaceClear = 0.5f;

    /// <summary>Boards a floor is cut into along one side.</summary>
    public static int BoardsAlong(float side, float tile) => Math.Max(1, (int)MathF.Ceiling(side / tile - 1e-4f));

    public static void Check(LevelData d, LevelProblems p)
    {
        int boards = 0;
        for (int i = 0; i < d.Floors.Count; i++)
        {
            var f = d.Floors[i];
            if (!f.Crumbles) continue;
            string at = $"floors[{i}]";
            if (!(f.Crumble >= MinWarning)) p.Add(at + ".crumble", $"out of range: {f.Crumble} s (a board shakes at least {MinWarning} s before it drops, or 0 for a floor that holds)");
            if (!(f.Tile >= 0.5f)) { p.Add(at + ".tile", $"out of range: {f.Tile} (at least 0.5)"); continue; }
            if (f.Tag != LevelChecker.Walkable) p.Add(at + ".crumble", "only a walkable floor (tag \"CanWalk\") crumbles");
            long n = (long)BoardsAlong(f.Size[0], f.Tile) * BoardsAlong(f.Size[2], f.Tile);
            if (n > MaxBoardsPerFloor) p.Add(at + ".tile", $"too many boards: {n:N0} (at most {MaxBoardsPerFloor} a floor; make the tile larger)");
            boards += (int)Math.Min(n, MaxBoards + 1);
        }
        if (boards == 0) return;
        if (boards > MaxBoards) p.Add("floors", $"too many crumbling boards: {boards:N0} (at most {MaxBoards:N0} a level)");

        // Every floor under a rectangle that must hold (centre, half sizes) is named with why it holds.
        void Holds(float x, float z, float halfX, float halfZ, string why)
        {
            foreach (int i in Under(d, x, z, halfX, halfZ)) p.Add($"floors[{i}].crumble", why);
        }

        if (d.Start is { Length: 2 })
            Holds(d.Start[0], d.Start[1], StartClear, StartClear, $"crumbles within {StartClear} units of the start: the start field holds");
        for (int g = 0; g < d.Gates.Count; g++)
        {
            var gate = d.Gates[g];
            if (gate.Center is { Length: 2 } && gate.Size is { Length: 3 })
                Holds(gate.Center[0], gate.Center[1], gate.Size[0] * 0.5f + FaceClear, gate.Size[2] * 0.5f + FaceClear, $"crumbles under gates[{g}]: a gate stands on floor that holds");
            if (!gate.IsBossGate()) continue;
            for (int k = 0; k < gate.Boss.Count && k < GateData.Waves; k++)
                foreach (var name in gate.Boss[k] ?? new List<string>())
                    foreach (var s in d.Spawns)
                        if (s.Name == name && s.Center is { Length: 2 } && s.Size is { Length: 2 })
                            Holds(s.Center[0], s.Center[1], s.Size[0] * 0.5f, s.Size[1] * 0.5f, $"crumbles under the wave area \"{name}\": a wave is fought on floor that holds");
        }
        for (int b = 0; b < d.Barriers.Count; b++)
        {
            var bar = d.Barriers[b];
            if (bar.Center is { Length: 2 } && bar.Size is { Length: 3 })
                Holds(bar.Center[0], bar.Center[1], bar.Size[0] * 0.5f + FaceClear, bar.Size[2] * 0.5f + FaceClear, $"crumbles at the face of barriers[{b}]: a door stands on floor that holds");
        }
        if (d.Finish?.Center is { Length: 2 } && d.Finish.Size is { Length: 3 })
            Holds(d.Finish.Center[0], d.Finish.Center[1], d.Finish.Size[0] * 0.5f, d.Finish.Size[2] * 0.5f, "crumbles under the finish");
    }

    /// <summary>The crumbling floors whose footprint meets the rectangle round (x, z) with half sides hx, hz.</summary>
    static IEnumerable<int> Under(LevelData d, float x, float z, float hx, float hz)
    {
        for (int i = 0; i < d.Floors.Count; i++)
        {
            var f = d.Floors[i];
            if (!f.Crumbles || f.Center is not { Length: 3 } || f.Size is not { Length: 3 }) continue;
            if (MathF.Abs(f.Center[0] - x) < f.Size[0] * 0.5f + hx && MathF.Abs(f.Center[2] - z) < f.Size[2] * 0.5f + hz) yield return i;
        }
    }
}
