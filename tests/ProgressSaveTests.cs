/*
 * Checks that player progress goes from the game's static state to the save file and back. A
 * ProgressDirectory gives each test its own directory and log, and Dispose releases it. Tests call
 * LoadData before changing the static values, then SavaData, and either decode the file directly
 * or call Restart and compare what was loaded. Between them they cover a missing file, a normal
 * round trip, a carried-over parameter and a damaged file.
 */
using Stickfall.Tests.Save;

namespace Stickfall.Tests;

/// <summary>LoadData / SavaData against a fresh persistent data directory.</summary>
public sealed class ProgressSaveTests : IDisposable
{
    /// <summary>
    /// Order is part of the expectation: saved arrays and loaded tables are compared with this list
    /// position by position.
    /// </summary>
    private static readonly string[] StarterWeapons =
        { "StickDouble", "Boomerang", "Magic_Stick", "Candy_Stick", "blower", "Rocket_Launcher" };

    /// <summary>
    /// The first entry is the only outfit a first run owns, as the checks on index 0 require.
    /// </summary>
    private static readonly string[] StarterOutfits =
        { "A01", "A06", "A12", "A13", "A17", "A22", "A23", "A27", "A31", "A33", "A36", "A39" };

    // Field initialisers run in the constructor, so the run is bound to the test's thread.
    private readonly ProgressDirectory progress = new ProgressDirectory();
    private TempSaveDirectory dir => progress.Dir;
    private List<string> log => progress.Log;

    public void Dispose() => progress.Dispose();

    /// <summary>
    /// Resets memory before loading, so values seen afterwards must have come from the file rather
    /// than been left over from the test.
    /// </summary>
    private static void Restart()
    {
        LevelManager.ResetProgress();
        LevelManager.LoadData();
    }

    /// <summary>
    /// Decodes the file without touching the game's static state, so a test can tell what was
    /// written from what loading makes of it. A failed read reports the reader's own problem text.
    /// </summary>
    private Data ReadSaveFile()
    {
        Assert.True(SaveFileReader.TryRead(File.ReadAllBytes(dir.SaveFilePath), out Data data, out string problem), problem);
        return data;
    }

    /// <summary>
    /// Shared by the missing-file and damaged-file tests, which must end in the same state. Zip
    /// pairs each weapon with its number by position, so StickDouble gets 101 and Boomerang 60.
    /// </summary>
    private static void AssertFirstRunProgress()
    {
        Assert.Equal("A01", LevelManager.humanNameNow);
        Assert.Equal("StickDouble", LevelManager.armNameNow);
        Assert.Equal(StarterWeapons, GameMessage.armsName);
        Assert.Equal(StarterWeapons.Zip(new[] { 101, 60, 50, 50, 60, 60 }, KeyValuePair.Create), GameMessage.armsSchedule);
        Assert.Equal(StarterOutfits.Select((id, i) => KeyValuePair.Create(id, i == 0)), GameMessage.humanSchedule);
        Assert.Equal(0, GameMessage.coinNum);
        Assert.Equal(1, LevelManager.levelNum);
        Assert.Equal(0f, HBManager.hbNum);
        Assert.Null(LevelManager.paramValue);
    }

    [Fact]
    public void FirstRunGivesStarterProgressAndTheFirstSaveHoldsIt()
    {
        LevelManager.LoadData();

        AssertFirstRunProgress();
        // Loading alone must not create a file; only the save below does.
        Assert.Empty(dir.FileNames());

        LevelManager.SavaData();

        Data saved = ReadSaveFile();
        Assert.Equal(1, saved.level);
        Assert.Equal(0, saved.coin);
        Assert.Null(saved.paramValue);
        Assert.Equal(StarterOutfits, saved.humanName);
        Assert.Equal(StarterWeapons, saved.armsName);
        Assert.Equal(new[] { 101, 60, 50, 50, 60, 60 }, saved.arms);
        Assert.Equal(StarterOutfits.Select((_, i) => i == 0), saved.human);
        Assert.Equal(new[] { "playerInfo.bin" }, dir.FileNames());
        Assert.Empty(log);
    }

