/*
 * Builds hostile input for fuzzing in two separate ways, with each choice drawn from the caller's
 * Random, so one seed and one input repeat the same result. A level is parsed into a JSON tree,
 * edited one to three times, written back to text and then sometimes damaged as text. An input
 * script is built line by line, up to two lines are spoiled, and the joined text becomes bytes
 * that may be cut or end in garbage. The two ways share no state.
 */
using Random = System.Random;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Stickfall.Bench;

/// <summary>Turns a sound level file into a broken or odd one: a number pushed to an extreme or nudged, a member taken
/// away, an entry emptied or copied many times, a wrong type, text that does not decode, deep nesting, a cut or a
/// flipped byte. Half the mutants are mild (likely still sound), so the play half of the fuzz sees real files.</summary>
public static class LevelMutator
{
    /// <summary>
    /// Stands in the tree for a broken escape. A backslash put in a node would itself be escaped on
    /// writing, so Mutate swaps the marker only once the tree is text.
    /// </summary>
    const string Surrogate = "__LONE_SURROGATE__";

    /// <summary>
    /// Several sit just past a type's range: 1e39 overflows float, 9.3e18 overflows long, and
    /// 2147483648 and -2147483649 miss int by one.
    /// </summary>
    static readonly double[] Extremes =
    {
        1e39, -1e39, 3.4e38, -3.4e38, 9.3e18, 2147483648, -2147483649, 1e-5, 1e-3, 0, -0.0, -1, 0.5, 1e6, 500, 499.99, -500,
        1000, 1001, 50, 100, 400, 1e300, 0.1, 0.11, 12, 8, 9, 60, 61, 3600,
    };

