using System.Text.Json;

namespace Stickfall.UI;

/// <summary>One language's texts, keyed by the game's texts as written (Chinese, the game's own language). A key with
/// "{0}" stands for every text that reads the same around a number: "关 卡 {0}" covers "关 卡 7".</summary>
public sealed class StringTable
{
    public readonly string code;
    readonly Dictionary<string, string> exact = new(StringComparer.Ordinal);
    readonly List<(string prefix, string suffix, string before, string after)> templates = new();

    public StringTable(string code, IReadOnlyDictionary<string, string> entries)
    {
        this.code = code;
        foreach (var (key, value) in entries)
        {
            int hole = key.IndexOf("{0}", StringComparison.Ordinal);
            if (hole < 0) { exact[key] = value; continue; }
            int valueHole = value.IndexOf("{0}", StringComparison.Ordinal);
            if (valueHole < 0) throw new FormatException($"text table {code}: '{value}' for '{key}' lacks {{0}}");
            templates.Add((key[..hole], key[(hole + 3)..], value[..valueHole], value[(valueHole + 3)..]));
        }
    }

    /// <summary>Every key as written in the table (templates with their "{0}").</summary>
    public IEnumerable<string> Keys => exact.Keys.Concat(templates.Select(t => t.prefix + "{0}" + t.suffix));

    /// <summary>The text in this language, or null when the table does not have it.</summary>
    public string Find(string text)
    {
        if (exact.TryGetValue(text, out string s)) return s;
        foreach (var t in templates)
        {
            int middle = text.Length - t.prefix.Length - t.suffix.Length;
            if (middle <= 0 || !text.StartsWith(t.prefix, StringComparison.Ordinal) || !text.EndsWith(t.suffix, StringComparison.Ordinal)) continue;
            string hole = text.Substring(t.prefix.Length, middle);
            if (!HasChinese(hole)) return t.before + hole + t.after;
        }
        return null;
    }

    /// <summary>Whether a text holds a Chinese character or full-width punctuation.</summary>
    public static bool HasChinese(string text)
    {
        foreach (char c in text)
            if (c >= 0x2E80 && c <= 0x9FFF || c >= 0xF900 && c <= 0xFAFF || c >= 0xFF00 && c <= 0xFFEF) return true;
        return false;
    }

    /// <summary>The table shipped in the game assembly under "text/CODE.json".</summary>
    public static StringTable Shipped(string code)
    {
        using var stream = typeof(StringTable).Assembly.GetManifestResourceStream("text/" + code + ".json")
            ?? throw new FileNotFoundException("no text table for " + code);
        var entries = JsonSerializer.Deserialize<Dictionary<string, string>>(stream);
        return new StringTable(code, entries);
    }
}
