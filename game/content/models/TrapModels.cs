using System.Numerics;
using static Stickfall.Content.ModelKit;
using Stickfall.Core;
using Stickfall.LevelObjects;

namespace Stickfall.Content;

/// <summary>The traps and obstacles. Each says what it does before it does it: hazard zones are striped and the hammer
/// winds up, plates are cracked and rock before they drop, fists and boards are red gloves and arrows, scatter zones
/// show arrows pointing out, sliders run on a rail between their ends. Roots stand on the floor point.</summary>
public static class TrapModels
{
    /// <summary>The danger language of every hazard: yellow and dark stripes (one of them stands out on any floor).</summary>
    public const string WarnHex = "#FFD23F", WarnDarkHex = "#2B2B3A";
    static readonly Material Warn = Palette.ForColour(WarnHex), WarnDark = Palette.ForColour(WarnDarkHex);
    static readonly Material Metal = Palette.ForColour("#8A94A6"), Red = Palette.ForColour("#E8453C"), Cuff = Palette.ForColour("#FFFFFF");
    static readonly Material PlateTop = Palette.ForColour("#C9B38A"), Crack = Palette.ForColour("#5A4A3A");
    static readonly Material Spring = Palette.ForColour("#3DCB6C"), Vent = Palette.ForColour("#4FB3FF"), Rail = Palette.ForColour("#5C6B7A");
    static readonly Material Head = HeadGlow();

    static Material HeadGlow()
    {
        var m = new Material("HazardHead", Color.Hex(0xE8453C));
        m.emission = new Color(0.5f, 0.1f, 0.05f, 1f);
        return m;
    }

    /// <summary>How long the hammer's swing takes, and when in it the arm crosses the zone.</summary>
    public const float StrikeLength = 1.4f, WindUp = 0.1f, SweepEnd = 0.5f;
    /// <summary>The hammer rests beside the zone, winds back, then sweeps across it within the half second it is live.</summary>
    const float RestYaw = -45f, BackYaw = -55f, ThroughYaw = 40f;

    /// <summary>Hazard: a striped zone (the trigger) and a hammer on a post beside it that sweeps across the zone.</summary>
    public static GameObject Hazard(string name, Vector3 floor, Vector2 size, float yaw)
    {
        var root = new GameObject(name) { layer = Layers.Sensor };
        root.transform.position = floor;
        root.transform.eulerAngles = new Vector3(0f, yaw, 0f);
        Box(root, new Vector3(0f, 1f, 0f), new Vector3(size.X, 2f, size.Y), true);
        Stripes(root.transform, size);

        float hz = size.Y * 0.5f;
        var post = new Vector3(0f, 0f, -hz - 0.6f);
        Part(root.transform, "Post", MeshShape.Cylinder, post + new Vector3(0f, 0.6f, 0f), new Vector3(0.35f, 1.2f, 0.35f), Metal).castShadow = true;
        var hammer = Pivot(root.transform, "Hammer", post + new Vector3(0f, 0.7f, 0f), new Vector3(0f, RestYaw, 0f));
        hammer.gameObject.layer = Layers.Default;
        var body = hammer.gameObject.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        float reach = MathF.Sqrt(size.X * size.X * 0.25f + size.Y * size.Y) + 0.4f;
        var arm = Pivot(hammer, "Arm", Vector3.Zero).gameObject;
        var strike = Box(arm, new Vector3(0f, 0f, reach * 0.5f), new Vector3(0.6f, 0.7f, reach), false);
        strike.enabled = false;
        arm.AddComponent<HazardStrike>();
        Part(arm.transform, "Bar", MeshShape.Box, new Vector3(0f, 0f, reach * 0.5f), new Vector3(0.18f, 0.18f, reach), Metal);
        Part(arm.transform, "Head", MeshShape.Box, new Vector3(0f, 0f, reach - 0.3f), new Vector3(0.7f, 0.8f, 0.6f), Head).castShadow = true;
        var anim = hammer.gameObject.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(new AnimationClip(ClipNames.HammerStrike, StrikeLength).Key("", ClipProperty.LocalEuler,
            new Keyframe3(0f, new Vector3(0f, RestYaw, 0f)), new Keyframe3(WindUp, new Vector3(0f, BackYaw, 0f)),
            new Keyframe3(SweepEnd, new Vector3(0f, ThroughYaw, 0f)), new Keyframe3(StrikeLength, new Vector3(0f, RestYaw, 0f))));
        root.AddComponent<Organ>().obj = hammer.gameObject;
        return root;
    }

    static void Stripes(Transform t, Vector2 size)
    {
        Part(t, "Zone", MeshShape.Box, new Vector3(0f, 0.015f, 0f), new Vector3(size.X, 0.03f, size.Y), WarnDark);
        int n = Math.Max(2, (int)(size.X / 0.6f));
        for (int i = 0; i < n; i += 2)
        {
            float x = -size.X * 0.5f + size.X * (i + 0.5f) / n;
            Part(t, "Stripe" + i, MeshShape.Box, new Vector3(x, 0.035f, 0f), new Vector3(size.X / n, 0.03f, size.Y), Warn);
        }
    }

