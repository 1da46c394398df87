using System.Text;
using System.Text.Json;

namespace Stickfall.Core;

/// <summary>
/// The player's settings beside the save ("settings.json"): the language, and where the desktop window was. Never
/// part of the save record. Reading repairs what it finds: a member that is missing, of the wrong kind or out of range
/// takes its default, a file that is not JSON (or too big to be one of ours) counts as none, and something other than
/// a regular file at the path (a FIFO, a folder) is neither opened nor written over. Writing goes through a temporary
/// file and a rename, so a crash never leaves half a file; a folder that cannot be written is no error to the player.
/// </summary>
public sealed class PlayerSettings
{
    public const string FileName = "settings.json";
    /// <summary>Far above what the game writes; a bigger file is not ours.</summary>
    public const int MaxBytes = 16 * 1024;
    public const int SizeMin = 200, SizeMax = 8_000;
    /// <summary>Window positions beyond this (in pixels, either way) are nobody's desktop.</summary>
    public const int PositionMax = 100_000;

    public Language language = Language.Chinese;
    /// <summary>The window's last size in screen pixels (0: none remembered), its top-left corner (null: none) and fullscreen.</summary>
    public int windowWidth, windowHeight;
    public int? windowX, windowY;
    public bool fullscreen;

    public static string PathIn(string directory) => Path.Combine(directory, FileName);

    public static PlayerSettings Load(string directory)
    {
        var s = new PlayerSettings();
        string path = PathIn(directory);
        if (SavePath.KindOf(path) != SavePathKind.RegularFile) return s;
        byte[] bytes;
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (f.Length > MaxBytes) return s;
            bytes = new byte[f.Length];
            f.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return s; }
        s.Repair(bytes);
        return s;
    }

    void Repair(byte[] bytes)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 }); }
        catch (JsonException) { return; }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return;
            if (root.TryGetProperty("language", out var lang) && lang.ValueKind == JsonValueKind.String
                && LanguageCodes.TryParse(lang.GetString(), out var l)) language = l;
            if (!root.TryGetProperty("window", out var w) || w.ValueKind != JsonValueKind.Object) return;
            int? width = Whole(w, "width", SizeMin, SizeMax), height = Whole(w, "height", SizeMin, SizeMax);
            if (width != null && height != null) { windowWidth = width.Value; windowHeight = height.Value; }
            int? x = Whole(w, "x", -PositionMax, PositionMax), y = Whole(w, "y", -PositionMax, PositionMax);
            if (x != null && y != null) { windowX = x; windowY = y; }
            fullscreen = w.TryGetProperty("fullscreen", out var fs) && fs.ValueKind == JsonValueKind.True;
        }
    }

    static int? Whole(JsonElement o, string name, int min, int max) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= min && n <= max ? n : null;

    public string ToJson()
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"language\": \"").Append(LanguageCodes.CodeOf(language)).Append('"');
        if (windowWidth > 0)
        {
            sb.Append(",\n  \"window\": { \"width\": ").Append(windowWidth).Append(", \"height\": ").Append(windowHeight);
            if (windowX != null) sb.Append(", \"x\": ").Append(windowX.Value).Append(", \"y\": ").Append(windowY.Value);
            sb.Append(", \"fullscreen\": ").Append(fullscreen ? "true" : "false").Append(" }");
        }
        return sb.Append("\n}\n").ToString();
    }

    /// <summary>Writes the file; false when it could not (the folder is not writable, or the path is not a regular file).</summary>
    public bool Save(string directory)
    {
        string path = PathIn(directory);
        var kind = SavePath.KindOf(path);
        if (kind != SavePathKind.Missing && kind != SavePathKind.RegularFile) return false;
        string temp = path + ".tmp";
        try
        {
            if (SavePath.KindOf(temp) is not (SavePathKind.Missing or SavePathKind.RegularFile)) return false;
            File.WriteAllText(temp, ToJson());
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            try { File.Delete(temp); } catch (Exception) { }
            return false;
        }
    }
}
