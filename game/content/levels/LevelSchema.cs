/*
 * Recurses through the parsed JSON and the C# type side by side, adding each mismatch to a shared
 * LevelProblems list instead of stopping at the first. Walk picks the check by type: scalars and
 * enums end the branch, while lists and objects call Walk again for their children with a longer
 * path. The path is both what the designer reads and the key for looking up limits in LevelBounds,
 * so its form matters to both. Nothing is returned or converted here; a caller learns the outcome
 * from the list.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Stickfall.Core;

namespace Stickfall.Content;

/// <summary>Walks a level file's JSON against the shape of <see cref="LevelData"/> before it is read, so that a designer
/// hears of every unknown member, wrong type, missing field and number out of float range, each with its path.</summary>
static class LevelSchema
{
    public static void Walk(JsonElement el, Type type, string path, LevelProblems p)
    {
        // Only nullable value types, such as int?, unwrap here and accept null. A null for a
        // string, list or object reaches its own check below and is reported as a wrong type.
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            if (el.ValueKind == JsonValueKind.Null) return;
            type = inner;
        }
        if (type == typeof(float) || type == typeof(double)) { Number(el, path, p, false); return; }
        if (type == typeof(bool))
        {
            if (el.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) p.Add(path, $"wrong type: expected true or false, found {Describe(el)}");
            return;
        }
        if (type == typeof(int)) { Number(el, path, p, true); return; }
        if (type == typeof(string))
        {
            if (el.ValueKind != JsonValueKind.String) p.Add(path, $"wrong type: expected text in quotes, found {Describe(el)}");
            else Text(el, path, p);
            return;
        }
        if (type.IsEnum) { Enum(el, type, path, p); return; }
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            if (el.ValueKind != JsonValueKind.Array) { p.Add(path, $"wrong type: expected a list [...], found {Describe(el)}"); return; }
            // A path ending in "]" means this list is itself an entry of a list, as with
            // "gates[1].boss[0]", so "[]" is added to the key to look up the inner list's limit
            // apart from the outer one's.
            int max = LevelBounds.MaxItems(LevelBounds.Member(path) + (path.EndsWith(']') ? "[]" : ""));
            // Returning before the entries are walked keeps an overlong list to one problem,
            // however many entries it has.
            if (el.GetArrayLength() > max) { p.Add(path, $"too many entries: {el.GetArrayLength():N0} (at most {max})"); return; }
            var item = type.IsArray ? type.GetElementType() : type.GetGenericArguments()[0];
            int i = 0;
            foreach (var e in el.EnumerateArray()) Walk(e, item, $"{path}[{i++}]", p);
            return;
        }
        Object(el, type, path, p);
    }

    static void Object(JsonElement el, Type type, string path, LevelProblems p)
    {
        if (el.ValueKind != JsonValueKind.Object) { p.Add(path, $"wrong type: expected an object {{...}}, found {Describe(el)}"); return; }
        var info = LevelJsonContext.Default.GetTypeInfo(type);
        var seen = new HashSet<string>();
        foreach (var m in el.EnumerateObject())
        {
            string name;
            // Reading Name decodes escapes and throws on a lone surrogate. With no usable name to
            // append, the problem is filed under the enclosing object's path.
            try { name = m.Name; }
            catch (InvalidOperationException)
            {
                p.Add(path, "a member name that is not valid text (a lone surrogate escape)");
                continue;
            }
            string at = path.Length == 0 ? name : path + "." + name;
            var prop = Find(info, name);
            if (prop == null)
            {
                p.Add(at, $"unknown member (this entry takes: {Members(info)})");
                continue;
            }
            // Marked before the value is checked, so a member with a bad value is not reported as
            // missing too.
            seen.Add(prop.Name);
            Walk(m.Value, prop.PropertyType, at, p);
        }
        foreach (var prop in info.Properties)
            if (prop.IsRequired && !seen.Contains(prop.Name))
                p.Add(path.Length == 0 ? prop.Name : path + "." + prop.Name, "missing field");
    }

    /// <summary>
    /// Matches exactly, case included; null tells Object that the member is unknown.
    /// </summary>
    static JsonPropertyInfo Find(JsonTypeInfo info, string name)
    {
        foreach (var prop in info.Properties)
            if (prop.Name == name) return prop;
        return null;
    }

    static string Members(JsonTypeInfo info)
    {
        var names = new List<string>();
        foreach (var prop in info.Properties) names.Add(prop.Name);
        return string.Join(", ", names);
    }

    static void Number(JsonElement el, string path, LevelProblems p, bool whole)
    {
        if (el.ValueKind != JsonValueKind.Number) { p.Add(path, $"wrong type: expected a number, found {Describe(el)}"); return; }
        // A literal such as 1e400 can parse to infinity, and 1e39 is a finite double but too large
        // for a float; both stop here, before the range check.
        if (!el.TryGetDouble(out double d) || !double.IsFinite(d) || Math.Abs(d) > float.MaxValue) { p.Add(path, $"not finite: {el.GetRawText()} is beyond what a number here can hold"); return; }
        // Judged by value: 2.5 fails, and so does -2147483648, whose absolute value is one above
        // int.MaxValue.
        if (whole && (d != Math.Floor(d) || Math.Abs(d) > int.MaxValue)) { p.Add(path, $"wrong type: expected a whole number, found {el.GetRawText()}"); return; }
        var range = LevelBounds.NumberRange(LevelBounds.Member(path));
        if (!range.Holds(d)) p.Add(path, $"out of range: {el.GetRawText()} ({range})");
    }

    /// <summary>Text must decode (a lone surrogate escape such as "\ud800" does not) and stay short.</summary>
    static void Text(JsonElement el, string path, LevelProblems p)
    {
        if (!TryText(el, out string s)) p.Add(path, "not valid text: " + el.GetRawText());
        else if (s.Length > LevelBounds.MaxTextLength) p.Add(path, $"too long: {s.Length:N0} characters (at most {LevelBounds.MaxTextLength})");
    }

    /// <summary>
    /// Callers must check for a JSON string first, because GetString throws the same exception for
    /// other kinds, such as numbers.
    /// </summary>
    static bool TryText(JsonElement el, out string s)
    {
        try { s = el.GetString(); return true; }
        catch (InvalidOperationException) { s = null; return false; }
    }

    static void Enum(JsonElement el, Type type, string path, LevelProblems p)
    {
        string noun = type == typeof(MonsterCategory) ? "category" : "kind";
        string names = string.Join(", ", System.Enum.GetNames(type));
        if (el.ValueKind == JsonValueKind.String)
        {
            if (!TryText(el, out string s)) { p.Add(path, $"unknown {noun} {el.GetRawText()} (one of {names})"); return; }
            // Compares against the names one by one, ignoring case, so digits in quotes or a
            // comma-separated list of names are refused.
            foreach (var n in System.Enum.GetNames(type))
                if (string.Equals(n, s, StringComparison.OrdinalIgnoreCase)) return;
            p.Add(path, $"unknown {noun} \"{s}\" (one of {names})");
            return;
        }
        // A number that is no 32-bit integer, such as 1.5, falls through to the wrong type
        // message.
        if (el.ValueKind == JsonValueKind.Number && el.TryGetInt32(out int v))
        {
            if (!System.Enum.IsDefined(type, v)) p.Add(path, $"unknown {noun} {v} (one of {names})");
            return;
        }
        p.Add(path, $"wrong type: expected a {noun} name in quotes ({names}), found {Describe(el)}");
    }

    /// <summary>
    /// Raw text keeps quotes and escapes undecoded, so describing invalid text cannot throw;
    /// LevelProblems.Add cuts long values.
    /// </summary>
    static string Describe(JsonElement el) => el.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "text " + el.GetRawText(),
        JsonValueKind.Number => $"the number {el.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => el.GetRawText(),
        JsonValueKind.Null => "null",
        _ => el.ValueKind.ToString(),
    };
}
