using Stickfall.Desktop;
using static Stickfall.Desktop.CommandKeys.Key;

namespace Stickfall.Tests;

/// <summary>Back and Enter presses that land in one frame are answered one a frame, in the order typed.</summary>
public class CommandKeysTests
{
    /// <summary>Presses per frame ("" none, "B" back, "C" confirm), and what each frame answers ('-' nothing).</summary>
    [Theory]
    [InlineData(new[] { "B", "", "B", "" }, "B-B-")]
    [InlineData(new[] { "BBBC", "", "", "", "" }, "BBBC-")] // Esc, Esc, Esc, Enter within one slow frame
    [InlineData(new[] { "BC", "B", "", "" }, "BCB-")]
    [InlineData(new[] { "", "", "" }, "---")]
    public void Presses_are_answered_one_a_frame_in_order(string[] frames, string answered)
    {
        var keys = new CommandKeys();
        var seen = new System.Text.StringBuilder();
        foreach (string frame in frames)
        {
            foreach (char c in frame) keys.Pressed(c == 'B' ? Back : Confirm);
            seen.Append(keys.Next(out var k) ? (k == Back ? 'B' : 'C') : '-');
        }
        Assert.Equal(answered, seen.ToString());
    }

    [Fact]
    public void A_burst_beyond_the_ring_keeps_the_first_sixteen()
    {
        var keys = new CommandKeys();
        for (int i = 0; i < 20; i++) keys.Pressed(i < 16 ? Back : Confirm);
        int backs = 0;
        while (keys.Next(out var k)) { Assert.Equal(Back, k); backs++; }
        Assert.Equal(16, backs);
    }
}
