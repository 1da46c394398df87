/*
 * Assembles the win view once, hidden, and leaves showing and filling it to the GameOverUI
 * component it attaches. Build goes from back to front: the dim, the panel, then a card whose
 * children are placed at fixed offsets from its top or bottom edge. Each widget that changes at
 * run time is stored in a GameOverUI field, and the panel itself goes to ui.Panels.
 * LevelUIBuilder.Build calls it after the HUD, whose score and combo objects it borrows, and
 * before the pause panel, which must draw on top.
 */
using System.Numerics;
using Stickfall.UI;

namespace Stickfall.Content;

/// <summary>Builds the level-end panel with its stars, kill bar, coins and weapon progress.</summary>
public static class LevelEndPanelBuilder
{
    /// <summary>
    /// Anchors as fractions of the parent with y up, so offsets from Top are negative to go down:
    /// -100 puts a centre 100 units below the card's top edge.
    /// </summary>
    static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1), Bottom = new(0.5f, 0);

    public static void Build(Transform root, UIManager ui)
    {
        // The dim lies outside the panel: every graphic in the panel fades to full opacity, and a full dim would hide the win view.
        var dim = UiKit.Backdrop(root, "ObjOverDim", UiKit.Dim);
        // The dim is a sibling of the panel, so toggling the panel does not toggle it; it is
        // hidden here and handed over as end.backdrop.
        dim.gameObject.SetActive(false);
        var panel = UiKit.Stretch(root, "ObjOverPanle");
        panel.gameObject.SetActive(false);
        var card = UiKit.Image(panel, "Card", Centre, new Vector2(0, 40), new Vector2(900, 1240), UiKit.CardWhite, UiKit.Card).transform;
        var end = panel.gameObject.AddComponent<GameOverUI>();
        end.backdrop = dim;
        // These two belong to the HUD, not to this panel. If the HUD has not been built yet, the
        // fields stay null.
        end.fractionText = ui.Score.fractionText != null ? ui.Score.fractionText.gameObject : null;
        end.item = ui.Score.continuousAnimationText != null ? ui.Score.continuousAnimationText.gameObject : null;
        end.levelText = UiKit.Label(card, "LevelText", "", Top, new Vector2(0, -100), new Vector2(800, 110), 80, UiKit.Ink);
        UiKit.Label(card, "Win", "胜利！", Top, new Vector2(0, -210), new Vector2(800, 100), 70, UiKit.Orange);

        end.starToggle = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            // The middle star sits 30 higher than its neighbours; x runs -200, 0, 200.
            float y = i == 1 ? -360 : -390;
            var slot = UiKit.Image(card, "Star" + i, Top, new Vector2(-200 + i * 200, y), new Vector2(170, 170), new Color(0.82f, 0.82f, 0.86f, 1f), UiKit.Star, false);
            var lit = UiKit.Image(slot.transform, "On", Centre, Vector2.Zero, new Vector2(170, 170), UiKit.Gold, UiKit.Star, false);
            var toggle = slot.gameObject.AddComponent<Toggle>();
            toggle.graphic = lit;
            // The stars only display a result: taps are ignored, and each starts unlit without
            // raising a change event.
            toggle.interactable = false;
            toggle.SetIsOnWithoutNotify(false);
            end.starToggle[i] = toggle;
        }

        var barBack = UiKit.Image(card, "BarBack", Top, new Vector2(0, -560), new Vector2(700, 46), new Color(0.85f, 0.86f, 0.9f, 1f), UiKit.Pill, false);
        var bar = UiKit.Image(barBack.transform, "ImageSlider", new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(700, 46), UiKit.Green, UiKit.Pill, false);
        // With the pivot on the left edge, a change of width moves only the right end. This bar is
        // handed over as a RectTransform, unlike the weapon gauge, which uses a horizontal fill.
        bar.rectTransform.pivot = new Vector2(0, 0.5f);
        end.imageSlider = bar.rectTransform;

        UiKit.Label(card, "ScoreTitle", "得分", Top, new Vector2(-200, -660), new Vector2(300, 70), 48, UiKit.Ink);
        end.textFraction = UiKit.Label(card, "TextFraction", "0", Top, new Vector2(-200, -740), new Vector2(300, 90), 70, UiKit.Orange);
        UiKit.Label(card, "KillTitle", "击败", Top, new Vector2(200, -660), new Vector2(300, 70), 48, UiKit.Ink);
        end.textHuman = UiKit.Label(card, "TextHuman", "0", Top, new Vector2(200, -740), new Vector2(300, 90), 70, UiKit.Orange);

        // The coins won, and beside them the button that multiplies them.
        var coins = UiKit.Image(card, "Coins", Top, new Vector2(-150, -860), new Vector2(420, 100), new Color(0.1f, 0.12f, 0.25f, 0.85f), UiKit.Pill, false);
        UiKit.Image(coins.transform, "CoinIcon", new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(76, 76), Color.White, IconSprites.Coin, false);
        end.coinText = UiKit.Label(coins.transform, "CoinText", "+ 0", Centre, new Vector2(40, 0), new Vector2(300, 90), 60, Color.White);
        // Coins picked up in the level: a line of their own under the kill coins (the 4x reward leaves them out).
        end.pickText = UiKit.Label(card, "PickText", "获得金币 + 0", Top, new Vector2(-150, -925), new Vector2(420, 40), 34, UiKit.Orange);

        // The row ends 990 + 55 = 1045 below the card's top, 195 above its bottom, exactly where
        // the next button's top edge lies (120 + 75). Moving or enlarging either makes them
        // overlap.
        var arms = UiKit.Rect(card, "ArmsPanle", Top, new Vector2(0, -990), new Vector2(700, 110));
        end.armsPanle = arms;
        UiKit.Image(arms, "ArmBack", new Vector2(0, 0.5f), new Vector2(55, 0), new Vector2(110, 110), Color.Hex(0xE6ECF8), UiKit.Card, false);
        end.armImage = UiKit.Image(arms, "ArmImage", new Vector2(0, 0.5f), new Vector2(55, 0), new Vector2(96, 96), Color.White, IconSprites.Weapons[1], false);
        UiKit.Image(arms, "FillBack", new Vector2(0, 0.5f), new Vector2(390, 0), new Vector2(480, 40), new Color(0.85f, 0.86f, 0.9f, 1f), UiKit.Pill, false);
        end.armsImageFill = UiKit.Image(arms, "ArmsImageFill", new Vector2(0, 0.5f), new Vector2(390, 0), new Vector2(480, 40), UiKit.Sky, UiKit.Pill, false);
        end.armsImageFill.type = ImageType.Filled;
        end.armsImageFill.fillMethod = FillMethod.Horizontal;
        end.armsText = UiKit.Label(arms, "ArmsText", "0", new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(120, 80), 48, UiKit.Ink);
        // The starter stick is left out, so indices here are one lower than in
        // IconSprites.Weapons: entry 0 is the boomerang.
        end.armsImages = IconSprites.Weapons[1..];
        UiKit.Label(arms, "ArmsTitle", "新武器进度", new Vector2(0, 0.5f), new Vector2(390, 48), new Vector2(480, 44), 34, new Color(0.4f, 0.45f, 0.55f, 1f));
        // The moment a weapon is complete: a banner pops over the gauge.
        var unlocked = UiKit.Image(arms, "UnlockBanner", new Vector2(0.5f, 0.5f), new Vector2(60, 0), new Vector2(560, 100), UiKit.Orange, UiKit.Pill, false);
        UiKit.FillLabel(unlocked.transform, "Text", "新武器解锁！", 54, Color.White).Outlined(3);
        // Added as the row's last child so that it covers the gauge, and kept hidden until an
        // unlock.
        unlocked.gameObject.SetActive(false);
        end.unlockBanner = unlocked.rectTransform;

        end.btn = UiKit.Button(card, "nextBtn", "下一关", Bottom, new Vector2(0, 120), new Vector2(520, 150), UiKit.Green, 66);
        // Shares the coin pill's height on the card: the pill ends at x = 60 and this button
        // starts at 80.
        end.ADSMoneyBtn = UiKit.Button(card, "ADSMoneyBtn", "4倍领取", Top, new Vector2(230, -860), new Vector2(300, 110), UiKit.Orange, 50);
        end.ADSMoneyBtn.gameObject.SetActive(false);
        ui.Panels.objOverPanle = panel.gameObject;
    }
}
