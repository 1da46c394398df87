namespace Engine.Audio;

/// <summary>A sound: mono samples from -1 to 1, made in code (see <see cref="SoundSynth"/>) or read from a shipped file.</summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly float[] samples;
    public readonly int sampleRate;

    public AudioClip(string name, float[] samples, int sampleRate = 44100) { this.name = name; this.samples = samples; this.sampleRate = sampleRate; }
    public float length => sampleRate > 0 ? samples.Length / (float)sampleRate : 0f;

    public override string ToString() => name;
}
