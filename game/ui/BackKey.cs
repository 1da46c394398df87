namespace Stickfall.UI;

/// <summary>
/// The device back key with a host around the game. A back key that quits at once would end the attempt without
/// a word, so it asks first: it closes the topmost panel that has a close button, and otherwise shows the exit
/// panel over whatever is on screen, whose 确定 quits through the host.
/// </summary>
public static class BackKey
{
    public static void Press(UIManager ui)
    {
        var top = ClosablePanel.Topmost();
        if (top != null) top.Close();
        else ui.ShowExitPanle();
    }
}
