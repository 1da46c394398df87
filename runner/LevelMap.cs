/*
 * Turns a LevelData into one finished raster. Draw measures the floors to fix the scale and the
 * picture's size, sets up P as the one mapping from world to pixels, and then paints layer over
 * layer onto a MapCanvas. Later layers cover earlier ones, so the order of the blocks is the
 * stacking order: grid, floors, traps, spawns, pickups, barriers, gates, finish, tracks, start.
 * DrawTrap is handed P and the scale so that traps line up with the rest, and Legend fills the
 * strip kept free below the level area.
 */
using System.Numerics;

namespace Stickfall.Runner;

/// <summary>A top-down picture of a level for its designer, drawn from the level data without the game running:
/// the way runs up the picture (+x), world -z to the right, as on the phone. Floors, spawn areas by category with
/// their cells (area and wave numbers written on them), gates, barriers, pickups, traps, start, finish, and the path
/// the character took.</summary>
public static class LevelMap
{
    /// <summary>
    /// Upper limit of the scale, not a fixed one: Draw goes below it once the level's longer side
    /// passes 4000 / 10 = 400 units.
    /// </summary>
    public const int PixelsPerUnit = 10;
    /// <summary>The longest side of the picture's level area, in pixels.</summary>
    const float MaxSide = 4000f;
    /// <summary>
    /// Margin surrounds the level area on all four sides. LegendHeight must hold the rows Legend
    /// wraps to: at the minimum width of 420 the keys take four rows and the closing line ends 108
    /// pixels below the strip's top, so more keys may need a taller strip.
    /// </summary>
    const int Margin = 40, LegendHeight = 120;

    const uint Sky = 0x1B2440, Grid = 0x26315A, Untagged = 0x6B6B78, Start = 0x3DFF8A, Finish = 0xFFFFFF, Path = 0xFFFFFF;
    const uint Gate = 0x39D5FF, BossGate = 0xFF3DA8, Barrier = 0xFF8A3D, Coin = 0xFFD23F, Box = 0xC98A4B;
    const uint Hazard = 0xFFD23F, HazardDark = 0x2B2B3A, Plate = 0xC9B38A, Fist = 0xE8453C, Board = 0x3DCB6C, Scatter = 0x4FB3FF, Slider = 0xFFD23F;

    /// <summary>What a boss group does, as the map writes it: waves W1 to W3, WON (shown when beaten), OPENS (hidden then).</summary>
    static string GroupLabel(int group) => group switch { 3 => "WON", 4 => "OPENS", _ => "W" + (group + 1) };

    /// <summary>
    /// The first four colours are repeated as plain numbers in Legend, so change them in both
    /// places. A category without an arm of its own gets the grey that Legend lists as MONSTER BOX.
    /// </summary>
    static uint CategoryColour(MonsterCategory c) => c switch
    {
        MonsterCategory.Red => 0xE8453C,
        MonsterCategory.Yellow => 0xF5C12E,
        MonsterCategory.Purple => 0x9B59D0,
        MonsterCategory.gun => 0x3D6BFF,
        MonsterCategory.Coin => Coin,
        MonsterCategory.Box => Box,
        _ => 0xB0B0B8,
    };