    /// <summary>
    /// The level must be valid JSON, though comments and trailing commas are accepted; neither
    /// survives the rewriting.
    /// </summary>
    public static string Mutate(string shipped, Random rnd)
    {
        var root = JsonNode.Parse(shipped, null, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        int rounds = 1 + rnd.Next(3);
        // Carry the returned root on: an edit that hits the root itself yields a new tree. Later
        // rounds can also hit what earlier ones added.
        for (int r = 0; r < rounds; r++) root = Once(root, rnd);
        // The escape is drawn once, so all markers in one document turn into the same one.
        string text = root.ToJsonString().Replace(Surrogate, rnd.Next(2) == 0 ? "\\ud800" : "x\\udfff");
        // Text-level damage last: a cut, a flipped byte, deep nesting, size.
        switch (rnd.Next(12))
        {
            // The cut length stays below the full length, so at least one character goes and the
            // result may be empty.
            case 0: return text[..rnd.Next(text.Length)];
            case 1:
            {
                var chars = text.ToCharArray();
                int i = rnd.Next(chars.Length);
                chars[i] = (char)rnd.Next(32, 127);
                return new string(chars);
            }
            // Position 1 is just inside the opening brace of an object root. The two bracket
            // counts are drawn apart, 20 to 219 each, so they seldom match: 25 opened and 90
            // closed, say.
            case 2: return text.Insert(1, "\"deep\":" + new string('[', 20 + rnd.Next(200)) + new string(']', 20 + rnd.Next(200)) + ",");
            // Trailing spaces are legal JSON, so this changes only the size, to more than 1 MiB.
            case 3: return rnd.Next(4) == 0 ? text + new string(' ', (1 << 20) + 1) : text;
            default: return text;
        }
    }

    /// <summary>
    /// Makes one edit at a random node and returns the root to use from then on. Numbers are
    /// handled first; other nodes go to the mild or the harsh switch.
    /// </summary>
    static JsonNode Once(JsonNode root, Random rnd)
    {
        var all = new List<JsonNode>();
        Collect(root, all);
        var node = all[rnd.Next(all.Count)];
        bool mild = rnd.Next(2) == 0;
        if (node is JsonValue v && v.TryGetValue(out double d))
        {
            // A mild nudge moves by up to a quarter of the size, so 4 lands between 3 and 5. The
            // floor of 1 lets 0 move too, by up to 0.25.
            double to = mild ? Math.Round(d + (rnd.NextDouble() - 0.5) * Math.Max(1, Math.Abs(d)) * 0.5, 2)
                : rnd.Next(3) == 0 ? d * Math.Pow(10, rnd.Next(-6, 21)) : Extremes[rnd.Next(Extremes.Length)];
            return Replace(root, node, JsonValue.Create(to));
        }
        if (mild)
        {
            // A case whose guard fails falls to the default, which drops an object from its list
            // and leaves other nodes alone, so a mild round may change nothing.
            switch (rnd.Next(4))
            {
                case 0 when node.Parent is JsonObject o:
                    o.Remove(node.GetPropertyName());
                    return root;
                case 1 when node.Parent is JsonArray a && node is JsonObject:
                    // A node can have only one parent, so adding the original again would throw;
                    // hence the clone.
                    var copy = node.DeepClone();
                    Nudge(copy, rnd);
                    a.Add(copy);
                    return root;
                case 2 when node is JsonValue s && s.TryGetValue(out string _):
                    string[] words = { "Red", "Yellow", "Purple", "gun", "Coin", "Box", "BoxMonster", "plate", "hazard", "fists", "board", "scatter", "slider", "fist", "CanWalk", "Untagged", "#000000", "cloud", "rock" };
                    return Replace(root, node, JsonValue.Create(words[rnd.Next(words.Length)]));
                default:
                    if (node.Parent is JsonArray list && node is JsonObject) list.Remove(node);
                    return root;
            }
        }
        // Here too a failed guard leads to the default, which removes the node from its parent.
        // The root has none and stays.
        switch (rnd.Next(10))
        {
            case 0: return Replace(root, node, new JsonObject());
            case 1: return Replace(root, node, new JsonArray());
            case 2: return Replace(root, node, null);
            case 3: return Replace(root, node, JsonValue.Create(Surrogate));
            case 4: return Replace(root, node, JsonValue.Create(new string('x', rnd.Next(2) == 0 ? 300 : 200_000)));
            case 5: return Replace(root, node, JsonValue.Create(rnd.Next(2) == 0));
            case 6 when node.Parent is JsonArray a:
            {
                int copies = rnd.Next(2) == 0 ? 40 : 1200;
                for (int i = 0; i < copies; i++) a.Add(node.DeepClone());
                return root;
            }
            case 7 when node is JsonObject o:
                o[rnd.Next(2) == 0 ? Surrogate : "wobble"] = 1;
                return root;
            case 8 when node is JsonArray arr:
                arr.Add(JsonValue.Create(1.0));
                return root;
            default:
                // The name or list decides how to remove: a member goes by its property name, an
                // entry by reference.
                if (node.Parent is JsonObject po) po.Remove(node.GetPropertyName());
                else if (node.Parent is JsonArray pa) pa.Remove(node);
                return root;
        }
    }

    /// <summary>Moves a copied entry a little, so that copies do not all stand on one spot.</summary>
    static void Nudge(JsonNode n, Random rnd)
    {
        // Only the first coordinate moves, by a whole number from -6 to 6. Entries with neither
        // key stay as they are.
        foreach (var key in new[] { "center", "at" })
            if (n is JsonObject o && o[key] is JsonArray a && a.Count >= 2 && a[0] is JsonValue x && x.TryGetValue(out double dx))
                a[0] = JsonValue.Create(Math.Round(dx + rnd.Next(-6, 7), 2));
    }

    static void Collect(JsonNode n, List<JsonNode> all)
    {
        // A JSON null is a null reference in the tree, so it is never listed and cannot be picked.
        if (n == null) return;
        all.Add(n);
        if (n is JsonObject o) foreach (var kv in o.ToList()) Collect(kv.Value, all);
        else if (n is JsonArray a) foreach (var e in a.ToList()) Collect(e, all);
    }

    static JsonNode Replace(JsonNode root, JsonNode node, JsonNode with)
    {
        // The root has no parent to assign through, so its replacement is returned instead. A null
        // becomes 0, which keeps the result usable by the next round.
        if (node == root) return with ?? JsonValue.Create(0);
        switch (node.Parent)
        {
            case JsonObject o: o[node.GetPropertyName()] = with; break;
            case JsonArray a: a[node.GetElementIndex()] = with; break;
        }
        return root;
    }
}

/// <summary>Makes input scripts: sound lines of every action, then damage: lone surrogate escapes in names, keys and
/// member names, numbers beyond range, long lines, control bytes, deep nesting, a cut, a byte order mark, CR line ends.</summary>
public static class ScriptMutator
{
    static readonly string[] Widgets = { "nextBtn", "startBtn", "shopBtn", "setBtn", "backBtn", "noSuchWidget" };

