using System.Numerics;
using EColor = Engine.Core.Color;

namespace Stickfall.Desktop.Rendering;

/// <summary>
/// Each world's light follows its sky: the sun takes a little of the sky's hue, the ambient from above is the sky's
/// own, and dark skies (dusk, night) get a lower, cooler sun with a stronger rim, so the figures still stand out.
/// </summary>
internal static class WorldLight
{
    static readonly Vector3 Sun = new(0.78f, 0.76f, 0.7f), SkyAmbient = new(0.55f, 0.6f, 0.7f), GroundAmbient = new(0.32f, 0.3f, 0.32f);

    public static void Apply(ref Lighting l, EColor sky)
    {
        var s = new Vector3(sky.r, sky.g, sky.b);
        float luma = Vector3.Dot(s, new Vector3(0.2126f, 0.7152f, 0.0722f));
        float dark = Math.Clamp((0.55f - luma) / 0.45f, 0f, 1f);
        l.color = Vector3.Lerp(Sun, Sun * (new Vector3(0.8f) + 0.35f * s), 0.5f) * (1f - 0.12f * dark);
        l.skyAmbient = Vector3.Lerp(SkyAmbient, SkyAmbient * 0.6f + s * 0.35f, 0.6f) + new Vector3(0.08f) * dark;
        l.groundAmbient = GroundAmbient;
        l.rimColor = Vector3.Lerp(new Vector3(0.28f, 0.28f, 0.3f), new Vector3(0.4f, 0.42f, 0.55f), dark);
        // A lower sun in dark worlds: longer light across the floors.
        l.direction = Vector3.Normalize(Vector3.Lerp(new Vector3(-0.45f, 1f, -0.35f), new Vector3(-0.8f, 0.75f, -0.5f), dark));
    }
}
