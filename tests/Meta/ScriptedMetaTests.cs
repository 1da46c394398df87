/*
 * Drives whole headless runs from scripts of timed clicks and judges them by the save or the UI
 * dump they leave. The constructor writes a known save into a directory of its own, Run plays a
 * script against it and returns exit code, output lines and errors, and Dispose clears up. Tests
 * check the exit code first, so that a failed run reports its error text and not a puzzling value
 * from the save.
 */
using System.Text.Json;
using Stickfall.Tests.Save;

namespace Stickfall.Tests.Meta;

/// <summary>The shop, the red packet and the settings through the headless runner's input scripts and UI dump, with
/// the save read back by .NET's BinaryFormatter.</summary>
public class ScriptedMetaTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the fresh Guid keeps one test's save and script
    /// apart from another's.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "stickfall-meta-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Starts each test at level 1 with 5000 coins, only the first outfit owned and a red packet
    /// balance of 0, so the expected results can be worked out from these figures.
    /// </summary>
    public ScriptedMetaTests()
    {
        Directory.CreateDirectory(dataDir);
        var save = new FormatterData
        {
            level = 1,
            humanName = FirstRunProgress.OutfitIds,
            human = FirstRunProgress.OutfitIds.Select((_, i) => i == 0).ToArray(),
            armsName = FirstRunProgress.WeaponNames,
            arms = FirstRunProgress.WeaponStates,
            coin = 5000,
            humanNow = "A01",
            armNow = "StickDouble",
            hbNum = 0f,
        };
        File.WriteAllBytes(SavePath, FormatterInterop.Serialize(save));
    }

    public void Dispose()
    {
        // The run is ended before its directory is deleted. A delete that fails with an
        // IOException only leaves files in the temp folder and does not fail the test.
        global::Engine.Core.EngineContext.EndRun();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    string SavePath => Path.Combine(dataDir, "playerInfo.bin");

    (int code, string[] lines, string error) Run(params string[] events)
    {
        // One JSON event per line, with "at" in seconds. The scripts end with a stop event, so the
        // 30 seconds are an upper limit.
        string script = Path.Combine(dataDir, "input.jsonl");
        File.WriteAllLines(script, events);
        var run = HeadlessRun.Of("--data", dataDir, "--input", script, "--seconds", "30");
        return (run.code, run.Lines, run.error);
    }

    /// <summary>
    /// Finds the first widget of that name in the dump; First throws if there is none, so a missing
    /// widget fails the test.
    /// </summary>
    static JsonElement Entry(string dumpLine, string name) =>
        JsonDocument.Parse(dumpLine).RootElement.GetProperty("ui").EnumerateArray().First(e => e.GetProperty("name").GetString() == name);

    [Fact]
    public void Buying_the_second_outfit_and_leaving_saves_fewer_coins_and_the_outfit_owned_and_worn()
    {
        var (code, _, error) = Run(
            "{\"at\":0.5,\"click\":\"shopBtn\"}",
            "{\"at\":1,\"click\":\"ChangeHumanBtn\",\"index\":1}",
            "{\"at\":1.5,\"click\":\"buyBtn\"}",
            "{\"at\":2,\"click\":\"shopCloseBtn\"}",
            "{\"at\":2.5,\"stop\":true}");
        Assert.True(code == 0, error);
        var saved = FormatterInterop.Deserialize(File.ReadAllBytes(SavePath));
        // The catalogue keeps the price as a string. Index 1 is the same outfit that the script
        // picked with the second ChangeHumanBtn.
        Assert.Equal(5000 - int.Parse(ShopCatalog.Outfits[1].money), saved.coin);
        Assert.Equal(FirstRunProgress.OutfitIds[1], saved.humanName[1]);
        Assert.True(saved.human[1]);
        Assert.Equal(FirstRunProgress.OutfitIds[1], saved.humanNow);
    }

    [Fact]
    public void Opening_the_red_packet_and_claiming_raises_the_saved_balance()
    {
        var (code, _, error) = Run(
            "{\"at\":0.5,\"click\":\"hbBtn\"}",
            "{\"at\":1,\"click\":\"btnOne\"}",
            // The desktop host plays its reward card for a moment before it reports the video watched.
            "{\"at\":3.5,\"stop\":true}");
        Assert.True(code == 0, error);
        float hb = FormatterInterop.Deserialize(File.ReadAllBytes(SavePath)).hbNum;
        // The balance began at 0, where a packet draws between 1 and 1.8, so after one claim the
        // balance is the amount itself.
        Assert.InRange(hb, 1f, 1.8f);
    }

    [Fact]
    public void The_sound_toggle_shows_on_after_the_gear_and_a_click()
    {
        var (code, lines, error) = Run(
            "{\"at\":0.5,\"click\":\"settingBtn\"}",
            "{\"at\":1.5,\"click\":\"soundToggle\"}",
            "{\"at\":2,\"dump\":true}",
            "{\"at\":2.5,\"stop\":true}");
        Assert.True(code == 0, error);
        Assert.True(Entry(lines[0], "shockToggle").GetProperty("on").GetBoolean()); // vibration off from the start
        Assert.True(Entry(lines[0], "soundToggle").GetProperty("on").GetBoolean());
        // A toggle nobody touched stays off, which shows that the dump reports each toggle's own
        // state.
        Assert.False(Entry(lines[0], "joystickToggle").GetProperty("on").GetBoolean());
    }
}