    /// <summary>
    /// Returns bytes, not a string, because some scripts must hold sequences that are not UTF-8.
    /// </summary>
    public static byte[] Make(Random rnd)
    {
        var lines = new List<string>();
        int n = 1 + rnd.Next(30);
        double at = 0;
        for (int i = 0; i < n; i++)
        {
            // Time only grows, by 0 to 2 per line, so undamaged lines stay in order.
            at += Math.Round(rnd.NextDouble() * 2, 2);
            lines.Add(Line(at, rnd));
        }
        int damage = rnd.Next(3);
        for (int d = 0; d < damage; d++)
        {
            // The same line can be drawn twice; most kinds of damage then overwrite the first.
            int i = rnd.Next(lines.Count);
            lines[i] = Damage(lines[i], rnd);
        }
        string eol = rnd.Next(5) == 0 ? "\r\n" : "\n";
        string text = string.Join(eol, lines);
        // Added before the cut, so a cut to length 0 takes the mark away as well.
        if (rnd.Next(20) == 0) text = "\uFEFF" + text;
        if (rnd.Next(15) == 0) text = text[..rnd.Next(text.Length + 1)];
        // Broken surrogates are spelled as ASCII escapes and pass through unchanged; a raw lone
        // surrogate would be replaced here.
        var bytes = new UTF8Encoding(false).GetBytes(text);
        if (rnd.Next(25) == 0)
        {
            // Raw bytes that are not UTF-8.
            var garbage = new byte[rnd.Next(1, 64)];
            rnd.NextBytes(garbage);
            bytes = bytes.Concat(garbage).ToArray();
        }
        return bytes;
    }

    static string Line(double at, Random rnd)
    {
        string t = at.ToString(CultureInfo.InvariantCulture);
        int x = rnd.Next(0, 540), y = rnd.Next(0, 960);
        // Case 7 yields a stop one time in four and otherwise falls to the empty line, so few
        // scripts end early.
        return rnd.Next(9) switch
        {
            0 => $"{{\"at\":{t},\"down\":[{x},{y}]}}",
            1 => $"{{\"at\":{t},\"move\":[{x},{y}]}}",
            2 => $"{{\"at\":{t},\"up\":[{x},{y}]}}",
            3 => $"{{\"at\":{t},\"click\":[{x},{y}]}}",
            4 => $"{{\"at\":{t},\"click\":\"{Widgets[rnd.Next(Widgets.Length)]}\",\"index\":{rnd.Next(3)}}}",
            5 => $"{{\"at\":{t},\"key\":\"{(rnd.Next(2) == 0 ? "Escape" : "Enter")}\"}}",
            6 => $"{{\"at\":{t},\"dump\":true}}",
            7 when rnd.Next(4) == 0 => $"{{\"at\":{t},\"stop\":true}}",
            _ => "",
        };
    }

    /// <summary>
    /// Only cases 9 and 10 build on the given line. Case 10 turns "at":1.5 into "at":-1,"x":1.5,
    /// and the others return a fixed or freshly drawn line.
    /// </summary>
    static string Damage(string line, Random rnd)
    {
        string[] surrogates = { "\\ud800", "\\udfff", "x\\ud83d", "\\ud83d\\ud83d", "\\u0000" };
        string s = surrogates[rnd.Next(surrogates.Length)];
        return rnd.Next(16) switch
        {
            0 => $"{{\"at\":1,\"click\":\"{s}\"}}",
            1 => $"{{\"at\":1,\"key\":\"{s}\"}}",
            2 => $"{{\"at\":1,\"{s}\":true}}",
            3 => $"{{\"at\":1e400,\"dump\":true}}",
            4 => $"{{\"at\":1,\"down\":[1e400,-1e400]}}",
            5 => $"{{\"at\":NaN,\"dump\":true}}",
            6 => $"{{\"at\":1,\"click\":\"nextBtn\",\"index\":{(rnd.Next(2) == 0 ? "2147483648" : "-1")}}}",
            7 => "{\"at\":1,\"click\":\"" + new string('a', 5000) + "\"}",
            8 => new string('[', 100) + new string(']', 100),
            9 => line.Length > 2 ? line[..rnd.Next(line.Length)] : "{",
            10 => line.Replace("\"at\"", "\"at\":-1,\"x\""),
            11 => "\u0001\u0002\u0007",
            12 => $"{{\"at\":1,\"click\":[1,2],\"index\":0}}",
            13 => "{\"at\":1,\"at\":2,\"dump\":true}",
            14 => $"{{\"at\":{rnd.Next(0, 90000)},\"down\":[{rnd.Next(-200000, 200000)},5]}}",
            _ => "{\"at\":1,\"down\":[1,2,3]}",
        };
    }
}
