/*
 * Compares the committed icon file byte for byte with the one WindowIcon draws, and on a
 * difference leaves a fresh copy in the temp directory.
 */
using Stickfall.Desktop;

namespace Stickfall.Tests;

public class WindowIconTests
{
    [Fact]
    public void The_windows_program_icon_is_the_one_the_window_draws()
    {
        // Climbs from the test binaries to the folder holding the solution.
        var d = new DirectoryInfo(AppContext.BaseDirectory);
        while (d != null && !File.Exists(Path.Combine(d.FullName, "Stickfall.sln"))) d = d.Parent;
        string committed = Path.Combine(d!.FullName, "desktop", "stickfall.ico");
        byte[] drawn = WindowIcon.IcoFile();
        // A 6-byte ICO header and one 16-byte entry put the picture at offset 22.
        Assert.Equal(0x89, drawn[22]); // the picture is a PNG
        if (!File.Exists(committed) || !File.ReadAllBytes(committed).AsSpan().SequenceEqual(drawn))
        {
            string fresh = Path.Combine(Path.GetTempPath(), "stickfall.ico");
            File.WriteAllBytes(fresh, drawn);
            Assert.Fail($"desktop/stickfall.ico is not the icon WindowIcon draws: copy {fresh} there");
        }
    }
}
