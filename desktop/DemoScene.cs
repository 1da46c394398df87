/*
 * Builds a small showcase scene entirely in code, with no scene file. Boot registers Build as the
 * only scene and loads it at once. Build places camera, islands, figures and effects through
 * Island, Figure and Part, then BuildHud lays out the interface through Panel, Label, Button and
 * Toggle. The Behaviour classes at the end supply the motion, and button and toggle listeners play
 * their sounds through AudioOutput.backend when there is one.
 */
using System.Numerics;
using Engine;
using EColor = Engine.Color;
using EImage = Engine.Image;

namespace Stickfall.Desktop;

/// <summary>A stand-in boot for looking at the renderer: a floating arena with figures and a HUD. The real game boot replaces it.</summary>
public static class DemoScene
{
    public static void Boot()
    {
        // The list is emptied first so that "Demo" gets index 0, the index loaded below.
        SceneManager.ClearList();
        SceneManager.Register("Demo", Build);
        SceneManager.LoadSceneImmediately(0);
    }

    static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Engine.Camera>();
        camera.backgroundColor = EColor.Hex(0x7EC8F2);
        camera.fieldOfView = 50f;
        // From 15.5 up, a 52 degree downward pitch meets y = 0 about 12.1 ahead, near z = 1.6,
        // between the player and the monsters.
        cam.transform.position = new Vector3(0, 15.5f, -10.5f);
        cam.transform.eulerAngles = new Vector3(52f, 0, 0);

        var grass = new Engine.Material("Grass", EColor.Hex(0x8BD16A));
        var soil = new Engine.Material("Soil", EColor.Hex(0xC99A6B));
        // The first vector is the centre of the top surface, so this island spans x -5.5 to 5.5
        // and z -3 to 11 with its top at y = 0, where the figures stand. The other two sit
        // slightly lower.
        Island(new Vector3(0, 0, 4), new Vector3(11, 1, 14), grass, soil);
        Island(new Vector3(-7.5f, -0.6f, 15f), new Vector3(5, 1, 5), grass, soil);
        Island(new Vector3(7f, -0.3f, 14f), new Vector3(4, 1, 4), grass, soil);

        var player = Figure("Player", new Vector3(0, 0, 0), EColor.Hex(0x3D7BF4), EColor.Hex(0xFFD7B0));
        var stick = Part(player, "Stick", MeshShape.Cylinder, new Vector3(0.55f, 1.05f, 0.9f), new Vector3(0.16f, 2.8f, 0.16f),
            new Engine.Material("Stick", EColor.Hex(0x9A6A3A)));
        // Part sets no rotation, so the tilt is applied afterwards. It is local to the player, and
        // the stick follows when the player turns.
        stick.transform.localEulerAngles = new Vector3(70, 0, 0);
        stick.GetComponent<MeshRenderer>().material.SetFloat("_EnergyLength", 0.6f);

        // A fixed seed keeps the layout the same from run to run, so two renderings can be
        // compared.
        var rng = new System.Random(3);
        EColor[] monsterColors = { EColor.Hex(0xF25C54), EColor.Hex(0xF7A541), EColor.Hex(0xB065E8) };
        for (int i = 0; i < 9; i++)
        {
            // Gives x from -4 to 4 and z from 3 to 11, which stays on the main island and clear of
            // the player at the origin.
            var pos = new Vector3(-4f + (float)rng.NextDouble() * 8f, 0, 3f + (float)rng.NextDouble() * 8f);
            var m = Figure("monster", pos, monsterColors[i % 3], monsterColors[i % 3]);
            m.transform.eulerAngles = new Vector3(0, rng.Next(0, 360), 0);
            // The index serves as an offset in radians, so neighbours do not bob in step. The
            // position is already set by Figure, which Bob relies on.
            m.AddComponent<Bob>().phase = i;
        }
        var coin = Part(null, "Coin", MeshShape.Cylinder, new Vector3(-3, 0.9f, -1), new Vector3(0.7f, 0.12f, 0.7f), new Engine.Material("Coin", EColor.Hex(0xFFC93C)));
        // Tips the flat cylinder, 0.12 thick, onto its edge so that its round face shows.
        coin.transform.eulerAngles = new Vector3(90, 0, 0);
        coin.AddComponent<Spin>();
        var cone = Part(null, "Cone", MeshShape.Cone, new Vector3(3.5f, 0.6f, -1.2f), new Vector3(0.9f, 1.2f, 0.9f), new Engine.Material("Cone", EColor.Hex(0xFF8A3D)));
        cone.GetComponent<MeshRenderer>().castShadow = true;

