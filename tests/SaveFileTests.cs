/*
 * Tests the save format and the file handling around it. Bytes from NrbfSaveWriter are read back
 * by SaveFile and by the real formatter, while SaveFileReader is given both formatter output and
 * streams built by FormatterStyleStream. The same builder, with one setting changed, supplies most
 * of the damaged inputs, which must load as no data and be kept aside unchanged. The remaining
 * tests cover the steps on disk: numbering damaged copies, replacing the save through a temp file,
 * and keeping the old save when a write fails.
 */
using Stickfall.Tests.Save;

namespace Stickfall.Tests;

public class SaveFileTests
{
    /// <summary>
    /// The two counts size the parallel arrays, so arms matches armsName and human matches
    /// humanName. The arms values fall by one from 101, giving 101, 100, 99, 98, 97, 96 for six
    /// weapons, so a swapped or shifted entry shows up.
    /// </summary>
    private static Data SampleData(int level = 3, string paramValue = null, int coin = 120, float hbNum = 1.25f,
        int outfits = 12, int weapons = 6) => new Data
    {
        level = level,
        humanName = FormatterStyleStream.Outfits(outfits),
        armsName = FormatterStyleStream.Weapons(weapons),
        arms = Enumerable.Range(0, weapons).Select(i => 101 - i).ToArray(),
        human = FormatterStyleStream.Owned(outfits),
        coin = coin,
        humanNow = "A01",
        armNow = "StickDouble",
        paramValue = paramValue,
        hbNum = hbNum,
    };

    /// <summary>
    /// Compares field by field because a record's own equality compares arrays by reference, and a
    /// loaded copy has new arrays. A field added to Data needs a line here, or its loss on saving
    /// would go unnoticed.
    /// </summary>
    private static void AssertSameRecord(Data expected, Data actual)
    {
        Assert.Equal(expected.level, actual.level);
        Assert.Equal(expected.humanName, actual.humanName);
        Assert.Equal(expected.armsName, actual.armsName);
        Assert.Equal(expected.arms, actual.arms);
        Assert.Equal(expected.human, actual.human);
        Assert.Equal(expected.coin, actual.coin);
        Assert.Equal(expected.humanNow, actual.humanNow);
        Assert.Equal(expected.armNow, actual.armNow);
        Assert.Equal(expected.paramValue, actual.paramValue);
        Assert.Equal(expected.hbNum, actual.hbNum);
    }

    /// <summary>
    /// The rows sit at the edges of the format. A null and an empty paramValue must stay distinct,
    /// the Chinese text takes 12 UTF-8 bytes for 4 characters, and 13 outfits with 7 weapons shows
    /// that more than the minimum is accepted. Coins of -5 come back as they are, since repairing
    /// values is left to LevelManager.LoadData.
    /// </summary>
    [Theory]
    [InlineData(1, null, 0, 0f, 12, 6)]
    [InlineData(61, "channel=7;ab=b", 99999, 12.34f, 12, 6)]
    [InlineData(1000, "", -5, -0.5f, 13, 7)]
    [InlineData(2, "渠道参数", int.MaxValue, float.MaxValue, 12, 6)]
    public void SavedRecordLoadsBackUnchanged(int level, string paramValue, int coin, float hbNum, int outfits, int weapons)
    {
        using var dir = new TempSaveDirectory();
        var log = new List<string>();
        var file = new SaveFile(dir.SaveFilePath, log.Add);
        Data saved = SampleData(level, paramValue, coin, hbNum, outfits, weapons);

        Assert.True(file.Save(saved));
        Assert.Equal(SaveLoadOutcome.Loaded, file.Load(out Data loaded));

        AssertSameRecord(saved, loaded);
        Assert.Empty(log);
    }

    [Fact]
    public void MissingFileIsFirstRunAndCreatesNothing()
    {
        using var dir = new TempSaveDirectory();
        // The logger is itself a check: a missing file is normal on a first run, so a single
        // logged line fails the test.
        var file = new SaveFile(dir.SaveFilePath, _ => Assert.Fail("nothing to log"));

        Assert.Equal(SaveLoadOutcome.Missing, file.Load(out Data data));
        Assert.Null(data);
        Assert.Empty(dir.FileNames());
    }

