using System.Globalization;
using System.Text;
using Stickfall.LevelGen;

namespace Stickfall.Bench;

/// <summary>The per-level table of docs/campaign.md, written by the soak from the level files, the design table and the
/// soak's own runs, between two marker lines, so it cannot go stale (tests/CampaignDesignTests.cs reads it back).</summary>
public static class CampaignDoc
{
    public const string Begin = "<!-- levels: written by the soak (bench -- campaign); edits here are overwritten -->";
    public const string End = "<!-- end of levels -->";
    public const string RunBegin = "<!-- soak: written by the soak (bench -- campaign); edits here are overwritten -->";
    public const string RunEnd = "<!-- end of soak -->";
    public const string Header = "| level | name | world | idea | sections | traps | end | monsters | chase | novice | hold |";

    /// <summary>What a level holds, as its files say: the end (boss or guard) and its trap kinds in the order met.</summary>
    public static string EndOf(LevelData d)
    {
        if (d.Gates.Exists(g => g.Boss != null && g.Name == "boss"))
        {
            var boss = d.Spawns.Find(s => s.Boss != null);
            return boss != null ? $"boss ({boss.Boss})" : "boss";
        }
        return d.Gates.Exists(g => g.Boss != null) ? "guard" : "";
    }

    public static string TrapsOf(LevelData d) => d.Traps.Count == 0 ? "-" : string.Join(", ", d.Traps.Select(t => t.Kind).Distinct());

    public static string Idea(int n)
    {
        string text = LevelLibrary.ReadShipped(LevelLibrary.FileName(n));
        string comment = text.StartsWith("// ", StringComparison.Ordinal) ? text[3..text.IndexOf('\n')] : "";
        int colon = comment.IndexOf("\": ", StringComparison.Ordinal);
        string idea = colon > 0 ? comment[(colon + 3)..] : comment;
        int semi = idea.IndexOf(';');
        if (semi > 0) idea = idea[..semi];
        return idea.TrimEnd('.').Replace("|", "/");
    }

    public static string Table(int from, CampaignBench.Outcome[] chase, CampaignBench.Outcome[] novice, CampaignBench.Outcome[] hold,
        Dictionary<int, DesignRow> design)
    {
        var sb = new StringBuilder();
        sb.AppendLine(Header);
        sb.AppendLine("|---:|---|---|---|---|---|:---:|---:|---:|---:|---|");
        for (int i = 0; i < chase.Length; i++)
        {
            int n = from + i;
            var d = LevelLibrary.Load(n);
            var c = chase[i];
            var v = novice[i];
            var h = hold[i];
            string chaseText = c == null ? "" : c.won ? string.Create(CultureInfo.InvariantCulture, $"{c.seconds:0} s") : "lost";
            string noviceText = v == null ? "" : v.won ? string.Create(CultureInfo.InvariantCulture, $"{v.falls + 1} × {v.seconds:0} s") : "lost";
            string holdText = h == null ? "" : h.won ? "WON" : h.fell ? "falls" : "no finish";
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {n} | {d.Name} | {Theme.For(n).world} | {Idea(n)} | {string.Join(", ", design[n].sections)} | {TrapsOf(d)} | {EndOf(d)} | {c?.monsters ?? 0} | {chaseText} | {noviceText} | {holdText} |"));
        }
        return sb.ToString();
    }

    /// <summary>The longest design note the soak rewrites.</summary>
    const long MaxNoteBytes = 4 << 20;

    /// <summary>Puts <paramref name="table"/> between two markers of the note (the level table's by default): null, or why
    /// the note was left as it was (not a regular file, no such markers, or the disk refused the write).</summary>
    public static string Write(string notePath, string table, string begin = Begin, string end = End)
    {
        string why = BoundedFile.ReadText(notePath, MaxNoteBytes, streams: false, out string text);
        if (why != null) return $"{notePath}: {why}";
        int a = text.IndexOf(begin, StringComparison.Ordinal), b = text.IndexOf(end, StringComparison.Ordinal);
        if (a < 0 || b < a) return $"{notePath} has no \"{begin}\" line before an \"{end}\" line";
        string updated = text[..(a + begin.Length)] + "\n\n" + table + "\n" + text[b..];
        try { File.WriteAllText(notePath, updated); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"{notePath} could not be written: {e.Message}"; }
        return null;
    }

    /// <summary>The repository root above the working folder (the soak is run from it or below it), or null.</summary>
    public static string RepoRoot()
    {
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Stickfall.sln"))) return d.FullName;
        return null;
    }
}