        var line = new GameObject("Aim").AddComponent<LineRenderer>();
        line.sharedMaterial = new Engine.Material("Aim", new EColor(1, 1, 1, 0.8f));
        line.width = 0.12f;
        // The points lie 0.1 above the island's top at y = 0, which keeps the line from being
        // buried in the surface.
        line.positions = new[] { new Vector3(0, 0.1f, 0.8f), new Vector3(0.8f, 0.1f, 3.5f), new Vector3(2.2f, 0.1f, 5.5f) };

        var sparks = new GameObject("Sparks");
        // The cone is 1.2 high and centred at 0.6, so its tip is at 1.2 and the sparks start 0.2
        // above it.
        sparks.transform.position = new Vector3(3.5f, 1.4f, -1.2f);
        var ps = sparks.AddComponent<Engine.ParticleSystem>();
        ps.loop = true;
        // With a lifetime of 0.9 s, about 27 particles are alive at once when the flow is steady.
        ps.rateOverTime = 30f;
        ps.startColor = EColor.Hex(0xFFE36B);
        ps.startSize = 0.35f;
        ps.startSpeed = 2.5f;
        ps.startLifetime = 0.9f;
        ps.shape = ParticleShape.Hemisphere;
        ps.gravityModifier = 0.6f;
        ps.Play();

