using System.Numerics;
using Stickfall.Core;
using Stickfall.Monsters;
using static Stickfall.Content.ModelKit;

namespace Stickfall.Content;

/// <summary>
/// Each monster kind its own silhouette on the shared body: the small red brawler wears horns, the purple runner long
/// swept-back ears, the yellow giant a pale belly and stubby arms, the gunner a dark helmet and arms that reach for its
/// gun. The parts of every kind are built once on the template, under "Look_" + the kind's name, and the one that
/// matches the monster's kind shows. A new kind (a boss) gets its look by adding its group in <see cref="Build"/>.
/// </summary>
public sealed class MonsterLook : Behaviour
{
    public Monster monster;
    public GameObject[] looks = new GameObject[0];
    public MonsterCategory[] kinds = new MonsterCategory[0];
    MonsterCategory shown = (MonsterCategory)(-1);

    static readonly Material Horn = Palette.ForColour("#6B1A1A"), Belly = Palette.ForColour("#FFF0C2"), Helmet = Palette.ForColour("#2E3A59");

    /// <summary>The kind looks on the body shell (its local space: the shell is 0.9 x 1.5 x 0.85, facing +z).</summary>
    public static void Build(GameObject root, Transform shell)
    {
        var look = root.AddComponent<MonsterLook>();
        var groups = new List<(MonsterCategory, GameObject)>();
        Transform G(MonsterCategory kind)
        {
            var g = Pivot(shell, "Look_" + kind, Vector3.Zero);
            groups.Add((kind, g.gameObject));
            return g;
        }

        var red = G(MonsterCategory.Red);
        Keep(Part(red, "HornL", MeshShape.Cone, new Vector3(-0.22f, 0.7f, 0.08f), new Vector3(0.17f, 0.3f, 0.17f), Horn, new Vector3(0f, 0f, 22f)));
        Keep(Part(red, "HornR", MeshShape.Cone, new Vector3(0.22f, 0.7f, 0.08f), new Vector3(0.17f, 0.3f, 0.17f), Horn, new Vector3(0f, 0f, -22f)));

        var purple = G(MonsterCategory.Purple);
        Part(purple, "EarL", MeshShape.Cone, new Vector3(-0.17f, 0.78f, -0.12f), new Vector3(0.13f, 0.55f, 0.13f), Palette.MonsterBody, new Vector3(-38f, 0f, 14f));
        Part(purple, "EarR", MeshShape.Cone, new Vector3(0.17f, 0.78f, -0.12f), new Vector3(0.13f, 0.55f, 0.13f), Palette.MonsterBody, new Vector3(-38f, 0f, -14f));

        var yellow = G(MonsterCategory.Yellow);
        Keep(Part(yellow, "Belly", MeshShape.Sphere, new Vector3(0f, -0.2f, 0.3f), new Vector3(0.62f, 0.66f, 0.34f), Belly));
        Part(yellow, "ArmL", MeshShape.Sphere, new Vector3(-0.52f, -0.05f, 0.05f), new Vector3(0.3f, 0.5f, 0.3f), Palette.MonsterBody, new Vector3(0f, 0f, -18f));
        Part(yellow, "ArmR", MeshShape.Sphere, new Vector3(0.52f, -0.05f, 0.05f), new Vector3(0.3f, 0.5f, 0.3f), Palette.MonsterBody, new Vector3(0f, 0f, 18f));

        var gun = G(MonsterCategory.gun);
        Keep(Part(gun, "Helmet", MeshShape.Sphere, new Vector3(0f, 0.52f, -0.02f), new Vector3(0.98f, 0.55f, 0.92f), Helmet));
        Part(gun, "ArmL", MeshShape.Capsule, new Vector3(-0.26f, -0.02f, 0.38f), new Vector3(0.15f, 0.5f, 0.15f), Palette.MonsterBody, new Vector3(75f, 0f, 0f));
        Part(gun, "ArmR", MeshShape.Capsule, new Vector3(0.26f, -0.02f, 0.38f), new Vector3(0.15f, 0.5f, 0.15f), Palette.MonsterBody, new Vector3(75f, 0f, 0f));

        look.kinds = groups.Select(g => g.Item1).ToArray();
        look.looks = groups.Select(g => g.Item2).ToArray();
        foreach (var g in look.looks) g.SetActive(false);
    }

    static void Keep(MeshRenderer r) => r.gameObject.tag = "KeepColor";

    protected override void Awake() => monster = GetComponent<Monster>();

    protected override void LateUpdate()
    {
        if (monster == null || monster.monsterType == shown) return;
        shown = monster.monsterType;
        for (int i = 0; i < looks.Length; i++)
            if (looks[i] != null && looks[i].activeSelf != (kinds[i] == shown)) looks[i].SetActive(kinds[i] == shown);
    }

    /// <summary>The look that shows for a kind (null when it has none).</summary>
    public GameObject LookOf(MonsterCategory kind)
    {
        int i = Array.IndexOf(kinds, kind);
        return i >= 0 ? looks[i] : null;
    }
}

/// <summary>The gunner's gun sits in its hands: the visible gun follows the body (and its run) each frame, wherever
/// the gun object itself was placed.</summary>
public sealed class GunHold : Behaviour
{
    public Transform held;
    Transform body;
    static readonly Vector3 Hands = new(0f, -0.05f, 0.75f);

    protected override void LateUpdate()
    {
        if (held == null) return;
        if (body == null)
        {
            var m = GetComponentInParent<Monster>();
            body = m != null ? m.transform.Find("Model")?.Find("Body") : null;
            if (body == null) return;
        }
        held.position = body.TransformPoint(Hands);
        held.rotation = body.rotation;
    }
}
