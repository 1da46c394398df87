
namespace Stickfall.Tests.Game;

/// <summary>A sound device that plays nothing and remembers what it was asked to: one-shots by clip name, voices started
/// (by clip name, in order) and the voices playing now.</summary>
sealed class RecordingAudio : IAudioBackend
{
    public readonly List<string> oneShots = new();
    public readonly List<string> played = new();
    public readonly Dictionary<int, AudioClip> voices = new();
    public readonly HashSet<int> playing = new();
    public int CreateVoice(AudioClip clip) { int v = voices.Count + 1; voices[v] = clip; return v; }
    public void ReleaseVoice(int voice) { playing.Remove(voice); }
    public void Play(int voice, float volume, float pitch, bool loop)
    {
        playing.Add(voice);
        if (voices.TryGetValue(voice, out var c) && c != null) played.Add(c.name);
    }
    public void Stop(int voice) => playing.Remove(voice);
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void Apply(int voice, float volume, float pitch, bool loop) { }
    public void PlayOneShot(AudioClip clip, float volume) => oneShots.Add(clip.name);
    public void Update() { }
}
