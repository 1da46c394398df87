namespace Stickfall.Content;

/// <summary>
/// How a world's floor colour is shown: a mid value and a softer saturation, so that the saturated figures stand out
/// on every floor (each monster kind at least 25 delta E (CIE76) from every floor shown) while each world keeps its hue.
/// </summary>
public static class FloorGrade
{
    public const float LightnessMin = 52f, LightnessMax = 70f, Chroma = 0.65f;

    public static uint Shown(uint rgb)
    {
        var c = Cielab.FromRgb(rgb);
        return Cielab.ToRgb(new Cielab.Lab(Math.Clamp(c.L, LightnessMin, LightnessMax), c.a * Chroma, c.b * Chroma));
    }

    public static string Shown(string hex) => "#" + Shown(Palette.ParseHex(hex)).ToString("X6");

    /// <summary>The floor's side faces: the same hue, 35% darker, so an edge reads at a glance.</summary>
    public static uint Side(uint rgb)
    {
        var c = Cielab.FromRgb(Shown(rgb));
        return Cielab.ToRgb(new Cielab.Lab(c.L * 0.65f, c.a * 0.9f, c.b * 0.9f));
    }

    /// <summary>The lit strip along the floor's top edge.</summary>
    public static uint Rim(uint rgb)
    {
        var c = Cielab.FromRgb(Shown(rgb));
        return Cielab.ToRgb(new Cielab.Lab(MathF.Min(96f, c.L + 16f), c.a * 0.7f, c.b * 0.7f));
    }
}
