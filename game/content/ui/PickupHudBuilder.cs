using System.Numerics;
using Stickfall.UI;

namespace Stickfall.Content;

/// <summary>The HUD pill under the coin balance that counts the coins picked up in the level.</summary>
public static class PickupHudBuilder
{
    public static void Build(Transform hud, UIManager ui)
    {
        var pill = UiKit.Image(hud, "PickCoinPill", new Vector2(0, 1), new Vector2(145, -160), new Vector2(210, 60), UiKit.Navy, UiKit.Pill, false);
        UiKit.Image(pill.transform, "PickCoinIcon", new Vector2(0, 0.5f), new Vector2(35, 0), new Vector2(44, 44), Color.White, IconSprites.Coin, false);
        ui.Score.pickCoinText = UiKit.Label(pill.transform, "PickCoinText", "+ 0", new Vector2(0, 0.5f), new Vector2(130, 0), new Vector2(140, 54), 36, Color.White);
        pill.gameObject.SetActive(false);
    }
}
