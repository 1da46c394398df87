/*
 * Writes save records to a temp directory, loads them through LevelManager and compares the game's
 * static state with what a repair should leave. Sound() supplies the healthy record. Repairs pairs
 * one damaged member with the delegate that reads the result back, and Expected holds the answer
 * under the same row name. The saturating tests call the arithmetic directly and touch no file.
 * The last theory boots a whole session from a damaged save and then reads the file again from
 * disk.
 */
using Stickfall.Tests.Save;
using Stickfall.Runner;

namespace Stickfall.Tests;

/// <summary>Values of a well-formed save that the game cannot play as they stand, and additions that must not wrap.</summary>
public sealed class SavedValueTests : IDisposable
{
    // Field initialisers run in the constructor, so the run is bound to the test's thread.
    private readonly ProgressDirectory progress = new ProgressDirectory();
    /// <summary>
    /// xUnit builds a new instance for each theory row, so each row gets its own directory and an
    /// empty log. The exact log counts below depend on that.
    /// </summary>
    private TempSaveDirectory dir => progress.Dir;
    private List<string> log => progress.Log;

    public SavedValueTests()
    {
        global::Engine.Core.Debug.EchoToConsole = false;
    }

    public void Dispose() => progress.Dispose();

    /// <summary>A sound record: six weapons (StickDouble and Boomerang owned), twelve outfits (A01 and A06 owned).</summary>
    private static Data Sound() => new Data
    {
        level = 4,
        humanName = new[] { "A01", "A06", "A12", "A13", "A17", "A22", "A23", "A27", "A31", "A33", "A36", "A39" },
        armsName = new[] { "StickDouble", "Boomerang", "Magic_Stick", "Candy_Stick", "blower", "Rocket_Launcher" },
        arms = new[] { 101, 101, 100, 50, 60, 60 },
        human = new[] { true, true, false, false, false, false, false, false, false, false, false, false },
        coin = 30,
        humanNow = "A06",
        armNow = "Boomerang",
        hbNum = 1.5f,
    };

    /// <summary>
    /// Each row spoils one member of a fresh Sound() through a with expression. The "not owned"
    /// rows use names that are in the lists but not unlocked: Magic_Stick has arms value 100 where
    /// the owned weapons have 101, and A12 is false in human. The reader returns text so that int,
    /// string and float members share one signature.
    /// </summary>
    public static TheoryData<string, Func<Data, Data>, Func<string>> Repairs => new()
    {
        { "level 0", d => d with { level = 0 }, () => LevelManager.levelNum.ToString() },
        { "level -1", d => d with { level = -1 }, () => LevelManager.levelNum.ToString() },
        { "level min", d => d with { level = int.MinValue }, () => LevelManager.levelNum.ToString() },
        { "armNow null", d => d with { armNow = null }, () => LevelManager.armNameNow },
        { "armNow unknown", d => d with { armNow = "Laser" }, () => LevelManager.armNameNow },
        { "armNow not owned", d => d with { armNow = "Magic_Stick" }, () => LevelManager.armNameNow },
        { "humanNow null", d => d with { humanNow = null }, () => LevelManager.humanNameNow },
        { "humanNow unknown", d => d with { humanNow = "Z99" }, () => LevelManager.humanNameNow },
        { "humanNow not owned", d => d with { humanNow = "A12" }, () => LevelManager.humanNameNow },
        { "coins negative", d => d with { coin = -5 }, () => GameMessage.coinNum.ToString() },
        { "coins min", d => d with { coin = int.MinValue }, () => GameMessage.coinNum.ToString() },
        { "hbNum negative", d => d with { hbNum = -0.5f }, () => HBManager.hbNum.ToString("R") },
        { "hbNum NaN", d => d with { hbNum = float.NaN }, () => HBManager.hbNum.ToString("R") },
        { "hbNum -inf", d => d with { hbNum = float.NegativeInfinity }, () => HBManager.hbNum.ToString("R") },
    };

    /// <summary>
    /// Keyed by the row names of Repairs, so a new row needs an entry here or the lookup throws.
    /// The names fall back to the first weapon and the first outfit, both owned in Sound(). The
    /// level falls back to 1, the other numbers to 0.
    /// </summary>
    private static readonly Dictionary<string, string> Expected = new()
    {
        ["level 0"] = "1", ["level -1"] = "1", ["level min"] = "1",
        ["armNow null"] = "StickDouble", ["armNow unknown"] = "StickDouble", ["armNow not owned"] = "StickDouble",
        ["humanNow null"] = "A01", ["humanNow unknown"] = "A01", ["humanNow not owned"] = "A01",
        ["coins negative"] = "0", ["coins min"] = "0",
        ["hbNum negative"] = "0", ["hbNum NaN"] = "0", ["hbNum -inf"] = "0",
    };

