using System.Numerics;

namespace Stickfall.Content;

/// <summary>The pictures of the UI made of simple shapes: one per weapon (wheel, gauge, shop), one per outfit (shop
/// badges), the coin, the lock, the level markers and the settings icons.</summary>
public static class IconSprites
{
    static SpriteLayer L(SpriteShape s, float x, float y, float w, float h, uint rgb, float rot = 0f, float round = 0.5f, float a = 1f)
    {
        var c = Color.Hex(rgb);
        c.a = a;
        return new SpriteLayer(s, new Vector2(x, y), new Vector2(w, h), rot, c, round);
    }

    const SpriteShape R = SpriteShape.RoundedRect, C = SpriteShape.Circle, T = SpriteShape.Triangle, S = SpriteShape.Star, Ring = SpriteShape.Ring;

    /// <summary>The weapon pictures, indexed like the weapon table of a first run.</summary>
    public static readonly Sprite[] Weapons =
    {
        // The starter stick: a blue shaft with a wooden grip, laid diagonally.
        new("StickDouble", new[]
        {
            L(R, 0.5f, 0.5f, 0.16f, 0.92f, 0x4FB3FF, -45f), L(R, 0.27f, 0.27f, 0.18f, 0.34f, 0x8B5A34, -45f),
            L(R, 0.36f, 0.36f, 0.2f, 0.06f, 0xFFC83D, -45f, 0.3f), L(C, 0.8f, 0.8f, 0.16f, 0.16f, 0xFFFFFF, 0f, 0.5f, 0.55f),
        }),
        // The boomerang: two orange arms at a right angle.
        new("Boomerang", new[]
        {
            L(R, 0.38f, 0.62f, 0.22f, 0.62f, 0xFF8A3D, 45f), L(R, 0.62f, 0.62f, 0.22f, 0.62f, 0xFF8A3D, -45f),
            L(C, 0.5f, 0.78f, 0.2f, 0.2f, 0xE8662A), L(R, 0.5f, 0.25f, 0.1f, 0.3f, 0x8B5A34),
        }),
        // The magic staff: a purple shaft and a glowing gem in a ring.
        new("Magic_Stick", new[]
        {
            L(R, 0.5f, 0.42f, 0.12f, 0.72f, 0x7B4FD9, -20f), L(Ring, 0.62f, 0.8f, 0.34f, 0.34f, 0xFFC83D, 0f, 0.12f),
            L(S, 0.62f, 0.8f, 0.26f, 0.26f, 0x6FF0FF), L(C, 0.38f, 0.12f, 0.12f, 0.12f, 0xFFC83D),
        }),
        // The candy stick: a striped handle and a pink swirl.
        new("Candy_Stick", new[]
        {
            L(R, 0.5f, 0.3f, 0.1f, 0.56f, 0xFFF4F8), L(R, 0.5f, 0.3f, 0.1f, 0.08f, 0xFF7EB6, 0f, 0.2f),
            L(R, 0.5f, 0.14f, 0.1f, 0.08f, 0xFF7EB6, 0f, 0.2f), L(C, 0.5f, 0.7f, 0.52f, 0.52f, 0xFF7EB6),
            L(Ring, 0.5f, 0.7f, 0.36f, 0.36f, 0xFFF4F8, 0f, 0.15f), L(C, 0.5f, 0.7f, 0.12f, 0.12f, 0xFFF4F8),
        }),
        // The blower: a green fan body with a pale grill and a handle.
        new("blower", new[]
        {
            L(R, 0.35f, 0.24f, 0.14f, 0.36f, 0x2F9A50, 15f), L(C, 0.56f, 0.6f, 0.62f, 0.62f, 0x3DCB6C),
            L(C, 0.56f, 0.6f, 0.44f, 0.44f, 0xE8F4FF), L(R, 0.56f, 0.6f, 0.4f, 0.06f, 0x3DCB6C, 0f, 0.3f),
            L(R, 0.56f, 0.6f, 0.06f, 0.4f, 0x3DCB6C, 0f, 0.3f), L(C, 0.56f, 0.6f, 0.12f, 0.12f, 0x2F9A50),
        }),
        // The rocket launcher: a grey tube with a red rocket nose and a flame.
        new("Rocket_Launcher", new[]
        {
            L(R, 0.5f, 0.5f, 0.22f, 0.7f, 0x5C6B7A, -40f, 0.3f), L(T, 0.77f, 0.77f, 0.22f, 0.22f, 0xE8453C, -40f),
            L(T, 0.22f, 0.22f, 0.18f, 0.2f, 0xFFC83D, 140f), L(R, 0.43f, 0.38f, 0.08f, 0.2f, 0x39404F, 50f, 0.3f),
        }),
    };

