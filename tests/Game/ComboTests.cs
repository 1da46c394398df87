using System.Numerics;

namespace Stickfall.Tests.Game;

/// <summary>The HUD's combo: kills in quick succession chain (the k-th kill of a chain adds k points), a pause of more
/// than a second and a half starts a new chain that adds 1 again. Real kills: a live monster left over the void falls.</summary>
public class ComboTests : WeaponPlayTest
{
    /// <summary>A live monster over no floor, near enough to count: its next frame is its fall and the kill.</summary>
    void Kill()
    {
        var m = Live()[0];
        int kills = Flow.killNum;
        m.isCreating = false;
        m.isTrigger = true;
        Place(m, Player.transform.position + new Vector3(0f, 0f, 80f));
        Frames(1);
        Assert.Equal(kills + 1, Flow.killNum);
    }

    [Theory]
    [InlineData(3, new[] { 1.4f })]                   // chained: 1 + 2
    [InlineData(2, new[] { 1.6f })]                   // the window ran out: 1, then 1 again
    [InlineData(10, new[] { 1.4f, 1.4f, 1.4f })]      // four in a chain: 1 + 2 + 3 + 4
    [InlineData(6, new[] { 1.4f, 1.6f, 1.4f })]       // two chains of two: (1 + 2) + (1 + 2)
    [InlineData(4, new[] { 1.6f, 1.6f, 1.6f })]       // four lone kills
    public void Kills_closer_than_the_window_chain_and_a_longer_pause_restarts_the_combo(int score, float[] gaps)
    {
        StartPlay();
        ParkMonsters();
        Assert.True(Live().Count > gaps.Length, $"{Live().Count} live monsters");
        Kill();
        foreach (float gap in gaps)
        {
            Seconds(gap - session.frameTime); // the kill's own frame makes up the rest
            Kill();
        }
        Seconds(0.1f);
        Assert.Equal(score.ToString(), Ui.Score.fractionText.text);
        Assert.Equal(score, Ui.Score.fractionNum);
    }

    [Theory]
    [InlineData(1.4f, true)]
    [InlineData(1.6f, false)]
    public void The_combo_group_shows_the_next_kills_points_while_the_chain_is_open(float gap, bool chained)
    {
        StartPlay();
        ParkMonsters();
        Kill();
        Seconds(gap - session.frameTime);
        Kill();
        Frames(1);
        // The second kill of a chain shows "×3" and fades the group in; a fresh chain's first kill shows the bare 2.
        Assert.Equal(chained ? "×3" : "2", Ui.Score.continuousText.text);
        Seconds(0.3f);
        Assert.Equal(chained ? 1f : 0f, Ui.Score.continuousText.alpha, 2);
    }
}
