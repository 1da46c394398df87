
/*
 * Builds the materials that models share, and turns the colour text of level data into numbers and
 * materials. The fixed ones are static fields, made once for the process by M, Glow or Clear.
 * Colours that come as text go through ForColour, which parses them with ParseHex and keeps one
 * material for each pair of text and alpha. Since the same instance goes to everyone who asks, a
 * property changed on one of them shows on every model that uses it. NewEnergyBar is the exception
 * and returns a new material on each call.
 */
namespace Stickfall.Content;

/// <summary>Every colour and material of the game's models in one place, shared between copies.</summary>
public static class Palette
{
    static Material M(string name, uint rgb) => new(name, Color.Hex(rgb));

    /// <summary>
    /// Strength scales the red, green and blue of the glow and leaves its alpha at 1, so it dims
    /// the light without changing its hue. Gold, at 0.25, gives off a quarter of its glow colour,
    /// while its base colour stays at full value.
    /// </summary>
    static Material Glow(string name, uint rgb, uint glow, float strength = 1f)
    {
        var m = new Material(name, Color.Hex(rgb));
        var g = Color.Hex(glow);
        m.emission = new Color(g.r * strength, g.g * strength, g.b * strength, 1f);
        return m;
    }

    /// <summary>
    /// The alpha goes into the base colour and no glow is set; Swoosh at 0.45 is white at a little
    /// under half opacity.
    /// </summary>
    static Material Clear(string name, uint rgb, float alpha) => new(name, Color.Hex(rgb, alpha));

    // Characters
    public static readonly Material Skin = M("Skin", 0xFFD9B8);
    public static readonly Material Eye = M("Eye", 0x2B2B3A);
    public static readonly Material Cheek = M("Cheek", 0xFF9E9E);
    public static readonly Material Shoe = M("Shoe", 0x3A3F55);

    // Monsters: white-ish bodies so the category tint reads as the colour; eyes and mouth keep their colours.
    public static readonly Material MonsterBody = M("MonsterBody", 0xE8453C);
    public static readonly Material MonsterEye = M("MonsterEye", 0xFFFFFF);
    public static readonly Material MonsterPupil = M("MonsterPupil", 0x1E1E2A);
    public static readonly Material MonsterMouth = M("MonsterMouth", 0x5A1020);
    public static readonly Color MonsterRed = Color.Hex(0xFF5A4E);
    public static readonly Color MonsterYellow = Color.Hex(0xFFC93C);
    public static readonly Color MonsterPurple = Color.Hex(0xA66BE8);

    // Weapons
    public static readonly Material StickWood = M("StickWood", 0x8B5A34);
    public static readonly Material StickShaft = M("StickShaft", 0x4FB3FF);
    public static readonly Material StickCap = M("StickCap", 0xFFC83D);
    public static readonly Material StickFever = Glow("StickFever", 0xFF7A3D, 0xFF4FA3, 0.7f);
    public static readonly Material Swoosh = Clear("Swoosh", 0xFFFFFF, 0.45f);
    public static readonly Material GunMetal = M("GunMetal", 0x39404F);
    public static readonly Material GunTrim = M("GunTrim", 0xFF8A3D);
    public static readonly Material Boomerang = M("Boomerang", 0xFF8A3D);
    public static readonly Material MagicStaff = M("MagicStaff", 0x7B4FD9);
    public static readonly Material MagicGem = Glow("MagicGem", 0x6FF0FF, 0x3FD8FF, 0.6f);
    public static readonly Material CandyPink = M("CandyPink", 0xFF7EB6);
    public static readonly Material CandyWhite = M("CandyWhite", 0xFFF4F8);
    public static readonly Material BlowerBody = M("BlowerBody", 0x3DCB6C);
    public static readonly Material BlowerGrill = M("BlowerGrill", 0xE8F4FF);
    public static readonly Material Rocket = M("Rocket", 0xE8453C);
    public static readonly Material RocketTube = M("RocketTube", 0x5C6B7A);

