namespace Engine.Audio;

/// <summary>A sound: mono samples from -1 to 1, made in code (see <see cref="SoundSynth"/>) or read from a shipped file.
/// A long clip made in code may be made when its samples are first read: a run without a sound device (headless, or
/// sound off) never pays for it, and its length is known before.</summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly int sampleRate;
    /// <summary>How many samples the clip holds (known before a lazily made clip is made).</summary>
    public readonly int sampleCount;
    float[] made;
    Func<float[]> make;
    readonly object makeLock;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        this.name = name;
        made = samples;
        sampleCount = samples?.Length ?? 0;
        this.sampleRate = sampleRate;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="make"/> makes on first read (once,
    /// whichever thread reads first); it must return exactly that many.</summary>
    public AudioClip(string name, int sampleCount, Func<float[]> make, int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        this.name = name;
        this.sampleCount = sampleCount;
        this.make = make ?? throw new ArgumentNullException(nameof(make));
        this.sampleRate = sampleRate;
        makeLock = new object();
    }

    public float[] samples
    {
        get
        {
            var s = Volatile.Read(ref made);
            if (s != null || makeLock == null) return s;
            lock (makeLock)
            {
                if (made != null) return made;
                s = make();
                if (s == null || s.Length != sampleCount)
                    throw new InvalidOperationException($"The clip '{name}' was made with {s?.Length ?? 0} samples, not the {sampleCount} it announced.");
                Volatile.Write(ref made, s);
                make = null;
                return s;
            }
        }
    }

    /// <summary>Whether the samples exist yet (a lazily made clip has none until they are read).</summary>
    public bool IsMade => makeLock == null || Volatile.Read(ref made) != null;

    public float length => sampleRate > 0 ? sampleCount / (float)sampleRate : 0f;

    public override string ToString() => name;
}
