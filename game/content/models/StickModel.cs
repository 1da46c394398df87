using System.Numerics;
using static Stickfall.Content.ModelKit;
using Stickfall.Audio;
using Stickfall.Core;
using Stickfall.Player;
using Stickfall.UI;
using Stickfall.Weapons;

namespace Stickfall.Content;

/// <summary>The weapons. Each model's root sits at the character's centre (child 1 of the character, see
/// <see cref="WeaponMounts"/>) and the stick sticks out along the root's +z on the character's right, so turning the root
/// about y sweeps the stick and its collider around the character. The root's uniform scale is the stick's length.</summary>
public static class StickModel
{
    /// <summary>Stick layout in the weapon root's units: height of the stick, its side offset, where it starts and ends.</summary>
    public const float Height = 0.8f, Side = 0.18f, Start = 0.4f, End = 3.2f;

    /// <summary>The energy bar's length at x scale 1; at the cap (1.15) it reaches the stick's end.</summary>
    public const float EnergyFullLength = 2.4f;
    public const float EnergyStart = End - EnergyFullLength * StickManager.energyMax;

    /// <summary>The stick's solid collider: a tall slab from below the floor to above a small monster's head. A fast sweep
    /// sinks deep into a monster between two physics steps; with the slab's top and bottom faces far away the way out is
    /// always sideways, so the stick throws monsters level and never presses one down into the floor.</summary>
    public static readonly Vector3 ColliderCenter = new(Side, 1f, (Start + End) * 0.5f);
    public static readonly Vector3 ColliderSize = new(1.6f, 3f, End - Start);

    static AnimationClip swooshPush, swooshFever;

    /// <summary>The weapon model. In a level (<paramref name="inLevel"/>) the root carries the <see cref="StickManager"/> and
    /// the stick's solid collider; shop previews are the looks alone.</summary>
    public static GameObject Build(string weapon, bool inLevel)
    {
        var root = new GameObject(weapon);
        root.layer = Layers.Stick;
        var renderers = new List<Renderer>();
        var t = root.transform;

        // Shared parts: grip and a band where the hand holds it.
        renderers.Add(Along(t, "Grip", Start + 0.25f, 0.5f, 0.2f, Palette.StickWood));
        renderers.Add(Along(t, "Band", Start + 0.52f, 0.06f, 0.23f, Palette.StickCap));
        BuildHead(t, weapon, renderers);

        if (!inLevel) return root;

        root.tag = "Stick";
        // Swung by its clips: a kinematic proxy from the start, so the sweep carries what it hits.
        Box(root, ColliderCenter, ColliderSize, false).isAnimated = true;
        var stick = AddBehaviour(root, weapon);
        var mount = WeaponMounts.For(weapon);
        var (pushClip, feverClip) = Clips(weapon, mount.bornR.Y);
        stick.animationSelf = ClipPlayer(root, pushClip, feverClip);
        stick.transScale = t;
        // The base stick's fever swaps the shaft's material and back; the grip, band and cap keep theirs.
        stick.renderers = stick is StickVariant ? renderers.ToArray() : renderers.Where(r => r.sharedMaterial == Palette.StickShaft).ToArray();
        stick.oldMaterial = Palette.StickShaft;
        stick.newMaterial = Palette.StickFever;
        stick.music = GameSounds.Push;
        stick.maxLengthParticle = Glow(t);
        stick.getBoxParticle = Burst(t);

        if (stick is StickVariant variant)
        {
            variant.maxLength = weapon == "Boomerang" ? BoomerangMaxLength : 1f;
            variant.renderer = EnergyStrip(t, variant.maxLength);
            DressVariant(variant, t);
            return root;
        }

        var swoosh = Part(t, "Swoosh", MeshShape.Box, new Vector3(Side - 0.4f, Height, (Start + End) * 0.5f + 0.2f),
            new Vector3(0.8f, 0.03f, End - Start), Palette.Swoosh);
        swoosh.transform.localScale = Vector3.Zero;
        stick.animationOther = ClipPlayer(swoosh.gameObject, swooshPush ??= StickClips.SwooshPush(), swooshFever ??= StickClips.SwooshFever());

        // The bar's own x axis runs along the stick, so its x scale is the energy share of the full length.
        var bar = Part(t, "Energy", MeshShape.Box, new Vector3(Side, Height + 0.11f, EnergyStart), new Vector3(EnergyFullLength, 0.06f, 0.06f),
            Palette.NewEnergyBar(), new Vector3(0f, -90f, 0f), new Vector3(EnergyFullLength * 0.5f, 0f, 0f));
        bar.transform.localScale = new Vector3(PlayerManager.energy, 1f, 1f);
        stick.stcikEnergy = bar.transform;
        return root;
    }

    /// <summary>The boomerang's energy display runs 2.8 times the energy.</summary>
    public const float BoomerangMaxLength = 2.8f;

