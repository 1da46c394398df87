/*
 * Assembles the playable character from simple shapes, dressed as one entry of a fixed outfit
 * table. Find looks an outfit up by id, and Build turns it into an object tree: a root, a Model
 * pivot that carries the clip player, and under that the body, head, arms and legs. BuildGarment
 * hangs its parts on the body and BuildHeadwear on the head, so they inherit the turning and scale
 * of what they are worn on. Animation clips and outfit materials live in static fields and are
 * reused from one character to the next.
 */
using System.Numerics;
using static Stickfall.Content.ModelKit;
using Stickfall.Core;
using Stickfall.UI;

namespace Stickfall.Content;

/// <summary>The hat, hair or ornament that sets an outfit apart.</summary>
public enum Headwear { Cap, Crown, BunnyEars, Beanie, Horns, TopHat, Headband, Halo, Helmet, Bow, Antenna, PartyHat }

/// <summary>What an outfit wears on its body, which changes its outline.</summary>
public enum Garment { Plain, Skirt, Scarf, Backpack, Cape, Armour, Tuxedo, Wings, Jetpack, Tail, Alien, Belly }

/// <summary>One outfit: colours, headwear and garment of the character model, with its build (body girth, head size).</summary>
public sealed record Outfit(string id, uint shirt, uint pants, uint hair, Headwear headwear, uint wear, uint skin = 0xFFD9B8,
    Garment garment = Garment.Plain, float girth = 1f, float head = 1f);

/// <summary>The character in each outfit. Units are the model's own: the level attaches it at scale 1.7, which makes
/// the character about 1.6 tall with its feet at the character root's origin. It faces +z.</summary>
public static class CharacterModel
{
    /// <summary>
    /// Forwards the constant from CharacterDressing, so a change of scale is made there and both
    /// names stay equal.
    /// </summary>
    public const float AttachScale = CharacterDressing.AttachScale;

    /// <summary>The hit volume in model units (centre, size): the character's body as monsters, bullets and gates see it.</summary>
    public static readonly Vector3 HitCenter = new(0f, 0.47f, 0f);
    /// <summary>
    /// With the centre at y 0.47, the height of 0.94 spans 0 to 0.94, so the box stands exactly on
    /// the root's origin; at scale 1.7 that is about 1.6 tall, 0.94 wide and 0.85 deep. The same
    /// box serves all outfits: girth and head size change the look, not what gets hit.
    /// </summary>
    public static readonly Vector3 HitSize = new(0.55f, 0.94f, 0.5f);

    /// <summary>
    /// Ids must stay unique, because Find returns the first match. Most rows name the garment
    /// argument to skip the optional skin and keep its default; A23 and A36 set a skin and so go on
    /// by position, where the order is skin, garment, girth, head.
    /// </summary>
    public static readonly Outfit[] Outfits =
    {
        new("A01", 0x4FB3FF, 0x3A4A7A, 0x5A3A22, Headwear.Cap, 0xFF5A4E),
        new("A06", 0xFF7EB6, 0x7B4FD9, 0xF2C14E, Headwear.Bow, 0xFF3A7A, garment: Garment.Skirt, girth: 0.9f),
        new("A12", 0x3DCB6C, 0x2F5D3A, 0x2B2B3A, Headwear.Headband, 0xFFFFFF, garment: Garment.Scarf, girth: 0.88f),
        new("A13", 0xFFC83D, 0x8B5A34, 0xC0392B, Headwear.Beanie, 0x4FB3FF, garment: Garment.Backpack),
        new("A17", 0x9B59D0, 0x2B2B3A, 0xE8E8F0, Headwear.Crown, 0xFFC83D, garment: Garment.Cape),
        new("A22", 0xFF8A3D, 0x39404F, 0x2B2B3A, Headwear.Horns, 0xFFF4E0, garment: Garment.Armour, girth: 1.15f),
        new("A23", 0x2B2B3A, 0x2B2B3A, 0x2B2B3A, Headwear.TopHat, 0x1E1E2A, 0xF2C9A0, Garment.Tuxedo, 0.92f),
        new("A27", 0xFFFFFF, 0x4FB3FF, 0xF2C14E, Headwear.Halo, 0xFFE066, garment: Garment.Wings),
        new("A31", 0xE8453C, 0xE8E8F0, 0x5A3A22, Headwear.Helmet, 0xE8E8F0, garment: Garment.Jetpack, girth: 1.1f),
        new("A33", 0x6FD3C8, 0xFF7EB6, 0xFF9E3D, Headwear.BunnyEars, 0xFFFFFF, garment: Garment.Tail),
        new("A36", 0x5C6B7A, 0x3A3F55, 0x9BE15D, Headwear.Antenna, 0xFF5A6E, 0xB8F0C0, Garment.Alien, 0.8f, 1.18f),
        new("A39", 0xFFE066, 0xFF5A6E, 0x7B4FD9, Headwear.PartyHat, 0x3DCB6C, garment: Garment.Belly, girth: 1.28f),
    };

