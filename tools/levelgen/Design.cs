using System.Globalization;

namespace Stickfall.LevelGen;

/// <summary>One row of the design table: the sections a level lays out (between its start field and its end), its trap
/// kinds (its own first), the monster kinds it uses, and on a boss level the hazards of its arena (none given: the
/// level's own trap kinds).</summary>
public sealed record DesignRow(int level, string[] sections, string[] traps, string[] monsters, string[] arena = null)
{
    /// <summary>The hazard kinds the boss arena takes, in the order they are laid.</summary>
    public string[] ArenaKinds => arena ?? traps;
}

/// <summary>The design table, tools/levelgen/design.txt: chosen by hand, level by level.</summary>
public static class Design
{
    public const string FileName = "design.txt";

    static readonly string[] SectionKinds = { "plain", "ring", "islands", "tiers", "twin", "hourglass", "cross", "ramp", "handmade" };
    static readonly string[] TrapKinds = { "hazard", "fists", "board", "scatter", "slider", "plate", "fist", "gust" };
    static readonly string[] MonsterKinds = { "Red", "Yellow", "Purple", "gun" };

    /// <summary>Reads the table; a row that names an unknown kind or a level twice is refused with its line number.</summary>
    public static Dictionary<int, DesignRow> Load(string path)
    {
        var rows = new Dictionary<int, DesignRow>();
        int lineNo = 0;
        foreach (var raw in File.ReadAllLines(path))
        {
            lineNo++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var cols = line.Split('|');
            if (cols.Length is not (4 or 5)) throw new FormatException($"{path}:{lineNo}: a row has four columns (a boss level may add a fifth: its arena's hazards)");
            if (!int.TryParse(cols[0].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > Campaign.Count)
                throw new FormatException($"{path}:{lineNo}: no level number from 1 to {Campaign.Count}");
            string[] List(string col, char sep, string[] known)
            {
                var items = col.Split(sep, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                if (items is ["-"]) return Array.Empty<string>();
                foreach (var i in items)
                    if (Array.IndexOf(known, i) < 0) throw new FormatException($"{path}:{lineNo}: unknown kind '{i}'");
                return items;
            }
            var row = new DesignRow(n, List(cols[1], ',', SectionKinds), List(cols[2], ',', TrapKinds), List(cols[3], ' ', MonsterKinds),
                cols.Length == 5 ? List(cols[4], ',', TrapKinds) : null);
            if (row.arena != null && !Campaign.IsBoss(n)) throw new FormatException($"{path}:{lineNo}: only a boss level has an arena column");
            if (cols.Length == 5 && cols[4].Trim().Length == 0) throw new FormatException($"{path}:{lineNo}: an empty arena column (name its hazards, or \"-\" for none)");
            if (row.sections.Length is 0 or > 4 || row.monsters.Length == 0) throw new FormatException($"{path}:{lineNo}: one to four sections and a monster kind");
            if (!rows.TryAdd(n, row)) throw new FormatException($"{path}:{lineNo}: level {n} twice");
        }
        for (int n = 1; n <= Campaign.Count; n++)
            if (!rows.ContainsKey(n)) throw new FormatException($"{path}: no row for level {n}");
        return rows;
    }
}
