using System.Numerics;
using static Stickfall.Content.ModelKit;
using Stickfall.LevelObjects;
using Stickfall.Player;

namespace Stickfall.Content;

/// <summary>A crumbling floor: loose boards strewn with fallen leaves, a thin dark seam between them so the cut reads
/// from above, each board its own walkable object. The cue before a board drops (a shake and a darkening top) is the
/// <see cref="CrumbleFloor"/>'s.</summary>
public static class CrumbleModels
{
    /// <summary>Steps of the darkening from the board's colour to its darkest, and how dark that is.</summary>
    const int DarkSteps = 6;
    const float Darkest = 0.35f;
    const float Seam = 0.08f, Overlap = 0.1f, Lift = 0.006f;
    static readonly string[] LeafHex = { "#E8643C", "#F2A93B", "#C8452E", "#FFD166" };
    static readonly Material Grain = Palette.ForColour("#5A3A22", 0.55f);

    public static GameObject Floor(FloorData f, int index)
    {
        var center = SceneryModels.V(f.Center);
        var size = SceneryModels.V(f.Size);
        var root = new GameObject("Floor" + index);
        root.transform.position = center;
        int nx = CrumbleChecks.BoardsAlong(size.X, f.Tile), nz = CrumbleChecks.BoardsAlong(size.Z, f.Tile);
        float bx = size.X / nx, bz = size.Z / nz;
        var floor = root.AddComponent<CrumbleFloor>();
        floor.delay = f.Crumble;
        floor.x0 = center.X - size.X * 0.5f;
        floor.z0 = center.Z - size.Z * 0.5f;
        floor.top = center.Y + size.Y * 0.5f;
        floor.boardX = bx;
        floor.boardZ = bz;
        floor.countX = nx;
        floor.countZ = nz;
        floor.darkening = Darkening(FloorGrade.Shown(f.Color));
        int n = nx * nz;
        floor.boards = new GameObject[n];
        floor.colliders = new BoxCollider[n];
        floor.shaken = new Transform[n];
        floor.tops = new MeshRenderer[n];
        for (int iz = 0; iz < nz; iz++)
            for (int ix = 0; ix < nx; ix++)
            {
                int i = iz * nx + ix;
                var board = new GameObject($"Floor{index}Board{i}") { tag = f.Tag };
                board.transform.SetParent(root.transform, false);
                board.transform.localPosition = new Vector3(-size.X * 0.5f + (ix + 0.5f) * bx, 0f, -size.Z * 0.5f + (iz + 0.5f) * bz);
                // Boards overlap a little, as every floor overlaps the next: the navigation joins what overlaps.
                floor.colliders[i] = Box(board, Vector3.Zero, new Vector3(bx + Overlap, size.Y, bz + Overlap), false);
                if (f.Grip < 1f) board.AddComponent<FloorGrip>().grip = f.Grip;
                var shake = Pivot(board.transform, "Shake", Vector3.Zero);
                floor.shaken[i] = shake;
                // A hair above the floor it is laid over, so the two tops do not flicker where they overlap.
                var top = Part(shake, "Top", MeshShape.Box, new Vector3(0f, Lift, 0f), new Vector3(bx - Seam, size.Y, bz - Seam), floor.darkening[0]);
                top.receiveShadows = true;
                floor.tops[i] = top;
                floor.boards[i] = board;
                // Plank lines across the way and a leaf or two, placed by the board's number (the same every load).
                float y = size.Y * 0.5f + Lift + 0.012f;
                Part(shake, "Grain", MeshShape.Box, new Vector3(0f, y, 0f), new Vector3(0.05f, 0.02f, bz - Seam * 2f), Grain);
                int leaves = 1 + (i * 7 + index) % 2;
                for (int k = 0; k < leaves; k++)
                {
                    int h = (i * 31 + k * 17 + index * 13) & 255;
                    var at = new Vector3(bx * ((h % 5) / 5f - 0.4f), y + 0.01f * (k + 1), bz * (((h / 5) % 5) / 5f - 0.4f));
                    Part(shake, "Leaf" + k, MeshShape.Box, at, new Vector3(0.42f, 0.02f, 0.26f), Palette.ForColour(LeafHex[(h + k) % LeafHex.Length]),
                        new Vector3(0f, h * 1.4f, 0f));
                }
            }
        return root;
    }

    /// <summary>The board's colour, then darker steps to <see cref="Darkest"/> of it.</summary>
    static Material[] Darkening(string hex)
    {
        uint rgb = Palette.ParseHex(hex);
        var steps = new Material[DarkSteps];
        for (int s = 0; s < DarkSteps; s++)
        {
            float k = 1f - (1f - Darkest) * s / (DarkSteps - 1);
            uint r = (uint)(((rgb >> 16) & 255) * k), g = (uint)(((rgb >> 8) & 255) * k), b = (uint)((rgb & 255) * k);
            steps[s] = Palette.ForColour("#" + ((r << 16) | (g << 8) | b).ToString("X6"));
        }
        return steps;
    }
}
