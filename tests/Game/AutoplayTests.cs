namespace Stickfall.Tests.Game;

public class AutoplayTests : PlayTest
{
    [Fact]
    public void The_bot_wins_the_first_level_with_kills_through_the_pointer()
    {
        var bot = AutoPlayer.Attach(session);
        session.RunUntil(() => session.won, 120f);
        Assert.True(session.won);
        Assert.True(Flow.killNum > 0);
        Assert.True(bot.swings > 0);
        session.RunSeconds(2f);
        Assert.True(Ui.objOverPanle.activeSelf);
        Assert.Equal(1f, Engine.Time.timeScale);   // the bot closed the finish pause panel
        Assert.True(GameMessage.coinNum > 0);     // the level-end screen paid the kill coins
    }
}