    [Theory]
    [MemberData(nameof(Repairs))]
    public void An_unplayable_saved_value_is_repaired_and_logged_once(string name, Func<Data, Data> damage, Func<string> read)
    {
        File.WriteAllBytes(dir.SaveFilePath, NrbfSaveWriter.ToBytes(damage(Sound())));

        LevelManager.LoadData();

        // Read only after LoadData, because the delegate looks at static state that the load
        // fills.
        Assert.Equal(Expected[name], read());
        // One damaged member must give exactly one message: none would hide the repair, and two
        // would mean it was reported twice.
        Assert.Single(log);
        // The other values are kept as saved.
        Assert.Equal(6, GameMessage.armsSchedule.Count);
        Assert.Equal(12, GameMessage.humanSchedule.Count);
        // Saving the repaired state must add no message, so the count stays at one.
        LevelManager.SavaData();
        Assert.Single(log);
    }

    [Fact]
    public void A_sound_save_loads_unchanged_and_silently()
    {
        File.WriteAllBytes(dir.SaveFilePath, NrbfSaveWriter.ToBytes(Sound()));

        LevelManager.LoadData();

        Assert.Empty(log);
        // Compared as one tuple, so a failure shows all five values together. 1.5 is exact in
        // binary, which makes plain float equality sound here.
        Assert.Equal((4, "Boomerang", "A06", 30, 1.5f),
            (LevelManager.levelNum, LevelManager.armNameNow, LevelManager.humanNameNow, GameMessage.coinNum, HBManager.hbNum));
    }

    /// <summary>
    /// Plain int addition would wrap: int.MaxValue - 2 plus 5 becomes int.MinValue + 2. The sum has
    /// to stop at int.MaxValue instead, and at 0 from below, as 3 - 10 shows.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 2, 5, int.MaxValue)]
    [InlineData(10, 5, 15)]
    [InlineData(3, -10, 0)]
    [InlineData(0, int.MaxValue, int.MaxValue)]
    public void Coin_additions_saturate(int coins, int amount, int expected) =>
        Assert.Equal(expected, Saturating.AddCoins(coins, amount));

    /// <summary>
    /// int.MaxValue + 1 would wrap to a negative level, so the top value stays put. 60 still goes
    /// to 61, so the step has no cap there.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(60, 61)]
    [InlineData(1, 2)]
    public void The_next_level_saturates(int level, int expected) => Assert.Equal(expected, Saturating.NextLevel(level));

    /// <summary>
    /// float.MaxValue doubled would be infinity, so the result is held at float.MaxValue. A NaN on
    /// either side counts as nothing and the other operand survives: NaN and 2 give 2. A negative
    /// total ends at 0.
    /// </summary>
    [Theory]
    [InlineData(float.MaxValue, float.MaxValue, float.MaxValue)]
    [InlineData(1f, float.PositiveInfinity, float.MaxValue)]
    [InlineData(float.NaN, 2f, 2f)]
    [InlineData(3f, float.NaN, 3f)]
    [InlineData(0.5f, 0.25f, 0.75f)]
    [InlineData(0.5f, -2f, 0f)]
    public void Money_additions_saturate(float money, float amount, float expected) =>
        Assert.Equal(expected, Saturating.AddMoney(money, amount));

    /// <summary>A level 0 save crashed every start, and an unknown weapon left the level without a stick.</summary>
    [Theory]
    [InlineData(0, "StickDouble")]
    [InlineData(-1, "StickDouble")]
    [InlineData(2, "Laser")]
    [InlineData(2, null)]
    public void A_repaired_save_boots_into_a_playable_level(int level, string armNow)
    {
        File.WriteAllBytes(dir.SaveFilePath, NrbfSaveWriter.ToBytes(Sound() with { level = level, armNow = armNow }));
        // The session gets the directory the damaged save was just written to, so the file must
        // exist before this line.
        var session = new HeadlessSession(dir.Path, noHost: true);
        try
        {
            session.RunSeconds(4.5f);
            // Level n is the scene with build index n. Levels 0 and -1 are expected as 1, while 2
            // stays 2 because only its weapon is damaged.
            Assert.Equal(Math.Max(level, 1), global::Engine.Core.SceneManager.GetActiveScene().buildIndex);
            Assert.NotNull(StickManager.Instance);
            // The file itself must hold the playable level after the boot, so the next start does
            // not meet the same bad value.
            Assert.Equal(Math.Max(level, 1), SaveFileReaderLevel());
        }
        finally
        {
            // In a finally block so that a failed assertion still ends the run before Dispose puts
            // the data path back.
            global::Engine.Core.EngineContext.EndRun();
        }
    }

    /// <summary>
    /// Decodes the bytes on disk instead of asking LevelManager, whose memory could be right while
    /// the file is still wrong. The reader's problem text becomes the failure message.
    /// </summary>
    private int SaveFileReaderLevel()
    {
        Assert.True(SaveFileReader.TryRead(File.ReadAllBytes(dir.SaveFilePath), out Data data, out string problem), problem);
        return data.level;
    }
}
