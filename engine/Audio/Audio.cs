namespace Engine;

/// <summary>A sound: samples made in code or a shipped file.</summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly float[] samples;
    public readonly int sampleRate;

    public AudioClip(string name, float[] samples, int sampleRate = 44100) { this.name = name; this.samples = samples; this.sampleRate = sampleRate; }
    public float length => sampleRate > 0 ? samples.Length / (float)sampleRate : 0f;
}

/// <summary>Plays a clip. Silent and harmless without a sound device.</summary>
public sealed class AudioSource : SwitchableComponent
{
    public AudioClip clip;
    public float volume = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake;
    public void Play() { }
    public void Stop() { }
    public bool isPlaying => false;
}