    /// <summary>
    /// The comparison is exact and case-sensitive, and an unknown or null id gives null instead of
    /// a default outfit. Check the result before passing it to Build, which reads its id at once.
    /// </summary>
    public static Outfit Find(string id)
    {
        foreach (var o in Outfits) if (o.id == id) return o;
        return null;
    }

    /// <summary>
    /// Stays null until a Build needs it, then holds the clip set that later characters' players
    /// are given too.
    /// </summary>
    static AnimationClip[] clips;
    /// <summary>
    /// Keyed by the plain RGB number, so equal colours share one Material whatever they are used
    /// for: A13's hair and the cape are both 0xC0392B. Altering a cached material would therefore
    /// recolour other parts and other characters.
    /// </summary>
    static readonly Dictionary<uint, Material> materials = new();

    /// <summary>
    /// Returns the cached material for a colour, creating it on first use. X6 pads the name to six
    /// digits, so 0x3DCB6C becomes "Outfit3DCB6C".
    /// </summary>
    static Material Colour(uint rgb)
    {
        // Shared by every run in the process (tests run them on parallel threads).
        lock (materials)
        {
            // The lookup and the insert sit under one lock, because Dictionary does not support
            // writes alongside other access, and two threads could otherwise each make a material
            // for the same colour.
            if (!materials.TryGetValue(rgb, out var m)) materials[rgb] = m = new Material("Outfit" + rgb.ToString("X6"), Color.Hex(rgb));
            return m;
        }
    }