    /// <summary>The class a weapon model carries follows from its name.</summary>
    static StickManager AddBehaviour(GameObject root, string weapon) => weapon switch
    {
        "Boomerang" => root.AddComponent<BoomerangStick>(),
        "Magic_Stick" => root.AddComponent<MagicStick>(),
        "Candy_Stick" => root.AddComponent<CandyStick>(),
        "blower" => root.AddComponent<BlowerStick>(),
        "Rocket_Launcher" => root.AddComponent<RocketStick>(),
        _ => root.AddComponent<StickManager>(),
    };

    /// <summary>Every weapon turns once (twice in a fever) about the character from its rest yaw; the magic stick's clips
    /// are twice as long because it plays them at double speed.</summary>
    static (AnimationClip push, AnimationClip fever) Clips(string weapon, float restYaw)
    {
        float stretch = weapon == "Magic_Stick" ? 2f : 1f;
        return (StickClips.Push(restYaw, stretch), StickClips.PushFever(restYaw, stretch));
    }

    /// <summary>A thin strip along the stick whose own material shows "_EnergyLength" out of its full value.</summary>
    static MeshRenderer EnergyStrip(Transform t, float maxLength)
    {
        var m = Palette.NewEnergyBar();
        m.SetFloat("_EnergyMax", maxLength * StickManager.energyMax);
        m.SetFloat(StickVariant.EnergyProperty, maxLength * PlayerManager.energy);
        return Part(t, "EnergyStrip", MeshShape.Box, new Vector3(Side, Height + 0.13f, (Start + 0.6f + End) * 0.5f),
            new Vector3(0.07f, 0.05f, End - Start - 0.8f), m);
    }

    /// <summary>Particles, the blower's wind and the rocket's sight line.</summary>
    static void DressVariant(StickVariant v, Transform t)
    {
        switch (v)
        {
            case MagicStick:
                v.pushParticle = new[] { Sparkle(t, 0xB78CFF, 30) };
                v.pushFeverParticle = new[] { Sparkle(t, 0x6FF0FF, 70), Sparkle(t, 0xFF7EB6, 50) };
                break;
            case BlowerStick:
                v.pushParticle = new[] { Gust(t, 40) };
                v.pushFeverParticle = new[] { Gust(t, 90) };
                var wind = Pivot(t, "Wind", Vector3.Zero).gameObject;
                wind.layer = Layers.Wind;
                Box(wind, WindCenter, WindSize, true).isAnimated = true;
                wind.AddComponent<WindVolume>();
                break;
            case RocketStick rocket:
                var sight = Pivot(t, "Sight", Vector3.Zero).gameObject.AddComponent<LineRenderer>();
                sight.useWorldSpace = false;
                sight.width = 0.03f;
                sight.sharedMaterial = Palette.Bullet;
                sight.positionCount = 2;
                sight.SetPosition(0, new Vector3(Side, Height + 0.22f, Start + 0.95f));
                sight.SetPosition(1, new Vector3(Side, Height + 0.22f, End + 3f));
                rocket.line = sight;
                break;
        }
    }

    /// <summary>The blower's wind: a box in front of the nozzle, in the weapon root's units.</summary>
    public static readonly Vector3 WindCenter = new(Side, Height, End + 2.2f), WindSize = new(3f, 2f, 4.4f);

    static ParticleSystem Sparkle(Transform t, uint colour, int count)
    {
        var p = Pivot(t, "Sparkle", new Vector3(Side, Height, End - 0.2f)).gameObject.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.burstCount = count;
        p.startColor = Color.Hex(colour);
        p.startSize = 0.2f;
        p.startSpeed = 3f;
        p.startLifetime = 0.5f;
        p.radius = 0.4f;
        p.endSizeMultiplier = 0.1f;
        p.simulateInWorldSpace = true;
        return p;
    }

    static ParticleSystem Gust(Transform t, int count)
    {
        var p = Pivot(t, "Gust", new Vector3(Side, Height, End)).gameObject.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.burstCount = count;
        p.shape = ParticleShape.Cone;
        p.coneAngle = 20f;
        p.startColor = Color.Hex(0xE8F4FF, 0.8f);
        p.startSize = 0.3f;
        p.startSpeed = 9f;
        p.startLifetime = 0.35f;
        p.endSizeMultiplier = 2f;
        return p;
    }

