/*
 * Assembles the boot scene in one pass: the events are wired, one controller object gets the level
 * and game managers and four child sound sources, a separate object takes the host's replies, and
 * a canvas holds the loading screen. Build drives it all, and the helpers only add pieces under
 * the parent they are given. Creation order matters twice: it sets the child index of each sound,
 * and it layers the screen from the sky up to the labels. The class keeps no state.
 */
using System.Numerics;
using Stickfall.Audio;
using Stickfall.Core;
using Stickfall.Host;

namespace Stickfall.Content;

/// <summary>The boot scene "0": the run-long controllers with the game's sound sources, the host's reply receiver,
/// and the boot screen that fades to black before the first level opens.</summary>
public static class BootScene
{
    public const string ControllerName = "GameManager";

    public static void Build()
    {
        // Returns at once when this run's events are already wired, so a call from here and one
        // from elsewhere never subscribe the handlers twice.
        EventWiring.EnsureWired();
        var root = new GameObject(ControllerName);
        var level = root.AddComponent<LevelManager>();
        root.AddComponent<GameManager>();
        // Child 0. It has no clip because MusicPlayer picks the tune itself; the source must exist
        // before the player is added, since its Awake looks the source up on the same object. Once
        // a tune plays, MusicPlayer's own volume replaces the 0.8 set by AddSound.
        AddSound(root.transform, "Music", null).gameObject.AddComponent<MusicPlayer>();
        AddSound(root.transform, "ButtonSound", GameSounds.Button);
        AddSound(root.transform, "PushSound", GameSounds.Push);
        // Child 3: short effects (hit, kill, coin, win, loss), played as one-shots over each other.
        AddSound(root.transform, GameAudio.EffectsName, null);

        new GameObject(HostReplies.ReceiverName).AddComponent<AndroidHelper>();

        var canvas = GameObject.CreateUI("BootCanvas");
        canvas.AddComponent<Canvas>().sortingOrder = 10;
        var screen = UiKit.Stretch(canvas.transform, "BootScreen");
        // Drawn before the labels and the bar so that they lie on top of it.
        BuildBackdrop(screen);
        var title = UiKit.Label(screen, "Title", "Stickfall", new Vector2(0.5f, 0.5f), new Vector2(0, 330), new Vector2(1000, 220), 190, Color.White).Outlined(10);
        UiKit.Label(screen, "Subtitle", "挥棍推怪 · 冲向终点", new Vector2(0.5f, 0.5f), new Vector2(0, 160), new Vector2(1000, 100), 62, Color.Hex(0xFFF3C4)).Outlined(4);
        var barBack = UiKit.Image(screen, "LoadingBack", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(640, 40), new Color(1, 1, 1, 0.35f), UiKit.Pill, false);
        // A child of the track with the same 640 by 40 size, so a full fill covers the track
        // exactly.
        var bar = UiKit.Image(barBack.transform, "LoadingFill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 40), Color.White, UiKit.Pill, false);
        bar.type = ImageType.Filled;
        bar.fillAmount = 0f;
        // Runs on a fixed duration from empty to full; it does not measure any loading.
        bar.TweenFill(1f, 3.2f).SetEase(Ease.InOutQuad);
        UiKit.Label(screen, "Loading", "加载中…", new Vector2(0.5f, 0), new Vector2(0, 280), new Vector2(600, 80), 46, Color.White);
        // Needs the title built above, so it cannot move up to where the manager is added.
        level.imageObj = title.gameObject;
    }

    static void BuildBackdrop(RectTransform screen)
    {
        // Sky, far islands and a near island with a stick hero, all flat UI shapes.
        UiKit.Backdrop(screen, "Sky", Color.Hex(0x6EC6FF), false);
        var glow = UiKit.Image(screen, "SkyGlow", new Vector2(0.5f, 1), new Vector2(0, -500), new Vector2(1600, 1400), Color.Hex(0xA8E0FF), Sprite.Circle, false);
        glow.alpha = 0.8f;
        Cloud(screen, new Vector2(-300, -260), 1f);
        Cloud(screen, new Vector2(330, -520), 0.8f);
        Cloud(screen, new Vector2(-120, -820), 0.6f);
        // The two smaller, higher islands come before the wide one, which keeps them behind it.
        Island(screen, new Vector2(-330, 1000), 300, Color.Hex(0x7ED957));
        Island(screen, new Vector2(360, 1150), 240, Color.Hex(0x8BE36A));
        Island(screen, new Vector2(0, 560), 820, Color.Hex(0x5CC84A));
        var hero = UiKit.Image(screen, "HeroBody", new Vector2(0.5f, 0), new Vector2(-60, 700), new Vector2(110, 170), Color.Hex(0xFF7A45), Sprite.Rounded, false);
        UiKit.Image(hero.transform, "HeroHead", new Vector2(0.5f, 1), new Vector2(0, 50), new Vector2(100, 100), Color.Hex(0xFFD9B8), Sprite.Circle, false);
        var stick = UiKit.Image(screen, "HeroStick", new Vector2(0.5f, 0), new Vector2(100, 760), new Vector2(330, 30), Color.Hex(0x8B5A2B), UiKit.Pill, false);
        // The stick hangs on the screen, not on the hero's body as the head does, so moving the
        // body means moving the stick too.
        stick.rectTransform.localEulerAngles = new Vector3(0, 0, 25);
        var foe = UiKit.Image(screen, "Foe", new Vector2(0.5f, 0), new Vector2(290, 680), new Vector2(120, 120), Color.Hex(0xE8453C), Sprite.Circle, false);
        UiKit.Image(foe.transform, "Eye", new Vector2(0.5f, 0.5f), new Vector2(-20, 15), new Vector2(30, 30), Color.White, Sprite.Circle, false);
        UiKit.Image(foe.transform, "Eye2", new Vector2(0.5f, 0.5f), new Vector2(22, 15), new Vector2(30, 30), Color.White, Sprite.Circle, false);
    }

    /// <summary>
    /// The sizes and puff offsets all multiply by the scale, so the cloud keeps its shape: 0.6
    /// turns 360 by 140 into 216 by 84. The position is not scaled.
    /// </summary>
    static void Cloud(RectTransform parent, Vector2 fromTop, float scale)
    {
        var c = UiKit.Rect(parent, "Cloud", new Vector2(0.5f, 1), fromTop, new Vector2(360 * scale, 140 * scale));
        var white = new Color(1, 1, 1, 0.85f);
        UiKit.Image(c, "Puff", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360 * scale, 100 * scale), white, UiKit.Pill, false);
        UiKit.Image(c, "Puff2", new Vector2(0.5f, 0.5f), new Vector2(-50 * scale, 35 * scale), new Vector2(150 * scale, 130 * scale), white, Sprite.Circle, false);
        UiKit.Image(c, "Puff3", new Vector2(0.5f, 0.5f), new Vector2(60 * scale, 25 * scale), new Vector2(120 * scale, 110 * scale), white, Sprite.Circle, false);
    }

    /// <summary>
    /// Everything follows from the width: 820 gives a rock 656 by 369, set 205 lower than the grass
    /// strip, which is about 131 high.
    /// </summary>
    static void Island(RectTransform parent, Vector2 fromBottom, float width, Color grass)
    {
        // The rock hangs under the grass, point down, as a floating island's does.
        var rock = UiKit.Image(parent, "Rock", new Vector2(0.5f, 0), fromBottom + new Vector2(0, -width * 0.25f), new Vector2(width * 0.8f, width * 0.45f), Color.Hex(0x9B7653), UiKit.Triangle, false);
        rock.rectTransform.localEulerAngles = new Vector3(0, 0, 180);
        UiKit.Image(parent, "Grass", new Vector2(0.5f, 0), fromBottom, new Vector2(width, width * 0.16f), grass, UiKit.Pill, false);
    }

    /// <summary>
    /// Appends a child, so its index is the number of earlier calls for that parent; a new sound
    /// belongs after the existing ones. A null clip suits sources that get their sound later.
    /// </summary>
    static AudioSource AddSound(Transform parent, string name, AudioClip clip)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var src = go.AddComponent<AudioSource>();
        src.clip = clip;
        src.volume = 0.8f;
        return src;
    }
}
