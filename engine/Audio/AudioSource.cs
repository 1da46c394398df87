using Engine.Core;

namespace Engine.Audio;

/// <summary>Plays a clip. The engine keeps the play state itself (time into the clip, end of a one-off, looping), so
/// <see cref="isPlaying"/> behaves the same with a sound device, without one and in headless runs. Play time runs on
/// real time like a mainstream engine's audio, or on game time with <see cref="followTimeScale"/>.
/// Disabling the source or deactivating its object stops it; with <see cref="playOnAwake"/> it plays again when enabled.</summary>
public sealed class AudioSource : SwitchableComponent, ISwapListItem
{
    AudioClip clipValue;
    float volumeValue = 1f;
    float pitchValue = 1f;
    bool loopValue;
    bool muteValue;
    bool playing;
    bool paused;

    int voice;
    AudioClip voiceClip;
    int voiceGeneration;
    internal int systemIndex = -1;
    int ISwapListItem.SwapIndex { get => systemIndex; set => systemIndex = value; }

    public bool playOnAwake;
    /// <summary>Play time follows game time (stands still at time scale 0) instead of real time.</summary>
    public bool followTimeScale;
    /// <summary>Seconds into the clip.</summary>
    public float time;

    public AudioClip clip
    {
        get => clipValue;
        set
        {
            if (clipValue == value) return;
            if (playing) Stop();
            clipValue = value;
        }
    }

    public float volume { get => volumeValue; set { volumeValue = Mathf.Clamp01(value); PushSettings(); } }
    public float pitch { get => pitchValue; set { pitchValue = MathF.Max(0f, value); PushSettings(); } }
    public bool loop { get => loopValue; set { loopValue = value; PushSettings(); } }
    public bool mute { get => muteValue; set { muteValue = value; PushSettings(); } }

    public bool isPlaying => playing && !paused;

    /// <summary>Plays the clip from its start (again, if it was playing).</summary>
    public void Play()
    {
        if (clipValue == null || !isActiveAndEnabled) return;
        time = 0f;
        playing = true;
        paused = false;
        AudioSystem.Instance.Add(this);
        var b = AudioOutput.backend;
        if (b != null && EnsureVoice(b)) b.Play(voice, EffectiveVolume, pitchValue, loopValue);
    }

    public void Stop()
    {
        bool was = playing;
        playing = false;
        paused = false;
        time = 0f;
        AudioSystem.Instance.Remove(this);
        if (was) WithVoice()?.Stop(voice);
    }

    public void Pause()
    {
        if (!playing || paused) return;
        paused = true;
        WithVoice()?.Pause(voice);
    }

    public void UnPause()
    {
        if (!playing || !paused) return;
        paused = false;
        WithVoice()?.Resume(voice);
    }

    /// <summary>Plays a clip once over this source's own sound; does not change <see cref="isPlaying"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !isActiveAndEnabled) return;
        AudioOutput.backend?.PlayOneShot(oneShot, EffectiveVolume * volumeScale);
    }

    float EffectiveVolume => muteValue ? 0f : volumeValue * AudioListener.volume;

    internal void PushSettings()
    {
        if (!playing) return;
        WithVoice()?.Apply(voice, EffectiveVolume, pitchValue, loopValue);
    }

    // The backend, if this source holds a voice that is valid on it.
    IAudioBackend WithVoice()
    {
        var b = AudioOutput.backend;
        return b != null && voice != 0 && voiceGeneration == AudioOutput.Generation ? b : null;
    }

    bool EnsureVoice(IAudioBackend b)
    {
        if (voice != 0 && voiceClip == clipValue && voiceGeneration == AudioOutput.Generation) return true;
        ReleaseVoice();
        voice = b.CreateVoice(clipValue);
        voiceClip = clipValue;
        voiceGeneration = AudioOutput.Generation;
        return voice != 0;
    }

    void ReleaseVoice()
    {
        if (voice != 0) WithVoice()?.ReleaseVoice(voice);
        voice = 0;
        voiceClip = null;
    }

    /// <summary>Moves the play time on; false once a one-off clip has ended.</summary>
    internal bool Advance(float gameDt, float realDt)
    {
        if (!playing) return false;
        if (paused) return true;
        float len = clipValue != null ? clipValue.length : 0f;
        time += (followTimeScale ? gameDt : realDt) * pitchValue;
        if (time < len) return true;
        if (loopValue && len > 0f)
        {
            time -= len * MathF.Floor(time / len);
            return true;
        }
        playing = false;
        time = 0f;
        return false;
    }

    // --- engine side ---

    internal override void InternalAwake() => awoken = true;

    internal override void InternalEnable()
    {
        if (playOnAwake) Play();
    }

    internal override void InternalDisable() => Stop();

    internal override void InternalDestroy() => ReleaseVoice();
}