    /// <summary>Material of the shaft; the fever swap turns every stick part glowing orange.</summary>
    static void BuildHead(Transform t, string weapon, List<Renderer> r)
    {
        float shaftStart = Start + 0.55f;
        switch (weapon)
        {
            case "Boomerang":
                r.Add(Along(t, "Shaft", (shaftStart + End - 0.5f) * 0.5f, End - 0.5f - shaftStart, 0.14f, Palette.StickWood));
                r.Add(Part(t, "WingL", MeshShape.Box, new Vector3(Side - 0.3f, Height, End - 0.35f), new Vector3(0.8f, 0.08f, 0.24f), Palette.Boomerang, new Vector3(0f, 35f, 0f)));
                r.Add(Part(t, "WingR", MeshShape.Box, new Vector3(Side + 0.3f, Height, End - 0.35f), new Vector3(0.8f, 0.08f, 0.24f), Palette.Boomerang, new Vector3(0f, -35f, 0f)));
                break;
            case "Magic_Stick":
                r.Add(Along(t, "Shaft", (shaftStart + End - 0.3f) * 0.5f, End - 0.3f - shaftStart, 0.14f, Palette.MagicStaff));
                r.Add(Part(t, "Gem", MeshShape.Sphere, new Vector3(Side, Height, End - 0.15f), new Vector3(0.36f), Palette.MagicGem));
                r.Add(Part(t, "Prong", MeshShape.Cone, new Vector3(Side, Height, End - 0.4f), new Vector3(0.3f, 0.2f, 0.3f), Palette.StickCap, new Vector3(-90f, 0f, 0f)));
                break;
            case "Candy_Stick":
                for (int i = 0; i < 6; i++)
                {
                    float z0 = shaftStart + i * (End - shaftStart) / 6f;
                    r.Add(Along(t, "Stripe" + i, z0 + (End - shaftStart) / 12f, (End - shaftStart) / 6f, 0.2f, i % 2 == 0 ? Palette.CandyPink : Palette.CandyWhite));
                }
                r.Add(Part(t, "Hook", MeshShape.Sphere, new Vector3(Side, Height, End), new Vector3(0.3f), Palette.CandyPink));
                break;
            case "blower":
                r.Add(Along(t, "Shaft", (shaftStart + End - 0.6f) * 0.5f, End - 0.6f - shaftStart, 0.16f, Palette.BlowerBody));
                r.Add(Part(t, "Fan", MeshShape.Cylinder, new Vector3(Side, Height, End - 0.25f), new Vector3(0.7f, 0.3f, 0.7f), Palette.BlowerBody, new Vector3(90f, 0f, 0f)));
                r.Add(Part(t, "Grill", MeshShape.Cylinder, new Vector3(Side, Height, End - 0.08f), new Vector3(0.6f, 0.04f, 0.6f), Palette.BlowerGrill, new Vector3(90f, 0f, 0f)));
                break;
            case "Rocket_Launcher":
                r.Add(Along(t, "Tube", (shaftStart + End) * 0.5f, End - shaftStart, 0.32f, Palette.RocketTube));
                r.Add(Part(t, "Warhead", MeshShape.Cone, new Vector3(Side, Height, End + 0.12f), new Vector3(0.28f, 0.3f, 0.28f), Palette.Rocket, new Vector3(90f, 0f, 0f)));
                r.Add(Part(t, "Sight", MeshShape.Box, new Vector3(Side, Height + 0.22f, shaftStart + 0.4f), new Vector3(0.08f, 0.14f, 0.2f), Palette.GunMetal));
                break;
            default:
                r.Add(Along(t, "Shaft", (shaftStart + End - 0.12f) * 0.5f, End - 0.12f - shaftStart, 0.17f, Palette.StickShaft));
                r.Add(Part(t, "Cap", MeshShape.Sphere, new Vector3(Side, Height, End - 0.1f), new Vector3(0.26f), Palette.StickCap));
                break;
        }
    }

    /// <summary>A round piece lying along the stick (+z), centred at z.</summary>
    static MeshRenderer Along(Transform parent, string name, float z, float length, float thickness, Material m) =>
        Part(parent, name, MeshShape.Cylinder, new Vector3(Side, Height, z), new Vector3(thickness, length, thickness), m, new Vector3(90f, 0f, 0f));

    static ParticleSystem Glow(Transform t)
    {
        var go = Pivot(t, "MaxGlow", new Vector3(Side, Height, (Start + End) * 0.5f)).gameObject;
        var p = go.AddComponent<ParticleSystem>();
        p.loop = true;
        p.playOnAwake = false;
        p.rateOverTime = 40f;
        p.burstCount = 0;
        p.startColor = Color.Hex(0xFFD23D);
        p.startSize = 0.22f;
        p.startSpeed = 0.6f;
        p.startLifetime = 0.5f;
        p.radius = (End - Start) * 0.45f;
        p.endSizeMultiplier = 0.2f;
        return p;
    }

    static ParticleSystem Burst(Transform t)
    {
        var go = Pivot(t, "GrowBurst", new Vector3(Side, Height, (Start + End) * 0.5f)).gameObject;
        var p = go.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.burstCount = 36;
        p.startColor = Color.Hex(0x4FE3FF);
        p.startSize = 0.25f;
        p.startSpeed = 4f;
        p.startLifetime = 0.6f;
        p.radius = 1f;
        p.endSizeMultiplier = 0.1f;
        return p;
    }
}