    /// <summary>The outfit model. In a level (<paramref name="inLevel"/>) its root carries the hit volume: a trigger tagged
    /// "Player" on the hit layer. Shop previews leave it out.</summary>
    public static GameObject Build(Outfit o, bool inLevel)
    {
        var root = new GameObject(o.id);
        if (inLevel)
        {
            root.tag = "Player";
            // Set before any part is made: Pivot copies the parent's layer when it creates a
            // child, so the whole model ends up on the hit layer. Moved below the parts, this
            // would reach the root alone.
            root.layer = Layers.PlayerHit;
            Box(root, HitCenter, HitSize, true);
        }
        // The clip player sits on this pivot and not on the root, which keeps the root, with its
        // hit volume, outside the object being animated.
        var model = Pivot(root.transform, "Model", Vector3.Zero);
        ClipPlayer(model.gameObject, clips ??= CharacterClips.All());

        Material shirt = Colour(o.shirt), pants = Colour(o.pants), hair = Colour(o.hair), wear = Colour(o.wear), skin = Colour(o.skin);

        // The resting places of body, head, arms and legs come from CharacterClips, so a joint is
        // moved there and not here.
        var body = Part(model, "Body", MeshShape.Capsule, CharacterClips.BodyRest, new Vector3(0.34f, 0.44f, 0.27f), shirt);
        body.castShadow = true;
        Part(body.transform, "Belt", MeshShape.Cylinder, new Vector3(0f, -0.1f, 0f), new Vector3(0.33f, 0.05f, 0.26f), pants);
        // The clips turn the body and the head about their pivots and never scale them: the build is their scale.
        body.transform.localScale = new Vector3(o.girth, 1f, o.girth);
        // Girth widens x and z but leaves the height alone: at 1.28 the 0.34 by 0.27 body becomes
        // about 0.44 by 0.35. Belt and garment are children of the body and widen with it, whereas
        // arms and legs hang from the model and keep their places.
        BuildGarment(body.transform, o, wear, shirt, pants);

        var head = Part(model, "Head", MeshShape.Sphere, CharacterClips.HeadRest, new Vector3(0.38f, 0.36f, 0.36f), skin).transform;
        // Slightly larger than the skull but shifted up and back. Its front reaches z 0.16 against
        // the head's 0.18, which leaves the face bare, while its top at 0.2 covers the head's
        // 0.18.
        Part(head, "Hair", MeshShape.Sphere, new Vector3(0f, 0.05f, -0.03f), new Vector3(0.4f, 0.3f, 0.38f), hair);
        // At x 0.075 the surface of the head lies at about z 0.165, so the eyes are centred on it
        // and half sunk in. A larger or deeper head needs them moved to match.
        Part(head, "EyeL", MeshShape.Sphere, new Vector3(-0.075f, 0.01f, 0.165f), new Vector3(0.055f, 0.075f, 0.04f), Palette.Eye);
        Part(head, "EyeR", MeshShape.Sphere, new Vector3(0.075f, 0.01f, 0.165f), new Vector3(0.055f, 0.075f, 0.04f), Palette.Eye);
        Part(head, "Cheeks", MeshShape.Box, new Vector3(0f, -0.05f, 0.16f), new Vector3(0.24f, 0.03f, 0.02f), Palette.Cheek);
        BuildHeadwear(head, o.headwear, wear);
        // Scales hair, face and headwear along with the head, evenly on all axes; at 1.18 the 0.38
        // wide head becomes about 0.45.
        head.localScale = new Vector3(o.head);

        Limb(model, "ArmL", CharacterClips.ArmLRest, 0.1f, 0.28f, shirt, skin);
        Limb(model, "ArmR", CharacterClips.ArmRRest, 0.1f, 0.28f, shirt, skin);
        Leg(model, "LegL", CharacterClips.LegLRest, pants);
        Leg(model, "LegR", CharacterClips.LegRRest, pants);
        return root;
    }

    /// <summary>
    /// Builds an arm whose object sits at the shoulder while its shape hangs below, so turning the
    /// object swings the arm from the shoulder and not about its middle.
    /// </summary>
    static void Limb(Transform parent, string name, Vector3 shoulder, float width, float length, Material sleeve, Material hand)
    {
        // For length 0.28 the centre drops by 0.126, so the capsule runs from 0.014 above the
        // shoulder to 0.266 below it. The hand, at 0.95 of the length, lands on that lower end and
        // must be a child of the arm to swing with it.
        var arm = Part(parent, name, MeshShape.Capsule, shoulder, new Vector3(width, length, width), sleeve, default, new Vector3(0f, -length * 0.45f, 0f));
        Part(arm.transform, "Hand", MeshShape.Sphere, new Vector3(0f, -length * 0.95f, 0f), new Vector3(0.1f), hand);
    }

    static void Leg(Transform parent, string name, Vector3 hip, Material pants)
    {
        // Hangs from the hip as the arm does from the shoulder: 0.22 tall and centred 0.1 down, it
        // spans 0.01 above to 0.21 below. The shoe covers the lower end and is pushed towards +z,
        // the way the character faces.
        var leg = Part(parent, name, MeshShape.Capsule, hip, new Vector3(0.12f, 0.22f, 0.12f), pants, default, new Vector3(0f, -0.1f, 0f));
        Part(leg.transform, "Shoe", MeshShape.Box, new Vector3(0f, -0.19f, 0.03f), new Vector3(0.13f, 0.06f, 0.19f), Palette.Shoe);
    }

