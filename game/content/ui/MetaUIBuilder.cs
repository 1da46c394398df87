/*
 * Assembles the game's menu UI in code: the public Build methods create a tree of rects, images
 * and labels under a given parent, attach the behaviour component and click handlers, and store
 * the result in ui.Meta or ui.Buttons for other code to use. Full panels are left inactive, and
 * the start buttons look theirs up only when clicked, so buttons and panels may be built in either
 * order. Elsewhere order counts: BuildShop has to run before BuildWheel, which takes over its
 * weapon list, and the score text and start panel must exist before BuildShop and
 * BuildFirstRunHint read them. The shop also puts a 3D stage under the camera, outside the UI
 * tree, with its own switch to follow the panel.
 */
using System.Numerics;
using Stickfall.Audio;
using Stickfall.Core;
using Stickfall.UI;

namespace Stickfall.Content;

/// <summary>Builds the start screen's buttons and the panels they open: the shop with its preview stage, the spin wheel,
/// the red packet, the cash panel and the settings column.</summary>
public static class MetaUIBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent with y counted upwards, and positions are offsets from
    /// the anchor. An element at TopRight therefore needs negative x and y to move into the screen,
    /// as in (-110, -260).
    /// </summary>
    static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), Top = new(0.5f, 1), Centre = new(0.5f, 0.5f),
        Bottom = new(0.5f, 0), BottomLeft = new(0, 0), BottomRight = new(1, 0);
    static readonly Color PacketRed = Color.Hex(0xE8453C), PacketDark = Color.Hex(0xB8302A);

    /// <summary>An icon button with a short caption under it.</summary>
    public static Button IconButton(Transform parent, string name, Sprite icon, string caption, Vector2 anchor, Vector2 pos, Color back)
    {
        // The back image is both the click area and the target graphic. The icon is lifted by 12
        // to leave room for the caption near the lower edge.
        var img = UiKit.Image(parent, name, anchor, pos, new Vector2(150, 150), back, UiKit.Card);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        UiKit.Image(img.transform, "Icon", Centre, new Vector2(0, 12), new Vector2(96, 96), Color.White, icon, false);
        UiKit.Label(img.transform, "Label", caption, Bottom, new Vector2(0, 20), new Vector2(170, 44), 34, Color.White).Outlined(3);
        return b;
    }

    /// <summary>
    /// Needs ui and start at once, because their methods are bound here. The panels are reached
    /// through ui.Meta inside lambdas instead, so they may still be null at this point.
    /// </summary>
    public static void BuildStartButtons(Transform screen, UIManager ui, StartUI start)
    {
        var shop = IconButton(screen, "shopBtn", IconSprites.Shop, "商店", TopRight, new Vector2(-110, -260), UiKit.Orange);
        shop.onClick.AddListener(ui.ButtonOnClickPlayMusic);
        shop.onClick.AddListener(start.ShopBtn);
        // Reads ui.Meta.shopPanle at click time, so BuildShop may run after this method. Until it
        // has, the click does nothing here.
        shop.onClick.AddListener(() => ui.Meta.shopPanle?.SetActive(true));

        // The right column: shop, then the red packet and the cash on one card (the money the game hands out), and
        // last under them the wheel button, which is often hidden. The left column belongs to the gear and the
        // settings column it opens.
        var rewards = UiKit.Image(screen, "RewardColumn", TopRight, new Vector2(-110, -530), new Vector2(170, 350), new Color(0.1f, 0.12f, 0.2f, 0.35f), UiKit.Card, false);
        // The card is 350 high, so it reaches from -175 to 175 around its centre. The red packet
        // at 90 and the cash at -90 fit inside it; the wheel button at -270 has its top edge at
        // -195 and hangs 20 below the card, so hiding it leaves no gap in the card.
        var wheel = IconButton(rewards.transform, "turntableBtn", IconSprites.Wheel, "转盘", Centre, new Vector2(0, -270), Color.Hex(0x7B4FD9));
        wheel.onClick.AddListener(ui.ButtonOnClickPlayMusic);
        wheel.onClick.AddListener(start.TurntableBtn);
        ui.Buttons.turntableBtn = wheel.gameObject;
        // Starts hidden. The reference in ui.Buttons.turntableBtn is the handle for showing it
        // later.
        wheel.gameObject.SetActive(false);

        var hb = IconButton(rewards.transform, "hbBtn", IconSprites.RedPacket, "红包", Centre, new Vector2(0, 90), PacketRed);
        hb.onClick.AddListener(ui.ButtonOnClickPlayMusic);
        hb.onClick.AddListener(() => ui.Meta.hbManager?.OnOpen(2));

        var cash = IconButton(rewards.transform, "cashBtn", IconSprites.Cash, "提现", Centre, new Vector2(0, -90), UiKit.Green);
        cash.onClick.AddListener(ui.ButtonOnClickPlayMusic);
        cash.onClick.AddListener(() => ui.Meta.cashPanle?.SetActive(true));

        BuildVideoTray(screen, ui);
    }

    /// <summary>The three video offers in one tray at the foot of the screen, under one caption: a longer stick, a
    /// free outfit for this level, a coin gift. The tray goes with them when no video can be shown.</summary>
    static void BuildVideoTray(Transform screen, UIManager ui)
    {
        // Three buttons of 300 at x = -325, 0 and 325 span -475 to 475 in the 1000 wide tray,
        // which leaves 25 at both ends and between neighbours. A wider button or a fourth offer
        // needs new numbers here.
        var tray = UiKit.Image(screen, "VideoTray", Bottom, new Vector2(0, 150), new Vector2(1000, 230), new Color(0.1f, 0.12f, 0.2f, 0.55f), UiKit.Card, false);
        ui.Buttons.videoTray = tray.gameObject;
        UiKit.Label(tray.transform, "Caption", "看视频领奖励", Top, new Vector2(0, -30), new Vector2(600, 44), 34, Color.White).Outlined(3);
        var size = new Vector2(300, 120);
        // Puts the buttons a little below the tray's middle: at 120 high they reach up to 32,
        // clear of the caption, whose lower edge is at 63.
        var y = -28f;

        // Kept as a Button and, in bigBtn, as its GameObject: two references to one object, so
        // hiding bigBtn hides lengthBtn too. The click action is not bound here, unlike the two
        // offers below.
        ui.Buttons.lengthBtn = UiKit.Button(tray.transform, "lengthBtn", "变长！", Centre, new Vector2(-325, y), size, UiKit.Orange, 50);
        VideoMark(ui.Buttons.lengthBtn.transform);
        ui.Buttons.bigBtn = ui.Buttons.lengthBtn.gameObject;

        var tryOn = UiKit.Button(tray.transform, "humanBackBtn", "免费试穿", Centre, new Vector2(0, y), size, Color.Hex(0x7B4FD9), 46);
        VideoMark(tryOn.transform);
        tryOn.onClick.AddListener(ui.TryOutfitVideo);
        ui.Buttons.humanBackBtn = tryOn.gameObject;

        // The caption is put together from UIManager.CoinGift when the button is built, so the
        // shown amount follows that value and needs no second edit here.
        var gift = UiKit.Button(tray.transform, "moreMoneyBtn", "+" + UIManager.CoinGift + " 金币", Centre, new Vector2(325, y), size, UiKit.Gold, 46);
        VideoMark(gift.transform);
        gift.onClick.AddListener(ui.CoinGiftVideo);
        ui.Buttons.moreMoneyBtn = gift.gameObject;
    }

    /// <summary>The small play badge that says a button shows a video.</summary>
    static void VideoMark(Transform button)
    {
        var badge = UiKit.Image(button, "Video", TopLeft, new Vector2(10, -6), new Vector2(56, 56), Color.White, Sprite.Circle, false);
        var play = UiKit.Image(badge.transform, "Play", Centre, new Vector2(3, 0), new Vector2(28, 28), UiKit.Orange, UiKit.Triangle, false);
        // The triangle sprite points up; a turn of -90 degrees about z is clockwise and makes it
        // point right, as a play sign does. The 3 units of x offset above balance it by eye in the
        // circle.
        play.rectTransform.localEulerAngles = new Vector3(0, 0, -90);
    }

    // --- settings ---

    public static SettingBtnUI BuildSettings(Transform screen, UIManager ui)
    {
        // The holder carries the SettingBtnUI and the ClosablePanel, while the gear and the column
        // are its children. It stays active; opening and closing only changes the column's scale.
        var holder = UiKit.Rect(screen, "Settings", TopLeft, new Vector2(110, -260), new Vector2(150, 150));
        var settings = holder.gameObject.AddComponent<SettingBtnUI>();
        var gearBack = UiKit.Image(holder, "settingBtn", Centre, Vector2.Zero, new Vector2(130, 130), UiKit.Navy, Sprite.Circle);
        settings.settingBtn = gearBack.gameObject.AddComponent<Button>();
        settings.settingBtn.targetGraphic = gearBack;
        settings.settingBtn.onClick.AddListener(ui.ButtonOnClickPlayMusic);
        UiKit.Image(gearBack.transform, "Gear", Centre, Vector2.Zero, new Vector2(90, 90), Color.White, IconSprites.Gear, false);

        var column = UiKit.Rect(holder, "otherBtnTrans", Bottom, new Vector2(0, -10), new Vector2(150, 630));
        // With the pivot on the top edge, the column hangs from 10 below the holder and a change
        // of its Y scale unrolls it downwards. With a centred pivot it would grow both ways and
        // run over the gear.
        column.pivot = new Vector2(0.5f, 1f);
        UiKit.Image(column, "Back", Centre, Vector2.Zero, new Vector2(150, 630), Color.Hex(0x2A3150), UiKit.Card);
        settings.otherBtnTrans = column;
        settings.shockToggle = SettingToggle(column, "shockToggle", IconSprites.Vibration, "震动", 0);
        settings.soundToggle = SettingToggle(column, "soundToggle", IconSprites.Sound, "声音", 1);
        settings.joystickToggle = SettingToggle(column, "joystickToggle", IconSprites.Joystick, "摇杆", 2);
        settings.languageBtn = LanguageButton(column, 3);
        settings.languageBtn.onClick.AddListener(ui.ButtonOnClickPlayMusic);
        settings.languageBtn.onClick.AddListener(settings.OnClickLanguageBtn);
        // Collapsed at the start. A Y scale of 0 is what counts as closed, and isOpen below tests
        // just that, so closing the column in some other way would leave the back key thinking it
        // is open.
        column.localScale = new Vector3(1, 0, 1);
        // The back key closes an open column through the gear, as a click would.
        var closable = holder.gameObject.AddComponent<ClosablePanel>();
        closable.closeButton = settings.settingBtn;
        closable.isOpen = () => column.localScale.Y > 0f;
        ui.Meta.settings = settings;
        return settings;
    }

    /// <summary>The language switch at the foot of the settings column: it names the language the game shows now.</summary>
    static Button LanguageButton(Transform column, int row)
    {
        // Rows are 150 apart, starting 85 below the column's top, the same formula as in
        // SettingToggle. Row 3 is centred at -85 - 450 = -535 and ends at -595, inside the 630
        // high column; a fifth row would need a taller one.
        var back = UiKit.Image(column, "languageBtn", Top, new Vector2(0, -85 - row * 150), new Vector2(120, 120), Color.Hex(0x4A5570), Sprite.Circle);
        UiKit.Label(back.transform, "Name", "中文", Centre, new Vector2(0, 12), new Vector2(116, 50), 30, Color.White);
        UiKit.Label(back.transform, "Label", "语言", Bottom, new Vector2(0, 10), new Vector2(120, 36), 24, Color.White);
        var b = back.gameObject.AddComponent<Button>();
        b.targetGraphic = back;
        return b;
    }

    /// <summary>A settings toggle: while it is on, its feature is off and a red bar crosses the icon.</summary>
    static Toggle SettingToggle(Transform column, string name, Sprite icon, string caption, int row)
    {
        var back = UiKit.Image(column, name, Top, new Vector2(0, -85 - row * 150), new Vector2(120, 120), Color.Hex(0x4A5570), Sprite.Circle);
        UiKit.Image(back.transform, "Icon", Centre, new Vector2(0, 10), new Vector2(70, 70), Color.White, icon, false);
        UiKit.Label(back.transform, "Label", caption, Bottom, new Vector2(0, 10), new Vector2(120, 36), 28, Color.White);
        var off = UiKit.Image(back.transform, "Off", Centre, Vector2.Zero, new Vector2(100, 100), Color.White, IconSprites.Off, false);
        var toggle = back.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = back;
        // A toggle shows its graphic while isOn is true, which is what ties the red bar to the
        // switched-off state. Whoever reads isOn has to invert it to learn whether the feature is
        // enabled.
        toggle.graphic = off;
        // Set without notification, so that no change handler runs during building; the feature
        // counts as enabled until other code sets the toggle.
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }

    // --- shop ---

    public static ShopUI BuildShop(Transform root, UIManager ui, StartUI start)
    {
        // The panel covers the whole screen, but only its lower part is opaque. The stage made at
        // the end by BuildStage is seen through the upper part.
        var panel = UiKit.Stretch(root, "ShopPanle");
        // The upper part is the window onto the preview stage; it still catches the pointer, invisibly.
        UiKit.Backdrop(panel, "Catch", new Color(0, 0, 0, 0.004f));
        // The width of 6000 covers the sides of very wide windows. With the pivot on the bottom
        // edge it fills 0 to 1130 from the foot of the screen; the card (20 to 1100) lies inside
        // it and the price tag (1140 to 1260) just above.
        var lower = UiKit.Rect(panel, "Lower", Bottom, Vector2.Zero, new Vector2(6000, 1130));
        lower.pivot = new Vector2(0.5f, 0f);
        var lowerBack = lower.gameObject.AddComponent<Image>();
        lowerBack.sprite = Sprite.Square;
        // Opaque: at a wide window the level beside the card would show through as dark shapes.
        lowerBack.color = new Color(0.05f, 0.07f, 0.15f, 1f);
        var card = UiKit.Image(panel, "Card", Bottom, new Vector2(0, 560), new Vector2(1040, 1080), UiKit.CardWhite, UiKit.Card).transform;

        var shop = panel.gameObject.AddComponent<ShopUI>();
        // Has to be set before BuildStage is called below, which reads it to find the start screen
        // object.
        shop.SartUI = start;
        // A purchase is celebrated over the stage where the item stands: a ring bursts, the words pop, a bell rings.
        var cheer = UiKit.Rect(panel, "Bought", Top, new Vector2(0, -420), new Vector2(900, 400));
        var ring = UiKit.Image(cheer, "Ring", Centre, Vector2.Zero, new Vector2(380, 380), UiKit.Gold, UiKit.Ring, false);
        var words = UiKit.Label(cheer, "Text", "购买成功！", Centre, Vector2.Zero, new Vector2(900, 140), 96, UiKit.Gold).Outlined(7);
        cheer.gameObject.SetActive(false);
        // Runs at every purchase and may start while the last cheer is still playing. The old
        // tweens are killed first, since the earlier fade ends by hiding the holder and would cut
        // the new cheer short.
        shop.bought = _ =>
        {
            GameAudio.Play(GameSounds.Purchase);
            Tweens.Kill(ring.gameObject);
            Tweens.Kill(words.gameObject);
            cheer.gameObject.SetActive(true);
            // Size and alpha are put back by hand because the previous run left the ring at scale
            // 1.6 and fully faded, and the words faded as well.
            ring.rectTransform.localScale = new Vector3(0.3f);
            ring.alpha = 1f;
            ring.rectTransform.TweenScale(1.6f, 0.5f).SetEase(Ease.OutCubic);
            ring.TweenFade(0f, 0.5f);
            words.alpha = 1f;
            words.transform.localScale = new Vector3(0.4f);
            words.transform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
            // The words pop in for 0.35 s, stay, and fade from 1.1 s to 1.5 s. The ring is done
            // after 0.5 s, so this is the last tween to end and the right place to hide the
            // holder.
            words.TweenFade(0f, 0.4f).SetDelay(1.1f).OnComplete(() => cheer.gameObject.SetActive(false));
        };
        UiKit.Label(panel, "Title", "商 店", Top, new Vector2(0, -90), new Vector2(320, 110), 80, Color.White).Outlined(6);
        var close = UiKit.Button(panel, "shopCloseBtn", "返回", TopRight, new Vector2(-120, -90), new Vector2(190, 100), UiKit.Navy, 46);
        close.onClick.AddListener(ui.ButtonOnClickPlayMusic);
        // Leaving goes through CheckIfLock instead of hiding the panel directly. The ClosablePanel
        // below uses the same button, so the back key takes this way too.
        close.onClick.AddListener(shop.CheckIfLock);
        panel.gameObject.AddComponent<ClosablePanel>().closeButton = close;

        UiKit.Label(card, "OutfitTitle", "服 装", Top, new Vector2(-380, -55), new Vector2(240, 70), 48, UiKit.Ink);
        var outfits = OutfitOrder();
        for (int i = 0; i < outfits.Count; i++)
        {
            // An outfit id without a model gets a plain circle as its picture, so the item still
            // appears.
            var o = CharacterModel.Find(outfits[i]);
            var sprite = o != null ? IconSprites.Outfit(o) : Sprite.Circle;
            // Six items to a row: i = 7 gives column 1, row 1, so x = -425 + 170 = -255 and y =
            // -175 - 175 = -350. Two rows, or 12 outfits, fit above the weapon title at -465; a
            // third row at -525 would overlap it.
            var pos = new Vector2(-425 + (i % 6) * 170, -175 - (i / 6) * 175);
            var data = Item(card, ShopData.OutfitObjectName, outfits[i], Price(ShopCatalog.Outfits, outfits[i]), sprite, pos, Color.Hex(0xE6ECF8));
            data.bornPos = Vector3.Zero;
        }
        UiKit.Label(card, "WeaponTitle", "武 器", Top, new Vector2(-380, -465), new Vector2(240, 70), 48, UiKit.Ink);
        var weapons = WeaponOrder();
        // Holds the weapons only, in the order of WeaponOrder. The outfits above are built with
        // the same Item method but are not collected.
        var datas = new ShopData[weapons.Count];
        for (int i = 0; i < weapons.Count; i++)
        {
            // A single row. The sixth weapon is at x = 425 and ends at 500, inside the card's half
            // width of 520; a seventh would stick out.
            var pos = new Vector2(-425 + i * 170, -585);
            var data = Item(card, "weaponItem", weapons[i], Price(ShopCatalog.Weapons, weapons[i]), IconSprites.Weapon(weapons[i]), pos, Color.Hex(0xFFF0D8));
            // Copies the weapon's own mount position and rotation into its shop data. Outfits have
            // no mount and get a zero position instead.
            var mount = WeaponMounts.For(weapons[i]);
            data.bornPos = mount.bornPos;
            data.bornR = mount.bornR;
            datas[i] = data;
        }
        // BuildWheel takes this array for its prizes, so it has to be stored before the wheel is
        // built.
        ui.Meta.shopDatas = datas;
        UiKit.Label(card, "Hint", "点击物品预览，离开商店时换上", Top, new Vector2(0, -730), new Vector2(900, 60), 38, new Color(0.4f, 0.45f, 0.55f, 1f));

        // The price tag sits under the stage: the price (its one text) and the buy button.
        var tip = UiKit.Image(panel, "moneyTip", Bottom, new Vector2(0, 1200), new Vector2(620, 120), UiKit.Navy, UiKit.Pill);
        UiKit.Label(tip.transform, "Price", "0", new Vector2(0, 0.5f), new Vector2(250, 0), new Vector2(220, 90), 60, Color.White, TextAnchor.MiddleLeft).Outlined(3);
        UiKit.Image(tip.transform, "Coin", new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(76, 76), Color.White, IconSprites.Coin, false);
        var buy = UiKit.Button(tip.transform, "buyBtn", "购买", new Vector2(1, 0.5f), new Vector2(-130, 0), new Vector2(230, 100), UiKit.Green, 50);
        buy.onClick.AddListener(ui.ButtonOnClickPlayMusic);
        shop.moneyTip = tip.gameObject;
        // Hidden until something shows it through shop.moneyTip.
        tip.gameObject.SetActive(false);

        // The stage is not a child of the panel, so hiding the panel on the next line does not
        // hide it. BuildStage switches it off itself and adds a component that links the two.
        shop.humanParents = BuildStage(shop, ui);
        panel.gameObject.SetActive(false);
        ui.Meta.shopPanle = panel.gameObject;
        return shop;
    }

    /// <summary>
    /// Takes the first catalogue entry whose name matches exactly. Prices are strings, as in the
    /// catalogue, and a name that is not listed costs "999".
    /// </summary>
    static string Price(ShopCatalog.Item[] items, string name)
    {
        foreach (var it in items) if (it.name == name) return it.money;
        return "999";
    }

    /// <summary>
    /// Lists the outfits in the order humanSchedule enumerates them, or the first-run ids if it is
    /// empty. The shop reads this once while it is built, so progress has to be loaded before then
    /// for its items to appear.
    /// </summary>
    static List<string> OutfitOrder()
    {
        var names = new List<string>();
        foreach (var kv in GameMessage.humanSchedule) names.Add(kv.Key);
        if (names.Count == 0) names.AddRange(FirstRunProgress.OutfitIds);
        return names;
    }

    static List<string> WeaponOrder()
    {
        // Works on a copy, so that filling in the first-run names for an empty list does not add
        // them to GameMessage.armsName itself.
        var names = new List<string>(GameMessage.armsName);
        if (names.Count == 0) names.AddRange(FirstRunProgress.WeaponNames);
        return names;
    }

    /// <summary>One item: a lock toggle holding the item's button, its picture, and the lock veil drawn over it.</summary>
    static ShopData Item(Transform card, string objectName, string itemName, string money, Sprite picture, Vector2 pos, Color back)
    {
        var lockRect = UiKit.Rect(card, "Lock_" + itemName, Top, pos, new Vector2(150, 150));
        // On means locked: the toggle's graphic is the veil. It sits on the parent of the button,
        // so code that starts from the ShopData finds it one level up.
        var toggle = lockRect.gameObject.AddComponent<Toggle>();
        // A gold rim around the item last clicked, so the player sees which one the stage shows.
        var chosen = UiKit.Image(lockRect, "Chosen", Centre, Vector2.Zero, new Vector2(172, 172), UiKit.Gold, UiKit.Card, false);
        chosen.gameObject.SetActive(false);
        // Drawn after the gold rim and therefore over it. The rim is 172 wide against 150 here, so
        // 11 units of it show on each side when it is switched on.
        var btnImg = UiKit.Image(lockRect, objectName, Centre, Vector2.Zero, new Vector2(150, 150), back, UiKit.Card);
        var button = btnImg.gameObject.AddComponent<Button>();
        button.targetGraphic = btnImg;
        // Item is given no UIManager, so it looks up the instance at click time and skips the
        // sound if there is none.
        button.onClick.AddListener(() => UIManager.Instance?.ButtonOnClickPlayMusic());
        UiKit.Image(btnImg.transform, "Picture", Centre, new Vector2(0, 6), new Vector2(124, 124), Color.White, picture, false);
        var data = btnImg.gameObject.AddComponent<ShopData>();
        data.name = itemName;
        data.money = money;
        data.chosen = chosen.gameObject;
        // Made after the button so that it is drawn on top, and with pointer catching off, so a
        // locked item can still be clicked for a preview.
        var veil = UiKit.Image(lockRect, "Veil", Centre, Vector2.Zero, new Vector2(150, 150), UiKit.Navy, UiKit.Card, false);
        var lockIcon = UiKit.Image(veil.transform, "LockIcon", new Vector2(1, 1), new Vector2(-34, -34), new Vector2(50, 50), Color.White, IconSprites.Lock, false);
        toggle.graphic = veil;
        // The toggle turns only the veil itself on and off; the padlock drawn on it goes with it.
        toggle.onValueChanged.AddListener(on => lockIcon.gameObject.SetActive(on));
        // Clicks cannot change the lock; only code that sets isOn can.
        toggle.interactable = false;
        // Starts locked without notification. The padlock is active from its creation, so veil and
        // padlock agree although the listener has not run yet; a later silent change would leave
        // the padlock out of step.
        toggle.SetIsOnWithoutNotify(true);
        return data;
    }

    /// <summary>The preview stage: a studio wall, a podium and the model, in front of the main camera where the shop's
    /// upper window lets them show through. It turns the model slowly, from the front, at every change.</summary>
    static Transform BuildStage(ShopUI shop, UIManager ui)
    {
        // The scene is still being built: its camera is found by name, not as the main camera.
        var camRoot = GameObject.Find(LevelScenes.CameraName);
        var holder = camRoot != null ? camRoot.transform.Find(LevelScenes.ShakeName) : null;
        var cam = holder != null ? holder.GetComponent<Camera>() : null;
        // Without a camera component the layout below is worked out for a 60 degree view.
        float fov = cam != null ? cam.fieldOfView : 60f;
        const float Distance = 3f, WallDistance = 5f;
        // Half the view height at distance 1, from which the sizes below follow for any field of
        // view. At 60 degrees it is 0.577, so half the view at distance 3 is 1.73. A height
        // fraction f lies at (2f - 1) of that half above the view's centre: f = 0.67 gives 0.34 *
        // 1.73 = 0.59 for the feet.
        float tan = MathF.Tan(fov * 0.5f * Mathf.Deg2Rad);
        // The window spans the upper 40% of the screen; the feet stand at 68% of its height.
        float feetY = Distance * tan * (2f * 0.67f - 1f);
        // Makes the model fill 17% of the view height. The top part is that height in world units
        // (0.17 * 3.46 = 0.59 at 60 degrees); dividing by the model's unscaled preview height
        // gives the factor, so a change to any of the three sizes below the line is evened out.
        float scale = 0.17f * 2f * Distance * tan / (CharacterModel.HitSize.Y * CharacterModel.AttachScale * ShopUI.OutfitPreviewScale);

        // The wall stands 2 units behind the stage. Centred at 1.2 half views and 2.4 high, its
        // lower edge is at the view's centre and its top well past the upper edge; the shop's
        // opaque lower part covers the rest. The width of 60 serves wide windows.
        var wall = ModelKit.Part(holder, "ShopWall", MeshShape.Box, new Vector3(0f, WallDistance * tan * 1.2f, WallDistance),
            new Vector3(60f, WallDistance * tan * 2.4f, 0.05f), new Material("ShopWall", Color.Hex(0xBFD9F5)));
        // A child of the camera's holder, so these are positions in front of the camera and the
        // stage keeps its place on the screen wherever the camera goes.
        var stage = ModelKit.Pivot(holder, "humanParents", new Vector3(0f, feetY, Distance));
        stage.localScale = new Vector3(scale);
        ModelKit.Part(stage, "Podium", MeshShape.Cylinder, new Vector3(0f, -0.05f, 0f), new Vector3(1.1f, 0.1f, 1.1f), new Material("Podium", Color.Hex(0xFFF8EE)));
        ModelKit.Part(stage, "Rim", MeshShape.Cylinder, new Vector3(0f, -0.07f, 0f), new Vector3(1.25f, 0.06f, 1.25f), new Material("PodiumRim", Color.Hex(0xFFC83D)));
        new GameObject("Model").transform.SetParent(stage, false);
        // One full turn in 8 seconds. It loops without a jump because -360 degrees is the same
        // pose as 0, and it does not start by itself: it has to be played by its clip name.
        var spin = stage.gameObject.AddComponent<Animation>();
        spin.playAutomatically = false;
        spin.AddClip(new AnimationClip(ClipNames.WheelShow, 8f, WrapMode.Loop).Key("", ClipProperty.LocalEuler,
            new Keyframe3(0f, Vector3.Zero), new Keyframe3(4f, new Vector3(0, -180, 0)), new Keyframe3(8f, new Vector3(0, -360, 0))));
        // Sits on the shop panel and holds what has to change along with it: stage, wall, start
        // screen, and the texts that lie over the stage.
        var follow = shop.gameObject.AddComponent<ShopStageSwitch>();
        follow.stage = stage.gameObject;
        follow.wall = wall.gameObject;
        follow.startScreen = shop.SartUI != null ? shop.SartUI.gameObject : null;
        // The score text and the LevelTitle beside it are listed only if they exist by now, so the
        // score display has to be built before the shop.
        if (ui.Score.fractionText != null) follow.overStage.Add(ui.Score.fractionText.gameObject);
        var levelTitle = ui.Score.fractionText != null ? ui.Score.fractionText.transform.parent?.Find("LevelTitle") : null;
        if (levelTitle != null) follow.overStage.Add(levelTitle.gameObject);
        stage.gameObject.SetActive(false);
        wall.gameObject.SetActive(false);
        return stage;
    }

    // --- spin wheel ---

    public static TurntableUI BuildWheel(Transform root, UIManager ui)
    {
        // Layers follow the order of creation: dim, titles, gold rim, wheel, pointer, prize card.
        // Only children of the transTurntable rect turn with the wheel.
        var panel = UiKit.Stretch(root, "turntablePanle");
        UiKit.Backdrop(panel, "Dim", new Color(0.05f, 0.07f, 0.15f, 0.78f));
        var wheelUi = panel.gameObject.AddComponent<TurntableUI>();
        UiKit.Label(panel, "Title", "幸运转盘", Centre, new Vector2(0, 640), new Vector2(800, 130), 96, UiKit.Gold).Outlined(6);
        UiKit.Label(panel, "Sub", "赢一把新武器，用三局", Centre, new Vector2(0, 530), new Vector2(900, 70), 46, Color.White);
        const float Size = 860f;
        UiKit.Image(panel, "Rim", Centre, Vector2.Zero, new Vector2(Size + 60, Size + 60), UiKit.Gold, Sprite.Circle, false);
        var wheel = UiKit.Rect(panel, "transTurntable", Centre, Vector2.Zero, new Vector2(Size, Size));
        // One colour per slot, indexed by slot number, so this array must have at least
        // TurntableUI.SlotCount entries.
        Color[] colours = { Color.Hex(0xFF7EB6), Color.Hex(0x4FB3FF), Color.Hex(0xFFE066), Color.Hex(0x3DCB6C), Color.Hex(0xFF8A3D), Color.Hex(0x9B59D0) };
        for (int i = 0; i < TurntableUI.SlotCount; i++)
        {
            // Slot i covers 60i..60(i+1) degrees clockwise from the pointer at the top.
            var slot = UiKit.Image(wheel, "Slot" + i, Centre, Vector2.Zero, new Vector2(Size, Size), colours[i], Sprite.Circle, false);
            // Every slot is a full circle of which only one sector is drawn. Filling starts at the
            // top (origin 2) and runs clockwise, and the slot's own rotation then brings the
            // sector to its place: slot 2 is turned by -120 degrees and covers 120 to 180.
            slot.type = ImageType.Filled;
            slot.fillMethod = FillMethod.Radial360;
            slot.fillOrigin = 2;
            slot.fillClockwise = true;
            slot.fillAmount = 1f / TurntableUI.SlotCount;
            slot.rectTransform.localEulerAngles = new Vector3(0, 0, -TurntableUI.SlotDegrees * i);
            // The middle of a 60 degree slot is at 30 degrees, and r = 860 * 0.31 = 267, which
            // puts the icon at about (133, 231). This is the same for all slots because the icon
            // is a child and turns with its slot. The 30 is fixed, so it must change if
            // SlotDegrees does.
            float a = 30f * Mathf.Deg2Rad, r = Size * 0.31f;
            // A pale disc behind each prize, so an orange weapon reads on the orange slot.
            UiKit.Image(slot.transform, "IconBack", Centre, new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r), new Vector2(210, 210), new Color(1f, 1f, 1f, 0.8f), Sprite.Circle, false);
            var icon = UiKit.Image(slot.transform, "Icon", Centre, new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r), new Vector2(190, 190), Color.White, IconSprites.Weapons[0], false);
            // Tilts the picture so that its top points outwards and it stands upright when its
            // slot stops centred under the pointer.
            icon.rectTransform.localEulerAngles = new Vector3(0, 0, -30f);
        }
        UiKit.Image(wheel, "Hub", Centre, Vector2.Zero, new Vector2(170, 170), Color.White, Sprite.Circle, false);
        UiKit.Image(wheel, "HubDot", Centre, Vector2.Zero, new Vector2(90, 90), UiKit.Orange, UiKit.Star, false);
        // A child of the panel, not of the wheel, so it stays put while the wheel turns. At y =
        // 440 it straddles the wheel's upper edge, and the half turn makes the triangle point down
        // at the slots.
        var pointer = UiKit.Image(panel, "Pointer", Centre, new Vector2(0, Size * 0.5f + 10), new Vector2(110, 120), Color.Hex(0xE8453C), UiKit.Triangle, false);
        pointer.rectTransform.localEulerAngles = new Vector3(0, 0, 180);
        // The prize card: the weapon won and how long it is lent, as the wheel slows onto it.
        var card = UiKit.Image(panel, "PrizeCard", Centre, new Vector2(0, -600), new Vector2(820, 170), new Color(1f, 0.97f, 0.9f, 0.97f), UiKit.Pill, false);
        UiKit.Image(card.transform, "PrizeBack", new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(140, 140), UiKit.Ink, Sprite.Circle, false);
        wheelUi.prizeIcon = UiKit.Image(card.transform, "PrizeIcon", new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(120, 120), Color.White, IconSprites.Weapons[0], false);
        UiKit.Label(card.transform, "PrizeText", TurntableUI.PrizeText, Centre, new Vector2(70, 0), new Vector2(640, 120), 54, UiKit.Ink);
        card.gameObject.SetActive(false);
        wheelUi.prizeCard = card.gameObject;
        wheelUi.transTurntable = wheel;
        wheelUi.armsSprites = IconSprites.Weapons;
        // Takes the array as it is now, so BuildShop must already have run.
        wheelUi.shopDatas = ui.Meta.shopDatas;
        panel.gameObject.SetActive(false);
        ui.Buttons.turntablePanle = panel.gameObject;
        return wheelUi;
    }

    // --- red packet and cash ---

    public static HBManager BuildRedPacket(Transform root, UIManager ui)
    {
        var panel = UiKit.Stretch(root, "HBPanle");
        // The dim is the panel's own graphic, so that its children are its pages.
        var dim = panel.gameObject.AddComponent<Image>();
        dim.sprite = Sprite.Square;
        dim.color = UiKit.Dim;
        var hb = panel.gameObject.AddComponent<HBManager>();
        // Two empty pages that keep Page2 and Page3 at child indexes 2 and 3. Adding another child
        // to the panel before them would shift those indexes.
        UiKit.Stretch(panel, "Page0");
        UiKit.Stretch(panel, "Page1");

        var page2 = UiKit.Stretch(panel, "Page2");
        var card2 = Envelope(page2, panel.gameObject, ui);
        UiKit.Label(card2, "Title", "恭喜获得红包", Top, new Vector2(0, -400), new Vector2(700, 90), 64, Color.Hex(0xFFE7A8));
        // The amount ends where its unit begins, whatever its width; the unit sits on the amount's baseline.
        hb.hbText = UiKit.Label(card2, "hbText", "0.00", Centre, new Vector2(-170, -20), new Vector2(520, 200), 150, UiKit.Gold, TextAnchor.MiddleRight).Outlined(5);
        // The unit starts where the amount ends and has room for a longer word than "元".
        UiKit.Label(card2, "Unit", "元", Centre, new Vector2(190, -50), new Vector2(180, 100), 60, UiKit.Gold, TextAnchor.MiddleLeft);
        hb.btnOne = UiKit.Button(card2, "btnOne", "看视频领取", Bottom, new Vector2(0, 130), new Vector2(520, 140), UiKit.Gold, 56);
        VideoMark(hb.btnOne.transform);

        var page3 = UiKit.Stretch(panel, "Page3");
        var card3 = Envelope(page3, panel.gameObject, ui);
        UiKit.Label(card3, "Title", "已存入余额", Top, new Vector2(0, -400), new Vector2(700, 90), 64, Color.Hex(0xFFE7A8));
        // Right-aligned in a box from -430 to 90, so the digits always end at 90, and the unit's
        // left-aligned box starts at 190 - 90 = 100. The gap stays 10 however long the amount is;
        // moving or resizing one box means moving the other.
        hb.paidText = UiKit.Label(card3, "paidText", "0.00", Centre, new Vector2(-170, 0), new Vector2(520, 180), 130, UiKit.Gold, TextAnchor.MiddleRight).Outlined(5);
        UiKit.Label(card3, "Unit", "元", Centre, new Vector2(190, -25), new Vector2(180, 100), 60, UiKit.Gold, TextAnchor.MiddleLeft);
        hb.btnTwo = UiKit.Button(card3, "btnTwo", "再领一次", Bottom, new Vector2(0, 260), new Vector2(520, 130), UiKit.Gold, 56);
        VideoMark(hb.btnTwo.transform);
        var toCash = UiKit.Button(card3, "hbCashBtn", "去提现", Bottom, new Vector2(0, 110), new Vector2(360, 110), PacketDark, 48);
        toCash.onClick.AddListener(hb.OnBtnClick);
        hb.tipText = UiKit.Label(card3, "tipText", "满 20.00 元即可提现", Centre, new Vector2(0, -150), new Vector2(700, 70), 44, Color.White);
        hb.tipText.gameObject.SetActive(false);

        // Has to come after the last page is added. The pages start hidden one by one, so
        // activating the panel alone shows just the dim, and a page must be switched on as well.
        for (int i = 0; i < panel.childCount; i++) panel.GetChild(i).gameObject.SetActive(false);
        // Uses an action instead of a close button, because both envelopes have their own and
        // neither stands for the whole panel. It hides the panel just as those buttons do.
        panel.gameObject.AddComponent<ClosablePanel>().close = () => ui.HideObj(panel.gameObject);
        panel.gameObject.SetActive(false);
        ui.Meta.hbManager = hb;
        return hb;
    }

    /// <summary>
    /// Draws the envelope and its close button and returns the card, on which the caller places the
    /// page's texts and buttons. The close button hides the whole panel, not only the page.
    /// </summary>
    static Transform Envelope(Transform page, GameObject panel, UIManager ui)
    {
        var card = UiKit.Image(page, "Envelope", Centre, Vector2.Zero, new Vector2(780, 1060), PacketRed, UiKit.Card).transform;
        // A circle stretched to 780 by 300 gives the curved flap. Its lower edge is at -270, so
        // the seal at -265 sits right on it.
        UiKit.Image(card, "Flap", Top, new Vector2(0, -120), new Vector2(780, 300), PacketDark, Sprite.Circle, false);
        UiKit.Image(card, "Seal", Top, new Vector2(0, -265), new Vector2(130, 130), UiKit.Gold, Sprite.Circle, false);
        UiKit.Label(card, "SealText", "福", Top, new Vector2(0, -265), new Vector2(130, 130), 70, PacketDark);
        CloseX(card, "hbCloseBtn", panel, ui);
        return card;
    }

    /// <summary>
    /// The button's centre is 10 left of and 10 above the card's corner, so it overhangs the card.
    /// It is returned for callers that register it with a ClosablePanel.
    /// </summary>
    static Button CloseX(Transform card, string name, GameObject panel, UIManager ui)
    {
        var close = UiKit.Button(card, name, "×", TopRight, new Vector2(-10, 10), new Vector2(100, 100), UiKit.Navy, 64);
        close.onClick.AddListener(ui.ButtonOnClickPlayMusic);
        close.onClick.AddListener(() => ui.HideObj(panel));
        return close;
    }

    public static CashManager BuildCash(Transform root, UIManager ui)
    {
        var panel = UiKit.Stretch(root, "CashPanle");
        UiKit.Backdrop(panel, "Dim", UiKit.Dim);
        var card = UiKit.Image(panel, "Card", Centre, Vector2.Zero, new Vector2(900, 1100), UiKit.CardWhite, UiKit.Card).transform;
        var cash = panel.gameObject.AddComponent<CashManager>();
        UiKit.Label(card, "Title", "提 现", Top, new Vector2(0, -90), new Vector2(600, 100), 72, UiKit.Ink);
        UiKit.Label(card, "Caption", "我的余额（元）", Top, new Vector2(0, -200), new Vector2(600, 60), 44, new Color(0.4f, 0.45f, 0.55f, 1f));
        cash.text1 = UiKit.Label(card, "text1", "0.00", Top, new Vector2(0, -320), new Vector2(700, 170), 140, PacketRed);
        UiKit.Label(card, "Choose", "选择提现金额", Top, new Vector2(0, -470), new Vector2(600, 60), 44, UiKit.Ink);
        string[] amounts = { "20元", "50元", "100元", "200元" };
        cash.moneyToggles = new Toggle[amounts.Length];
        for (int i = 0; i < amounts.Length; i++)
        {
            // Four pills of 180 at x = -300, -100, 100 and 300, with gaps of 20, reach from -390
            // to 390 in the 900 wide card. A fifth amount would not fit.
            var back = UiKit.Image(card, "moneyToggle" + i, Top, new Vector2(-300 + i * 200, -590), new Vector2(180, 110), Color.Hex(0xE6ECF8), UiKit.Pill);
            var on = UiKit.Image(back.transform, "On", Centre, Vector2.Zero, new Vector2(180, 110), UiKit.Orange, UiKit.Pill, false);
            // Made after the orange "On" image, so the amount stays readable over both states.
            UiKit.FillLabel(back.transform, "Label", amounts[i], 46, Color.White);
            var toggle = back.gameObject.AddComponent<Toggle>();
            toggle.targetGraphic = back;
            toggle.graphic = on;
            // The first amount starts chosen, without notification, so no handler runs while the
            // panel is half built.
            toggle.SetIsOnWithoutNotify(i == 0);
            cash.moneyToggles[i] = toggle;
        }
        cash.toggleTextFalseColor = Color.Hex(0x6A7388);
        var row = UiKit.Rect(card, "Balance", Top, new Vector2(0, -730), new Vector2(800, 70));
        UiKit.Label(row, "Before", "当前余额", Centre, new Vector2(-170, 0), new Vector2(260, 70), 44, UiKit.Ink);
        cash.text2 = UiKit.Label(row, "text2", "0.00", Centre, new Vector2(40, 0), new Vector2(200, 70), 48, PacketRed);
        UiKit.Label(row, "After", "元", Centre, new Vector2(170, 0), new Vector2(80, 70), 44, UiKit.Ink);
        UiKit.Label(card, "Rule", "余额满 20.00 元即可提现", Top, new Vector2(0, -830), new Vector2(800, 60), 40, new Color(0.4f, 0.45f, 0.55f, 1f));
        var ok = UiKit.Button(card, "cashOkBtn", "知道了", Bottom, new Vector2(0, 110), new Vector2(420, 130), UiKit.Green, 54);
        ok.onClick.AddListener(() => ui.HideObj(panel.gameObject));
        var x = CloseX(card, "cashCloseBtn", panel.gameObject, ui);
        // The back key acts through the corner button, with its click sound.
        panel.gameObject.AddComponent<ClosablePanel>().closeButton = x;
        panel.gameObject.SetActive(false);
        ui.Meta.cashPanle = panel.gameObject;
        return cash;
    }

    // --- first run ---

    /// <summary>The first-run hint: three pages of a pill with a picture and a line, drawn over everything and catching
    /// no pointer.</summary>
    public static FirstRunHint BuildFirstRunHint(Transform root, UIManager ui)
    {
        var holder = UiKit.Stretch(root, "FirstRunHint");
        var hint = holder.gameObject.AddComponent<FirstRunHint>();
        // The start panel must already be built and registered; otherwise the hint is left without
        // a StartUI.
        hint.startUI = ui.Panels.startUIPanle != null ? ui.Panels.startUIPanle.GetComponent<StartUI>() : null;
        // The order is the pages' index: drag, swing, fever. Only the drag page uses the start
        // screen height, the other two the height for play.
        hint.pages = new[]
        {
            HintPage(holder, "HintDrag", "按住屏幕拖动，角色就会奔跑", StartHintY, IconSprites.Joystick),
            HintPage(holder, "HintSwing", "松手就挥棍，把怪物推下平台！", HintY, IconSprites.Weapons[0]),
            HintPage(holder, "HintFever", "击败怪物充满能量，松手就是超级一击！", HintY, IconSprites.Fever),
        };
        return hint;
    }

    /// <summary>In play the hint pill sits near the bottom edge, below the character and clear of the way ahead; on the
    /// start screen it sits over the arena, between the level strip and the character, clear of the buttons.</summary>
    const float HintY = -790f, StartHintY = -100f;

    /// <summary>
    /// All pages share one place in the middle column, with y measured from the screen's centre.
    /// They are returned inactive so that they do not lie on top of each other.
    /// </summary>
    static GameObject HintPage(Transform holder, string name, string line, float y, Sprite picture)
    {
        var pill = UiKit.Image(holder, name, Centre, new Vector2(0, y), new Vector2(960, 130), new Color(0.1f, 0.12f, 0.25f, 0.8f), UiKit.Pill, false);
        UiKit.Image(pill.transform, "Picture", new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(100, 100), Color.White, picture, false);
        UiKit.Label(pill.transform, "Line", line, Centre, new Vector2(50, 0), new Vector2(820, 120), 44, Color.White);
        // An endless pulse, started once here: 0.8 s up to 104% and 0.8 s back. Other code that
        // scales the pill would work against it.
        pill.transform.TweenScale(1.04f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        pill.gameObject.SetActive(false);
        return pill.gameObject;
    }
}