    public static Sprite Weapon(string name)
    {
        foreach (var s in Weapons) if (s.name == name) return s;
        return Weapons[0];
    }

    /// <summary>A small portrait of an outfit: face, hair and what it wears on its head, over its shirt.</summary>
    public static Sprite Outfit(Outfit o)
    {
        var layers = new List<SpriteLayer>
        {
            L(R, 0.5f, 0.18f, 0.64f, 0.34f, o.shirt, 0f, 0.45f),
            L(C, 0.5f, 0.52f, 0.5f, 0.5f, o.hair),
            L(C, 0.5f, 0.49f, 0.44f, 0.42f, o.skin),
            L(C, 0.42f, 0.5f, 0.06f, 0.08f, 0x2B2B3A), L(C, 0.58f, 0.5f, 0.06f, 0.08f, 0x2B2B3A),
        };
        // A cape shows behind the shoulders, as on the model.
        if (o.garment == Garment.Cape) layers.Insert(0, L(R, 0.5f, 0.22f, 0.86f, 0.42f, 0xC0392B, 0f, 0.3f));
        switch (o.headwear)
        {
            case Headwear.Cap: layers.Add(L(C, 0.5f, 0.7f, 0.48f, 0.26f, o.wear)); layers.Add(L(R, 0.62f, 0.64f, 0.3f, 0.06f, o.wear)); break;
            case Headwear.Crown:
                // A gold band with three points, as the model wears it.
                layers.Add(L(R, 0.5f, 0.76f, 0.36f, 0.1f, o.wear, 0f, 0.2f));
                for (int i = 0; i < 3; i++) layers.Add(L(T, 0.38f + i * 0.12f, 0.86f, 0.11f, 0.14f, o.wear));
                break;
            case Headwear.BunnyEars: layers.Add(L(R, 0.4f, 0.86f, 0.1f, 0.32f, o.wear, 12f)); layers.Add(L(R, 0.6f, 0.86f, 0.1f, 0.32f, o.wear, -12f)); break;
            case Headwear.Beanie: layers.Add(L(C, 0.5f, 0.7f, 0.48f, 0.3f, o.wear)); layers.Add(L(C, 0.5f, 0.88f, 0.12f, 0.12f, 0xFFF4F8)); break;
            case Headwear.Horns: layers.Add(L(T, 0.36f, 0.8f, 0.12f, 0.18f, o.wear, 20f)); layers.Add(L(T, 0.64f, 0.8f, 0.12f, 0.18f, o.wear, -20f)); break;
            case Headwear.TopHat: layers.Add(L(R, 0.5f, 0.72f, 0.5f, 0.05f, o.wear, 0f, 0.3f)); layers.Add(L(R, 0.5f, 0.84f, 0.3f, 0.22f, o.wear, 0f, 0.1f)); break;
            case Headwear.Headband: layers.Add(L(R, 0.5f, 0.62f, 0.46f, 0.07f, o.wear, 0f, 0.3f)); break;
            case Headwear.Halo: layers.Add(L(Ring, 0.5f, 0.88f, 0.36f, 0.12f, o.wear, 0f, 0.2f)); break;
            case Headwear.Helmet: layers.Add(L(C, 0.5f, 0.62f, 0.52f, 0.42f, o.wear)); layers.Add(L(R, 0.5f, 0.5f, 0.36f, 0.1f, 0x4FB3FF, 0f, 0.4f)); break;
            case Headwear.Bow: layers.Add(L(T, 0.42f, 0.8f, 0.14f, 0.14f, o.wear, 90f)); layers.Add(L(T, 0.58f, 0.8f, 0.14f, 0.14f, o.wear, -90f)); break;
            case Headwear.Antenna: layers.Add(L(R, 0.5f, 0.8f, 0.03f, 0.16f, 0x39404F)); layers.Add(L(C, 0.5f, 0.9f, 0.1f, 0.1f, o.wear)); break;
            case Headwear.PartyHat: layers.Add(L(T, 0.5f, 0.84f, 0.24f, 0.3f, o.wear)); layers.Add(L(C, 0.5f, 0.98f, 0.06f, 0.06f, 0xFFF4F8)); break;
        }
        return new Sprite(o.id, layers.ToArray());
    }