    /// <summary>Trap plate: the root is the moving body; its child "Plate" is the walkable top with the plate behaviour.</summary>
    public static GameObject Plate(string name, Vector3 floor, Vector2 size)
    {
        var root = new GameObject(name);
        root.transform.position = floor;
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var plate = new GameObject("Plate") { tag = LevelChecker.Walkable };
        plate.transform.SetParent(root.transform, false);
        Box(plate, new Vector3(0f, -0.2f, 0f), new Vector3(size.X, 0.4f, size.Y), false);
        plate.AddComponent<JiGuanBan>();
        Part(plate.transform, "Top", MeshShape.Box, new Vector3(0f, -0.2f, 0f), new Vector3(size.X, 0.4f, size.Y), PlateTop).castShadow = true;
        Part(plate.transform, "CrackA", MeshShape.Box, new Vector3(0f, 0.005f, 0f), new Vector3(size.X * 0.8f, 0.02f, 0.08f), Crack, new Vector3(0f, 30f, 0f));
        Part(plate.transform, "CrackB", MeshShape.Box, new Vector3(size.X * 0.15f, 0.005f, 0f), new Vector3(size.X * 0.5f, 0.02f, 0.08f), Crack, new Vector3(0f, -40f, 0f));
        for (int i = 0; i < 4; i++)
        {
            float sx = (i & 1) == 0 ? -1f : 1f, sz = (i & 2) == 0 ? -1f : 1f;
            Part(plate.transform, "Corner" + i, MeshShape.Box, new Vector3(sx * (size.X * 0.5f - 0.2f), 0.01f, sz * (size.Y * 0.5f - 0.2f)), new Vector3(0.35f, 0.03f, 0.35f), Red);
        }
        return root;
    }

    /// <summary>A red glove with a white cuff; its trigger (on the trap layer) meets monsters only.</summary>
    public static GameObject Fist(string name, Transform parent, Vector3 localPosition, float yaw)
    {
        var go = new GameObject(name) { layer = Layers.Trap };
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
        Box(go, Vector3.Zero, new Vector3(1.3f, 1.2f, 1.3f), true);
        go.AddComponent<QuanTou>();
        Part(go.transform, "Glove", MeshShape.Sphere, Vector3.Zero, new Vector3(0.9f, 0.8f, 0.8f), Red).castShadow = true;
        Part(go.transform, "Thumb", MeshShape.Sphere, new Vector3(0.1f, 0.25f, 0.35f), new Vector3(0.35f, 0.3f, 0.3f), Red);
        Part(go.transform, "Cuff", MeshShape.Cylinder, new Vector3(-0.5f, 0f, 0f), new Vector3(0.55f, 0.3f, 0.55f), Cuff, new Vector3(0f, 0f, 90f));
        return go;
    }

    /// <summary>Fists on arms round a post; the carrier turns 60 degrees a second.</summary>
    public static GameObject Fists(string name, Vector3 floor, float radius, int count)
    {
        var root = new GameObject(name);
        root.transform.position = floor;
        Part(root.transform, "Post", MeshShape.Cylinder, new Vector3(0f, 0.7f, 0f), new Vector3(0.5f, 1.4f, 0.5f), Metal).castShadow = true;
        Part(root.transform, "Base", MeshShape.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(1.2f, 0.1f, 1.2f), WarnDark);
        var carrier = Pivot(root.transform, "Carrier", new Vector3(0f, 0.7f, 0f));
        carrier.gameObject.AddComponent<QuanTouR>();
        for (int i = 0; i < count; i++)
        {
            float a = 360f * i / count;
            var arm = Pivot(carrier, "Arm" + i, Vector3.Zero, new Vector3(0f, a, 0f));
            Part(arm, "Bar", MeshShape.Box, new Vector3(radius * 0.5f, 0f, 0f), new Vector3(radius, 0.15f, 0.15f), Metal);
            Fist(name + "_fist" + (i + 1), arm, new Vector3(radius, 0f, 0f), 0f);
        }
        return root;
    }

    /// <summary>A spring board with an arrow along its throw; its trigger (trap layer) meets monsters only.</summary>
    public static GameObject Board(string name, Vector3 floor, Vector2 size, Vector3 push)
    {
        var go = new GameObject(name) { layer = Layers.Trap };
        go.transform.position = floor;
        Box(go, new Vector3(0f, 0.4f, 0f), new Vector3(size.X, 0.8f, size.Y), true);
        go.AddComponent<Ban>().vectorForce = push;
        Part(go.transform, "Plank", MeshShape.Box, new Vector3(0f, 0.12f, 0f), new Vector3(size.X, 0.12f, size.Y), Spring).castShadow = true;
        Part(go.transform, "Coil", MeshShape.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(size.X * 0.4f, 0.08f, size.Y * 0.4f), Metal);
        var flat = new Vector3(push.X, 0f, push.Z);
        float yaw = flat.LengthSquared() > 1e-6f ? MathF.Atan2(flat.X, flat.Z) * 180f / MathF.PI : 0f;
        var arrow = Pivot(go.transform, "Arrow", new Vector3(0f, 0.22f, 0f), new Vector3(0f, yaw, 0f));
        Part(arrow, "Shaft", MeshShape.Box, new Vector3(0f, 0f, -0.15f), new Vector3(0.18f, 0.05f, size.Y * 0.45f), Cuff);
        Part(arrow, "Tip", MeshShape.Cone, new Vector3(0f, 0f, size.Y * 0.22f), new Vector3(0.5f, 0.4f, 0.05f), Cuff, new Vector3(90f, 0f, 0f));
        return go;
    }

