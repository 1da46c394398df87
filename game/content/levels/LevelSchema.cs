/*
 * Checks a parsed JSON tree against the C# types it is to be read into, using reflection for lists
 * and enums and the metadata of LevelJsonContext for an object's members. Walk picks a check by
 * the target type; lists and objects call back into Walk for their children, so the path grows
 * with the depth. Mismatches go into the LevelProblems passed in rather than being thrown, so one
 * pass can report faults in several branches.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Stickfall;

/// <summary>Walks a level file's JSON against the shape of <see cref="LevelData"/> before it is read, so that a designer
/// hears of every unknown member, wrong type, missing field and number out of float range, each with its path.</summary>
static class LevelSchema
{
    /// <summary>
    /// The tests run from exact types to general ones, and what is left is taken for an object. A
    /// new scalar type such as bool therefore needs its own branch before the last line, or its
    /// values are reported as not being objects.
    /// </summary>
    public static void Walk(JsonElement el, Type type, string path, LevelProblems p)
    {
        if (type == typeof(float)) { Number(el, path, p, false); return; }
        if (type == typeof(int)) { Number(el, path, p, true); return; }
        if (type == typeof(string))
        {
            // A JSON null is not a String either, so optional text has to be left out of the file,
            // not set to null.
            if (el.ValueKind != JsonValueKind.String) p.Add(path, $"wrong type: expected text in quotes, found {Describe(el)}");
            return;
        }
        if (type.IsEnum) { Enum(el, type, path, p); return; }
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            if (el.ValueKind != JsonValueKind.Array) { p.Add(path, $"wrong type: expected a list [...], found {Describe(el)}"); return; }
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
            string at = path.Length == 0 ? m.Name : path + "." + m.Name;
            var prop = Find(info, m.Name);
            if (prop == null)
            {
                p.Add(at, $"unknown member (this entry takes: {Members(info)})");
                // With no property there is no type to check the value against, so nothing below
                // an unknown member is walked.
                continue;
            }
            // Noted before the value is checked, so a member of the wrong type is not also
            // reported as missing.
            seen.Add(prop.Name);
            Walk(m.Value, prop.PropertyType, at, p);
        }
        foreach (var prop in info.Properties)
            if (prop.IsRequired && !seen.Contains(prop.Name))
                p.Add(path.Length == 0 ? prop.Name : path + "." + prop.Name, "missing field");
    }

    static JsonPropertyInfo Find(JsonTypeInfo info, string name)
    {
        // The match is exact and case-sensitive, against the serializer's names.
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
        // The limit is that of a float, even for whole numbers: 1e39 fits a double but exceeds
        // float.MaxValue, about 3.4e38.
        if (!el.TryGetDouble(out double d) || !double.IsFinite(d) || Math.Abs(d) > float.MaxValue) { p.Add(path, $"not finite: {el.GetRawText()} is beyond what a number here can hold"); return; }
        if (whole && (d != Math.Floor(d) || Math.Abs(d) > int.MaxValue)) p.Add(path, $"wrong type: expected a whole number, found {el.GetRawText()}");
    }

    static void Enum(JsonElement el, Type type, string path, LevelProblems p)
    {
        string noun = type == typeof(MonsterCategory) ? "category" : "kind";
        string names = string.Join(", ", System.Enum.GetNames(type));
        if (el.ValueKind == JsonValueKind.String)
        {
            foreach (var n in System.Enum.GetNames(type))
                if (string.Equals(n, el.GetString(), StringComparison.OrdinalIgnoreCase)) return;
            p.Add(path, $"unknown {noun} \"{el.GetString()}\" (one of {names})");
            return;
        }
        // A fraction such as 1.5 fails TryGetInt32 and falls through to the wrong type message.
        if (el.ValueKind == JsonValueKind.Number && el.TryGetInt32(out int v))
        {
            if (!System.Enum.IsDefined(type, v)) p.Add(path, $"unknown {noun} {v} (one of {names})");
            return;
        }
        p.Add(path, $"wrong type: expected a {noun} name in quotes ({names}), found {Describe(el)}");
    }

    static string Describe(JsonElement el) => el.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"text \"{el.GetString()}\"",
        JsonValueKind.Number => $"the number {el.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => el.GetRawText(),
        JsonValueKind.Null => "null",
        _ => el.ValueKind.ToString(),
    };
}