    /// <summary>The energy bar's own look; the renderer lights the share of it given by "_EnergyLength".</summary>
    public static Material NewEnergyBar()
    {
        // The lit share is stored in the material itself, so two bars sharing one instance would
        // always show the same fill. A new bar starts at 1, with its whole length lit.
        var m = Glow("EnergyBar", 0xFFE066, 0xFFD23D, 0.8f);
        m.SetFloat("_EnergyLength", 1f);
        return m;
    }

    // Projectiles, pickups, effects
    public static readonly Material Bullet = Glow("Bullet", 0xFF5A6E, 0xFF2A4A, 0.9f);
    public static readonly Material Blast = Glow("Blast", 0xFFB347, 0xFF7A1A, 0.9f);
    public static readonly Material Gold = Glow("Gold", 0xFFC83D, 0xFFB000, 0.25f);
    public static readonly Material GoldRim = M("GoldRim", 0xE89B1C);
    public static readonly Material Crate = M("Crate", 0xC98A4B);
    public static readonly Material CrateBand = M("CrateBand", 0x8A5A2B);
    public static readonly Material CrateMark = Glow("CrateMark", 0x4FE3FF, 0x2FC8FF, 0.5f);
    public static readonly Material Cage = M("Cage", 0x5C6B7A);
    public static readonly Material CageBase = M("CageBase", 0x9B6A3C);

    // Level scenery
    public static readonly Material Soil = M("Soil", 0x9B6A3C);
    public static readonly Material Rock = M("Rock", 0x8C7A6B);
    public static readonly Material Cloud = Clear("Cloud", 0xFFFFFF, 0.85f);
    public static readonly Material TreeTrunk = M("TreeTrunk", 0x8B5A34);
    public static readonly Material TreeLeaves = M("TreeLeaves", 0x4CC26A);
    public static readonly Material FinishPole = M("FinishPole", 0xFFFFFF);
    public static readonly Material FinishBanner = Glow("FinishBanner", 0xFF5A6E, 0xFF3A5A, 0.3f);
    public static readonly Material FinishGlow = Clear("FinishGlow", 0xFFE066, 0.35f);

    /// <summary>
    /// Read and written only inside the lock in ForColour. Entries are not removed, so a material
    /// lives as long as the process.
    /// </summary>
    static readonly Dictionary<string, Material> byColour = new();

    /// <summary>One shared material per colour given in level data ("#RRGGBB").</summary>
    public static Material ForColour(string hex, float alpha = 1f)
    {
        // The key is the text as given plus the alpha, such as "#8B5A34/0.5". "#ffc83d" and
        // "#FFC83D" therefore get separate materials of the same colour. The invariant culture
        // keeps the decimal point, so threads with different cultures build the same key.
        string key = hex + "/" + alpha.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Shared by every run in the process (tests run them on parallel threads).
        lock (byColour)
        {
            if (byColour.TryGetValue(key, out var m)) return m;
            // ParseHex throws here on bad text, before anything is stored, so a failed colour
            // leaves no entry and the next call with it throws again.
            m = new Material(hex, Color.Hex(ParseHex(hex), alpha));
            byColour[key] = m;
            return m;
        }
    }

    /// <summary>"#RRGGBB" or "RRGGBB" as 0xRRGGBB; throws on anything else.</summary>
    public static uint ParseHex(string hex)
    {
        if (hex == null) throw new FormatException("colour missing");
        string s = hex.StartsWith('#') ? hex[1..] : hex;
        // The length is checked first because a shorter text would still parse: "FFF" would become
        // 0x000FFF, a blue, instead of being refused. "#FFC83D" loses its mark and gives 0xFFC83D,
        // with no alpha in the top byte.
        if (s.Length != 6 || !uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, null, out uint v))
            throw new FormatException($"colour \"{hex}\" is not #RRGGBB");
        return v;
    }
}
