using Stickfall.Core;
namespace Stickfall.Content;

/// <summary>Can the character get through the level in order? The walkable floors (and trap plates) on a fine grid,
/// with barriers as walls: from the start, every gate reached takes its barrier away (a boss gate also what its
/// waves hide when beaten), until nothing more opens. Then each gate and the finish is reached or not.</summary>
sealed class WalkGrid
{
    const float Cell = 0.25f;
    readonly float x0, z0;
    readonly int nx, nz;
    readonly bool[] floor;
    readonly int[] wall; // barrier index + 1 standing on the cell, or 0
    bool[] reached;

    public WalkGrid(LevelData d, FloorGraph walk)
    {
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var q in walk.Pieces)
        {
            minX = MathF.Min(minX, q.x0); maxX = MathF.Max(maxX, q.x1);
            minZ = MathF.Min(minZ, q.z0); maxZ = MathF.Max(maxZ, q.z1);
        }
        x0 = minX; z0 = minZ;
        nx = Math.Clamp((int)MathF.Ceiling((maxX - minX) / Cell) + 1, 1, 4000);
        nz = Math.Clamp((int)MathF.Ceiling((maxZ - minZ) / Cell) + 1, 1, 4000);
        floor = new bool[nx * nz];
        wall = new int[nx * nz];
        foreach (var q in walk.Pieces) Mark(q.x0, q.x1, q.z0, q.z1, i => floor[i] = true);
        for (int b = 0; b < d.Barriers.Count; b++)
        {
            var bar = d.Barriers[b];
            if (bar.Center == null || bar.Center.Length != 2 || bar.Size == null || bar.Size.Length != 3) continue;
            int id = b + 1;
            float hx = bar.Size[0] * 0.5f, hz = bar.Size[2] * 0.5f;
            Mark(bar.Center[0] - hx, bar.Center[0] + hx, bar.Center[1] - hz, bar.Center[1] + hz, i => wall[i] = id);
        }
    }

    void Mark(float ax, float bx, float az, float bz, Action<int> set)
    {
        int i0 = Math.Max(0, (int)MathF.Floor((ax - x0) / Cell)), i1 = Math.Min(nx - 1, (int)MathF.Ceiling((bx - x0) / Cell));
        int k0 = Math.Max(0, (int)MathF.Floor((az - z0) / Cell)), k1 = Math.Min(nz - 1, (int)MathF.Ceiling((bz - z0) / Cell));
        for (int i = i0; i <= i1; i++)
            for (int k = k0; k <= k1; k++)
            {
                float x = x0 + i * Cell, z = z0 + k * Cell;
                if (x >= ax - 1e-3f && x <= bx + 1e-3f && z >= az - 1e-3f && z <= bz + 1e-3f) set(i * nz + k);
            }
    }

    int At(float x, float z)
    {
        int i = (int)MathF.Round((x - x0) / Cell), k = (int)MathF.Round((z - z0) / Cell);
        return i < 0 || k < 0 || i >= nx || k >= nz ? -1 : i * nz + k;
    }

    /// <summary>Floods from the start with the barriers in <paramref name="down"/> taken away.</summary>
    void Flood(float sx, float sz, HashSet<int> down)
    {
        reached = new bool[nx * nz];
        int s = At(sx, sz);
        if (s < 0 || !floor[s]) return;
        var open = new Stack<int>();
        reached[s] = true;
        open.Push(s);
        while (open.Count > 0)
        {
            int c = open.Pop();
            int i = c / nz, k = c % nz;
            for (int n = 0; n < 4; n++)
            {
                int ii = i + (n == 0 ? 1 : n == 1 ? -1 : 0), kk = k + (n == 2 ? 1 : n == 3 ? -1 : 0);
                if (ii < 0 || kk < 0 || ii >= nx || kk >= nz) continue;
                int j = ii * nz + kk;
                if (reached[j] || !floor[j] || (wall[j] != 0 && !down.Contains(wall[j] - 1))) continue;
                reached[j] = true;
                open.Push(j);
            }
        }
    }

    /// <summary>Does the character reach the point (or a cell right beside it: a gate or finish may stand on a barrier's edge)?</summary>
    bool Reached(float x, float z)
    {
        for (float dx = -Cell; dx <= Cell; dx += Cell)
            for (float dz = -Cell; dz <= Cell; dz += Cell)
            {
                int c = At(x + dx, z + dz);
                if (c >= 0 && reached[c]) return true;
            }
        return false;
    }

    /// <summary>Plays the level's order through: which gates and whether the finish are reached, barriers and all.</summary>
    public (bool[] gates, bool finish) Progress(LevelData d, Dictionary<string, int> barrierIndex)
    {
        var down = new HashSet<int>();
        // Barriers that a boss group shows later stand nowhere yet.
        foreach (var gate in d.Gates)
            if (gate.Boss != null)
                for (int k = 0; k < gate.Boss.Count && GateData.WaitsForWaves(k); k++)
                    foreach (var n in gate.Boss[k] ?? new List<string>())
                        if (n != null && barrierIndex.TryGetValue(n, out int later)) down.Add(later);
        var gates = new bool[d.Gates.Count];
        bool changed = true;
        while (changed)
        {
            changed = false;
            Flood(d.Start[0], d.Start[1], down);
            for (int g = 0; g < d.Gates.Count; g++)
            {
                var gate = d.Gates[g];
                if (gates[g] || gate.Center == null || gate.Center.Length != 2 || !Reached(gate.Center[0], gate.Center[1])) continue;
                gates[g] = changed = true;
                if (gate.Barrier != null && barrierIndex.TryGetValue(gate.Barrier, out int b)) down.Add(b);
                if (gate.Boss != null && gate.Boss.Count > GateData.HiddenWhenBeaten && gate.Boss[GateData.HiddenWhenBeaten] != null)
                    foreach (var n in gate.Boss[GateData.HiddenWhenBeaten])
                        if (n != null && barrierIndex.TryGetValue(n, out int hidden)) down.Add(hidden);
            }
        }
        bool finish = d.Finish?.Center != null && d.Finish.Center.Length == 2 && Reached(d.Finish.Center[0], d.Finish.Center[1]);
        return (gates, finish);
    }
}
