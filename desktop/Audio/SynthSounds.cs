using Engine;

namespace Stickfall.Desktop.Audio;

/// <summary>The game's short effects, made from samples in code so nothing has to ship as a file.</summary>
public static class SynthSounds
{
    const int Rate = 44100;

    /// <summary>A punchy push: a falling low thump under a short whoosh of noise.</summary>
    public static AudioClip Push()
    {
        int n = (int)(Rate * 0.28f);
        var s = new float[n];
        var rng = new System.Random(11);
        double phase = 0;
        float low = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float freq = 150f * MathF.Exp(-t * 9f) + 55f;
            phase += 2 * Math.PI * freq / Rate;
            float thump = MathF.Sin((float)phase) * MathF.Exp(-t * 14f);
            // Noise through a one-pole low-pass, swelling in and out quickly.
            low += ((float)rng.NextDouble() * 2f - 1f - low) * 0.18f;
            float whoosh = low * MathF.Sin(MathF.Min(t / 0.14f, 1f) * MathF.PI) * 0.9f;
            float attack = MathF.Min(t / 0.004f, 1f);
            s[i] = (thump * 0.8f + whoosh * 0.45f) * attack;
        }
        return new AudioClip("push", s, Rate);
    }

    /// <summary>A soft, bright click for buttons.</summary>
    public static AudioClip Button()
    {
        int n = (int)(Rate * 0.09f);
        var s = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float freq = 880f + 700f * MathF.Min(t / 0.02f, 1f);
            phase += 2 * Math.PI * freq / Rate;
            float env = MathF.Min(t / 0.002f, 1f) * MathF.Exp(-t * 55f);
            s[i] = (MathF.Sin((float)phase) * 0.7f + MathF.Sin((float)phase * 2f) * 0.15f) * env * 0.6f;
        }
        return new AudioClip("button", s, Rate);
    }
}
