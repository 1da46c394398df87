
namespace Stickfall.Audio;

/// <summary>The game's sounds, made from samples in code.</summary>
public static class GameSounds
{
    const int Rate = 22050;
    static AudioClip push, button, hit, kill, coin, win, loss;

    /// <summary>A dull thud: a monster struck by the stick.</summary>
    public static AudioClip Hit => hit ??= SoundSynth.Mix("hit",
        SoundSynth.Noise("hit-noise", 0.12f, 2500f, 300f, 0.55f, decay: 0.95f, seed: 31),
        SoundSynth.Tone("hit-body", 180f, 70f, 0.12f, SoundSynth.Wave.Sine, 0.6f, decay: 0.9f));

    /// <summary>A rising pop: a monster off the arena.</summary>
    public static AudioClip Kill => kill ??= SoundSynth.Tone("kill", 420f, 1100f, 0.16f, SoundSynth.Wave.Triangle, 0.45f, decay: 0.85f);

    /// <summary>Two bright notes: a coin.</summary>
    public static AudioClip Coin => coin ??= SoundSynth.Sequence("coin",
        SoundSynth.Tone("coin-1", 1320f, 1320f, 0.07f, SoundSynth.Wave.Square, 0.22f, decay: 0.5f),
        SoundSynth.Tone("coin-2", 1760f, 1760f, 0.16f, SoundSynth.Wave.Square, 0.22f, decay: 0.9f));

    /// <summary>A rising major arpeggio: the level is won.</summary>
    public static AudioClip Win => win ??= SoundSynth.Sequence("win",
        SoundSynth.Tone("win-1", 523f, 523f, 0.12f, SoundSynth.Wave.Triangle, 0.45f, decay: 0.4f),
        SoundSynth.Tone("win-2", 659f, 659f, 0.12f, SoundSynth.Wave.Triangle, 0.45f, decay: 0.4f),
        SoundSynth.Tone("win-3", 784f, 784f, 0.12f, SoundSynth.Wave.Triangle, 0.45f, decay: 0.4f),
        SoundSynth.Tone("win-4", 1047f, 1047f, 0.35f, SoundSynth.Wave.Triangle, 0.5f, decay: 0.9f));

    /// <summary>A slow falling slide: the character has fallen.</summary>
    public static AudioClip Loss => loss ??= SoundSynth.Tone("loss", 440f, 110f, 0.7f, SoundSynth.Wave.Saw, 0.3f, attack: 0.02f, decay: 0.8f);

    static AudioClip gate, bossWave, boss, purchase;

    /// <summary>A gate crossed: two bright rising notes over a shimmer.</summary>
    public static AudioClip Gate => gate ??= SoundSynth.Mix("gate",
        SoundSynth.Sequence("gate-notes",
            SoundSynth.Tone("gate-1", 784f, 784f, 0.1f, SoundSynth.Wave.Square, 0.2f, decay: 0.5f),
            SoundSynth.Tone("gate-2", 1175f, 1175f, 0.3f, SoundSynth.Wave.Square, 0.2f, decay: 0.9f)),
        SoundSynth.Noise("gate-shimmer", 0.4f, 6000f, 9000f, 0.12f, attack: 0.02f, decay: 0.95f, seed: 61));

    /// <summary>A boss wave begins: a low drum and a minor stab.</summary>
    public static AudioClip BossWave => bossWave ??= SoundSynth.Mix("boss-wave",
        SoundSynth.Tone("boss-wave-drum", 120f, 45f, 0.35f, SoundSynth.Wave.Sine, 0.7f, decay: 0.95f),
        SoundSynth.Tone("boss-wave-stab-1", 220f, 220f, 0.4f, SoundSynth.Wave.Saw, 0.16f, attack: 0.01f, decay: 0.9f),
        SoundSynth.Tone("boss-wave-stab-2", 262f, 262f, 0.4f, SoundSynth.Wave.Saw, 0.14f, attack: 0.01f, decay: 0.9f),
        SoundSynth.Tone("boss-wave-stab-3", 330f, 330f, 0.4f, SoundSynth.Wave.Saw, 0.12f, attack: 0.01f, decay: 0.9f));

    /// <summary>The boss gate: a slow ominous slide down with a rumble.</summary>
    public static AudioClip Boss => boss ??= SoundSynth.Mix("boss",
        SoundSynth.Tone("boss-slide", 330f, 82f, 1.2f, SoundSynth.Wave.Saw, 0.22f, attack: 0.05f, decay: 0.7f),
        SoundSynth.Noise("boss-rumble", 1.2f, 400f, 120f, 0.35f, attack: 0.1f, decay: 0.8f, seed: 67));

    /// <summary>A purchase: a bright cash-bell arpeggio.</summary>
    public static AudioClip Purchase => purchase ??= SoundSynth.Sequence("purchase",
        SoundSynth.Tone("buy-1", 1047f, 1047f, 0.07f, SoundSynth.Wave.Triangle, 0.35f, decay: 0.5f),
        SoundSynth.Tone("buy-2", 1319f, 1319f, 0.07f, SoundSynth.Wave.Triangle, 0.35f, decay: 0.5f),
        SoundSynth.Tone("buy-3", 1568f, 1568f, 0.07f, SoundSynth.Wave.Triangle, 0.35f, decay: 0.5f),
        SoundSynth.Tone("buy-4", 2093f, 2093f, 0.4f, SoundSynth.Wave.Triangle, 0.4f, decay: 0.95f));

    static AudioClip fever;

    /// <summary>The fever push: a deep swell that rises into a bright bell over a rushing whoosh.</summary>
    public static AudioClip Fever => fever ??= SoundSynth.Mix("fever",
        SoundSynth.Noise("fever-rush", 0.5f, 300f, 5000f, 0.45f, attack: 0.05f, decay: 0.9f, seed: 53),
        SoundSynth.Tone("fever-swell", 110f, 440f, 0.45f, SoundSynth.Wave.Saw, 0.3f, attack: 0.03f, decay: 0.8f),
        SoundSynth.Tone("fever-bell", 1568f, 1568f, 0.5f, SoundSynth.Wave.Triangle, 0.28f, attack: 0.12f, decay: 0.95f));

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
