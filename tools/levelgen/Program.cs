using System.Globalization;

namespace Stickfall.LevelGen;

/// <summary>
/// Composes the sixty campaign levels from parametrised pieces (arenas, rings, island hops, tiers, twin lanes, bent and
/// narrow bridges, gates, boss arenas) and writes them as game/content/levels/levelNN.json. The JSON files are the
/// shipped content; this tool only saves typing them. Run it from the repository root:
///
///     dotnet run --project tools/levelgen [-- OUTDIR]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // --variant V lays every level out as variant V (to try layouts with the soak); otherwise each level takes the
        // variant chosen for it in tools/levelgen/variants.txt ("level variant" a line), or 0.
        int forced = -1;
        var rest = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--variant" && i + 1 < args.Length) forced = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else rest.Add(args[i]);
        }
        var chosen = forced >= 0 ? new Dictionary<int, int>() : LoadVariants(Path.Combine("tools", "levelgen", "variants.txt"));
        var design = Design.Load(Path.Combine("tools", "levelgen", Design.FileName));
        string dir = rest.Count > 0 ? rest[0] : Path.Combine("game", "content", "levels");
        if (!Directory.Exists(dir)) { Console.Error.WriteLine($"no folder {dir} (run from the repository root)"); return 2; }
        var table = new List<string>();
        for (int n = 1; n <= Campaign.Count; n++)
        {
            var c = Campaign.Compose(n, forced >= 0 ? forced : chosen.GetValueOrDefault(n), design[n]);
            // Hand-made levels stay as they are; the tool only lists them.
            if (!Campaign.HandMade.Contains(n)) File.WriteAllText(Path.Combine(dir, $"level{n:00}.json"), c.Json(Campaign.Comment(c)));
            table.Add(string.Create(CultureInfo.InvariantCulture, $"{n}\t{c.name}\t{c.idea}\t{c.monstersPlanned}\t{(n % 5 == 0 ? "boss" : "")}"));
        }
        File.WriteAllLines(Path.Combine(Path.GetTempPath(), "stickfall-levelgen.tsv"), table);
        Console.WriteLine($"wrote {Campaign.Count} levels to {dir}");
        return 0;
    }

    /// <summary>tools/levelgen/variants.txt: "level variant" a line, # for comments; a missing file picks variant 0 for all.</summary>
    public static Dictionary<int, int> LoadVariants(string path)
    {
        var chosen = new Dictionary<int, int>();
        if (!File.Exists(path)) return chosen;
        foreach (var line in File.ReadAllLines(path))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2 && !line.StartsWith('#')) chosen[int.Parse(parts[0], CultureInfo.InvariantCulture)] = int.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        return chosen;
    }

    /// <summary>The text of level <paramref name="n"/>'s file as the tool writes it.</summary>
    public static string LevelText(int n, int variant, DesignRow row)
    {
        var c = Campaign.Compose(n, variant, row);
        return c.Json(Campaign.Comment(c));
    }
}