    /// <summary>The garment on the body, in the body's own units (origin at its centre, front +z).</summary>
    static void BuildGarment(Transform body, Outfit o, Material m, Material shirt, Material pants)
    {
        // Plain has no case and adds nothing, and a new garment without a case would do the same
        // without an error. The outfit's wear colour arrives as m, but the tuxedo, wings, jetpack,
        // tail and belly ignore it, so there it tints the headwear alone.
        switch (o.garment)
        {
            case Garment.Skirt:
                Part(body, "Skirt", MeshShape.Cone, new Vector3(0f, -0.16f, 0f), new Vector3(0.52f, 0.24f, 0.46f), m);
                break;
            case Garment.Scarf:
                Part(body, "Scarf", MeshShape.Cylinder, new Vector3(0f, 0.19f, 0f), new Vector3(0.32f, 0.07f, 0.28f), m);
                Part(body, "ScarfEnd", MeshShape.Box, new Vector3(0.08f, 0.08f, -0.15f), new Vector3(0.07f, 0.22f, 0.03f), m, new Vector3(-12f, 0f, 10f));
                break;
            case Garment.Backpack:
                // The pack spans z -0.12 to -0.26, sinking a little into the body's back at -0.135
                // so no gap shows. The flap reaches -0.275 and so stands proud of the pack.
                Part(body, "Pack", MeshShape.Box, new Vector3(0f, 0.02f, -0.19f), new Vector3(0.28f, 0.3f, 0.14f), m);
                Part(body, "PackFlap", MeshShape.Box, new Vector3(0f, 0.12f, -0.265f), new Vector3(0.26f, 0.1f, 0.02f), Palette.StickCap);
                Part(body, "StrapL", MeshShape.Box, new Vector3(-0.09f, 0.04f, 0.13f), new Vector3(0.04f, 0.3f, 0.02f), m);
                Part(body, "StrapR", MeshShape.Box, new Vector3(0.09f, 0.04f, 0.13f), new Vector3(0.04f, 0.3f, 0.02f), m);
                break;
            case Garment.Cape:
                Part(body, "Cape", MeshShape.Box, new Vector3(0f, -0.04f, -0.16f), new Vector3(0.4f, 0.5f, 0.03f), Colour(0xC0392B), new Vector3(10f, 0f, 0f));
                Part(body, "Collar", MeshShape.Cylinder, new Vector3(0f, 0.2f, -0.02f), new Vector3(0.34f, 0.06f, 0.3f), m);
                break;
            case Garment.Armour:
                Part(body, "PadL", MeshShape.Sphere, new Vector3(-0.19f, 0.16f, 0f), new Vector3(0.17f, 0.12f, 0.17f), Palette.GunMetal);
                Part(body, "PadR", MeshShape.Sphere, new Vector3(0.19f, 0.16f, 0f), new Vector3(0.17f, 0.12f, 0.17f), Palette.GunMetal);
                Part(body, "Plate", MeshShape.Box, new Vector3(0f, 0.03f, 0.125f), new Vector3(0.24f, 0.22f, 0.04f), Palette.RocketTube);
                Part(body, "Stud", MeshShape.Sphere, new Vector3(0f, 0.04f, 0.15f), new Vector3(0.06f), m);
                break;
            case Garment.Tuxedo:
                Part(body, "Shirtfront", MeshShape.Box, new Vector3(0f, 0.05f, 0.125f), new Vector3(0.1f, 0.24f, 0.02f), Colour(0xFFFFFF));
                Part(body, "BowTie", MeshShape.Box, new Vector3(0f, 0.17f, 0.14f), new Vector3(0.12f, 0.05f, 0.03f), Colour(0xE8453C));
                // The coat tails use the shirt material, so they match the body whatever the
                // outfit's colours.
                Part(body, "TailL", MeshShape.Box, new Vector3(-0.07f, -0.2f, -0.12f), new Vector3(0.1f, 0.22f, 0.03f), shirt, new Vector3(12f, 0f, 0f));
                Part(body, "TailR", MeshShape.Box, new Vector3(0.07f, -0.2f, -0.12f), new Vector3(0.1f, 0.22f, 0.03f), shirt, new Vector3(12f, 0f, 0f));
                break;
            case Garment.Wings:
                Part(body, "WingL", MeshShape.Sphere, new Vector3(-0.17f, 0.08f, -0.17f), new Vector3(0.3f, 0.2f, 0.04f), Colour(0xFFFFFF), new Vector3(0f, 20f, 25f));
                Part(body, "WingR", MeshShape.Sphere, new Vector3(0.17f, 0.08f, -0.17f), new Vector3(0.3f, 0.2f, 0.04f), Colour(0xFFFFFF), new Vector3(0f, -20f, -25f));
                break;
            case Garment.Jetpack:
                Part(body, "TankL", MeshShape.Cylinder, new Vector3(-0.07f, 0.02f, -0.19f), new Vector3(0.11f, 0.3f, 0.11f), Palette.RocketTube);
                Part(body, "TankR", MeshShape.Cylinder, new Vector3(0.07f, 0.02f, -0.19f), new Vector3(0.11f, 0.3f, 0.11f), Palette.RocketTube);
                // Turned 180 degrees so the cone points down. Its upper end, -0.19 plus half of
                // 0.12, meets the tank's bottom at -0.13; changing the tank's height means moving
                // the flame.
                Part(body, "FlameL", MeshShape.Cone, new Vector3(-0.07f, -0.19f, -0.19f), new Vector3(0.08f, 0.12f, 0.08f), Palette.StickFever, new Vector3(180f, 0f, 0f));
                Part(body, "FlameR", MeshShape.Cone, new Vector3(0.07f, -0.19f, -0.19f), new Vector3(0.08f, 0.12f, 0.08f), Palette.StickFever, new Vector3(180f, 0f, 0f));
                break;
            case Garment.Tail:
                Part(body, "Tail", MeshShape.Sphere, new Vector3(0f, -0.16f, -0.15f), new Vector3(0.14f), Colour(0xFFFFFF));
                Part(body, "Bib", MeshShape.Sphere, new Vector3(0f, 0f, 0.1f), new Vector3(0.2f, 0.24f, 0.1f), Colour(0xFFFFFF));
                break;
            case Garment.Alien:
                Part(body, "Ring", MeshShape.Cylinder, new Vector3(0f, -0.02f, 0f), new Vector3(0.4f, 0.03f, 0.34f), m);
                Part(body, "Badge", MeshShape.Sphere, new Vector3(0f, 0.08f, 0.12f), new Vector3(0.08f), Palette.MagicGem);
                break;
            case Garment.Belly:
                Part(body, "Belly", MeshShape.Sphere, new Vector3(0f, -0.03f, 0.09f), new Vector3(0.26f, 0.26f, 0.16f), Colour(0xFFF4E0));
                Part(body, "Braces", MeshShape.Box, new Vector3(0f, 0.06f, 0.125f), new Vector3(0.2f, 0.03f, 0.02f), pants);
                break;
        }
    }

