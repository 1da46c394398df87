using System.Numerics;
using static Stickfall.Content.ModelKit;
using Stickfall.Core;
using Stickfall.Monsters;

namespace Stickfall.Content;

/// <summary>The bosses: the monster's body (its clips, collider, sensor and agent) scaled up by its kind, with what
/// makes each read at a glance (a crown, horns, stone plates, a cape), and the cue of its move on the floor: a disc
/// or a strip in warning colours whose outline shows the full reach and whose core grows until the move strikes.</summary>
public static class BossModels
{
    static readonly Material Gold = Glowing("BossGold", 0xFFC83D, 0x6A4A00), Gem = Glowing("BossGem", 0x4FE3FF, 0x1A6A80);
    static readonly Material Ivory = Palette.ForColour("#F4EBD0"), Stone = Palette.ForColour("#6E7787"), Moss = Palette.ForColour("#5FA35A");
    static readonly Material Crack = Glowing("BossCrack", 0x7CF7FF, 0x3AC8E0), Cape = Palette.ForColour("#B0263A");
    static readonly Material CueGrow = Glowing("BossCueGrow", 0xFF3B2F, 0x801008, 0.8f, 0.75f);
    static readonly Material CueReach = Palette.ForColour("#FFD23F", 0.4f);

    static Material Glowing(string name, uint rgb, uint glow, float strength = 1f, float alpha = 1f)
    {
        var m = new Material(name, Color.Hex(rgb, alpha));
        var g = Color.Hex(glow);
        m.emission = new Color(g.r * strength, g.g * strength, g.b * strength, 1f);
        return m;
    }

    public static void RegisterAll()
    {
        foreach (var kind in Enum.GetValues<BossKind>())
            Resources.Register(CreatMonster.BossTemplate(kind), () => Build(kind));
    }

    public static GameObject Build(BossKind kind)
    {
        var root = MonsterModel.Build();
        root.name = CreatMonster.BossTemplate(kind);
        var boss = root.AddComponent<Boss>();
        boss.kind = kind;
        // The monster finds its boss part when it wakes; the template is built before that, so tell it here too.
        root.GetComponent<Monster>().boss = boss;
        boss.model = root.transform.Find("Model");
        var body = root.transform.Find("Model/Body");
        switch (kind)
        {
            case BossKind.Giant:
                Crown(body, 0.5f, 5);
                Keep(body, "FistL", MeshShape.Sphere, new Vector3(-0.55f, -0.1f, 0.15f), new Vector3(0.34f, 0.34f, 0.34f), Stone);
                Keep(body, "FistR", MeshShape.Sphere, new Vector3(0.55f, -0.1f, 0.15f), new Vector3(0.34f, 0.34f, 0.34f), Stone);
                break;
            case BossKind.Bull:
                Keep(body, "HornL", MeshShape.Cone, new Vector3(-0.38f, 0.58f, 0.1f), new Vector3(0.16f, 0.5f, 0.16f), Ivory, new Vector3(0f, 0f, 40f));
                Keep(body, "HornR", MeshShape.Cone, new Vector3(0.38f, 0.58f, 0.1f), new Vector3(0.16f, 0.5f, 0.16f), Ivory, new Vector3(0f, 0f, -40f));
                Keep(body, "NoseRing", MeshShape.Cylinder, new Vector3(0f, -0.12f, 0.44f), new Vector3(0.2f, 0.04f, 0.2f), Gold, new Vector3(90f, 0f, 0f));
                break;
            case BossKind.Golem:
                Keep(body, "PlateL", MeshShape.Box, new Vector3(-0.42f, 0.35f, 0f), new Vector3(0.3f, 0.35f, 0.6f), Stone, new Vector3(0f, 0f, 20f));
                Keep(body, "PlateR", MeshShape.Box, new Vector3(0.42f, 0.35f, 0f), new Vector3(0.3f, 0.35f, 0.6f), Stone, new Vector3(0f, 0f, -20f));
                Keep(body, "Moss", MeshShape.Sphere, new Vector3(0f, 0.66f, 0f), new Vector3(0.5f, 0.18f, 0.45f), Moss);
                Keep(body, "Crack", MeshShape.Box, new Vector3(0.1f, -0.2f, 0.42f), new Vector3(0.06f, 0.4f, 0.04f), Crack, new Vector3(0f, 0f, 15f));
                break;
            case BossKind.King:
                Crown(body, 0.6f, 7);
                Keep(body, "Gem", MeshShape.Sphere, new Vector3(0f, 0.86f, 0.3f), new Vector3(0.14f, 0.14f, 0.1f), Gem);
                Keep(body, "Cape", MeshShape.Box, new Vector3(0f, 0f, -0.42f), new Vector3(0.9f, 1.2f, 0.06f), Cape, new Vector3(-8f, 0f, 0f));
                Keep(body, "HornL", MeshShape.Cone, new Vector3(-0.36f, 0.62f, 0f), new Vector3(0.12f, 0.35f, 0.12f), Ivory, new Vector3(0f, 0f, 30f));
                Keep(body, "HornR", MeshShape.Cone, new Vector3(0.36f, 0.62f, 0f), new Vector3(0.12f, 0.35f, 0.12f), Ivory, new Vector3(0f, 0f, -30f));
                break;
        }
        bool slam = BossTuning.Of(kind).Move == BossMove.Slam;
        var shape = slam ? MeshShape.Cylinder : MeshShape.Box;
        boss.cueReach = Cue(root.transform, "CueReach", shape, CueReach);
        boss.cueGrow = Cue(root.transform, "CueGrow", shape, CueGrow);
        return root;
    }

    /// <summary>A gold band with points round the top of the head.</summary>
    static void Crown(Transform body, float width, int points)
    {
        Keep(body, "Crown", MeshShape.Cylinder, new Vector3(0f, 0.72f, 0f), new Vector3(width, 0.16f, width), Gold);
        for (int i = 0; i < points; i++)
        {
            float a = i * MathF.PI * 2f / points;
            var at = new Vector3(MathF.Sin(a) * width * 0.45f, 0.88f, MathF.Cos(a) * width * 0.45f);
            Keep(body, "Point" + i, MeshShape.Cone, at, new Vector3(0.1f, 0.18f, 0.1f), Gold);
        }
    }

    /// <summary>A part that keeps its own colour under the boss's tint and flash.</summary>
    static void Keep(Transform parent, string name, MeshShape shape, Vector3 at, Vector3 size, Material m, Vector3 euler = default) =>
        Part(parent, name, shape, at, size, m, euler).gameObject.tag = "KeepColor";

    /// <summary>A flat cue part, 1 × 1 across and thin; the boss sizes and places it while it telegraphs.</summary>
    static Transform Cue(Transform root, string name, MeshShape shape, Material m)
    {
        var r = Part(root, name, shape, Vector3.Zero, new Vector3(1f, 0.04f, 1f), m);
        r.gameObject.tag = "KeepColor";
        r.gameObject.layer = Layers.Sensor;
        r.gameObject.SetActive(false);
        return r.transform;
    }
}
