/*
 * Drives the desktop host over a generated scene and collects the time of each frame. Run reads
 * the options, then passes DesktopHost.Run a start callback, Boot, and a frame callback that fills
 * a list captured from Run. Boot registers a single scene whose builder, Build, creates the
 * camera, floor, crowd and HUD, with Wander moving each monster. Once the host returns, Run drops
 * the warm-up times and reports on the rest.
 */
using System.Globalization;
using System.Numerics;
using Stickfall.Desktop;
using EColor = Engine.Core.Color;
using EImage = Engine.UI.Image;

namespace Stickfall.Bench;

/// <summary>
/// Frame time of the desktop renderer for a level-like view: a floor, N monsters (capsule body, sphere head, blob shadow)
/// and a HUD, at 540x960 with vsync off. Prints one JSON line.
/// </summary>
public static class RenderBench
{
    const int WarmupFrames = 60;
    const int MeasuredFrames = 300;

    public static int Run(string[] args)
    {
        int monsters = 200;
        string screenshot = null;
        int width = 540, height = 960;
        // Each branch steps over the value it used. A missing or malformed value fails its own
        // condition and falls through to the last branch, so "--size 10x10" is refused with exit
        // code 2, and the sides TryParseSize overwrote are not used.
        for (int i = 0; i < args.Length; i++)
            if (args[i] == "--monsters" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) { monsters = n; i++; }
            else if (args[i] == "--size" && i + 1 < args.Length && Program.TryParseSize(args[i + 1], out width, out height)) i++;
            else if (args[i] == "--screenshot" && i + 1 < args.Length) { screenshot = args[i + 1]; i++; }
            else { Console.Error.WriteLine($"render: unknown argument '{args[i]}'; usage: render --monsters N [--size WxH] [--screenshot PATH]"); return 2; }

        // Sized for all 360 times at once, so that the list does not grow during the measured
        // frames and add to the byte count.
        var times = new List<double>(WarmupFrames + MeasuredFrames);
        long allocatedAtWarmupEnd = 0;
        var options = new DesktopOptions
        {
            vsync = false,
            // The crowd moves slowly; unthrottled frames would see it still and copy the kept picture.
            keepStillScene = false,
            width = width,
            height = height,
            frames = WarmupFrames + MeasuredFrames,
            title = "Stickfall render bench",
            frameMeasured = ms =>
            {
                times.Add(ms);
                // The count equals 60 only once, just after the last warm-up time was added. The
                // counter covers only the calling thread, so this reading and the later one must
                // come from the same thread to be subtracted.
                if (times.Count == WarmupFrames) allocatedAtWarmupEnd = GC.GetAllocatedBytesForCurrentThread();
            },
            screenshotPath = screenshot,
            screenshotAfter = screenshot != null ? 1f : 0f,
        };
        int code = DesktopHost.Run(() => Boot(monsters), options);
        if (code != 0) return code;
        if (screenshot != null) return 0;
        long garbage = GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmupEnd;
        // Whole-number division: 600,000 bytes over 300 measured frames print as 2000. The lower
        // bound of 1 avoids a division by zero if the host stopped at or before frame 60.
        Console.Error.WriteLine($"render: {garbage / Math.Max(1, times.Count - WarmupFrames)} bytes allocated per measured frame");
        var measured = times.Skip(WarmupFrames).ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"monsters\":{monsters},\"size\":\"{width}x{height}\",{FrameStats.Json(measured)}}}"));
        return 0;
    }

    static void Boot(int monsters)
    {
        // Emptying the list first makes the scene registered next number 0, the one loaded below.
        SceneManager.ClearList();
        SceneManager.Register("RenderBench", () => Build(monsters));
        SceneManager.LoadSceneImmediately(0);
    }

    static void Build(int monsters)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Engine.Rendering.Camera>().fieldOfView = 50f;
        cam.transform.position = new Vector3(0, 19f, -13f);
        cam.transform.eulerAngles = new Vector3(52f, 0, 0);

        // The box is 1 high and centred at -0.5, so its top lies at y = 0, where the monsters
        // stand. It spans x from -8 to 8; monsters start within 7.5 of the middle and sway by 0.5,
        // so they stay on it.
        var floor = Renderer(null, MeshShape.Box, new Vector3(0, -0.5f, 6), new Vector3(16, 1, 22), new Engine.Rendering.Material("Floor", EColor.Hex(0x8BD16A)));
        floor.gameObject.tag = "CanWalk";
        floor.receiveShadows = true;
        var body = new Engine.Rendering.Material("Body", EColor.Hex(0xF25C54));
        var head = new Engine.Rendering.Material("Head", EColor.Hex(0xF7A541));
        // The fixed seed gives the same layout in each run. Each monster draws x, then z; another
        // draw inside the loop would shift the positions that follow.
        var rng = new System.Random(5);
        for (int i = 0; i < monsters; i++)
        {
            var m = new GameObject("monster");
            m.transform.position = new Vector3(-7.5f + (float)rng.NextDouble() * 15f, 0, -3f + (float)rng.NextDouble() * 19f);
            Renderer(m, MeshShape.Capsule, new Vector3(0, 0.75f, 0), new Vector3(0.7f, 1.5f, 0.7f), body).castShadow = true;
            Renderer(m, MeshShape.Sphere, new Vector3(0, 1.85f, 0), new Vector3(0.62f, 0.62f, 0.62f), head);
            m.AddComponent<Wander>().phase = i;
        }
        BuildHud();
    }

    static MeshRenderer Renderer(GameObject parent, MeshShape shape, Vector3 pos, Vector3 size, Engine.Rendering.Material mat)
    {
        var go = new GameObject(shape.ToString());
        if (parent != null) go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = pos;
        var r = go.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.size = size;
        r.sharedMaterial = mat;
        return r;
    }

    static void BuildHud()
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var root = (RectTransform)canvas.transform;
        root.Stretch();
        var bar = Image(root, new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(1000, 130), new EColor(0, 0, 0, 0.22f), Sprite.Rounded);
        Label(bar, "关 卡 12", 64);
        var coins = Image(bar, new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(74, 74), EColor.Hex(0xFFC93C), Sprite.Circle);
        Label(coins, "$", 46);
        var ring = Image(root, new Vector2(0.85f, 0.2f), Vector2.Zero, new Vector2(200, 200), EColor.Hex(0xFFD23F), new Sprite("Ring", SpriteShape.Ring, 0.16f))
            .GetComponent<EImage>();
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillAmount = 0.7f;
        Label(ring.gameObject, "70%", 48);
        var pause = Image(bar, new Vector2(1, 0.5f), new Vector2(-110, 0), new Vector2(170, 96), EColor.Hex(0xFF7A59), Sprite.Rounded);
        pause.AddComponent<Button>();
        Label(pause, "暂停", 40);
    }

    static GameObject Image(Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, EColor c, Sprite s)
    {
        var go = GameObject.CreateUI("Image", parent);
        var rt = (RectTransform)go.transform;
        // With both anchors on one point, sizeDelta is the element's own size, not a difference
        // from the parent's.
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        var img = go.AddComponent<EImage>();
        img.color = c;
        img.sprite = s;
        return go;
    }

    static GameObject Image(GameObject parent, Vector2 anchor, Vector2 pos, Vector2 size, EColor c, Sprite s) => Image(parent.transform, anchor, pos, size, c, s);

    static void Label(GameObject parent, string text, int size)
    {
        var go = GameObject.CreateUI("Label", parent.transform);
        ((RectTransform)go.transform).Stretch();
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.outlineColor = new EColor(0.1f, 0.12f, 0.25f, 0.85f);
        t.outlineWidth = size * 0.06f;
    }

    /// <summary>Keeps monsters moving so that every frame re-collects fresh matrices, as in play.</summary>
    sealed class Wander : Behaviour
    {
        public float phase;
        Vector3 start;
        protected override void Start() => start = transform.position;
        protected internal override void Update()
        {
            float t = Engine.Core.Time.time + phase;
            // Offsets are taken from the stored start, not from the current position, so the sway
            // does not drift and stays within 0.5 on each axis. The phase, the monster's index,
            // keeps neighbours out of step.
            transform.position = start + new Vector3(MathF.Sin(t) * 0.5f, 0, MathF.Cos(t * 0.7f) * 0.5f);
        }
    }
}
