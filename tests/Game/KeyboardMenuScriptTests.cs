using System.Text.Json;

namespace Stickfall.Tests.Game;

/// <summary>The shipped keys-only script plays a session through menus and steering keys alone: the settings column
/// switches to English, the shop opens and shows an item, a held key runs the character to the finish, the exit
/// question is answered "no", and the level end's next-level button opens level 2.</summary>
public class KeyboardMenuScriptTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "stickfall-keys-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    static string Script()
    {
        var d = new DirectoryInfo(AppContext.BaseDirectory);
        while (d != null && !File.Exists(Path.Combine(d.FullName, "Stickfall.sln"))) d = d.Parent;
        return Path.Combine(d!.FullName, "tools", "headless", "inputs", "keyboard-menus.jsonl");
    }

    static List<string> Pressable(string dumpLine)
    {
        var names = new List<string>();
        foreach (var e in JsonDocument.Parse(dumpLine).RootElement.GetProperty("ui").EnumerateArray())
            if (e.GetProperty("interactable").GetBoolean()) names.Add(e.GetProperty("name").GetString());
        return names;
    }

    [Fact]
    public void A_session_driven_by_keys_alone_reaches_the_next_level()
    {
        string script = Script();
        foreach (var line in File.ReadAllLines(script))
        {
            var o = JsonDocument.Parse(line).RootElement;
            Assert.True(o.TryGetProperty("key", out _) || o.TryGetProperty("dump", out _) || o.TryGetProperty("stop", out _), "not a key: " + line);
        }
        // The script's steering is timed for an open first field: it plays one of its own as level 1.
        string levels = Path.Combine(dataDir, "levels");
        Directory.CreateDirectory(levels);
        File.Copy(Path.Combine(Path.GetDirectoryName(script)!, "keyboard-level01.json"), Path.Combine(levels, LevelLibrary.FileName(1)));
        var run = HeadlessRun.Of("--data", dataDir, "--input", script, "--seconds", "60", "--levels-dir", levels);
        Assert.Equal(0, run.code);
        var dumps = run.Lines.Where(l => l.StartsWith("{\"ui\"")).ToList();
        Assert.Equal(3, dumps.Count);
        Assert.Contains("shopCloseBtn", Pressable(dumps[0]));
        Assert.Contains("\"text\":\"SHOP\"", dumps[0]);
        Assert.Contains("exitCancelBtn", Pressable(dumps[1]));
        Assert.Contains("nextBtn", Pressable(dumps[2]));
        var summary = run.Last;
        Assert.Equal(2, summary.GetProperty("levelNum").GetInt32());
        Assert.Equal(2, summary.GetProperty("level").GetInt32());
        Assert.Equal(Language.English, PlayerSettings.Load(dataDir).language);
    }
}
