/*
 * Builds the reward card's object tree in code and hands back its RewardCard component, hidden and
 * wired for use. PlayerHost calls Build when it holds no live card, then calls Show on the result,
 * and Show asks TitleFor for the line naming the reward. RewardCard switches only the panel on and
 * off, while the canvas above it stays as it is.
 */
using System.Numerics;

namespace Stickfall.Runner;

/// <summary>Builds the desktop player's reward card: its own canvas above every scene, a dim backdrop, a gift card
/// with a filling ring around a coin, what the reward is, and "跳过".</summary>
public static class RewardCardBuilder
{
    /// <summary>Above the level UI (sorting order 0) and its panels.</summary>
    public const int SortingOrder = 100;

    static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1), Bottom = new(0.5f, 0), TopRight = new(1, 1);

    /// <summary>
    /// A placement that is null, as PlayerHost passes when the call has no string argument, or one
    /// not listed here gets the plain title.
    /// </summary>
    public static string TitleFor(string placement) => placement switch
    {
        Placements.LevelFailVideo => "奖励：回到上个关口",
        Placements.BigVideo => "奖励：武器变长",
        Placements.DoubleVideo => "奖励：4倍金币",
        Placements.HbVideo or Placements.FbVideo => "奖励：红包",
        Placements.SkinVideo => "奖励：试用武器",
        _ => "奖励",
    };

    public static RewardCard Build()
    {
        var canvasGo = GameObject.CreateUI("RewardCardCanvas");
        canvasGo.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var root = canvasGo.transform;
        var panel = UiKit.Stretch(root, "RewardCard");
        UiKit.Backdrop(panel, "Dim", new Color(0.05f, 0.07f, 0.15f, 0.72f));
        var card = UiKit.Image(panel, "Card", Centre, new Vector2(0, 40), new Vector2(760, 820), UiKit.CardWhite, UiKit.Card);
        var ribbon = UiKit.Image(card.transform, "Ribbon", Top, new Vector2(0, -95), new Vector2(560, 110), Color.Hex(0xFF5A6E), UiKit.Pill, false);
        UiKit.FillLabel(ribbon.transform, "Text", "领取奖励", 60, Color.White).Outlined(3);
        UiKit.Image(card.transform, "RingBack", Centre, new Vector2(0, 40), new Vector2(340, 340), new Color(0.88f, 0.86f, 0.8f, 1f), UiKit.Ring, false);
        // Same place and size as RingBack, so the pale ring shows through wherever this one is not
        // yet filled.
        var ring = UiKit.Image(card.transform, "Ring", Centre, new Vector2(0, 40), new Vector2(340, 340), UiKit.Gold, UiKit.Ring, false);
        // RewardCard writes only fillAmount, so the radial fill has to be set up here; frame 45 of
        // 90 then gives half a ring.
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillAmount = 0f;
        var coin = UiKit.Image(card.transform, "Coin", Centre, new Vector2(0, 40), new Vector2(190, 190), UiKit.Gold, Sprite.Circle, false);
        UiKit.Image(coin.transform, "Shine", Centre, Vector2.Zero, new Vector2(130, 130), Color.Hex(0xFFE08A), UiKit.Ring, false);
        UiKit.Image(coin.transform, "Star", Centre, Vector2.Zero, new Vector2(100, 100), Color.Hex(0xFFF3C4), UiKit.Star, false);
        var title = UiKit.Label(card.transform, "Title", "奖励", Bottom, new Vector2(0, 150), new Vector2(700, 90), 56, UiKit.Ink);
        UiKit.Label(card.transform, "Hint", "请稍候", Bottom, new Vector2(0, 70), new Vector2(700, 60), 40, new Color(0.45f, 0.48f, 0.55f, 1f));
        var skip = UiKit.Button(panel, "SkipBtn", "跳过", TopRight, new Vector2(-130, -110), new Vector2(190, 90), new Color(0.2f, 0.22f, 0.32f, 0.85f), 44);

        // Sits on the panel because RewardCard reads and toggles the active state of its own
        // object.
        var rc = panel.gameObject.AddComponent<RewardCard>();
        rc.ring = ring;
        rc.title = title;
        rc.skipBtn = skip;
        skip.onClick.AddListener(rc.Skip);
        var back = panel.gameObject.AddComponent<ClosablePanel>();
        back.closeButton = skip;
        GameObject.DontDestroyOnLoad(canvasGo);
        // Must end hidden: Show returns early while the card is active, so the first request would
        // neither stop the time scale nor set the title.
        panel.gameObject.SetActive(false);
        return rc;
    }
}
