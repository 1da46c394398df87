namespace Stickfall.Tests;

/// <summary>The design table's optional fifth column, a boss arena's hazards: read where it belongs, refused with its line
/// where it does not.</summary>
public class DesignTableTests : IDisposable
{
    readonly string path = Path.Combine(Path.GetTempPath(), "stickfall-design-" + Guid.NewGuid().ToString("N") + ".txt");

    public void Dispose() { try { File.Delete(path); } catch (IOException) { } }

    /// <summary>A table of sixty plain rows with level <paramref name="n"/>'s row replaced.</summary>
    Dictionary<int, LevelGen.DesignRow> LoadWith(int n, string row)
    {
        var lines = Enumerable.Range(1, LevelGen.Campaign.Count).Select(i => i == n ? row : $"{i} | plain | - | Red").ToList();
        File.WriteAllLines(path, lines);
        return LevelGen.Design.Load(path);
    }

    [Theory]
    [InlineData("5 | plain | - | Red | fist, board", "fist,board")]
    [InlineData("5 | plain | hazard | Red | -", "")]           // "-": an arena with no hazards
    [InlineData("5 | plain | hazard, slider | Red", "hazard,slider")] // none given: the level's own trap kinds
    public void A_boss_row_names_its_arena_hazards_or_takes_its_trap_kinds(string row, string want)
    {
        var table = LoadWith(5, row);
        Assert.Equal(want, string.Join(",", table[5].ArenaKinds));
    }

    [Theory]
    [InlineData(7, "7 | plain | - | Red | fist", "only a boss level")]
    [InlineData(5, "5 | plain | - | Red | lava", "unknown kind 'lava'")]
    [InlineData(5, "5 | plain | - | Red |  ", "empty arena column")]
    [InlineData(5, "5 | plain | - | Red | fist | board", "four columns")]
    [InlineData(5, "5 | plain | - | Red | fist;board", "unknown kind")]
    [InlineData(5, "5 | plain | - | Red | \u0000\uFFFF", "unknown kind")]
    public void A_bad_arena_column_is_refused_with_its_line(int n, string row, string says)
    {
        var e = Assert.Throws<FormatException>(() => LoadWith(n, row));
        Assert.Contains($":{n}:", e.Message);
        Assert.Contains(says, e.Message);
    }
}