    /// <summary>
    /// The library name may differ and bytes after the end of the stream are ignored, while a
    /// different root class counts as damage (see OtherRootClass). With paramValueAsReference set,
    /// paramValue is a reference to a string elsewhere in the stream and must resolve to
    /// "StickDouble".
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReadsFormatterStyleStreamWithReferencesOtherLibraryAndTrailingBytes(bool paramValueAsReference)
    {
        byte[] bytes = new FormatterStyleStream
        {
            LibraryName = "SomeOtherGame.Scripts",
            ParamValueAsReference = paramValueAsReference,
            Trailing = new byte[] { 0x06, 0x01, 0xFF, 0x00, 0x0B, 0x42, 0x99 },
        }.Build();

        // The reader's reason is passed as the assertion message, so a failure says why the stream
        // was refused.
        Assert.True(SaveFileReader.TryRead(bytes, out Data data, out string problem), problem);

        Assert.Equal(FormatterStyleStream.Level, data.level);
        Assert.Equal(FormatterStyleStream.Coin, data.coin);
        Assert.Equal(FormatterStyleStream.HbNum, data.hbNum);
        Assert.Equal(FormatterStyleStream.Outfits(12), data.humanName);
        Assert.Equal(FormatterStyleStream.Weapons(6), data.armsName);
        Assert.Equal(FormatterStyleStream.Arms, data.arms);
        Assert.Equal(FormatterStyleStream.Owned(12), data.human);
        Assert.Equal("A01", data.humanNow);
        Assert.Equal("StickDouble", data.armNow);
        Assert.Equal(paramValueAsReference ? "StickDouble" : null, data.paramValue);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("opaque-value")]
    public void RealFormatterOutputIsRead(string paramValue)
    {
        // Kept in locals so that humanNow and armNow can be the very instances held in the arrays;
        // the formatter recognises repeats by identity, not by equal text.
        string[] outfits = FormatterStyleStream.Outfits(12);
        string[] weapons = FormatterStyleStream.Weapons(6);
        var original = new FormatterData
        {
            level = 42,
            humanName = outfits,
            armsName = weapons,
            arms = new[] { 101, 100, 7, 0, 60, 60 },
            human = FormatterStyleStream.Owned(12),
            coin = 77,
            // The same instances as in the arrays, so the formatter writes references to them.
            humanNow = outfits[3],
            armNow = weapons[5],
            paramValue = paramValue,
            hbNum = 3.75f,
        };
        // The three extra bytes check that real formatter output, too, is read only up to its end.
        byte[] bytes = FormatterInterop.Serialize(original).Concat(new byte[] { 1, 2, 3 }).ToArray();

        Assert.True(SaveFileReader.TryRead(bytes, out Data data, out string problem), problem);

        Assert.Equal(original.level, data.level);
        Assert.Equal(original.humanName, data.humanName);
        Assert.Equal(original.armsName, data.armsName);
        Assert.Equal(original.arms, data.arms);
        Assert.Equal(original.human, data.human);
        Assert.Equal(original.coin, data.coin);
        Assert.Equal(original.humanNow, data.humanNow);
        Assert.Equal(original.armNow, data.armNow);
        Assert.Equal(original.paramValue, data.paramValue);
        Assert.Equal(original.hbNum, data.hbNum);
    }

    /// <summary>
    /// humanNow must be one of the names in SampleData's outfits, because the last check looks up
    /// its index and compares the two instances. armNow has no such limit.
    /// </summary>
    [Theory]
    [InlineData(null, "A01")]
    [InlineData("x", "B04")]
    public void RealFormatterReadsOurOutput(string paramValue, string humanNow)
    {
        Data saved = SampleData(paramValue: paramValue) with { humanNow = humanNow, armNow = "W3" };

        FormatterData read = FormatterInterop.Deserialize(NrbfSaveWriter.ToBytes(saved));

        Assert.Equal(saved.level, read.level);
        Assert.Equal(saved.humanName, read.humanName);
        Assert.Equal(saved.armsName, read.armsName);
        Assert.Equal(saved.arms, read.arms);
        Assert.Equal(saved.human, read.human);
        Assert.Equal(saved.coin, read.coin);
        Assert.Equal(saved.humanNow, read.humanNow);
        Assert.Equal(saved.armNow, read.armNow);
        Assert.Equal(saved.paramValue, read.paramValue);
        Assert.Equal(saved.hbNum, read.hbNum);
        // Repeated names are shared, as the formatter does for interned strings.
        Assert.Same(read.humanNow, read.humanName[Array.IndexOf(read.humanName, humanNow)]);
    }