        BuildHud();
    }

    /// <summary>
    /// Takes the centre of the walkable surface rather than of the box, so callers can place things
    /// at the same height. For a slab 1 thick with its top at 0, the box fills 0 to -1 and the
    /// cone, 3.2 high and centred at -2.6, fills -1 to -4.2, so the two meet without a gap.
    /// </summary>
    static void Island(Vector3 top, Vector3 size, Engine.Material grass, Engine.Material soil)
    {
        var floor = Part(null, "Floor", MeshShape.Box, top - new Vector3(0, size.Y * 0.5f, 0), size, grass);
        floor.tag = "CanWalk";
        var under = Part(null, "Rock", MeshShape.Cone, top - new Vector3(0, size.Y + 1.6f, 0), new Vector3(size.X * 0.95f, 3.2f, size.Z * 0.95f), soil);
        // Turned upside down so that the wide base sits under the slab and the point hangs down.
        under.transform.eulerAngles = new Vector3(180, 0, 0);
    }

    /// <summary>
    /// The root sits at the feet, so pos is the ground point and moving the root carries both
    /// parts. The body fills 0 to 1.5 in height and the head 1.54 to 2.16, just clear of it.
    /// </summary>
    static GameObject Figure(string name, Vector3 pos, EColor body, EColor head)
    {
        var root = new GameObject(name);
        root.transform.position = pos;
        var b = Part(root, "Body", MeshShape.Capsule, new Vector3(0, 0.75f, 0), new Vector3(0.7f, 1.5f, 0.7f), new Engine.Material("Body", body));
        b.GetComponent<MeshRenderer>().castShadow = true;
        Part(root, "Head", MeshShape.Sphere, new Vector3(0, 1.85f, 0), new Vector3(0.62f, 0.62f, 0.62f), new Engine.Material("Head", head));
        return root;
    }

    /// <summary>
    /// With a null parent the object stays at the top level and localPos is its world position. The
    /// size goes to the renderer and not to the transform's scale, so it does not pass to children.
    /// The material is handed on as given: the three islands use the same grass and soil objects.
    /// </summary>
    static GameObject Part(GameObject parent, string name, MeshShape shape, Vector3 localPos, Vector3 size, Engine.Material mat)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPos;
        var r = go.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.size = size;
        r.sharedMaterial = mat;
        return go;
    }

    // --- HUD ---

    static void BuildHud()
    {
        var canvasGo = GameObject.CreateUI("Canvas");
        canvasGo.AddComponent<Canvas>();
        var root = (RectTransform)canvasGo.transform;
        root.Stretch();

        var top = Panel(root, "TopBar", new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(1000, 130), new EColor(0, 0, 0, 0.22f), Sprite.Rounded);
        Label(top, "Level", "关 卡 3", 64, new Vector2(0, 0), new Vector2(420, 110), EColor.White, TextAnchor.MiddleCenter, outline: true);
        var coinIcon = Panel(top, "CoinIcon", new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(74, 74), EColor.Hex(0xFFC93C), Sprite.Circle);
        Label(coinIcon, "CoinMark", "$", 46, Vector2.Zero, new Vector2(74, 74), EColor.Hex(0xB07A00), TextAnchor.MiddleCenter);
        Label(top, "Coins", "1280", 54, new Vector2(-250, 0), new Vector2(220, 90), EColor.White, TextAnchor.MiddleLeft);
        var pause = Button(top, "Pause", "暂停", new Vector2(1, 0.5f), new Vector2(-110, 0), new Vector2(170, 96), EColor.Hex(0xFF7A59));
        // The host leaves the backend null when there is no sound device, hence the
        // null-conditional call; the button then works silently.
        pause.onClick.AddListener(() => AudioOutput.backend?.PlayOneShot(buttonSound, 0.8f));

        // Energy: a ring track with a radial fill, and the "变长！" call-out above it.
        var ringTrack = Panel(root, "EnergyTrack", new Vector2(0.85f, 0.2f), Vector2.Zero, new Vector2(200, 200), new EColor(1, 1, 1, 0.35f),
            new Sprite("Ring", SpriteShape.Ring, 0.16f));
        // Same size and ring thickness as the track, centred on it, so the fill covers the track
        // exactly. Change both together.
        var fill = Panel(ringTrack, "EnergyFill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200), EColor.Hex(0xFFD23F),
            new Sprite("Ring", SpriteShape.Ring, 0.16f)).GetComponent<EImage>();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = 2;
        // Only a starting value: FillCycle overwrites it on its first Update.
        fill.fillAmount = 0.68f;
        fill.gameObject.AddComponent<FillCycle>().image = fill;
        Label(ringTrack, "EnergyText", "68%", 48, Vector2.Zero, new Vector2(180, 80), EColor.White, TextAnchor.MiddleCenter, outline: true);
        var callout = Label(root, "Longer", "变长！", 110, new Vector2(-80, -420), new Vector2(600, 160), EColor.Hex(0xFFE14D), TextAnchor.MiddleCenter, outline: true);
        callout.rectTransform.localEulerAngles = new Vector3(0, 0, 8);

        // Level progress bar.
        var bar = Panel(root, "Progress", new Vector2(0.5f, 1), new Vector2(0, -210), new Vector2(640, 34), new EColor(0, 0, 0, 0.3f), Sprite.Rounded);
        var barFill = Panel(bar, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 34), EColor.Hex(0x5BE37D), new Sprite("Pill", SpriteShape.RoundedRect, 0.5f))
            .GetComponent<EImage>();
        // The fill has the bar's full size and is cut by fillAmount, so progress is changed
        // through that value and not through the width.
        barFill.type = ImageType.Filled;
        barFill.fillMethod = FillMethod.Horizontal;
        barFill.fillAmount = 0.45f;

        // Settings-like toggles and buttons.
        var toggleRow = Panel(root, "Vibration", new Vector2(0, 0.2f), new Vector2(220, 60), new Vector2(340, 96), new EColor(1, 1, 1, 0.9f), Sprite.Rounded);
        Label(toggleRow, "Label", "震动", 46, new Vector2(-70, 0), new Vector2(160, 80), EColor.Hex(0x4A4A5A), TextAnchor.MiddleCenter);
        Toggle(toggleRow, new Vector2(80, 0), true);
        var soundRow = Panel(root, "Sound", new Vector2(0, 0.2f), new Vector2(220, -60), new Vector2(340, 96), new EColor(1, 1, 1, 0.9f), Sprite.Rounded);
        Label(soundRow, "Label", "声音", 46, new Vector2(-70, 0), new Vector2(160, 80), EColor.Hex(0x4A4A5A), TextAnchor.MiddleCenter);
        Toggle(soundRow, new Vector2(80, 0), false);

        var start = Button(root, "Start", "开始", new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(420, 140), EColor.Hex(0x4CC96B));
        start.onClick.AddListener(() => AudioOutput.backend?.PlayOneShot(pushSound, 1f));
        var video = Button(root, "Video", "看视频 免费领取", new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(560, 100), EColor.Hex(0x4F8EF7));
        // Shows the disabled look beside the active Start button.
        video.interactable = false;
        var hint = Label(root, "Hint", "拖动开始", 54, Vector2.Zero, new Vector2(600, 80), new EColor(1, 1, 1, 0.95f), TextAnchor.MiddleCenter, outline: true);
        // Label takes no anchor, so it is moved here. Setting both anchors to one point keeps the
        // box at its fixed size.
        hint.rectTransform.anchorMin = hint.rectTransform.anchorMax = new Vector2(0.5f, 0.36f);

        var toast = Panel(root, "Toast", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(520, 110), new EColor(0.1f, 0.1f, 0.15f, 0.7f), Sprite.Rounded);
        Label(toast, "Text", "你摔倒了", 60, Vector2.Zero, new Vector2(500, 100), EColor.White, TextAnchor.MiddleCenter);
        var star = Panel(toast, "Star", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(80, 80), EColor.Hex(0xFFD23F), new Sprite("Star", SpriteShape.Star));
        // Spin's default axis is Y, which would turn a flat icon edge-on; Z turns it within the
        // screen plane.
        star.AddComponent<Spin>().axis = new Vector3(0, 0, 1);
    }

    /// <summary>
    /// Made once and shared by the listeners. The raylib backend keeps an upload and four aliases
    /// per clip object, so creating a clip on each click would pile them up.
    /// </summary>
    static readonly AudioClip buttonSound = SoundSynth.Click("button");
    static readonly AudioClip pushSound = SoundSynth.Whoosh("push");

    /// <summary>
    /// Both anchors are the same point, so the panel keeps the given size whatever its parent's
    /// size; pos is the offset from that point. It returns the GameObject so that callers can add
    /// components or fetch the image.
    /// </summary>
    static GameObject Panel(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, EColor color, Sprite sprite)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        var img = go.AddComponent<EImage>();
        img.color = color;
        img.sprite = sprite;
        return go;
    }

    static GameObject Panel(GameObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, EColor color, Sprite sprite) =>
        Panel(parent.transform, name, anchor, pos, size, color, sprite);

    /// <summary>
    /// Leaves the anchors as CreateUI made them; a caller that needs another anchor sets it on the
    /// returned text. The outline width follows the font size: at 64 it is 3.84.
    /// </summary>
    static Text Label(Transform parent, string name, string text, int size, Vector2 pos, Vector2 box, EColor color, TextAnchor align, bool outline = false)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition = pos;
        rt.sizeDelta = box;
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        if (outline) { t.outlineColor = new EColor(0.1f, 0.12f, 0.25f, 0.85f); t.outlineWidth = size * 0.06f; }
        return t;
    }

    static Text Label(GameObject parent, string name, string text, int size, Vector2 pos, Vector2 box, EColor color, TextAnchor align, bool outline = false) =>
        Label(parent.transform, name, text, size, pos, box, color, align, outline);

    /// <summary>
    /// The face is a panel and the caption a label of the same size on top. The font is 42% of the
    /// height, cut to a whole number: a height of 140 gives 58.
    /// </summary>
    static Button Button(Transform parent, string name, string text, Vector2 anchor, Vector2 pos, Vector2 size, EColor color)
    {
        var go = Panel(parent, name, anchor, pos, size, color, new Sprite("Button", SpriteShape.RoundedRect, 0.35f));
        var b = go.AddComponent<Button>();
        Label(go, "Label", text, (int)(size.Y * 0.42f), Vector2.Zero, size, EColor.White, TextAnchor.MiddleCenter, outline: true);
        return b;
    }

    static Button Button(GameObject parent, string name, string text, Vector2 anchor, Vector2 pos, Vector2 size, EColor color) =>
        Button(parent.transform, name, text, anchor, pos, size, color);

    /// <summary>
    /// Builds a switch from a grey track with a white knob at the left and a green panel of the
    /// track's full size with its own knob at the right. The off knob is never hidden; the green
    /// panel spans its place when shown. The knob offset of 32 is half the track's height of 64, so
    /// resize them together.
    /// </summary>
    static void Toggle(GameObject row, Vector2 pos, bool on)
    {
        var track = Panel(row.transform, "Switch", new Vector2(0.5f, 0.5f), pos, new Vector2(120, 64), EColor.Hex(0xC9CCD6), new Sprite("Pill", SpriteShape.RoundedRect, 0.5f));
        var toggle = track.AddComponent<Toggle>();
        var offKnob = Panel(track.transform, "OffKnob", new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(52, 52), EColor.White, Sprite.Circle);
        var onState = Panel(track.transform, "On", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 64), EColor.Hex(0x4CC96B), new Sprite("Pill", SpriteShape.RoundedRect, 0.5f));
        var onKnob = Panel(onState.transform, "Knob", new Vector2(1, 0.5f), new Vector2(-32, 0), new Vector2(52, 52), EColor.White, Sprite.Circle).GetComponent<EImage>();
        // The off knob and the green panel do not take pointer hits, so a press on them reaches
        // the track, which holds the Toggle.
        offKnob.GetComponent<EImage>().raycastTarget = false;
        onState.GetComponent<EImage>().raycastTarget = false;
        toggle.graphic = onState.GetComponent<EImage>();
        toggle.SetIsOnWithoutNotify(on);
        // The toggle's graphic is only the green panel. Its knob is a separate image, so it is
        // switched by hand, here for the starting state, which raises no event, and in the
        // listener for later changes.
        onKnob.enabled = on;
        toggle.onValueChanged.AddListener(v => { onKnob.enabled = v; AudioOutput.backend?.PlayOneShot(buttonSound, 0.8f); });
    }
}