    /// <summary>A scatter zone: a blue ring with arrows pointing out; its trigger meets bodies on the default layers.</summary>
    public static GameObject Scatter(string name, Vector3 floor, Vector2 size, float force)
    {
        var go = new GameObject(name);
        go.transform.position = floor;
        Box(go, new Vector3(0f, 1f, 0f), new Vector3(size.X, 2f, size.Y), true);
        go.AddComponent<BreakTrigger>().force = force;
        Part(go.transform, "Ring", MeshShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(size.X, 0.04f, size.Y), Vent);
        Part(go.transform, "Hub", MeshShape.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.6f, 0.1f, 0.6f), Cuff);
        for (int i = 0; i < 4; i++)
        {
            var spoke = Pivot(go.transform, "Out" + i, new Vector3(0f, 0.06f, 0f), new Vector3(0f, 90f * i, 0f));
            Part(spoke, "Tip", MeshShape.Cone, new Vector3(0f, 0f, MathF.Min(size.X, size.Y) * 0.32f), new Vector3(0.4f, 0.35f, 0.05f), Cuff, new Vector3(90f, 0f, 0f));
        }
        return go;
    }

    static readonly Material GustFloor = Palette.ForColour("#DFF4FF", 0.55f), GustStripe = Palette.ForColour("#FFFFFF", 0.9f);

    /// <summary>A gust zone: a pale patch on the floor with white chevrons pointing the way the wind blows; its trigger
    /// meets the hero and the monsters.</summary>
    public static GameObject Gust(string name, Vector3 floor, Vector2 size, Vector3 push)
    {
        var go = new GameObject(name);
        go.transform.position = floor;
        Box(go, new Vector3(0f, 1f, 0f), new Vector3(size.X, 2f, size.Y), true);
        go.AddComponent<GustZone>().push = push;
        Part(go.transform, "Patch", MeshShape.Box, new Vector3(0f, 0.02f, 0f), new Vector3(size.X, 0.03f, size.Y), GustFloor);
        // Chevrons in a grid, turned to the wind.
        float yaw = MathF.Atan2(push.X, push.Z) * 180f / MathF.PI;
        for (int i = 0; i < 3; i++)
            for (int k = 0; k < 2; k++)
            {
                var at = new Vector3(size.X * (i - 1) * 0.3f, 0.05f, size.Y * (k - 0.5f) * 0.5f);
                var c = Pivot(go.transform, $"Chevron{i}{k}", at, new Vector3(0f, yaw, 0f));
                Part(c, "Tip", MeshShape.Cone, Vector3.Zero, new Vector3(0.7f, 0.5f, 0.06f), GustStripe, new Vector3(90f, 0f, 0f));
            }
        return go;
    }

    /// <summary>A sliding block on a rail between its two ends; the block is a kinematic body, so it pushes what it meets.</summary>
    public static GameObject Slider(string name, Vector3 from, Vector3 to, Vector2 size, float seconds)
    {
        var root = new GameObject(name);
        root.transform.position = from;
        var start = Pivot(root.transform, "Start", Vector3.Zero);
        var end = Pivot(root.transform, "End", to - from);
        var along = to - from;
        float len = along.Length();
        float yaw = len > 1e-4f ? MathF.Atan2(along.X, along.Z) * 180f / MathF.PI : 0f;
        Part(root.transform, "Rail", MeshShape.Box, along * 0.5f + new Vector3(0f, 0.02f, 0f), new Vector3(0.3f, 0.04f, len + size.Y), Rail, new Vector3(0f, yaw, 0f));
        var block = new GameObject("Block");
        block.transform.SetParent(root.transform, false);
        var body = block.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        Box(block, new Vector3(0f, 0.75f, 0f), new Vector3(size.X, 1.5f, size.Y), false);
        Part(block.transform, "Body", MeshShape.Box, new Vector3(0f, 0.75f, 0f), new Vector3(size.X, 1.5f, size.Y), Warn).castShadow = true;
        Part(block.transform, "Band", MeshShape.Box, new Vector3(0f, 0.75f, 0f), new Vector3(size.X + 0.04f, 0.3f, size.Y + 0.04f), WarnDark);
        var slide = block.AddComponent<SlideObstacle>();
        slide.startPos = start;
        slide.endPos = end;
        slide.speed = seconds;
        return root;
    }
}
