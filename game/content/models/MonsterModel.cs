using System.Numerics;
using static Stickfall.Content.ModelKit;
using Stickfall.Core;
using Stickfall.Monsters;

namespace Stickfall.Content;

/// <summary>The monster template and the gun of the gun monsters. Before the category scale, the monster stands with its
/// feet 0.2 below its root (the root sits at floor + <see cref="BaseOffset"/>), is 1.6 tall and faces +z.</summary>
public static class MonsterModel
{
    /// <summary>Height of the root above the feet, before the category scale.</summary>
    public const float BaseOffset = 0.2f;
    public static readonly Vector3 BodyCenter = new(0f, 0.6f, 0f);
    public const float BodyHeight = 1.6f, BodyRadius = 0.45f;
    /// <summary>Radius of the sensor volume: the reach of the touch knock-down and of the off-screen chase start.</summary>
    public const float SensorRadius = 0.75f;

    static AnimationClip[] clips;

    public static GameObject Build()
    {
        var root = new GameObject("monster");
        root.layer = Layers.Monster;

        var body = root.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        body.isKinematic = true;
        body.drag = 3.5f;

        var col = root.AddComponent<CapsuleCollider>();
        col.center = BodyCenter;
        col.height = BodyHeight;
        col.radius = BodyRadius;

        var nav = root.AddComponent<NavMeshAgent>();
        nav.radius = 0.5f;
        nav.speed = 3f;
        nav.acceleration = 20f;
        nav.angularSpeed = 720f;
        nav.stoppingDistance = 0.5f;
        nav.baseOffset = BaseOffset;
        // The monster switches its agent on when it has settled on the floor.
        nav.enabled = false;

        var m = root.AddComponent<Monster>();
        m.colorRed = Palette.MonsterRed;
        m.colorYellow = Palette.MonsterYellow;
        m.colorPurple = Palette.MonsterPurple;
        m.shotTime = 1.5f;
        m.shotDistance = 18f;

        var sensor = Pivot(root.transform, "MonsterCheck", Vector3.Zero).gameObject;
        sensor.layer = Layers.Sensor;
        var trigger = sensor.AddComponent<CapsuleCollider>();
        trigger.isTrigger = true;
        trigger.center = BodyCenter;
        trigger.radius = SensorRadius;
        trigger.height = BodyHeight + 0.4f;
        sensor.AddComponent<MonsterCheck>();

        var model = Pivot(root.transform, "Model", new Vector3(0f, -BaseOffset, 0f));
        ClipPlayer(model.gameObject, clips ??= MonsterClips.All());
        var shell = Part(model, "Body", MeshShape.Capsule, MonsterClips.BodyRest, new Vector3(0.9f, 1.5f, 0.85f), Palette.MonsterBody);
        shell.castShadow = true;
        shell.gameObject.AddComponent<MonsterVisible>();
        Face(shell.transform, "EyeL", MeshShape.Sphere, new Vector3(-0.17f, 0.3f, 0.37f), new Vector3(0.15f, 0.22f, 0.1f), Palette.MonsterPupil);
        Face(shell.transform, "EyeR", MeshShape.Sphere, new Vector3(0.17f, 0.3f, 0.37f), new Vector3(0.15f, 0.22f, 0.1f), Palette.MonsterPupil);
        Face(shell.transform, "Mouth", MeshShape.Box, new Vector3(0f, 0.02f, 0.41f), new Vector3(0.3f, 0.07f, 0.05f), Palette.MonsterMouth);
        Part(model, "FootL", MeshShape.Sphere, MonsterClips.FootLRest, new Vector3(0.32f, 0.2f, 0.42f), Palette.MonsterBody);
        Part(model, "FootR", MeshShape.Sphere, MonsterClips.FootRRest, new Vector3(0.32f, 0.2f, 0.42f), Palette.MonsterBody);
        MonsterLook.Build(root, shell.transform);
        return root;
    }

    /// <summary>Face parts keep their own colour under the category tint.</summary>
    static void Face(Transform body, string name, MeshShape shape, Vector3 pos, Vector3 size, Material m) =>
        Part(body, name, shape, pos, size, m).gameObject.tag = "KeepColor";

    /// <summary>The gun: a short blaster pointing along +z, no collider.</summary>
    public static GameObject BuildGun()
    {
        var root = new GameObject("gun_01");
        // The visible gun is a child that the hold puts in the gunner's hands each frame.
        var t = Pivot(root.transform, "Held", Vector3.Zero);
        root.AddComponent<GunHold>().held = t;
        Part(t, "Frame", MeshShape.Box, new Vector3(0f, 0f, 0f), new Vector3(0.22f, 0.22f, 0.5f), Palette.GunMetal);
        Part(t, "Barrel", MeshShape.Cylinder, new Vector3(0f, 0.03f, 0.38f), new Vector3(0.12f, 0.34f, 0.12f), Palette.GunMetal, new Vector3(90f, 0f, 0f));
        Part(t, "Muzzle", MeshShape.Cylinder, new Vector3(0f, 0.03f, 0.56f), new Vector3(0.16f, 0.06f, 0.16f), Palette.GunTrim, new Vector3(90f, 0f, 0f));
        Part(t, "Grip", MeshShape.Box, new Vector3(0f, -0.17f, -0.1f), new Vector3(0.12f, 0.22f, 0.12f), Palette.GunTrim, new Vector3(-15f, 0f, 0f));
        return root;
    }
}
