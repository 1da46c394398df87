namespace Stickfall;

/// <summary>A bot that plays through the real input path.</summary>
public sealed class AutoPlayer
{
    public static AutoPlayer Attach(HeadlessSession session)
    {
        var bot = new AutoPlayer();
        session.beforeFrame = bot.Tick;
        return bot;
    }

    void Tick(HeadlessSession s) { }
}
