using Engine.Core;

namespace Engine.Audio;

/// <summary>Builds sounds in code: tone sweeps and filtered noise bursts with simple envelopes, mixed or strung together.
/// Output is deterministic (noise uses its own seeded generator).</summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    public enum Wave { Sine, Square, Triangle, Saw }

    /// <summary>A tone whose pitch glides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>.
    /// Linear attack, then an exponential decay (<paramref name="decay"/> = fraction of level lost by the end, 0..1),
    /// and a short release so the end does not click.</summary>
    public static AudioClip Tone(string name, float fromHz, float toHz, float seconds, Wave wave = Wave.Sine,
        float volume = 0.5f, float attack = 0.005f, float decay = 0.6f, float release = 0.02f)
    {
        int n = Frames(seconds);
        var s = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float u = n > 1 ? i / (float)(n - 1) : 0f;
            double hz = fromHz * Math.Pow(toHz / Math.Max(fromHz, 1e-3f), u);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            s[i] = Shape(wave, (float)phase) * volume * Envelope(i, n, attack, decay, release);
        }
        return new AudioClip(name, s, SampleRate);
    }

    /// <summary>Noise through a low-pass filter whose cut-off glides from <paramref name="fromHz"/> to <paramref name="toHz"/>:
    /// a falling cut-off thuds, a rising one hisses like a swing through the air.</summary>
    public static AudioClip Noise(string name, float seconds, float fromHz = 4000f, float toHz = 800f, float volume = 0.5f,
        float attack = 0.005f, float decay = 0.8f, float release = 0.02f, uint seed = 12345)
    {
        int n = Frames(seconds);
        var s = new float[n];
        uint x = seed == 0 ? 1u : seed;
        float lp = 0f;
        for (int i = 0; i < n; i++)
        {
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            float white = (x >> 8) * (2f / 16777216f) - 1f;
            float u = n > 1 ? i / (float)(n - 1) : 0f;
            float hz = fromHz + (toHz - fromHz) * u;
            float a = 1f - MathF.Exp(-2f * MathF.PI * hz / SampleRate);
            lp += a * (white - lp);
            s[i] = lp * volume * Envelope(i, n, attack, decay, release);
        }
        Normalize(s, volume);
        return new AudioClip(name, s, SampleRate);
    }

    /// <summary>Plays the clips on top of each other (summed, clipped to -1..1); as long as the longest.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        int n = 0;
        foreach (var c in clips) n = Math.Max(n, c.samples.Length);
        var s = new float[n];
        foreach (var c in clips)
            for (int i = 0; i < c.samples.Length; i++) s[i] += c.samples[i];
        for (int i = 0; i < n; i++) s[i] = Mathf.Clamp(s[i], -1f, 1f);
        return new AudioClip(name, s, SampleRate);
    }

    /// <summary>The clips one after another.</summary>
    public static AudioClip Sequence(string name, params AudioClip[] clips)
    {
        int n = 0;
        foreach (var c in clips) n += c.samples.Length;
        var s = new float[n];
        int at = 0;
        foreach (var c in clips) { Array.Copy(c.samples, 0, s, at, c.samples.Length); at += c.samples.Length; }
        return new AudioClip(name, s, SampleRate);
    }

    /// <summary>A dry button click.</summary>
    public static AudioClip Click(string name = "click") =>
        Mix(name, Tone(name, 1800f, 900f, 0.05f, Wave.Triangle, 0.5f, 0.001f, 0.95f, 0.01f), Noise(name, 0.02f, 6000f, 2000f, 0.25f));

    static int Frames(float seconds) => Math.Max(1, (int)MathF.Round(MathF.Max(0f, seconds) * SampleRate));

    static float Shape(Wave w, float p) => w switch
    {
        Wave.Square => p < 0.5f ? 1f : -1f,
        Wave.Triangle => p < 0.5f ? 4f * p - 1f : 3f - 4f * p,
        Wave.Saw => 2f * p - 1f,
        _ => MathF.Sin(2f * MathF.PI * p),
    };

    static float Envelope(int i, int n, float attack, float decay, float release)
    {
        float t = i / (float)SampleRate;
        float total = n / (float)SampleRate;
        float g = attack > 0f && t < attack ? t / attack : 1f;
        // Exponential fall to (1 - decay) of the level at the end.
        float floor = MathF.Max(1e-3f, 1f - Mathf.Clamp01(decay));
        g *= MathF.Pow(floor, total > 0f ? t / total : 0f);
        float left = total - t;
        if (release > 0f && left < release) g *= MathF.Max(0f, left / release);
        return g;
    }

    static void Normalize(float[] s, float peak)
    {
        float max = 0f;
        for (int i = 0; i < s.Length; i++) max = MathF.Max(max, MathF.Abs(s[i]));
        if (max < 1e-6f) return;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }
}