    /// <summary>
    /// Each value needs a case in DamagedBytes, which otherwise throws, and a row with its expected
    /// reason in DamagedFileIsFirstRunAndKeptAside.
    /// </summary>
    public enum Damage
    {
        Empty,
        Truncated,
        Garbage,
        FiveWeapons,
        ElevenOutfits,
        LevelIsString,
        OtherRootClass,
        RootIsString,
        /// <summary>
        /// The Huge values claim a length with nowhere near that much data behind it; int.MaxValue
        /// ints alone would take about 8 GB. The rows expect an ordinary read error, not one from
        /// running out of memory.
        /// </summary>
        HugeIntArrayLength,
        HugeStringArrayLength,
        HugeStringLength,
        /// <summary>
        /// A valid stream followed by MaxFileBytes zeros, so it exceeds the limit by the length of
        /// the stream. Trailing bytes are otherwise ignored, which leaves size as the only ground
        /// for refusal.
        /// </summary>
        TooLargeFile,
    }

    private static byte[] DamagedBytes(Damage damage)
    {
        byte[] valid = new FormatterStyleStream().Build();
        // Truncated keeps the first two thirds of a valid stream. Garbage comes from a fixed
        // formula, so a failure can be repeated: it starts 11, 84, 157, 230, and then 303 wraps to
        // 47.
        return damage switch
        {
            Damage.Empty => Array.Empty<byte>(),
            Damage.Truncated => valid[..(valid.Length * 2 / 3)],
            Damage.Garbage => Enumerable.Range(0, 300).Select(i => (byte)(i * 73 + 11)).ToArray(),
            Damage.FiveWeapons => new FormatterStyleStream { WeaponCount = 5 }.Build(),
            Damage.ElevenOutfits => new FormatterStyleStream { OutfitCount = 11 }.Build(),
            Damage.LevelIsString => new FormatterStyleStream { LevelAsString = true }.Build(),
            Damage.OtherRootClass => new FormatterStyleStream { ClassName = "System.Object" }.Build(),
            Damage.RootIsString => new NrbfBytes().Header().String(1, "Data").End().ToArray(),
            Damage.HugeIntArrayLength => new FormatterStyleStream { ArmsClaimedLength = int.MaxValue }.Build(),
            Damage.HugeStringArrayLength => new FormatterStyleStream { OutfitsClaimedLength = 1_000_000_000 }.Build(),
            Damage.HugeStringLength => new FormatterStyleStream { HumanNowClaimedLength = 1 << 30 }.Build(),
            Damage.TooLargeFile => valid.Concat(new byte[SaveFileReader.MaxFileBytes]).ToArray(),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
    }

    /// <summary>
    /// The reason is a fragment of the log line: an exception type name where decoding the stream
    /// fails, and the reader's own wording where the content or size breaks a rule.
    /// </summary>
    [Theory]
    [InlineData(Damage.Empty, "EndOfStreamException")]
    [InlineData(Damage.Truncated, "EndOfStreamException")]
    [InlineData(Damage.Garbage, "SerializationException")]
    [InlineData(Damage.FiveWeapons, "'armsName' holds 5 entries")]
    [InlineData(Damage.ElevenOutfits, "'humanName' holds 11 entries")]
    [InlineData(Damage.LevelIsString, "'level' was not of the expected type")]
    [InlineData(Damage.OtherRootClass, "root class is 'System.Object'")]
    [InlineData(Damage.RootIsString, "root is a BinaryObjectString record")]
    [InlineData(Damage.HugeIntArrayLength, "SerializationException")]
    [InlineData(Damage.HugeStringArrayLength, "SerializationException")]
    [InlineData(Damage.HugeStringLength, "EndOfStreamException")]
    [InlineData(Damage.TooLargeFile, "too large")]
    public void DamagedFileIsFirstRunAndKeptAside(Damage damage, string reason)
    {
        using var dir = new TempSaveDirectory();
        var log = new List<string>();
        var file = new SaveFile(dir.SaveFilePath, log.Add);
        byte[] bytes = DamagedBytes(damage);
        File.WriteAllBytes(dir.SaveFilePath, bytes);

        Assert.Equal(SaveLoadOutcome.Damaged, file.Load(out Data data));

        Assert.Null(data);
        string line = Assert.Single(log);
        Assert.Contains(reason, line);
        Assert.Contains("kept as " + dir.SaveFilePath + ".damaged", line);
        // The damaged file is moved, not copied, so its old name is gone. This holds for an empty
        // file as well.
        Assert.Equal(new[] { "playerInfo.bin.damaged" }, dir.FileNames());
        Assert.Equal(bytes, File.ReadAllBytes(dir.SaveFilePath + ".damaged"));
    }


    [Fact]
    public void DamagedCopiesAreNeverOverwritten()
    {
        using var dir = new TempSaveDirectory();
        var file = new SaveFile(dir.SaveFilePath, _ => { });
        byte[] first = DamagedBytes(Damage.Truncated);
        byte[] second = DamagedBytes(Damage.Garbage);

        File.WriteAllBytes(dir.SaveFilePath, first);
        file.Load(out _);
        // Saving works after a damaged load, unlike after an unreadable one, because the old bytes
        // have been moved aside and nothing can be lost.
        Assert.True(file.Save(SampleData()));
        File.WriteAllBytes(dir.SaveFilePath, second);
        file.Load(out _);
        Assert.True(file.Save(SampleData()));

        // The first copy carries no number and the second ends in ".2", which is why the test asks
        // DamagedPath for copies 1 and 2 instead of building the names.
        Assert.Equal(new[] { "playerInfo.bin", "playerInfo.bin.damaged", "playerInfo.bin.damaged.2" }, dir.FileNames());
        Assert.Equal(first, File.ReadAllBytes(SaveFile.DamagedPath(dir.SaveFilePath, 1)));
        Assert.Equal(second, File.ReadAllBytes(SaveFile.DamagedPath(dir.SaveFilePath, 2)));
    }

    [Fact]
    public void SaveReplacesTheWholeFileAndLeavesNoTempFile()
    {
        using var dir = new TempSaveDirectory();
        var file = new SaveFile(dir.SaveFilePath, _ => { });
        Data shorter = SampleData() with { armNow = "blower" };
        // No load comes first, so these zeros are never judged as damage; Save just replaces them.
        // Writing into the existing file could leave old bytes after a shorter record, which the
        // comparison of the whole file would catch.
        File.WriteAllBytes(dir.SaveFilePath, new byte[4096]);
        File.WriteAllBytes(dir.SaveFilePath + SaveFile.TempSuffix, new byte[] { 1, 2, 3 }); // left by a crash

        Assert.True(file.Save(shorter));

        Assert.Equal(new[] { "playerInfo.bin" }, dir.FileNames());
        Assert.Equal(NrbfSaveWriter.ToBytes(shorter), File.ReadAllBytes(dir.SaveFilePath));
    }

    [Fact]
    public void FailedSaveKeepsThePreviousFile()
    {
        using var dir = new TempSaveDirectory();
        var log = new List<string>();
        var file = new SaveFile(dir.SaveFilePath, log.Add);
        Assert.True(file.Save(SampleData(level: 5)));
        Directory.CreateDirectory(dir.SaveFilePath + SaveFile.TempSuffix); // the temp file cannot be created

        // The new record goes to the temp file before the save is touched, so failing there leaves
        // level 5 in place and loadable.
        Assert.False(file.Save(SampleData(level: 6)));

        Assert.Contains("could not be written", Assert.Single(log));
        Assert.Equal(SaveLoadOutcome.Loaded, file.Load(out Data data));
        Assert.Equal(5, data.level);
    }
}
