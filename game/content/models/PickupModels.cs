using System.Numerics;
using static Stickfall.Content.ModelKit;
using Stickfall.Core;
using Stickfall.LevelObjects;
using Stickfall.Monsters;

namespace Stickfall.Content;

/// <summary>The pickups the spawn areas scatter and the gun monsters' shot. Spawn areas place pickups 1 above the
/// character's standing height, so their looks hang down to the floor from the root.</summary>
public static class PickupModels
{
    /// <summary>How far the pickup root sits above the floor when placed by a spawn area.</summary>
    public const float RootAboveFloor = 1.05f;

    static AnimationClip coinSpin;

    public static GameObject BuildCoin()
    {
        var root = Pickup("Coin", Prop.Coin, new Vector3(0f, -0.25f, 0f), new Vector3(1f, 1.5f, 1f));
        var spin = Pivot(root.transform, "Spin", new Vector3(0f, -0.35f, 0f));
        Part(spin, "Face", MeshShape.Cylinder, Vector3.Zero, new Vector3(0.7f, 0.1f, 0.7f), Palette.Gold, new Vector3(90f, 0f, 0f)).castShadow = true;
        Part(spin, "Rim", MeshShape.Cylinder, Vector3.Zero, new Vector3(0.76f, 0.07f, 0.76f), Palette.GoldRim, new Vector3(90f, 0f, 0f));
        Part(spin, "Star", MeshShape.Box, new Vector3(0f, 0f, 0.06f), new Vector3(0.18f, 0.18f, 0.03f), Palette.GoldRim, new Vector3(0f, 0f, 45f));
        var anim = spin.gameObject.AddComponent<Animation>();
        anim.AddClip(coinSpin ??= new AnimationClip(ClipNames.CoinSpin, 1.6f, WrapMode.Loop)
            .Key("", ClipProperty.LocalEuler, new Keyframe3(0f, Vector3.Zero), new Keyframe3(1.6f, new Vector3(0f, 360f, 0f)))
            .Key("", ClipProperty.LocalPosition, new Keyframe3(0f, new Vector3(0f, -0.35f, 0f)), new Keyframe3(0.8f, new Vector3(0f, -0.2f, 0f)),
                new Keyframe3(1.6f, new Vector3(0f, -0.35f, 0f))));
        Sparkle(root.transform, Color.Hex(0xFFE066), 24);
        return root;
    }

    /// <summary>The prop box: a crate with a glowing arrow that lengthens the stick.</summary>
    public static GameObject BuildPropBox()
    {
        var root = Pickup("daojuxiang", Prop.Box, new Vector3(0f, -0.45f, 0f), new Vector3(1.3f, 1.3f, 1.3f));
        var t = root.transform;
        const float y = -RootAboveFloor + 0.45f;
        Part(t, "Crate", MeshShape.Box, new Vector3(0f, y, 0f), new Vector3(0.9f), Palette.Crate).castShadow = true;
        Part(t, "BandX", MeshShape.Box, new Vector3(0f, y, 0f), new Vector3(0.95f, 0.14f, 0.95f), Palette.CrateBand);
        Part(t, "BandY", MeshShape.Box, new Vector3(0f, y, 0f), new Vector3(0.14f, 0.95f, 0.95f), Palette.CrateBand);
        Part(t, "Arrow", MeshShape.Cone, new Vector3(0f, y + 0.7f, 0f), new Vector3(0.3f, 0.3f, 0.3f), Palette.CrateMark);
        Sparkle(t, Color.Hex(0x4FE3FF), 30);
        return root;
    }

    /// <summary>The monster box. Child 0 is the floor of the cage, child 1 the cage that is removed when it opens,
    /// child 2 the burst played then.</summary>
    public static GameObject BuildMonsterBox()
    {
        var root = Pickup("monsterBox", Prop.MonsterBox, new Vector3(0f, -0.3f, 0f), new Vector3(2.4f, 1.8f, 2.4f));
        var t = root.transform;
        const float floor = -RootAboveFloor;
        Part(t, "Base", MeshShape.Cylinder, new Vector3(0f, floor + 0.12f, 0f), new Vector3(2f, 0.24f, 2f), Palette.CageBase).castShadow = true;
        var cage = Pivot(t, "Cage", Vector3.Zero);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            Part(cage, "Bar" + i, MeshShape.Cylinder, new Vector3(0.85f * MathF.Cos(a), floor + 1f, 0.85f * MathF.Sin(a)), new Vector3(0.1f, 1.6f, 0.1f), Palette.Cage);
        }
        Part(cage, "Roof", MeshShape.Cone, new Vector3(0f, floor + 2.1f, 0f), new Vector3(2.1f, 0.6f, 2.1f), Palette.FinishBanner);
        Part(cage, "Lock", MeshShape.Box, new Vector3(0f, floor + 1f, 0.9f), new Vector3(0.3f, 0.3f, 0.12f), Palette.StickCap);
        // The sparkle burst is the box's particle effect (child 2).
        Sparkle(t, Color.Hex(0xFFC83D), 50);
        return root;
    }

    static GameObject Pickup(string name, Prop kind, Vector3 center, Vector3 size)
    {
        var root = new GameObject(name);
        root.layer = Layers.Pickup;
        Box(root, center, size, true);
        root.AddComponent<Props>().prop = kind;
        return root;
    }

    static ParticleSystem Sparkle(Transform parent, Color c, int count)
    {
        var go = Pivot(parent, "Sparkle", new Vector3(0f, -0.4f, 0f)).gameObject;
        var p = go.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.burstCount = count;
        p.startColor = c;
        p.startSize = 0.22f;
        p.startSpeed = 3.5f;
        p.startLifetime = 0.6f;
        p.gravityModifier = 0.6f;
        p.shape = ParticleShape.Hemisphere;
        p.simulateInWorldSpace = true;
        p.endSizeMultiplier = 0.2f;
        return p;
    }

    /// <summary>The gun monsters' shot: a glowing ball with a small trigger, flying at chest height.</summary>
    public static GameObject BuildMonsterBullet()
    {
        var root = new GameObject("MonsterBullet");
        root.layer = Layers.Bullet;
        var chest = new Vector3(0f, 0.6f, 0f);
        Box(root, chest, new Vector3(0.4f), true);
        root.AddComponent<MonsterBullet>();
        Part(root.transform, "Ball", MeshShape.Sphere, chest, new Vector3(0.36f), Palette.Bullet);
        var trail = Pivot(root.transform, "Trail", chest).gameObject.AddComponent<ParticleSystem>();
        trail.loop = true;
        trail.playOnAwake = true;
        trail.burstCount = 0;
        trail.rateOverTime = 30f;
        trail.startColor = Color.Hex(0xFF8A9A);
        trail.startSize = 0.22f;
        trail.startSpeed = 0.2f;
        trail.startLifetime = 0.3f;
        trail.simulateInWorldSpace = true;
        trail.endSizeMultiplier = 0.1f;
        return root;
    }
}
