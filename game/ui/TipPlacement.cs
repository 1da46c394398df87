using System.Numerics;

namespace Stickfall.UI;

/// <summary>Where the floating tip shows: in play high over the way ahead; on the start screen lower and smaller, in the
/// gap between the level strip and the drag hint, so that it covers neither (nor the button columns at the sides).</summary>
public sealed class TipPlacement : Component
{
    public Vector2 playPos, startPos, playSize, startSize;
    public int playFont, startFont;

    public void Place(bool onStartScreen)
    {
        var rt = transform as RectTransform;
        if (rt == null) return;
        rt.anchoredPosition = onStartScreen ? startPos : playPos;
        rt.sizeDelta = onStartScreen ? startSize : playSize;
        var label = GetComponentInChildren<Text>(true);
        if (label != null) label.fontSize = onStartScreen ? startFont : playFont;
    }
}
