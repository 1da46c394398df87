
namespace Stickfall.Audio;

/// <summary>
/// The game's music, made in code: an eight-bar loop of drums, a bass line, chords and a melody drawn from one seed,
/// in a key, a scale and a tempo of its own for each world and for the start screen. The loop's last beat leads back
/// into its first, so it repeats without a seam.
/// </summary>
public static class MusicSynth
{
    public sealed record Tune(string name, int bpm, int rootMidi, bool minor, int[] chords, int seed, SoundSynth.Wave lead, float swing = 0f);

    static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 }, Minor = { 0, 2, 3, 5, 7, 8, 10 };

    /// <summary>The start screen's tune: bright, unhurried.</summary>
    public static readonly Tune Start = new("music-start", 96, 60, false, new[] { 0, 5, 3, 4 }, 11, SoundSynth.Wave.Triangle);

    /// <summary>One tune per world (five levels each), in the order of the worlds.</summary>
    public static readonly Tune[] Worlds =
    {
        new("music-meadow", 112, 62, false, new[] { 0, 4, 5, 3 }, 21, SoundSynth.Wave.Square),
        new("music-orchard", 108, 65, false, new[] { 0, 3, 4, 4 }, 22, SoundSynth.Wave.Triangle),
        new("music-coast", 116, 64, false, new[] { 0, 5, 3, 4 }, 23, SoundSynth.Wave.Triangle, 0.12f),
        new("music-dunes", 104, 62, true, new[] { 0, 6, 5, 4 }, 24, SoundSynth.Wave.Saw),
        new("music-frost", 100, 67, true, new[] { 0, 5, 2, 6 }, 25, SoundSynth.Wave.Triangle),
        new("music-candy", 124, 65, false, new[] { 0, 5, 1, 4 }, 26, SoundSynth.Wave.Square, 0.1f),
        new("music-lagoon", 110, 63, false, new[] { 0, 3, 5, 4 }, 27, SoundSynth.Wave.Triangle, 0.15f),
        new("music-ember", 126, 64, true, new[] { 0, 5, 6, 4 }, 28, SoundSynth.Wave.Saw),
        new("music-twilight", 98, 62, true, new[] { 0, 3, 6, 5 }, 29, SoundSynth.Wave.Triangle),
        new("music-autumn", 106, 60, false, new[] { 0, 2, 3, 4 }, 30, SoundSynth.Wave.Square),
        new("music-storm", 128, 61, true, new[] { 0, 6, 3, 4 }, 31, SoundSynth.Wave.Saw),
        new("music-reef", 118, 66, true, new[] { 0, 5, 3, 6 }, 32, SoundSynth.Wave.Square, 0.08f),
    };

    /// <summary>The tune of the world a level belongs to (five levels a world, the worlds in turn).</summary>
    public static Tune ForLevel(int level) => Worlds[(Math.Max(level, 1) - 1) / 5 % Worlds.Length];

    static readonly Dictionary<string, AudioClip> made = new();

    /// <summary>The tune's loop, kept once asked for (shared by every run in the process). Its samples are made when a
    /// sound device first reads them: a run that plays no sound never spends the 30 ms a tune takes.</summary>
    public static AudioClip Loop(Tune t)
    {
        lock (made)
        {
            if (!made.TryGetValue(t.name, out var clip)) made[t.name] = clip = new AudioClip(t.name, SampleCount(t), () => Samples(t), Rate);
            return clip;
        }
    }

    static int SampleCount(Tune t) => (int)(Bars * Beats * (60f / t.bpm) * Rate);

    const int Rate = SoundSynth.SampleRate, Bars = 8, Beats = 4;

    static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    static int Degree(Tune t, int degree)
    {
        var scale = t.minor ? Minor : Major;
        int octave = (int)Math.Floor(degree / 7.0);
        return t.rootMidi + scale[((degree % 7) + 7) % 7] + 12 * octave;
    }

    public static AudioClip Render(Tune t) => new(t.name, Samples(t), Rate);

    static float[] Samples(Tune t)
    {
        float beat = 60f / t.bpm;
        int n = SampleCount(t);
        var s = new float[n];
        var rng = new System.Random(t.seed);
        for (int bar = 0; bar < Bars; bar++)
        {
            int chord = t.chords[bar % t.chords.Length];
            float barStart = bar * Beats * beat;
            // Drums: kick on 1 and 3, snare on 2 and 4, hats on the eighths (the swing delays the off-beats).
            for (int b = 0; b < Beats; b++)
            {
                float at = barStart + b * beat;
                if (b % 2 == 0) Kick(s, at);
                else Snare(s, at, 1000 + bar * 4 + b);
                Hat(s, at, 0.05f, 2000 + bar * 8 + b * 2);
                Hat(s, at + beat * (0.5f + t.swing), 0.035f, 2001 + bar * 8 + b * 2);
            }
            // Bass: the chord's root, on every eighth, the fifth on the last one.
            for (int e = 0; e < Beats * 2; e++)
            {
                int note = Degree(t, chord) - 24 + (e == 7 ? 7 : 0);
                Note(s, barStart + e * beat * 0.5f, beat * 0.45f, Hz(note), SoundSynth.Wave.Triangle, 0.16f, 0.004f, 0.7f);
            }
            // Chords: three soft notes held for the bar.
            for (int k = 0; k < 3; k++)
                Note(s, barStart, Beats * beat * 0.95f, Hz(Degree(t, chord + 2 * k) - 12), SoundSynth.Wave.Sine, 0.055f, 0.08f, 0.5f);
            // Melody: chord tones on strong beats, scale steps between, a rest now and then; the last bar resolves home.
            int step = chord + 7;
            for (int e = 0; e < Beats * 2; e++)
            {
                bool strong = e % 2 == 0;
                if (!strong && rng.NextDouble() < 0.3) continue;
                if (bar == Bars - 1 && e >= 4) { if (e == 4) Note(s, barStart + e * beat * 0.5f, beat * 1.8f, Hz(Degree(t, 7)), t.lead, 0.07f, 0.01f, 0.8f); continue; }
                step = strong ? chord + 7 + 2 * rng.Next(0, 3) : step + (rng.Next(0, 2) == 0 ? -1 : 1);
                float len = beat * (strong ? 0.45f : 0.4f);
                Note(s, barStart + (e + (strong ? 0f : t.swing)) * beat * 0.5f, len, Hz(Degree(t, step)), t.lead, 0.065f, 0.006f, 0.75f);
            }
        }
        // Keep the loop's peak comfortable.
        float peak = 0f;
        for (int i = 0; i < n; i++) peak = MathF.Max(peak, MathF.Abs(s[i]));
        if (peak > 0.9f) for (int i = 0; i < n; i++) s[i] *= 0.9f / peak;
        return s;
    }

    static void Note(float[] s, float at, float seconds, float hz, SoundSynth.Wave wave, float volume, float attack, float decay)
    {
        int start = (int)(at * Rate), len = (int)(seconds * Rate);
        double phase = 0;
        for (int i = 0; i < len; i++)
        {
            int j = (start + i) % s.Length; // a note that runs past the end wraps to the start: the loop stays seamless
            float u = i / (float)len;
            float env = MathF.Min(1f, i / (attack * Rate + 1f)) * MathF.Pow(1f - decay, u) * MathF.Min(1f, (len - i) / (0.01f * Rate));
            phase += hz / Rate;
            phase -= Math.Floor(phase);
            s[j] += Shape(wave, (float)phase) * volume * env;
        }
    }

    static float Shape(SoundSynth.Wave wave, float p) => wave switch
    {
        SoundSynth.Wave.Square => p < 0.5f ? 0.6f : -0.6f,
        SoundSynth.Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
        SoundSynth.Wave.Saw => (2f * p - 1f) * 0.7f,
        _ => MathF.Sin(2f * MathF.PI * p),
    };

    static void Kick(float[] s, float at)
    {
        int start = (int)(at * Rate), len = (int)(0.18f * Rate);
        double phase = 0;
        for (int i = 0; i < len; i++)
        {
            float u = i / (float)len;
            phase += (50f + 90f * MathF.Pow(1f - u, 3f)) / Rate;
            s[(start + i) % s.Length] += MathF.Sin((float)(2 * Math.PI * phase)) * 0.32f * (1f - u) * (1f - u);
        }
    }

    static void Snare(float[] s, float at, int seed) => Burst(s, at, 0.14f, 0.12f, 0.45f, seed);
    static void Hat(float[] s, float at, float seconds, int seed) => Burst(s, at, seconds, 0.035f, 0.9f, seed);

    /// <summary>A noise burst; <paramref name="bright"/> near 1 keeps the hiss, lower keeps the body.</summary>
    static void Burst(float[] s, float at, float seconds, float volume, float bright, int seed)
    {
        int start = (int)(at * Rate), len = (int)(seconds * Rate);
        uint x = (uint)seed * 2654435761u + 1u;
        float low = 0f, prev = 0f;
        for (int i = 0; i < len; i++)
        {
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            float white = (x & 0xFFFF) / 32768f - 1f;
            low += (white - low) * 0.35f;
            float high = white - prev;
            prev = white;
            float u = i / (float)len;
            s[(start + i) % s.Length] += (bright * high * 0.5f + (1f - bright) * low) * volume * (1f - u) * (1f - u);
        }
    }
}
