/*
 * Writes and reads the settings file in a temporary folder and checks what PlayerSettings makes of
 * it. xUnit creates the class anew for each test, so the constructor and Dispose give a test its
 * own folder and remove it again. A missing, oversized or unreadable file has to load as the
 * defaults, with Chinese as the language, and a damaged one keeps the members that are still good.
 * Save reports failure by returning false.
 */
using System.Diagnostics;

namespace Stickfall.Tests;

/// <summary>The player's settings file beside the save: what it keeps, and the repair of what it finds there.</summary>
public class PlayerSettingsTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "stickfall-settings-" + Guid.NewGuid().ToString("N"));

    public PlayerSettingsTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind, so that the cleanup does not fail a test
        // that passed.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    string FilePath => PlayerSettings.PathIn(dir);

    [Fact]
    public void What_is_saved_reads_back_the_same()
    {
        // The negative X is a valid position, as on a screen to the left of the main one, and has
        // to survive the round trip.
        var s = new PlayerSettings { language = Language.English, windowWidth = 1280, windowHeight = 720, windowX = -1900, windowY = 40, fullscreen = true };
        Assert.True(s.Save(dir));
        var back = PlayerSettings.Load(dir);
        Assert.Equal(s.ToJson(), back.ToJson());
        // No temporary file may stay beside the settings after a good save.
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(Language.Chinese, PlayerSettings.Load(Path.Combine(dir, "none")).language);
    }

    /// <summary>What the file holds, and what the game makes of it: language, window size, position, fullscreen.</summary>
    public static TheoryData<string, string, int, int?, bool> Repairs => new()
    {
        { "garbage \u0000\u00ff{{", "zh", 0, null, false },
        { "", "zh", 0, null, false },
        { "[1,2,3]", "zh", 0, null, false },
        { "\"en\"", "zh", 0, null, false },
        { "{}", "zh", 0, null, false },
        { "{\"language\":\"fr\"}", "zh", 0, null, false },
        { "{\"language\":42,\"window\":\"big\"}", "zh", 0, null, false },
        { "{\"language\":\"en\"", "zh", 0, null, false },
        { "{\"language\":\"en\",\"window\":{\"width\":1e300,\"height\":720,\"x\":5,\"y\":5}}", "en", 0, 5, false },
        { "{\"language\":\"en\",\"window\":{\"width\":99999999999,\"height\":720}}", "en", 0, null, false },
        { "{\"window\":{\"width\":\"NaN\",\"height\":\"Infinity\",\"x\":\"a\",\"y\":null,\"fullscreen\":\"yes\"}}", "zh", 0, null, false },
        { "{\"window\":{\"width\":199,\"height\":720}}", "zh", 0, null, false },
        { "{\"window\":{\"width\":1280.5,\"height\":720}}", "zh", 0, null, false },
        { "{\"window\":{\"width\":1280,\"height\":720,\"x\":100001,\"y\":0}}", "zh", 1280, null, false },
        { "{\"window\":{\"width\":1280,\"height\":720,\"x\":-100,\"y\":30,\"fullscreen\":true}}", "zh", 1280, -100, true },
        { "{\"window\":{\"height\":720,\"fullscreen\":true}}", "zh", 0, null, true },
        { "{\"language\":\"en\",\"language\":\"zh\",\"extra\":{\"a\":[1,{}]}}", "zh", 0, null, false },
        { new string('[', 5000) + new string(']', 5000), "zh", 0, null, false },
    };

    /// <summary>
    /// Width and height stand or fall together: a width of 1280.5 or a missing one also drops a
    /// good height. Position and size are judged apart, so a width of 1e300 is dropped while x 5
    /// stays, and x 100001 is dropped while 1280 stays. Text that is not complete JSON loses
    /// everything, even a language that could be read, and of two equal keys the later one counts.
    /// </summary>
    [Theory]
    [MemberData(nameof(Repairs))]
    public void A_damaged_file_is_repaired_member_by_member(string content, string language, int width, int? x, bool fullscreen)
    {
        File.WriteAllText(FilePath, content);
        var s = PlayerSettings.Load(dir);
        Assert.Equal(language, GameLanguage.CodeOf(s.language));
        Assert.Equal(width, s.windowWidth);
        // A width of 0 stands for no stored size, and the rows that keep a size use 720 as the
        // height.
        Assert.Equal(width == 0 ? 0 : 720, s.windowHeight);
        Assert.Equal(x, s.windowX);
        Assert.Equal(fullscreen, s.fullscreen);
        // Whatever was found, the next write is a sound file.
        Assert.True(s.Save(dir));
        Assert.Equal(s.ToJson(), PlayerSettings.Load(dir).ToJson());
    }

    [Fact]
    public void A_huge_file_counts_as_none()
    {
        // The spaces alone are MaxBytes long, so with the text around them the file is over the
        // limit.
        File.WriteAllText(FilePath, "{\"language\":\"en\"," + new string(' ', PlayerSettings.MaxBytes) + "}");
        Assert.Equal(Language.Chinese, PlayerSettings.Load(dir).language);
    }

    [Fact]
    public async Task A_fifo_or_a_folder_at_the_path_is_never_opened_nor_written_over()
    {
        Directory.CreateDirectory(FilePath);
        Assert.Equal(Language.Chinese, PlayerSettings.Load(dir).language);
        Assert.False(new PlayerSettings { language = Language.English }.Save(dir));
        Assert.True(Directory.Exists(FilePath));
        // Frees the path for the pipe below, which needs the same name.
        Directory.Delete(FilePath);

        if (!OperatingSystem.IsLinux()) return;
        using (var mk = Process.Start("mkfifo", FilePath)) mk.WaitForExit();
        // Opening a pipe that nobody writes to blocks, so the load runs on another thread with a
        // limit of 10 s. A load that did open it would fail the test and not hang it.
        var loaded = await Task.Run(() => PlayerSettings.Load(dir)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(Language.Chinese, loaded.language);
        bool saved = await Task.Run(() => new PlayerSettings { language = Language.English }.Save(dir)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(saved);
        // The pipe is still there, so the refused save did not put a file in its place either.
        Assert.Equal(SavePathKind.Special, SavePath.KindOf(FilePath));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_no_error()
    {
        // A plain file takes the place of the parent folder. Nothing can be created below it,
        // whatever rights the user has, so the test does not depend on permissions.
        string file = Path.Combine(dir, "plain-file");
        File.WriteAllText(file, "x");
        string inside = Path.Combine(file, "sub");
        Assert.False(new PlayerSettings { language = Language.English }.Save(inside));
        Assert.Equal(Language.Chinese, PlayerSettings.Load(inside).language);
    }
}
