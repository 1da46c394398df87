
/*
 * Follows the level flow from a saved number to an opened scene, and the kill ratio a level
 * reports. The boot tests run the whole game on simulated time, with the save file as the link
 * between what a test sets up and what Boot reads.
 */
namespace Stickfall.Tests.Game;

public class LevelFlowTests : GameTest
{
    /// <summary>
    /// Up to 60 the scene is the level's own number. Beyond that the rows fit the remainder by 60
    /// plus one: 61 gives 2, 119 gives 60 and 120 gives 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(60, 60)]
    [InlineData(61, 2)]
    [InlineData(62, 3)]
    [InlineData(119, 60)]
    [InlineData(120, 1)]
    [InlineData(121, 2)]
    public void Level_number_maps_to_its_scene(int level, int scene) => Assert.Equal(scene, LevelManager.SceneIndexForLevel(level));

    [Theory]
    [InlineData(61, 2)]
    [InlineData(120, 1)]
    [InlineData(1, 1)]
    public void Boot_opens_the_saved_level_scene_as_the_fade_ends(int savedLevel, int expectedScene)
    {
        LevelManager.levelNum = savedLevel;
        LevelManager.armNameNow = "StickDouble";
        LevelManager.humanNameNow = "A01";
        foreach (var n in FirstRunProgress.WeaponNames) GameMessage.armsSchedule[n] = 0;
        foreach (var n in FirstRunProgress.WeaponNames) GameMessage.armsName.Add(n);
        foreach (var n in FirstRunProgress.OutfitIds) GameMessage.humanSchedule[n] = false;
        LevelManager.SavaData();
        // Clears the progress in memory after saving, so the level number checked below can come
        // only from the file.
        LevelManager.ResetProgress();

        StickfallGame.Boot();
        Frames(1);
        Assert.Equal("0", SceneManager.GetActiveScene().name);
        var title = GameObject.Find("Title").GetComponent<Text>();
        Assert.Equal(savedLevel, LevelManager.levelNum);

        // Boot waits 0.3 s, then the boot screen fades to black from 3.3 s to 4.3 s and the level opens.
        Seconds(3.25f);
        Assert.Equal(Color.White, title.color);
        // 3.75 s is inside the fade, so the title is partly dark and the boot scene still on; 0.6
        // s more passes 4.3 s.
        Seconds(0.5f);
        Assert.InRange(title.color.r, 0.01f, 0.9f);
        Assert.Equal("0", SceneManager.GetActiveScene().name);
        Seconds(0.6f);
        Assert.Equal(expectedScene, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(4, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void A_level_flow_controller_outside_the_boot_scene_loads_and_opens_nothing()
    {
        SceneManager.Register("0", () => { });
        SceneManager.Register("7", () => new GameObject("flow").AddComponent<LevelManager>());
        // The index counts registrations, not names: 1 is the second scene, "7".
        SceneManager.LoadSceneImmediately(1);
        Seconds(5f);
        Assert.Equal("7", SceneManager.GetActiveScene().name);
        Assert.Empty(GameMessage.armsName);
    }

    [Fact]
    public void First_level_start_writes_the_save_file()
    {
        StickfallGame.Boot();
        Seconds(4.5f);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.True(File.Exists(Path.Combine(dataDir, "playerInfo.bin")));
    }

    /// <summary>
    /// With nothing spawned the ratio is 1, a full score, instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(10, 5, 0.5f)]
    [InlineData(13, 7, 7f / 13f)]
    public void Kill_ratio(int spawned, int killed, float expected)
    {
        var lm = new GameObject("flow").AddComponent<LevelManager>();
        lm.monsterNum = spawned;
        lm.killNum = killed;
        Assert.Equal(expected, lm.GetPercentage());
    }
}