    static void BuildHeadwear(Transform head, Headwear kind, Material m)
    {
        // Positions are relative to the head's centre, and the hair is the surface to clear: its
        // top is at 0.2 and its width 0.4. The cap, beanie and helmet are made just wider than
        // that so the hair does not poke through.
        switch (kind)
        {
            case Headwear.Cap:
                Part(head, "Cap", MeshShape.Sphere, new Vector3(0f, 0.1f, 0f), new Vector3(0.41f, 0.24f, 0.4f), m);
                Part(head, "Brim", MeshShape.Box, new Vector3(0f, 0.1f, 0.2f), new Vector3(0.3f, 0.025f, 0.16f), m);
                break;
            case Headwear.Crown:
                Part(head, "Crown", MeshShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.26f, 0.12f, 0.26f), m);
                // Three points at x -0.09, 0 and 0.09, all at the front of the crown.
                for (int i = 0; i < 3; i++)
                    Part(head, "Point" + i, MeshShape.Cone, new Vector3(-0.09f + i * 0.09f, 0.3f, 0.08f), new Vector3(0.07f, 0.1f, 0.07f), m);
                break;
            case Headwear.BunnyEars:
                Part(head, "EarL", MeshShape.Capsule, new Vector3(-0.08f, 0.28f, -0.02f), new Vector3(0.08f, 0.28f, 0.05f), m, new Vector3(0f, 0f, 12f));
                Part(head, "EarR", MeshShape.Capsule, new Vector3(0.08f, 0.28f, -0.02f), new Vector3(0.08f, 0.28f, 0.05f), m, new Vector3(0f, 0f, -12f));
                break;
            case Headwear.Beanie:
                Part(head, "Beanie", MeshShape.Sphere, new Vector3(0f, 0.1f, -0.01f), new Vector3(0.41f, 0.28f, 0.4f), m);
                Part(head, "Bobble", MeshShape.Sphere, new Vector3(0f, 0.26f, -0.02f), new Vector3(0.1f), Palette.CandyWhite);
                break;
            case Headwear.Horns:
                Part(head, "HornL", MeshShape.Cone, new Vector3(-0.11f, 0.2f, 0f), new Vector3(0.07f, 0.14f, 0.07f), m, new Vector3(0f, 0f, 20f));
                Part(head, "HornR", MeshShape.Cone, new Vector3(0.11f, 0.2f, 0f), new Vector3(0.07f, 0.14f, 0.07f), m, new Vector3(0f, 0f, -20f));
                break;
            case Headwear.TopHat:
                Part(head, "HatBrim", MeshShape.Cylinder, new Vector3(0f, 0.16f, 0f), new Vector3(0.4f, 0.025f, 0.4f), m);
                Part(head, "HatTop", MeshShape.Cylinder, new Vector3(0f, 0.27f, 0f), new Vector3(0.25f, 0.22f, 0.25f), m);
                // Only 0.01 wider than the hat's 0.25, just enough for the band to show outside
                // it.
                Part(head, "HatBand", MeshShape.Cylinder, new Vector3(0f, 0.19f, 0f), new Vector3(0.26f, 0.04f, 0.26f), Palette.FinishBanner);
                break;
            case Headwear.Headband:
                Part(head, "Band", MeshShape.Cylinder, new Vector3(0f, 0.07f, 0f), new Vector3(0.4f, 0.05f, 0.38f), m);
                Part(head, "Knot", MeshShape.Box, new Vector3(0f, 0.06f, -0.2f), new Vector3(0.06f, 0.04f, 0.1f), m, new Vector3(30f, 0f, 0f));
                break;
            case Headwear.Halo:
                Part(head, "Halo", MeshShape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.3f, 0.02f, 0.3f), m);
                break;
            case Headwear.Helmet:
                Part(head, "Helmet", MeshShape.Sphere, new Vector3(0f, 0.06f, -0.01f), new Vector3(0.43f, 0.32f, 0.42f), m);
                Part(head, "Visor", MeshShape.Box, new Vector3(0f, 0.03f, 0.19f), new Vector3(0.28f, 0.08f, 0.03f), Palette.StickShaft);
                break;
            case Headwear.Bow:
                Part(head, "BowL", MeshShape.Sphere, new Vector3(-0.07f, 0.2f, 0.02f), new Vector3(0.12f, 0.08f, 0.05f), m);
                Part(head, "BowR", MeshShape.Sphere, new Vector3(0.07f, 0.2f, 0.02f), new Vector3(0.12f, 0.08f, 0.05f), m);
                break;
            case Headwear.Antenna:
                // Runs from y 0.17, inside the hair, up to 0.33, where the bulb spanning 0.3 to
                // 0.38 hides its tip.
                Part(head, "Stalk", MeshShape.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(0.025f, 0.16f, 0.025f), Palette.GunMetal);
                Part(head, "Bulb", MeshShape.Sphere, new Vector3(0f, 0.34f, 0f), new Vector3(0.08f), m);
                break;
            case Headwear.PartyHat:
                Part(head, "Party", MeshShape.Cone, new Vector3(0f, 0.25f, 0f), new Vector3(0.2f, 0.22f, 0.2f), m, new Vector3(-8f, 0f, 0f));
                Part(head, "Pompom", MeshShape.Sphere, new Vector3(0f, 0.37f, -0.02f), new Vector3(0.07f), Palette.CandyWhite);
                break;
        }
    }
}