    /// <summary>Draws the level; <paramref name="paths"/> are the character's tracks, one per attempt, as [x, z] points.</summary>
    public static MapCanvas Draw(LevelData d, IReadOnlyList<List<Vector2>> paths = null)
    {
        // The bounds start inside out so that the first floor sets them. Only floors count, so the
        // level needs at least one, and whatever lies far outside them is clipped by the canvas.
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var f in d.Floors)
        {
            // Center is the middle and Size the full extent, so half the size goes each way. Index
            // 0 is x and index 2 is z; the height at index 1 plays no part in a top-down view.
            minX = MathF.Min(minX, f.Center[0] - f.Size[0] * 0.5f);
            maxX = MathF.Max(maxX, f.Center[0] + f.Size[0] * 0.5f);
            minZ = MathF.Min(minZ, f.Center[2] - f.Size[2] * 0.5f);
            maxZ = MathF.Max(maxZ, f.Center[2] + f.Size[2] * 0.5f);
        }
        // A level as large as the checker lets through still makes a picture that fits in memory: drawn smaller.
        float ppu = MathF.Min(PixelsPerUnit, MaxSide / MathF.Max(1f, MathF.Max(maxZ - minZ, maxX - minX)));
        // Width comes from z and height from x. A level 60 units across and 300 long keeps 10
        // pixels per unit and gives 680 x 3080; one 800 units long drops to 5 pixels per unit, so
        // its long side stays at 4000 plus margins.
        int w = (int)((maxZ - minZ) * ppu) + Margin * 2;
        int h = (int)((maxX - minX) * ppu) + Margin * 2;
        // Narrow levels are widened so that the legend's closing line, 10 + 368 pixels wide, still
        // fits.
        w = Math.Max(w, 420);
        var canvas = new MapCanvas(w, h + LegendHeight, Sky);
        // Centres the level when the width was raised: 20 units across are 200 pixels in a picture
        // of 420, so the level starts at 110. Otherwise this comes to about Margin.
        float originX = (w - (maxZ - minZ) * ppu) * 0.5f;
        // World [x, z] to pixels: +x up, -z right.
        Vector2 P(float x, float z) => new(originX + (maxZ - z) * ppu, Margin + (maxX - x) * ppu);

        // Starts at the multiple of ten at or below minX, so labels are round numbers: -3 gives
        // -10. That lowest line can fall into the legend strip, which Legend paints over at the
        // end.
        for (float x = MathF.Floor(minX / 10f) * 10f; x <= maxX; x += 10f)
        {
            var a = P(x, maxZ);
            canvas.Fill(0, (int)a.Y, w, (int)a.Y + 1, Grid);
            canvas.Text(4, (int)a.Y - 12, ((int)x).ToString(), 0x7F8AB0, 2, null);
        }

        foreach (var f in d.Floors)
        {
            // Both axes are flipped, so the corner with the largest x and z has the smallest pixel
            // coordinates: a is the top left and b the bottom right. The boxes further down are
            // built the same way.
            var a = P(f.Center[0] + f.Size[0] * 0.5f, f.Center[2] + f.Size[2] * 0.5f);
            var b = P(f.Center[0] - f.Size[0] * 0.5f, f.Center[2] - f.Size[2] * 0.5f);
            // Only floors tagged walkable show the colour from the level data; the others share
            // one grey and stand out.
            uint c = f.Tag == LevelChecker.Walkable ? Palette.ParseHex(f.Color) : Untagged;
            canvas.Fill((int)a.X, (int)a.Y, (int)b.X, (int)b.Y, c);
            canvas.Outline((int)a.X, (int)a.Y, (int)b.X, (int)b.Y, 0x000000, 1, 0.35f);
        }

        // Maps an object's name to its zero-based boss group, for labelling spawns, pickups and
        // barriers below. A name listed in several groups keeps the last one read.
        var waves = new Dictionary<string, int>();
        foreach (var g in d.Gates)
            if (g.Boss != null)
                for (int k = 0; k < g.Boss.Count; k++)
                    foreach (var n in g.Boss[k]) waves[n] = k;

        // Traps go down before spawns and pickups, so a monster or coin placed on a trap stays
        // visible.
        foreach (var t in d.Traps) DrawTrap(canvas, d, t, P, ppu);

