using System.Diagnostics;
using Raylib_cs;

namespace Stickfall.Desktop.Audio;

/// <summary>The engine's sound device on raylib. Without a sound device (or for a clip raylib cannot load) every call
/// quietly does nothing: voices come back as 0 and sounds are checked with IsSoundValid before use.
///
/// The device is open only while something is audible. Raylib's mixing thread runs for as long as the device is open,
/// and on a device that never blocks (the null device of a machine without a sound card) it spins a whole core on
/// silence; so the device opens at the first sound, and closes once nothing has played for <see cref="IdleSeconds"/>.
/// A looping voice (music) keeps it open. Voices outlive the device: their clip and settings stay here, and their raylib
/// sound is made again when the device next opens. A voice paused while the device closed resumes from its start.</summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    const int OneShotVoices = 4; // the same effect may overlap itself (pushes in quick succession)

    /// <summary>How long the device stays open after the last sound ended: long enough that a burst of effects does not
    /// open it again and again, short enough that a quiet screen costs nothing.</summary>
    public const double IdleSeconds = 2.0;

    struct Voice
    {
        public AudioClip clip;
        public Sound sound; // valid only while the device is open
        public float volume, pitch;
        public bool used, loop, playing, paused;
    }

    sealed class OneShots
    {
        public Sound[] sounds;
        public int next;
    }

    readonly Dictionary<AudioClip, Sound> sources = new();
    readonly Dictionary<AudioClip, OneShots> oneShots = new();
    readonly List<Voice> voices = new() { default }; // handle 0 means "none"
    readonly Stack<int> freeVoices = new();
    readonly Func<double> clock;
    double lastAudible;

    /// <summary>A sound device was found when the window opened.</summary>
    public bool Ready { get; private set; }

    /// <summary>The device is open now (its mixing thread running).</summary>
    public bool DeviceOpen { get; private set; }

    RaylibAudio(Func<double> clock) { this.clock = clock; }

    /// <summary>Looks for the default sound device and closes it again until the first sound; call after the window is open.</summary>
    public static RaylibAudio Open() => Open(() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);

    /// <summary>As <see cref="Open()"/>, with the clock that measures silence. <paramref name="acceptUnpaced"/> keeps a
    /// device that plays faster than real time (tests on a machine whose only device is the null one).</summary>
    internal static RaylibAudio Open(Func<double> clock, bool acceptUnpaced = false)
    {
        var a = new RaylibAudio(clock);
        Raylib.InitAudioDevice();
        a.Ready = Raylib.IsAudioDeviceReady();
        if (!a.Ready) Console.Error.WriteLine("Stickfall: no sound device; running silent.");
        else if (!acceptUnpaced && PlaysFasterThanRealTime())
        {
            // ALSA's null device (a machine without a sound card, CI) takes samples as fast as they come: nobody hears
            // it, and while music plays raylib's mixing thread would spin a whole core feeding it.
            a.Ready = false;
            Console.Error.WriteLine("Stickfall: the sound device plays faster than real time (a null device); running silent.");
        }
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        return a;
    }

    /// <summary>Plays 0.12 s of silence: a real device is still at it after 60 ms, a null one is long done.</summary>
    static bool PlaysFasterThanRealTime()
    {
        var silence = new short[44100 * 12 / 100];
        Sound probe;
        fixed (short* p = silence)
            probe = Raylib.LoadSoundFromWave(new Wave { SampleCount = (uint)silence.Length, SampleRate = 44100, SampleSize = 16, Channels = 1, Data = p });
        if (!Raylib.IsSoundValid(probe)) return false;
        Raylib.PlaySound(probe);
        var clock = Stopwatch.StartNew();
        bool done = false;
        while (!done && clock.ElapsedMilliseconds < 60)
        {
            Thread.Sleep(5);
            done = !Raylib.IsSoundPlaying(probe);
        }
        Raylib.StopSound(probe);
        Raylib.UnloadSound(probe);
        return done;
    }

    public int CreateVoice(AudioClip clip)
    {
        if (!Ready || !Playable(clip)) return 0;
        int handle = freeVoices.Count > 0 ? freeVoices.Pop() : Add();
        voices[handle] = new Voice { clip = clip, used = true, volume = 1f, pitch = 1f };
        return handle;
    }

    int Add() { voices.Add(default); return voices.Count - 1; }

    public void ReleaseVoice(int voice)
    {
        if (!Valid(voice)) return;
        var v = voices[voice];
        if (Raylib.IsSoundValid(v.sound))
        {
            Raylib.StopSound(v.sound);
            Raylib.UnloadSoundAlias(v.sound);
        }
        voices[voice] = default;
        freeVoices.Push(voice);
    }

    public void Play(int voice, float volume, float pitch, bool loop)
    {
        if (!Valid(voice)) return;
        var v = voices[voice];
        v.volume = volume; v.pitch = pitch;
        v.loop = loop; v.playing = true; v.paused = false;
        voices[voice] = v;
        Start(voice);
    }

    public void Stop(int voice)
    {
        if (!Valid(voice)) return;
        var v = voices[voice];
        if (Raylib.IsSoundValid(v.sound)) Raylib.StopSound(v.sound);
        v.playing = false; v.paused = false;
        voices[voice] = v;
    }

    public void Pause(int voice)
    {
        if (!Valid(voice) || !voices[voice].playing) return;
        var v = voices[voice];
        if (Raylib.IsSoundValid(v.sound)) Raylib.PauseSound(v.sound);
        v.paused = true;
        voices[voice] = v;
    }

    public void Resume(int voice)
    {
        if (!Valid(voice) || !voices[voice].paused) return;
        var v = voices[voice];
        v.paused = false;
        voices[voice] = v;
        // The device closed while the voice was paused: its place in the clip went with it.
        if (Raylib.IsSoundValid(v.sound)) { Raylib.ResumeSound(v.sound); lastAudible = clock(); }
        else Start(voice);
    }

    public void Apply(int voice, float volume, float pitch, bool loop)
    {
        if (!Valid(voice)) return;
        var v = voices[voice];
        v.volume = volume; v.pitch = pitch; v.loop = loop;
        voices[voice] = v;
        if (Raylib.IsSoundValid(v.sound)) Set(v.sound, volume, pitch);
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!Ready || !Playable(clip) || !EnsureDevice()) return;
        if (!oneShots.TryGetValue(clip, out var shots))
        {
            shots = new OneShots { sounds = new Sound[OneShotVoices] };
            Sound source = Source(clip);
            if (Raylib.IsSoundValid(source))
                for (int i = 0; i < OneShotVoices; i++) shots.sounds[i] = Raylib.LoadSoundAlias(source);
            oneShots[clip] = shots;
        }
        Sound s = shots.sounds[shots.next];
        shots.next = (shots.next + 1) % OneShotVoices;
        if (!Raylib.IsSoundValid(s)) return;
        Set(s, volume, 1f);
        Raylib.PlaySound(s);
        lastAudible = clock();
    }

    public void Update()
    {
        if (!DeviceOpen) return;
        bool audible = false;
        for (int i = 1; i < voices.Count; i++)
        {
            var v = voices[i];
            if (!v.used || !v.playing || v.paused || !Raylib.IsSoundValid(v.sound)) continue;
            if (Raylib.IsSoundPlaying(v.sound)) { audible = true; continue; }
            if (v.loop) { Raylib.PlaySound(v.sound); audible = true; LoopRestarts++; }
            else { v.playing = false; voices[i] = v; }
        }
        if (!audible)
            foreach (var shots in oneShots.Values)
                foreach (var s in shots.sounds)
                    if (Raylib.IsSoundValid(s) && Raylib.IsSoundPlaying(s)) { audible = true; break; }
        double now = clock();
        if (audible) lastAudible = now;
        else if (now - lastAudible >= IdleSeconds) CloseDevice();
    }

    /// <summary>Opens the device and makes the voice's sound if needed, then plays it from the start.</summary>
    void Start(int voice)
    {
        if (!EnsureDevice()) return;
        var v = voices[voice];
        if (!Raylib.IsSoundValid(v.sound))
        {
            Sound source = Source(v.clip);
            if (!Raylib.IsSoundValid(source)) return;
            v.sound = Raylib.LoadSoundAlias(source);
            voices[voice] = v;
            if (!Raylib.IsSoundValid(v.sound)) return;
        }
        Set(v.sound, v.volume, v.pitch);
        Raylib.PlaySound(v.sound);
        lastAudible = clock();
    }

    bool EnsureDevice()
    {
        if (DeviceOpen) return true;
        if (!Ready) return false;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            // The device went away since the window opened: stay silent from now on.
            Ready = false;
            Console.Error.WriteLine("Stickfall: the sound device could not be opened again; running silent.");
            return false;
        }
        DeviceOpen = true;
        lastAudible = clock();
        return true;
    }

    /// <summary>Frees every raylib sound (they belong to the device) and closes it; voices keep their clip and settings.</summary>
    void CloseDevice()
    {
        if (!DeviceOpen) return;
        for (int i = 1; i < voices.Count; i++)
        {
            var v = voices[i];
            if (!Raylib.IsSoundValid(v.sound)) continue;
            Raylib.StopSound(v.sound);
            Raylib.UnloadSoundAlias(v.sound);
            v.sound = default;
            voices[i] = v;
        }
        foreach (var shots in oneShots.Values)
            foreach (var s in shots.sounds) if (Raylib.IsSoundValid(s)) Raylib.UnloadSoundAlias(s);
        oneShots.Clear();
        foreach (var s in sources.Values) if (Raylib.IsSoundValid(s)) Raylib.UnloadSound(s);
        sources.Clear();
        Raylib.CloseAudioDevice();
        DeviceOpen = false;
    }

    /// <summary>The voice has a raylib sound on the open device (it is made when the voice first plays there).</summary>
    internal bool HasSound(int voice) => Valid(voice) && Raylib.IsSoundValid(voices[voice].sound);

    /// <summary>How often a looping voice ran out and was started again.</summary>
    internal int LoopRestarts { get; private set; }

    bool Valid(int voice) => Ready && voice > 0 && voice < voices.Count && voices[voice].used;

    static bool Playable(AudioClip clip) => clip != null && clip.samples != null && clip.samples.Length > 0;

    static void Set(Sound s, float volume, float pitch)
    {
        Raylib.SetSoundVolume(s, Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f));
        Raylib.SetSoundPitch(s, float.IsFinite(pitch) && pitch > 0.01f ? Math.Min(pitch, 8f) : 1f);
    }

    /// <summary>The clip's samples uploaded once per opening of the device; an invalid sound when raylib cannot load it.</summary>
    Sound Source(AudioClip clip)
    {
        if (!DeviceOpen || !Playable(clip)) return default;
        if (sources.TryGetValue(clip, out var s)) return s;
        var pcm = new short[clip.samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.samples[i], -1f, 1f) * 32767f);
        fixed (short* p = pcm)
        {
            // Raylib copies the samples into its own buffer; the wave's memory stays ours and is never unloaded by raylib.
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)Math.Max(clip.sampleRate, 8000), SampleSize = 16, Channels = 1, Data = p };
            s = Raylib.LoadSoundFromWave(wave);
        }
        sources[clip] = s;
        return s;
    }

    public void Dispose()
    {
        CloseDevice();
        voices.RemoveRange(1, voices.Count - 1);
        freeVoices.Clear();
        Ready = false;
    }
}