/// <summary>Demo motion: figures bob as if walking.</summary>
public sealed class Bob : Behaviour
{
    /// <summary>
    /// Offset in radians, added to the running angle.
    /// </summary>
    public float phase;
    Vector3 start;
    /// <summary>
    /// Taken once, so the object must be in place before Start runs. Update then writes an absolute
    /// position from it: the bob cannot drift, and moves made by other code are overwritten.
    /// </summary>
    protected override void Start() => start = transform.position;
    protected internal override void Update()
    {
        float t = Engine.Time.time * 3f + phase;
        // The absolute value keeps the height between 0 and 0.25 above the start, never below the
        // ground. At 3 rad/s a bounce lasts about 1.05 s.
        transform.position = start + new Vector3(0, MathF.Abs(MathF.Sin(t)) * 0.25f, 0);
    }
}

/// <summary>
/// Turns the object at a steady rate whatever the frame rate: 120 degrees per second is 2 degrees
/// in a 1/60 s frame and a full turn in 3 s. The axis is multiplied in, so its length scales the
/// speed; keep it at 1.
/// </summary>
public sealed class Spin : Behaviour
{
    public Vector3 axis = Vector3.UnitY;
    public float degreesPerSecond = 120f;
    protected internal override void Update() => transform.Rotate(axis * degreesPerSecond * Engine.Time.deltaTime);
}

/// <summary>Demo motion: the energy ring fills and empties.</summary>
public sealed class FillCycle : Behaviour
{
    /// <summary>
    /// Assigned after the component is added; until then Update does nothing.
    /// </summary>
    public EImage image;
    protected internal override void Update()
    {
        // Swings between 0.15 and 0.85, so the ring is never quite empty or full, with a period of
        // about 7.9 s. It is computed from the clock, not accumulated, so skipped frames do not
        // shift it.
        if (image != null) image.fillAmount = 0.5f + 0.35f * MathF.Sin(Engine.Time.time * 0.8f);
    }
}