        foreach (var s in d.Spawns)
        {
            uint c = CategoryColour(s.Category);
            // A spawn's Center and Size are [x, z] pairs, so z is at index 1 here and not at index
            // 2 as for floors.
            var a = P(s.Center[0] + s.Size[0] * 0.5f, s.Center[1] + s.Size[1] * 0.5f);
            var b = P(s.Center[0] - s.Size[0] * 0.5f, s.Center[1] - s.Size[1] * 0.5f);
            canvas.Fill((int)a.X, (int)a.Y, (int)b.X, (int)b.Y, c, 0.22f);
            canvas.Outline((int)a.X, (int)a.Y, (int)b.X, (int)b.Y, c, 2);
            var cells = LevelLibrary.Cells(s);
            for (int i = 0; i < cells.Count; i++)
            {
                var p = P(cells[i].X, cells[i].Y);
                // In a BoxMonster spawn cell 0 is the box itself and cell i shows Monsters[i - 1],
                // so Monsters must hold at least one entry fewer than there are cells.
                bool box = s.Category == MonsterCategory.BoxMonster;
                uint cc = box && i > 0 ? CategoryColour(s.Monsters[i - 1]) : c;
                // The test for the box comes first, which keeps Monsters[-1] from being read at i
                // = 0. Radii are in pixels and don't shrink with the scale.
                float r = (box && i == 0) ? 9f : (s.Category == MonsterCategory.Yellow || (box && s.Monsters[i - 1] == MonsterCategory.Yellow)) ? 6f : 4f;
                if (box && i == 0) { canvas.Fill((int)(p.X - r), (int)(p.Y - r), (int)(p.X + r), (int)(p.Y + r), 0x5C6B7A); canvas.Outline((int)(p.X - r), (int)(p.Y - r), (int)(p.X + r), (int)(p.Y + r), 0xFFC83D, 2); }
                else canvas.Disc(p.X, p.Y, r, cc);
            }
            // A boss group wins over the area number, and a spawn with neither stays unlabelled.
            // Group 0 reads W1.
            string label = waves.TryGetValue(s.Name, out int wave) ? GroupLabel(wave) : s.Area > 0 ? "A" + s.Area : null;
            if (label != null) canvas.Text((int)a.X + 3, (int)a.Y + 3, label, 0xFFFFFF);
        }

        foreach (var k in d.Pickups)
        {
            var p = P(k.At[0], k.At[1]);
            if (k.Kind == Prop.Coin) { canvas.Disc(p.X, p.Y, 4.5f, Coin); canvas.Ring(p.X, p.Y, 4.5f, 0xE89B1C, 1.2f); }
            else { canvas.Fill((int)p.X - 6, (int)p.Y - 6, (int)p.X + 6, (int)p.Y + 6, Box); canvas.Outline((int)p.X - 6, (int)p.Y - 6, (int)p.X + 6, (int)p.Y + 6, 0x4FE3FF, 2); }
            string label = waves.TryGetValue(k.Name, out int wave) ? GroupLabel(wave) : k.Area > 0 ? "A" + k.Area : null;
            if (label != null) canvas.Text((int)p.X + 7, (int)p.Y - 5, label, 0xFFFFFF);
        }

        foreach (var b in d.Barriers)
        {
            // Mixed layout: Center is [x, z], but Size has three values with z at index 2. Gates
            // and the finish use the same one.
            var a = P(b.Center[0] + b.Size[0] * 0.5f, b.Center[1] + b.Size[2] * 0.5f);
            var c = P(b.Center[0] - b.Size[0] * 0.5f, b.Center[1] - b.Size[2] * 0.5f);
            // The extra pixel above and below keeps a barrier visible even when its thickness
            // along x scales to less than a pixel.
            canvas.Fill((int)a.X, (int)a.Y - 1, (int)c.X, (int)c.Y + 1, Barrier);
            if (waves.TryGetValue(b.Name, out int wave)) canvas.Text((int)c.X + 4, (int)a.Y - 4, GroupLabel(wave), Barrier);
        }

        for (int i = 0; i < d.Gates.Count; i++)
        {
            var g = d.Gates[i];
            // An empty Boss list counts as an ordinary gate, which is labelled by its place in the
            // list and the area it opens: the first gate with Opens 2 reads G1:A2.
            bool boss = g.Boss != null && g.Boss.Count > 0;
            var a = P(g.Center[0] + g.Size[0] * 0.5f, g.Center[1] + g.Size[2] * 0.5f);
            var c = P(g.Center[0] - g.Size[0] * 0.5f, g.Center[1] - g.Size[2] * 0.5f);
            canvas.Fill((int)a.X, (int)a.Y, (int)c.X, (int)c.Y, boss ? BossGate : Gate, 0.45f);
            canvas.Outline((int)a.X, (int)a.Y, (int)c.X, (int)c.Y, boss ? BossGate : Gate, 2);
            canvas.Text((int)c.X + 6, (int)a.Y - 2, boss ? "BOSS" : "G" + (i + 1) + ":A" + g.Opens, boss ? BossGate : Gate);
        }