    [Fact]
    public void ProgressSurvivesARestartInMapOrderButOnlyTheFirstSixWeaponsAndTwelveOutfits()
    {
        LevelManager.LoadData();
        GameMessage.coinNum = 500;
        LevelManager.levelNum = 61;
        // 100 is one short of the 101 that marks an owned weapon, so it must come back as 100 and
        // not be rounded into ownership.
        GameMessage.armsSchedule["Boomerang"] = 100;
        GameMessage.armsSchedule["blower"] = 101; // bought: only an owned weapon can be the one in use
        GameMessage.humanSchedule["A17"] = true;
        GameMessage.humanSchedule.Add("A99", true);
        GameMessage.armsSchedule.Add("Laser", 101);
        LevelManager.armNameNow = "blower";
        LevelManager.humanNameNow = "A17";
        HBManager.hbNum = 3.5f;
        // Both flags are set to the opposite of what the restart must show, proving that they do
        // not carry over.
        LevelManager.ifNewArms = true;
        LevelManager.ifAD = false;
        LevelManager.SavaData();

        // The file holds the added outfit and weapon too, 13 and 7 entries, so the cut to twelve
        // and six happens on loading, not on saving.
        Data saved = ReadSaveFile();
        Assert.Equal(13, saved.humanName.Length);
        Assert.Equal(7, saved.armsName.Length);

        Restart();

        Assert.Equal(500, GameMessage.coinNum);
        Assert.Equal(61, LevelManager.levelNum);
        Assert.Equal(new[] { 101, 100, 50, 50, 101, 60 }, GameMessage.armsSchedule.Values);
        Assert.Equal(StarterWeapons, GameMessage.armsSchedule.Keys);
        Assert.Equal(StarterWeapons, GameMessage.armsName);
        Assert.Equal(StarterOutfits, GameMessage.humanSchedule.Keys);
        Assert.True(GameMessage.humanSchedule["A17"]);
        Assert.Equal("blower", LevelManager.armNameNow);
        Assert.Equal("A17", LevelManager.humanNameNow);
        Assert.Equal(3.5f, HBManager.hbNum);
        Assert.False(LevelManager.ifNewArms);
        Assert.True(LevelManager.ifAD);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("from-server: 42")]
    public void ParamValueFromTheFileIsWrittenBackUnchanged(string paramValue)
    {
        // Three extra bytes after the data must not stop the reader. The decoded record then
        // serves as a base, with only paramValue replaced.
        byte[] formatterStyle = new FormatterStyleStream { Trailing = new byte[] { 9, 9, 9 } }.Build();
        Assert.True(SaveFileReader.TryRead(formatterStyle, out Data data, out _));
        new SaveFile(dir.SaveFilePath, _ => { }).Save(data with { paramValue = paramValue });

        LevelManager.LoadData();
        LevelManager.SavaData();
        // The second load and save prove that the value was read back from the file, not merely
        // kept in memory. The level check shows that the file was accepted and did not fall back
        // to a first run.
        Restart();
        LevelManager.SavaData();

        Assert.Equal(paramValue, LevelManager.paramValue);
        Assert.Equal(paramValue, ReadSaveFile().paramValue);
        Assert.Equal(FormatterStyleStream.Level, LevelManager.levelNum);
    }

    [Fact]
    public void DamagedFileStartsFirstRunAndLaterSavesLeaveTheDamagedCopy()
    {
        // A stream built with a weapon count of 5 is one that loading rejects.
        byte[] damaged = new FormatterStyleStream { WeaponCount = 5 }.Build();
        File.WriteAllBytes(dir.SaveFilePath, damaged);

        LevelManager.LoadData();

        AssertFirstRunProgress();
        // Assert.Single returns the one entry, so this also requires that the problem is logged
        // exactly once.
        Assert.Contains("unreadable", Assert.Single(log));
        // Saving twice matters: the second save finds a good file in place and must not replace
        // the damaged copy with it.
        LevelManager.SavaData();
        LevelManager.SavaData();
        Assert.Equal(new[] { "playerInfo.bin", "playerInfo.bin.damaged" }, dir.FileNames());
        Assert.Equal(damaged, File.ReadAllBytes(dir.SaveFilePath + ".damaged"));
        Assert.Equal(1, ReadSaveFile().level);
    }
}
