/*
 * Gathers the characters above 0x7E in the game's sources and texts and fails with those that the
 * font's character list lacks.
 */
namespace Stickfall.Tests;

public class FontCoverageTests
{
    static string RepoRoot()
    {
        // Tests run from a build folder, so the search climbs until it meets the solution file;
        // past the top, d is null and the method throws.
        var d = new DirectoryInfo(AppContext.BaseDirectory);
        while (d != null && !File.Exists(Path.Combine(d.FullName, "Stickfall.sln"))) d = d.Parent;
        return d?.FullName ?? throw new DirectoryNotFoundException("repository root not found");
    }

    [Fact]
    public void Every_character_the_game_writes_is_in_the_shipped_font()
    {
        string root = RepoRoot();
        var shipped = new HashSet<char>(File.ReadAllText(Path.Combine(root, "assets", "fonts", "NotoSansSC-Subset.chars.txt")));
        var missing = new SortedSet<char>();
        // Sources are searched in all subfolders and read whole, comments included; the JSON texts
        // come from their one folder without subfolders.
        var files = Directory.EnumerateFiles(Path.Combine(root, "game"), "*.cs", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(Path.Combine(root, "game", "content", "text"), "*.json"));
        foreach (var f in files)
            foreach (char ch in File.ReadAllText(f))
                if (ch > 0x7E && !shipped.Contains(ch)) missing.Add(ch);
        Assert.True(missing.Count == 0, "run tools/fonts/make_subset.sh; missing: " + string.Concat(missing));
    }
}