        {
            var a = P(d.Finish.Center[0] + d.Finish.Size[0] * 0.5f, d.Finish.Center[1] + d.Finish.Size[2] * 0.5f);
            var c = P(d.Finish.Center[0] - d.Finish.Size[0] * 0.5f, d.Finish.Center[1] - d.Finish.Size[2] * 0.5f);
            int cell = 5;
            // Chequers are counted from the top left corner, and a cell is light when column plus
            // row is even. Math.Min cuts the last column and row, so the pattern never runs past
            // the finish box.
            for (int y = (int)a.Y; y < (int)c.Y; y += cell)
                for (int x = (int)a.X; x < (int)c.X; x += cell)
                    canvas.Fill(x, y, Math.Min(x + cell, (int)c.X), Math.Min(y + cell, (int)c.Y), ((x - (int)a.X) / cell + (y - (int)a.Y) / cell) % 2 == 0 ? Finish : 0x2B2B3A);
            canvas.Text((int)c.X + 6, (int)a.Y, "FINISH", Finish);
        }

        if (paths != null)
            for (int k = 0; k < paths.Count; k++)
            {
                var path = paths[k];
                // The last track is the current one and is drawn solid; earlier attempts are
                // fainter and end in a red dot. The Y of a track point is world z.
                float alpha = k == paths.Count - 1 ? 1f : 0.45f;
                for (int i = 1; i < path.Count; i++)
                {
                    var a = P(path[i - 1].X, path[i - 1].Y);
                    var b = P(path[i].X, path[i].Y);
                    canvas.Line(a.X, a.Y, b.X, b.Y, Path, 2f, alpha);
                }
                if (path.Count > 0) { var e = P(path[^1].X, path[^1].Y); canvas.Disc(e.X, e.Y, 4f, k == paths.Count - 1 ? Path : 0xFF5A6E); }
            }

        var s0 = P(d.Start[0], d.Start[1]);
        canvas.Disc(s0.X, s0.Y, 7f, Start);
        canvas.Ring(s0.X, s0.Y, 7f, 0x000000, 1.5f);
        canvas.Text((int)s0.X + 10, (int)s0.Y - 5, "START", Start);

