using Engine;

namespace Stickfall;

/// <summary>The game's sounds, made from samples in code.</summary>
public static class GameSounds
{
    const int Rate = 22050;
    static AudioClip push, button;

    /// <summary>A whoosh: filtered noise that swells and fades over a quarter second.</summary>
    public static AudioClip Push => push ??= MakeWhoosh();

    /// <summary>A short bright click with a falling pitch.</summary>
    public static AudioClip Button => button ??= MakeClick();

    static AudioClip MakeWhoosh()
    {
        var rng = new System.Random(7);
        int n = Rate / 4;
        var s = new float[n];
        float low = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            float env = MathF.Sin(MathF.PI * MathF.Pow(t, 0.6f)) * (1f - t);
            float white = (float)(rng.NextDouble() * 2 - 1);
            float k = 0.05f + 0.25f * (1f - t);
            low += (white - low) * k;
            s[i] = low * env * 1.6f;
        }
        return new AudioClip("push", s, Rate);
    }

    static AudioClip MakeClick()
    {
        int n = Rate / 12;
        var s = new float[n];
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            float f = 1400f - 700f * t;
            phase += 2f * MathF.PI * f / Rate;
            s[i] = MathF.Sin(phase) * MathF.Exp(-t * 6f) * 0.5f;
        }
        return new AudioClip("button", s, Rate);
    }
}
