using System.Numerics;
using Engine;
using Stickfall.UI;

namespace Stickfall.Content;

/// <summary>The HUD pill under the coin balance that counts the coins picked up in the level.</summary>
public static class PickupHudBuilder
{
    public static void Build(Transform hud, UIManager ui)
    {
        var pill = UiKit.Image(hud, "PickCoinPill", new Vector2(0, 1), new Vector2(160, -210), new Vector2(240, 70), UiKit.Navy, UiKit.Pill, false);
        UiKit.Image(pill.transform, "PickCoinIcon", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(50, 50), Color.White, IconSprites.Coin, false);
        ui.pickCoinText = UiKit.Label(pill.transform, "PickCoinText", "+ 0", new Vector2(0, 0.5f), new Vector2(145, 0), new Vector2(160, 60), 40, Color.White);
        pill.gameObject.SetActive(false);
    }
}
