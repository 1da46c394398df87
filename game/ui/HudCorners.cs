using System.Numerics;

namespace Stickfall.UI;

/// <summary>Keeps the level title, the score and the energy meter out of the way ahead: on a tall screen they stack
/// small at the top centre of the slim band; on a wide one the middle of the screen is where the road runs, so they
/// stack in the top-left corner beside the coins instead. Follows the window as it is resized.</summary>
public sealed class HudCorners : Behaviour
{
    /// <summary>One widget and its two places (anchor and position in canvas units).</summary>
    public struct Spot
    {
        public RectTransform rect;
        public Vector2 bandAnchor, bandPos, cornerAnchor, cornerPos;
    }

    public Spot[] spots = Array.Empty<Spot>();
    /// <summary>-1 until placed; then 1 for the corner, 0 for the band.</summary>
    int placed = -1;

    /// <summary>A window at least this much wider than tall counts as wide.</summary>
    public const float WideAspect = 1.2f;

    public static bool IsWide => Screen.height > 0 && Screen.width >= WideAspect * Screen.height;

    protected override void Update() => Place();

    public void Place()
    {
        int want = IsWide ? 1 : 0;
        if (want == placed) return;
        placed = want;
        foreach (var s in spots)
        {
            if (s.rect == null) continue;
            s.rect.anchorMin = s.rect.anchorMax = want == 1 ? s.cornerAnchor : s.bandAnchor;
            s.rect.anchoredPosition = want == 1 ? s.cornerPos : s.bandPos;
        }
    }
}
