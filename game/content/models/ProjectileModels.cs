using System.Numerics;
using static Stickfall.Content.ModelKit;
using Stickfall.Core;
using Stickfall.Weapons;

namespace Stickfall.Content;

/// <summary>The rocket's projectile "bullet": a small rocket flying along its local -x with a trigger box that meets only
/// monsters, and below it the blast: a clip that flashes a fireball, a solid sphere that meets only monsters (a capsule
/// kept shorter than its width, so when its radius widens to 8 it shoves every monster inside straight out from the
/// blast, level with it, not up or down), and sparks.</summary>
public static class ProjectileModels
{
    /// <summary>Radius of the blast volume while the rocket flies: it sits inside the trigger box and meets nothing.</summary>
    public const float IdleBlastRadius = 0.05f;
    public static readonly Vector3 TriggerSize = new(0.9f, 0.7f, 0.7f);

    static AnimationClip blast;

    public static GameObject BuildBullet()
    {
        var root = new GameObject(RocketStick.BulletTemplate) { layer = Layers.PlayerBullet };
        Box(root, Vector3.Zero, TriggerSize, true);
        root.AddComponent<PlayerBullet>();

        // The rocket body points along -x, the way it flies.
        Part(root.transform, "Body", MeshShape.Cylinder, Vector3.Zero, new Vector3(0.22f, 0.6f, 0.22f), Palette.RocketTube, new Vector3(0f, 0f, 90f));
        Part(root.transform, "Nose", MeshShape.Cone, new Vector3(-0.38f, 0f, 0f), new Vector3(0.22f, 0.2f, 0.22f), Palette.Rocket, new Vector3(0f, 0f, 90f));
        var trail = Pivot(root.transform, "Trail", new Vector3(0.35f, 0f, 0f)).gameObject.AddComponent<ParticleSystem>();
        trail.loop = true;
        trail.playOnAwake = true;
        trail.burstCount = 0;
        trail.rateOverTime = 40f;
        trail.startColor = Color.Hex(0xFFC83D);
        trail.startSize = 0.2f;
        trail.startSpeed = 0.3f;
        trail.startLifetime = 0.3f;
        trail.simulateInWorldSpace = true;
        trail.endSizeMultiplier = 0.1f;

        var boom = Pivot(root.transform, "Blast", Vector3.Zero).gameObject;
        boom.layer = Layers.Blast;
        var volume = boom.AddComponent<CapsuleCollider>();
        volume.radius = IdleBlastRadius;
        volume.height = IdleBlastRadius * 2f;
        var flash = Part(boom.transform, "Fireball", MeshShape.Sphere, Vector3.Zero, Vector3.One, Palette.Blast);
        flash.transform.localScale = Vector3.Zero;
        var anim = boom.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(blast ??= new AnimationClip(ClipNames.BulletBlast, PlayerBullet.BlastLife, WrapMode.ClampForever)
            .Key("Fireball", ClipProperty.LocalScale, (0f, 0f, 0f, 0f), (0.12f, 5f, 3f, 5f), (0.3f, 7f, 4f, 7f), (PlayerBullet.BlastLife, 0f, 0f, 0f)));
        anim.clip = blast;

        foreach (var (colour, speed) in new[] { (0xFFC83Du, 12f), (0xFF5A3Du, 7f) })
        {
            var p = Pivot(boom.transform, "Sparks", Vector3.Zero).gameObject.AddComponent<ParticleSystem>();
            p.playOnAwake = false;
            p.burstCount = 50;
            p.startColor = Color.Hex(colour);
            p.startSize = 0.35f;
            p.startSpeed = speed;
            p.startLifetime = 0.45f;
            p.endSizeMultiplier = 0.2f;
            p.simulateInWorldSpace = true;
        }
        return root;
    }
}
