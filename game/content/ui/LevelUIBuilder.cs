using System.Numerics;
using Stickfall.Core;
using Stickfall.UI;

namespace Stickfall.Content;

/// <summary>Builds the in-level UI: HUD, joystick, arrows, start screen and panels, with the UIManager that runs them.</summary>
public static class LevelUIBuilder
{
    static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1), Centre = new(0.5f, 0.5f), Bottom = new(0.5f, 0);

    public static UIManager Build()
    {
        var canvasGo = GameObject.CreateUI("Canvas");
        canvasGo.AddComponent<Canvas>();
        var root = canvasGo.transform;
        var ui = canvasGo.AddComponent<UIManager>();
        ui.Score.canvsTrans = root;

        BuildHud(root, ui);
        BuildJoystick(root, ui);
        BuildArrows(root, ui);
        BuildStartScreen(root, ui);
        BuildLossPanel(root, ui);
        BuildBanners(root, ui);
        BuildTwistBanner(root);
        BuildMetaPanels(root, ui);
        LevelEndPanelBuilder.Build(root, ui);
        // The pause panel draws over the level-end panel: at the finish it holds the game until it is closed.
        BuildPausePanel(root, ui);
        BuildTips(root, ui);
        var hint = MetaUIBuilder.BuildFirstRunHint(root, ui);
        var focus = ui.Panels.startUIPanle.GetComponent<StartScreenFocus>();
        if (focus != null && hint.pages.Length > 0) focus.firstRunInstruction = hint.pages[0];
        return ui;
    }

    /// <summary>On a wide window the level, score and energy leave the top centre, where the road runs, for a column
    /// in the top-left corner beside the coins (the column's middle is <see cref="CornerColumnX"/> from the left edge).</summary>
    static void PlaceInCorner(Transform hud, params RectTransform[] stack)
    {
        var corners = hud.gameObject.AddComponent<HudCorners>();
        corners.spots = stack.Select(r => new HudCorners.Spot
        {
            rect = r, bandAnchor = r.anchorMin, bandPos = r.anchoredPosition,
            cornerAnchor = TopLeft, cornerPos = new Vector2(CornerColumnX, r.anchoredPosition.Y),
        }).ToArray();
        corners.Place();
    }

    /// <summary>Clear of the coin pill (which ends 310 in) by a gap, with room for the energy meter's width.</summary>
    public const float CornerColumnX = 340f + 210f;

    static void BuildHud(Transform root, UIManager ui)
    {
        var hud = UiKit.Stretch(root, "HUD");
        // The HUD is one slim band along the top (it ends above 12% of the height): coins at the left, the back button
        // at the right, the level, score and energy stacked small in the middle; the way ahead stays clear below it.
        var coin = UiKit.Image(hud, "CoinPill", TopLeft, new Vector2(175, -72), new Vector2(270, 84), UiKit.Navy, UiKit.Pill, false);
        UiKit.Image(coin.transform, "CoinIcon", new Vector2(0, 0.5f), new Vector2(45, 0), new Vector2(64, 64), Color.White, IconSprites.Coin, false);
        ui.Score.coinText = UiKit.Label(coin.transform, "CoinText", "0", new Vector2(0, 0.5f), new Vector2(180, 0), new Vector2(160, 72), 48, Color.White, TextAnchor.MiddleLeft);
        PickupHudBuilder.Build(hud, ui);
        var title = UiKit.Label(hud, "LevelTitle", "关 卡 " + LevelManager.levelNum, Top, new Vector2(0, -52), new Vector2(300, 56), 40, Color.White).Outlined();
        ui.Score.fractionText = UiKit.Label(hud, "FractionText", "0", Top, new Vector2(0, -128), new Vector2(360, 92), 84, Color.White).Outlined(5);
        var energy = EnergyMeterBuilder.Build(hud);
        PlaceInCorner(hud, title.rectTransform, ui.Score.fractionText.rectTransform, (RectTransform)energy.transform);
        BossBarBuilder.Build(hud, ui);
        // The combo sits under the back button, inside the band, with a dark outline so gold reads over a yellow monster.
        var combo = UiKit.Rect(hud, "Combo", TopRight, new Vector2(-150, -170), new Vector2(260, 100));
        ui.Score.continuousAnimationText = combo;
        var comboTitle = UiKit.Label(combo, "ComboTitle", "连击", new Vector2(0.5f, 1), new Vector2(-70, -50), new Vector2(110, 50), 38, UiKit.Gold).Outlined(4);
        ui.Score.continuousText = UiKit.Label(combo, "ContinuousText", "1", new Vector2(0.5f, 0), new Vector2(50, 50), new Vector2(160, 90), 72, UiKit.Gold).Outlined(5);
        comboTitle.alpha = 0f;
        ui.Score.continuousText.alpha = 0f;
        var pulse = combo.gameObject.AddComponent<Animation>();
        pulse.playAutomatically = false;
        pulse.AddClip(new AnimationClip(ClipNames.ComboPulse, 0.25f).Key("", ClipProperty.LocalScale,
            new Keyframe3(0f, new Vector3(1.35f)), new Keyframe3(0.25f, Vector3.One)));

        var back = UiKit.Button(hud, "ReBackBtn", "返回", TopRight, new Vector2(-105, -72), new Vector2(170, 84), new Color(1f, 1f, 1f, 0.85f), 44);
        // A light rim around a dark face: the button reads on a pale sky and on a night sky alike.
        var face = UiKit.Image(back.transform, "Face", Centre, Vector2.Zero, new Vector2(170 - 10, 84 - 10), new Color(0.1f, 0.12f, 0.25f, 0.85f), UiKit.Pill, false);
        face.transform.SetAsFirstSibling();
        ui.Panels.inGameBackBtnObj = back.gameObject;
        back.onClick.AddListener(ui.ShowExitPanle);
        back.gameObject.SetActive(false);

        var notice = UiKit.Image(hud, "SaveNotice", Bottom, new Vector2(0, 60), new Vector2(760, 64), new Color(0.55f, 0.1f, 0.12f, 0.8f), UiKit.Pill, false);
        UiKit.FillLabel(notice.transform, "Text", "！进度无法保存", 34, Color.White);
        notice.gameObject.SetActive(false);
        hud.gameObject.AddComponent<SaveNoticeUI>().notice = notice.gameObject;
    }

    static void BuildJoystick(Transform root, UIManager ui)
    {
        // The touch area must not catch the pointer, or steering would see the finger as "over the UI".
        var panel = UiKit.Stretch(root, "TouchPanle");
        var ring = UiKit.Image(panel, "JoystickBase", Bottom, new Vector2(0, 380), new Vector2(300, 300), new Color(1, 1, 1, 0.28f), UiKit.Ring, false);
        UiKit.Image(ring.transform, "Knob", Centre, Vector2.Zero, new Vector2(130, 130), new Color(1, 1, 1, 0.8f), Sprite.Circle, false);
        ui.Panels.touchPanle = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    static void BuildArrows(Transform root, UIManager ui)
    {
        var box = UiKit.Stretch(root, "ArrowContainer");
        for (int i = 0; i < 3; i++)
        {
            // The monster turns the arrow so that rotation 0 points down; the triangle picture points up, so it sits
            // turned half a turn inside the arrow.
            var arrow = UiKit.Rect(box, "Arrow" + i, Vector2.Zero, Vector2.Zero, new Vector2(70, 80));
            var tip = UiKit.Image(arrow, "Tip", Centre, Vector2.Zero, new Vector2(70, 80), Color.Hex(0xFF4D5E), UiKit.Triangle, false);
            tip.rectTransform.localEulerAngles = new Vector3(0f, 0f, 180f);
            arrow.gameObject.SetActive(false);
        }
        ui.Panels.arrowTransform = box;
    }

    static void BuildStartScreen(Transform root, UIManager ui)
    {
        var screen = UiKit.Stretch(root, "StartUI");
        var start = screen.gameObject.AddComponent<StartUI>();
        start.touchPanle = ui.Panels.touchPanle;
        start.ReBackBtn = ui.Panels.inGameBackBtnObj;
        ui.Panels.startUIPanle = screen.gameObject;

        // The level strip: five markers joined by a line, on a soft pill so it reads over the arena.
        // The strip is a group of its own: at a win it moves onto the level-end panel, where the won level's marker pops.
        // Narrow enough to leave the side columns of buttons (and the open settings column) free.
        var strip = UiKit.Rect(screen, "LevelStrip", Top, new Vector2(0, -535), new Vector2(700, 160));
        ui.Strip.levelStrip = strip;
        UiKit.Image(strip, "StripBack", Centre, Vector2.Zero, new Vector2(700, 160), new Color(0.1f, 0.12f, 0.25f, 0.35f), UiKit.Pill, false);
        UiKit.Image(strip, "StripLine", Centre, Vector2.Zero, new Vector2(560, 14), new Color(1, 1, 1, 0.6f), Sprite.Square, false);
        ui.Strip.unlockSprite = IconSprites.LevelDone;
        ui.Strip.nowSprite = IconSprites.LevelNow;
        ui.Strip.lockSprite = IconSprites.LevelLocked;
        ui.Strip.targetItem = new GameObject[5];
        for (int i = 0; i < 5; i++)
        {
            var marker = UiKit.Image(strip, "Level" + i, Centre, new Vector2(-280 + i * 140, 0), new Vector2(110, 110), Color.White, Sprite.Circle, false);
            UiKit.FillLabel(marker.transform, "Number", "", 44, UiKit.Ink);
            var pop = marker.gameObject.AddComponent<Animation>();
            pop.playAutomatically = false;
            pop.AddClip(new AnimationClip(ClipNames.MarkerUnlock, 0.6f).Key("", ClipProperty.LocalScale,
                new Keyframe3(0f, Vector3.One), new Keyframe3(0.25f, new Vector3(1.6f)), new Keyframe3(0.6f, Vector3.One)));
            ui.Strip.targetItem[i] = marker.gameObject;
        }

        var dragHint = UiKit.Label(screen, "DragHint", "拖动开始", Bottom, new Vector2(0, 520), new Vector2(700, 120), 86, Color.White).Outlined(6);
        var handGo = UiKit.Image(screen, "Hand", Bottom, new Vector2(0, 360), new Vector2(120, 120), new Color(1, 1, 1, 0.9f), Sprite.Circle, false);
        UiKit.Image(handGo.transform, "Finger", Centre, new Vector2(28, -52), new Vector2(130, 130), Color.White, IconSprites.Hand, false);
        // A ring that breathes around the finger marks where to press.
        var pulse = UiKit.Image(handGo.transform, "Pulse", Centre, Vector2.Zero, new Vector2(150, 150), new Color(1, 1, 1, 0.7f), UiKit.Ring, false);
        pulse.transform.TweenScale(1.45f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var sway = handGo.gameObject.AddComponent<Animation>();
        sway.AddClip(new AnimationClip(ClipNames.HintSway, 1.6f, WrapMode.Loop).Key("", ClipProperty.LocalPosition,
            new Keyframe3(0f, new Vector3(-160, 0, 0)), new Keyframe3(0.8f, new Vector3(160, 0, 0)), new Keyframe3(1.6f, new Vector3(-160, 0, 0))));

        start.hideWhenCovered = new[] { dragHint.gameObject, handGo.gameObject, strip.gameObject, ui.Score.fractionText?.gameObject,
            root.GetComponentInChildren<EnergyMeter>(true)?.gameObject };
        // One instruction and the things to press: the play-only HUD waits for play.
        var focus = screen.gameObject.AddComponent<StartScreenFocus>();
        focus.playOnly = new[] { root.Find("HUD")?.Find("LevelTitle")?.gameObject, ui.Score.fractionText?.gameObject,
            root.GetComponentInChildren<EnergyMeter>(true)?.gameObject };
        focus.instruction = new[] { dragHint.gameObject, handGo.gameObject };
        MetaUIBuilder.BuildStartButtons(screen, ui, start);
        MetaUIBuilder.BuildSettings(screen, ui);
    }

    /// <summary>The panels the start screen opens; a drag behind the red packet or the cash panel does not start play.</summary>
    static void BuildMetaPanels(Transform root, UIManager ui)
    {
        var start = ui.Panels.startUIPanle.GetComponent<StartUI>();
        MetaUIBuilder.BuildShop(root, ui, start);
        MetaUIBuilder.BuildWheel(root, ui);
        start.turntablePanle = ui.Buttons.turntablePanle;
        MetaUIBuilder.BuildRedPacket(root, ui);
        MetaUIBuilder.BuildCash(root, ui);
        start.blockers = new[] { ui.Meta.hbManager.gameObject, ui.Meta.cashPanle };
    }

    static void BuildLossPanel(Transform root, UIManager ui)
    {
        var panel = UiKit.Stretch(root, "PlayerGameOverPanle");
        ui.Loss.playerGameOverPanle = panel;
        UiKit.Backdrop(panel, "Dim", UiKit.Dim);                                                     // child 0
        var card = UiKit.Image(panel, "Card", Centre, new Vector2(0, 60), new Vector2(820, 880), UiKit.CardWhite, UiKit.Card); // child 1
        UiKit.Label(card.transform, "Title", "再来一次？", Top, new Vector2(0, -110), new Vector2(700, 110), 76, UiKit.Ink);
        UiKit.Image(card.transform, "RingBack", Centre, new Vector2(0, 60), new Vector2(330, 330), new Color(0.85f, 0.85f, 0.9f, 1f), UiKit.Ring, false);
        ui.Loss.imageHeart = UiKit.Image(card.transform, "ImageHeart", Centre, new Vector2(0, 60), new Vector2(330, 330), Color.Hex(0xFF5A6E), UiKit.Ring, false);
        ui.Loss.imageHeart.type = ImageType.Filled;
        ui.Loss.imageHeart.fillMethod = FillMethod.Radial360;
        ui.Loss.imageHeart.alpha = 0.35f;
        UiKit.Image(card.transform, "Heart", Centre, new Vector2(0, 60), new Vector2(150, 150), Color.Hex(0xFF5A6E), new Sprite("Heart", SpriteShape.Heart), false);
        ui.Loss.ADSBtn = UiKit.Button(card.transform, "ADSBtn", "关口复活", Bottom, new Vector2(0, 150), new Vector2(520, 140), UiKit.Green, 60);
        UiKit.Label(panel, "Hint", "看完视频，回到上个关口继续", Centre, new Vector2(0, -460), new Vector2(800, 80), 44, Color.White); // child 2
        UiKit.Button(panel, "SkipBtn", "不用了", Centre, new Vector2(0, -600), new Vector2(360, 110), new Color(0.55f, 0.58f, 0.66f, 1f), 50); // child 3
        panel.gameObject.SetActive(false);

        ui.Loss.backBtn = UiKit.Button(root, "backBtn", "重新开始", Centre, new Vector2(0, -100), new Vector2(560, 160), UiKit.Orange, 66);
        ui.Loss.backBtn.gameObject.SetActive(false);
    }

    static void BuildPausePanel(Transform root, UIManager ui)
    {
        var panel = UiKit.Stretch(root, "ADPanle");
        ui.Panels.ADPanle = panel;
        var wallMsg = UiKit.Rect(panel, "WallMessage", Centre, new Vector2(0, 120), new Vector2(900, 300));   // child 0
        UiKit.Label(wallMsg, "Text", "冲过关口！", Centre, Vector2.Zero, new Vector2(900, 160), 96, Color.White).Outlined(6);
        var finishMsg = UiKit.Rect(panel, "FinishMessage", Centre, new Vector2(0, 120), new Vector2(900, 300)); // child 1
        UiKit.Label(finishMsg, "Text", "到达终点！", Centre, Vector2.Zero, new Vector2(900, 160), 96, UiKit.Gold).Outlined(6);
        // The dim backdrop is the panel's own graphic, so children 0 and 1 stay the two messages.
        var dim = panel.gameObject.AddComponent<Image>();
        dim.sprite = Sprite.Square;
        dim.color = new Color(0.05f, 0.07f, 0.15f, 0.35f);
        // The button sits below the character, so the message and the button leave the character in view.
        UiKit.Button(panel, "continueBtn", "继续", Centre, new Vector2(0, -600), new Vector2(420, 140), UiKit.Green, 64);
        panel.gameObject.SetActive(false);
    }

    static void BuildBanners(Transform root, UIManager ui)
    {
        var clear = UiKit.Image(root, "ClearRect", Centre, new Vector2(0, 300), new Vector2(1080, 200), new Color(0.15f, 0.75f, 0.45f, 0.92f), Sprite.Square, false);
        UiKit.FillLabel(clear.transform, "Text", "全部清除！", 90, Color.White).Outlined(5);
        ui.Panels.ClearRect = clear.rectTransform;
        ui.Panels.ClearRect.localScale = new Vector3(1, 0, 1);
        clear.gameObject.SetActive(false);

        var tip = UiKit.Rect(root, "TipObj", Centre, new Vector2(0, 420), new Vector2(900, 160));
        var tipText = UiKit.FillLabel(tip, "Text", "", 100, UiKit.Gold).Outlined(6);
        tipText.alpha = 0f;
        // On the start screen the level strip holds the tip's play spot: there it drops below the strip, smaller.
        var place = tip.gameObject.AddComponent<TipPlacement>();
        place.playPos = tip.anchoredPosition;
        place.playSize = tip.sizeDelta;
        place.playFont = tipText.fontSize;
        place.startPos = new Vector2(0, 180);
        place.startSize = new Vector2(680, 110);
        place.startFont = 54;
        ui.Panels.tipObj = tip.gameObject;
        tip.gameObject.SetActive(false);
    }

    /// <summary>The band that names a level's own rule as play starts, below the all-clear banner's place.</summary>
    static void BuildTwistBanner(Transform root)
    {
        var holder = UiKit.Rect(root, "TwistBanner", Centre, new Vector2(0, 120), new Vector2(1080, 170));
        var band = UiKit.Image(holder, "Band", Centre, Vector2.Zero, new Vector2(1080, 170), new Color(0.29f, 0.2f, 0.62f, 0.9f), Sprite.Square, false);
        var banner = holder.gameObject.AddComponent<TwistBanner>();
        banner.band = band.rectTransform;
        banner.label = UiKit.FillLabel(band.transform, "Text", "", 84, UiKit.Gold).Outlined(5);
        band.gameObject.SetActive(false);
    }

    static void BuildTips(Transform root, UIManager ui)
    {
        var tip = UiKit.Image(root, "ADTip", Centre, new Vector2(0, -640), new Vector2(760, 140), new Color(0.1f, 0.12f, 0.25f, 0.85f), UiKit.Pill, false);
        UiKit.FillLabel(tip.transform, "Text", "暂无视频，请稍后再试", 50, Color.White);
        tip.gameObject.AddComponent<ExitUIPanle>();
        ui.Panels.ADtipPanle = tip.gameObject;
        tip.gameObject.SetActive(false);

        var exit = UiKit.Stretch(root, "ExitPanle");
        UiKit.Backdrop(exit, "Dim", UiKit.Dim);
        // A compact card: the question sits close above its two answers.
        var card = UiKit.Image(exit, "Card", Centre, Vector2.Zero, new Vector2(800, 420), UiKit.CardWhite, UiKit.Card);
        UiKit.Label(card.transform, "Title", "确定退出游戏？", Top, new Vector2(0, -115), new Vector2(700, 100), 64, UiKit.Ink);
        var panel = exit.gameObject.AddComponent<ExitUIPanle>();
        var yes = UiKit.Button(card.transform, "exitOkBtn", "确定", Bottom, new Vector2(-180, 105), new Vector2(300, 120), UiKit.Orange);
        yes.onClick.AddListener(panel.ExitGame);
        var no = UiKit.Button(card.transform, "exitCancelBtn", "取消", Bottom, new Vector2(180, 105), new Vector2(300, 120), UiKit.Green);
        no.onClick.AddListener(() => ui.HideObj(exit.gameObject));
        exit.gameObject.AddComponent<ClosablePanel>().closeButton = no;
        ui.Panels.exitPanle = exit.gameObject;
        exit.gameObject.SetActive(false);
    }
}
