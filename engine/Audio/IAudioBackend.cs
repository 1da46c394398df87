using Engine.Core;

namespace Engine.Audio;

/// <summary>The sound device as the engine sees it; the desktop host implements it. Voices are small positive handles
/// (0 = none). Every call must be harmless for a voice the backend could not make. The engine keeps its own model of
/// what plays (times, looping, end of clip), so a backend only has to make the sound.</summary>
public interface IAudioBackend
{
    /// <summary>A voice that plays this clip for one audio source; 0 when the device cannot make one.</summary>
    int CreateVoice(AudioClip clip);
    void ReleaseVoice(int voice);
    /// <summary>Starts the voice from the beginning with these settings (volume already includes mute and the listener volume).</summary>
    void Play(int voice, float volume, float pitch, bool loop);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    /// <summary>New settings for a voice that may be playing.</summary>
    void Apply(int voice, float volume, float pitch, bool loop);
    /// <summary>Fire and forget: plays a clip once over whatever else plays.</summary>
    void PlayOneShot(AudioClip clip, float volume);
    /// <summary>Once a frame: restart looping voices that ran out, feed streams.</summary>
    void Update();
}

/// <summary>Where audio goes. Null (headless runs, no sound device): every sound call is silent and harmless.</summary>
public static class AudioOutput
{
    /// <summary>The sound device and listener volume of one run (see <see cref="EngineContext"/>).</summary>
    internal sealed class State
    {
        public IAudioBackend current;
        public int generation;
        public float master = 1f;
    }

    internal static State S => EngineContext.Current.Get<State>();

    public static IAudioBackend backend
    {
        get => S.current;
        set
        {
            var s = S;
            if (s.current == value) return;
            s.current = value;
            // Voices of the old device mean nothing to a new one.
            s.generation++;
        }
    }

    internal static int Generation => S.generation;
}

/// <summary>The ear of the scene: a master volume over every source.</summary>
public static class AudioListener
{
    public static float volume
    {
        get => AudioOutput.S.master;
        set { AudioOutput.S.master = Mathf.Clamp01(value); AudioSystem.Instance.ApplyAll(); }
    }
}