    public static readonly Sprite Coin = new("Coin", new[]
    {
        L(C, 0.5f, 0.5f, 1f, 1f, 0xE89B1C), L(C, 0.5f, 0.52f, 0.84f, 0.84f, 0xFFC83D),
        L(R, 0.5f, 0.52f, 0.14f, 0.46f, 0xFFF1B8, 0f, 0.4f), L(C, 0.36f, 0.7f, 0.12f, 0.12f, 0xFFFFFF, 0f, 0.5f, 0.6f),
    });

    public static readonly Sprite Lock = new("Lock", new[]
    {
        L(Ring, 0.5f, 0.62f, 0.44f, 0.5f, 0xE8E8F0, 0f, 0.16f), L(R, 0.5f, 0.38f, 0.62f, 0.46f, 0xE8E8F0, 0f, 0.2f),
        L(C, 0.5f, 0.42f, 0.12f, 0.12f, 0x39404F), L(R, 0.5f, 0.33f, 0.05f, 0.14f, 0x39404F),
    });

    /// <summary>A completed level: a green badge with a check mark.</summary>
    public static readonly Sprite LevelDone = new("LevelDone", new[]
    {
        // The check sits on a small badge at the lower right, clear of the level number in the middle.
        L(C, 0.5f, 0.5f, 1f, 1f, 0x3DCB6C), L(C, 0.8f, 0.2f, 0.4f, 0.4f, 0xFFFFFF),
        L(R, 0.76f, 0.18f, 0.06f, 0.15f, 0x3DCB6C, 45f), L(R, 0.84f, 0.21f, 0.06f, 0.25f, 0x3DCB6C, -35f),
    });

    /// <summary>The level being played: a gold star.</summary>
    public static readonly Sprite LevelNow = new("LevelNow", new[] { L(S, 0.5f, 0.52f, 1.08f, 1.08f, 0xFFC83D) });

    /// <summary>A level still to come: a grey badge with a small lock.</summary>
    public static readonly Sprite LevelLocked = new("LevelLocked", new[]
    {
        L(C, 0.5f, 0.5f, 1f, 1f, 0x9AA3B5), L(C, 0.5f, 0.5f, 0.82f, 0.82f, 0xC5CBD8),
    });

    public static readonly Sprite Gear = new("Gear", new[]
    {
        L(R, 0.5f, 0.5f, 0.2f, 0.96f, 0xFFFFFF, 0f, 0.3f), L(R, 0.5f, 0.5f, 0.2f, 0.96f, 0xFFFFFF, 60f, 0.3f),
        L(R, 0.5f, 0.5f, 0.2f, 0.96f, 0xFFFFFF, 120f, 0.3f), L(C, 0.5f, 0.5f, 0.72f, 0.72f, 0xFFFFFF), L(C, 0.5f, 0.5f, 0.3f, 0.3f, 0x4A5570),
    });

    public static readonly Sprite Vibration = new("Vibration", new[]
    {
        L(R, 0.5f, 0.5f, 0.4f, 0.7f, 0xFFFFFF, 0f, 0.2f), L(R, 0.5f, 0.5f, 0.3f, 0.52f, 0x4A5570, 0f, 0.1f),
        L(R, 0.16f, 0.5f, 0.06f, 0.4f, 0xFFFFFF), L(R, 0.84f, 0.5f, 0.06f, 0.4f, 0xFFFFFF),
    });

    public static readonly Sprite Sound = new("Sound", new[]
    {
        // The sound waves are the right half of a ring: the ring first, its left half covered, then the speaker.
        L(Ring, 0.56f, 0.5f, 0.56f, 0.62f, 0xFFFFFF, 0f, 0.1f), L(R, 0.42f, 0.5f, 0.28f, 0.7f, 0x4A5570, 0f, 0f),
        L(R, 0.24f, 0.5f, 0.18f, 0.28f, 0xFFFFFF, 0f, 0.2f), L(T, 0.38f, 0.5f, 0.5f, 0.34f, 0xFFFFFF, 90f),
    });

    public static readonly Sprite Joystick = new("Joystick", new[]
    {
        L(Ring, 0.5f, 0.5f, 0.9f, 0.9f, 0xFFFFFF, 0f, 0.1f), L(C, 0.5f, 0.5f, 0.42f, 0.42f, 0xFFFFFF),
    });