        Legend(canvas, h);
        return canvas;
    }

    static void DrawTrap(MapCanvas canvas, LevelData d, TrapData t, Func<float, float, Vector2> P, float ppu)
    {
        // X of the footprint runs along world x and so up the picture, Y along z and so across it.
        // A kind without a case below draws nothing.
        var size = TrapKinds.Footprint(t);
        var a = P(t.At[0] + size.X * 0.5f, t.At[1] + size.Y * 0.5f);
        var b = P(t.At[0] - size.X * 0.5f, t.At[1] - size.Y * 0.5f);
        var c = P(t.At[0], t.At[1]);
        switch (t.Kind)
        {
            case TrapKinds.Hazard:
                // Diagonal stripes: the sum x + y is constant along a diagonal, and dividing by 6
                // changes the colour every 6 pixels along a row.
                for (int y = (int)a.Y; y < (int)b.Y; y++)
                    for (int x = (int)a.X; x < (int)b.X; x++)
                        canvas.Dot(x, y, ((x + y) / 6) % 2 == 0 ? Hazard : HazardDark);
                canvas.Text((int)a.X, (int)a.Y - 12, "HAZARD", Hazard);
                break;
            case TrapKinds.Plate:
                canvas.Fill((int)a.X, (int)a.Y, (int)b.X, (int)b.Y, Plate);
                canvas.Line(a.X, a.Y, b.X, b.Y, 0x5A4A3A, 2f);
                canvas.Line(b.X, a.Y, a.X, b.Y, 0x5A4A3A, 2f);
                canvas.Text((int)a.X, (int)a.Y - 12, "PLATE", Plate);
                break;
            case TrapKinds.Fist:
                canvas.Disc(c.X, c.Y, 7f, Fist);
                break;
            case TrapKinds.Fists:
                canvas.Ring(c.X, c.Y, t.Radius * ppu, Fist, 2f);
                canvas.Disc(c.X, c.Y, 4f, 0x8A94A6);
                for (int i = 0; i < t.Count; i++)
                {
                    // Spreads the fists evenly over the circle; with Count 4 they sit at 0, 90,
                    // 180 and 270 degrees. With Count 0 the loop doesn't run, so nothing is
                    // divided by zero.
                    float ang = MathF.PI * 2f * i / t.Count;
                    canvas.Disc(c.X + MathF.Cos(ang) * t.Radius * ppu, c.Y + MathF.Sin(ang) * t.Radius * ppu, 6f, Fist);
                }
                canvas.Text((int)c.X + 8, (int)c.Y + 8, "FISTS", Fist);
                break;
            case TrapKinds.Board:
                canvas.Fill((int)a.X, (int)a.Y, (int)b.X, (int)b.Y, Board);
                if (t.Push != null)
                {
                    var flat = new Vector2(t.Push[0], t.Push[2]);
                    // A push that is almost straight up has no direction on the map, and
                    // normalising a zero vector would give NaN. The arrow is always 2.5 units
                    // long, so it shows direction and not strength.
                    if (flat.LengthSquared() > 1e-6f)
                    {
                        flat = Vector2.Normalize(flat) * 2.5f;
                        var e = P(t.At[0] + flat.X, t.At[1] + flat.Y);
                        canvas.Line(c.X, c.Y, e.X, e.Y, 0xFFFFFF, 3f);
                        canvas.Disc(e.X, e.Y, 4f, 0xFFFFFF);
                    }
                }
                canvas.Text((int)a.X, (int)a.Y - 12, "BOARD", Board);
                break;
            case TrapKinds.Scatter:
                canvas.Ring(c.X, c.Y, MathF.Min(size.X, size.Y) * 0.5f * ppu, Scatter, 3f);
                canvas.Text((int)a.X, (int)a.Y - 12, "SCATTER", Scatter);
                break;
            case TrapKinds.Slider:
                // Without an end point the whole slider is left out, label included. The rail is
                // drawn first so that the box covers its near end.
                if (t.To == null) break;
                var e2 = P(t.To[0], t.To[1]);
                canvas.Line(c.X, c.Y, e2.X, e2.Y, 0x5C6B7A, 4f);
                canvas.Fill((int)a.X, (int)a.Y, (int)b.X, (int)b.Y, Slider);
                canvas.Outline((int)(e2.X - size.Y * 5), (int)(e2.Y - size.X * 5), (int)(e2.X + size.Y * 5), (int)(e2.Y + size.X * 5), Slider, 2);
                canvas.Text((int)a.X, (int)a.Y - 12, "SLIDER", Slider);
                break;
        }
    }

    static void Legend(MapCanvas canvas, int top)
    {
        canvas.Fill(0, top, canvas.width, canvas.height, 0x11172B);
        int x = 10, y = top + 10;
        void Key(uint c, string text)
        {
            // Key advances the shared x and y, so keys flow left to right and wrap before one
            // would come within 10 pixels of the right edge. The order of the calls is the order
            // in the legend.
            if (x + 24 + MapCanvas.TextWidth(text) > canvas.width - 10) { x = 10; y += 22; }
            canvas.Fill(x, y, x + 14, y + 10, c);
            canvas.Text(x + 20, y, text, 0xE8ECFF, 2, null);
            x += 30 + MapCanvas.TextWidth(text);
        }
        Key(0xE8453C, "RED"); Key(0xF5C12E, "YELLOW"); Key(0x9B59D0, "PURPLE"); Key(0x3D6BFF, "GUN");
        Key(0xB0B0B8, "MONSTER BOX"); Key(Coin, "COIN"); Key(Box, "PROP BOX");
        Key(Gate, "GATE"); Key(BossGate, "BOSS GATE"); Key(Barrier, "BARRIER");
        Key(Hazard, "HAZARD"); Key(Fist, "FISTS"); Key(Board, "BOARD"); Key(Scatter, "SCATTER"); Key(Plate, "PLATE");
        Key(Start, "START"); Key(Path, "PATH");
        y += 22;
        canvas.Text(10, y, "A1: AREA 1  W1: WAVE 1  WON/OPENS: AFTER WAVES", 0x9AA3C8, 2, null);
    }
}
