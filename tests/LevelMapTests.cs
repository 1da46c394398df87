/*
 * Runs the game headless with a map path and checks the PNG it leaves behind. The picture is
 * decoded here by hand into RGBA bytes, and pixels of known colours are counted to show that
 * gates, traps and the path were drawn. A second test expects a path without the PNG ending to be
 * refused with exit code 2. Map and save data share one temporary folder per test case.
 */
using System.IO.Compression;
using Stickfall.Runner;

namespace Stickfall.Tests;

/// <summary>The level map: a real PNG, drawn from the level data, with what a designer looks for on it.</summary>
public class LevelMapTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets its own folder.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "stickfall-map-" + Guid.NewGuid().ToString("N"));

    public LevelMapTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // The engine run is ended before its data folder is deleted. A file still in use then
        // raises IOException, which is swallowed so that clearing up does not fail a test.
        global::Engine.Core.EngineContext.EndRun();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>Reads back a PNG this encoder wrote: size and RGBA rows.</summary>
    static (int w, int h, byte[] rgba) Decode(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        int w = 0, h = 0;
        var idat = new MemoryStream();
        // Starts after the 8 signature bytes. A chunk is 4 bytes of length, 4 of type, the data
        // and 4 of checksum, hence the step of 12 + len; the checksum is not verified.
        for (int at = 8; at < bytes.Length;)
        {
            // PNG numbers are big-endian, so the first byte is the highest.
            int len = (bytes[at] << 24) | (bytes[at + 1] << 16) | (bytes[at + 2] << 8) | bytes[at + 3];
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            if (type == "IHDR") { w = (bytes[at + 8] << 24) | (bytes[at + 9] << 16) | (bytes[at + 10] << 8) | bytes[at + 11]; h = (bytes[at + 12] << 24) | (bytes[at + 13] << 16) | (bytes[at + 14] << 8) | bytes[at + 15]; }
            // Image data may be split over several IDAT chunks that form one zlib stream, so they
            // are joined before unpacking.
            if (type == "IDAT") idat.Write(bytes, at + 8, len);
            at += 12 + len;
        }
        using var z = new ZLibStream(new MemoryStream(idat.ToArray()), CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row is a filter byte and 4 bytes per pixel: 3 by 2 pixels give 2 * 13 = 26 bytes.
        // The copy below skips the filter byte without applying it, so it reads only rows stored
        // with filter 0.
        Assert.Equal(h * (w * 4 + 1), rows.Length);
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++) Array.Copy(rows, y * (w * 4 + 1) + 1, rgba, y * w * 4, w * 4);
        return (w, h, rgba);
    }

    /// <summary>
    /// Counts exact matches of red, green and blue and ignores alpha, so blended edge pixels do not
    /// count.
    /// </summary>
    static int Count(byte[] rgba, uint rgb)
    {
        int n = 0;
        for (int i = 0; i < rgba.Length; i += 4)
            if (rgba[i] == (byte)(rgb >> 16) && rgba[i + 1] == (byte)(rgb >> 8) && rgba[i + 2] == (byte)rgb) n++;
        return n;
    }

    [Theory]
    [InlineData(4, 0x39D5FF, 0x3DFF8A)] // ordinary gates, start
    [InlineData(5, 0xFF3DA8, 0xFFD23F)] // boss gate, hazard stripes
    public void The_map_of_a_level_shows_its_gates_and_traps_and_the_bot_path(int level, uint gate, uint other)
    {
        string png = Path.Combine(dir, $"level{level}.png");
        Assert.Equal(0, HeadlessRun.Of("--data", Path.Combine(dir, "data"), "--level", level.ToString(), "--seconds", "20", "--autoplay", "--map", png).code);
        var (w, h, rgba) = Decode(png);
        var data = LevelLibrary.ForScene(level);
        // The level's x axis runs along the height of the picture, so the height must exceed the
        // distance from start to finish in pixels.
        Assert.True(h > (data.Finish.Center[0] - data.Start[0]) * LevelMap.PixelsPerUnit, $"{w}x{h}");
        Assert.True(Count(rgba, gate) > 20);
        Assert.True(Count(rgba, other) > 20);
        Assert.True(Count(rgba, 0xFFFFFF) > 200, "the path and the finish are drawn in white");
    }

    [Fact]
    public void A_map_path_that_is_not_a_png_is_refused()
    {
        var run = HeadlessRun.Of("--data", dir, "--map", Path.Combine(dir, "map.txt"));
        Assert.Equal(2, run.code);
        Assert.Contains("--map", run.error);
    }
}