    /// <summary>A pointing hand, its fingertip at the top left of the picture.</summary>
    public static readonly Sprite Hand = new("Hand", new[]
    {
        L(R, 0.36f, 0.66f, 0.16f, 0.5f, 0x26324A, 0f, 0.5f), L(R, 0.5f, 0.36f, 0.48f, 0.42f, 0x26324A, 0f, 0.35f),
        L(R, 0.36f, 0.66f, 0.11f, 0.45f, 0xFFE3CC, 0f, 0.5f), L(R, 0.5f, 0.36f, 0.43f, 0.37f, 0xFFE3CC, 0f, 0.35f),
        L(R, 0.5f, 0.45f, 0.08f, 0.16f, 0xE8C0A4, 0f, 0.5f), L(R, 0.64f, 0.45f, 0.08f, 0.16f, 0xE8C0A4, 0f, 0.5f),
        L(R, 0.24f, 0.36f, 0.1f, 0.24f, 0xFFE3CC, 40f, 0.5f),
    });

    /// <summary>A full energy bar with a spark: the fever push.</summary>
    public static readonly Sprite Fever = new("Fever", new[]
    {
        L(R, 0.5f, 0.3f, 0.9f, 0.2f, 0x39404F, 0f, 0.5f), L(R, 0.5f, 0.3f, 0.82f, 0.12f, 0xFF7A3D, 0f, 0.5f),
        L(S, 0.5f, 0.68f, 0.56f, 0.56f, 0xFFC83D), L(C, 0.5f, 0.68f, 0.16f, 0.16f, 0xFFFFFF),
    });

    /// <summary>Drawn over a settings icon while its feature is off.</summary>
    public static readonly Sprite Off = new("Off", new[] { L(R, 0.5f, 0.5f, 0.12f, 1.1f, 0xFF4D5E, 45f) });

    public static readonly Sprite Shop = new("Shop", new[]
    {
        L(R, 0.5f, 0.4f, 0.74f, 0.56f, 0xFFFFFF, 0f, 0.15f), L(Ring, 0.5f, 0.7f, 0.4f, 0.4f, 0xFFFFFF, 0f, 0.14f),
        L(C, 0.5f, 0.42f, 0.2f, 0.2f, 0xFF8A3D),
    });

    public static readonly Sprite Wheel = new("Wheel", new[]
    {
        L(C, 0.5f, 0.5f, 0.96f, 0.96f, 0xFFFFFF), L(T, 0.5f, 0.72f, 0.3f, 0.36f, 0xFF7EB6, 180f), L(T, 0.5f, 0.28f, 0.3f, 0.36f, 0x4FB3FF),
        L(T, 0.29f, 0.5f, 0.36f, 0.3f, 0xFFC83D, -90f), L(T, 0.71f, 0.5f, 0.36f, 0.3f, 0x3DCB6C, 90f), L(C, 0.5f, 0.5f, 0.2f, 0.2f, 0xFF8A3D),
    });

    /// <summary>A red packet with a cream edge, so it stands out on its red button.</summary>
    public static readonly Sprite RedPacket = new("RedPacket", new[]
    {
        L(R, 0.5f, 0.5f, 0.78f, 1f, 0xFFE7A8, 0f, 0.17f), L(R, 0.5f, 0.5f, 0.68f, 0.9f, 0xE8453C, 0f, 0.15f),
        L(C, 0.5f, 0.74f, 0.68f, 0.36f, 0xC22E28), L(C, 0.5f, 0.56f, 0.28f, 0.28f, 0xFFC83D),
    });

    /// <summary>A white banknote with a green border and a coin in the middle, so it stands out on its green button.</summary>
    public static readonly Sprite Cash = new("Cash", new[]
    {
        L(R, 0.5f, 0.5f, 0.96f, 0.62f, 0xFFFFFF, 0f, 0.15f), L(R, 0.5f, 0.5f, 0.84f, 0.48f, 0xC9F2D6, 0f, 0.12f),
        L(C, 0.5f, 0.5f, 0.32f, 0.32f, 0xFFFFFF), L(C, 0.5f, 0.5f, 0.2f, 0.2f, 0x2FA85A),
        L(C, 0.2f, 0.5f, 0.08f, 0.08f, 0x2FA85A), L(C, 0.8f, 0.5f, 0.08f, 0.08f, 0x2FA85A),
    });
}
