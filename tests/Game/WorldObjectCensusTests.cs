namespace Stickfall.Tests.Game;

/// <summary>The objects census names the Candy Clouds' syrup patches and the Autumn Steps' crumbling floors with their
/// boards, as many as the level files lay.</summary>
public class WorldObjectCensusTests : LevelObjectTest
{
    [Theory]
    [InlineData(27)]
    [InlineData(47)]
    public void The_census_counts_syrup_patches_and_crumbling_boards_as_the_level_lays_them(int level)
    {
        LevelManager.levelNum = level;
        SceneManager.LoadScene(level);
        Frames(3);
        var d = LevelLibrary.Load(level);
        var census = Stickfall.Runner.LevelObjectCensus.Take();
        int patches = d.Traps.Count(t => t.Kind == TrapKinds.Syrup);
        var crumbling = d.Floors.Where(f => f.Crumbles).ToList();
        int boards = crumbling.Sum(f => CrumbleChecks.BoardsAlong(f.Size[0], f.Tile) * CrumbleChecks.BoardsAlong(f.Size[2], f.Tile));
        Assert.Equal(patches, census.GetValueOrDefault("SyrupZone"));
        Assert.Equal(crumbling.Count, census.GetValueOrDefault("CrumbleFloor"));
        Assert.Equal(boards, census.GetValueOrDefault("CrumbleFloor.Board"));
        Assert.True(patches + crumbling.Count > 0, "the level lays neither");
    }
}
