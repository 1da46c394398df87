/*
 * Plays clips held as float samples through raylib, either as voices the caller controls by handle
 * or as fire-and-forget one-shots. Source uploads a clip's samples once, and both kinds of
 * playback use aliases of that upload, so copies can overlap with their own volume and pitch.
 * Looping is not left to raylib: Update restarts finished voices and has to be called regularly.
 * Dispose releases the aliases before the uploads they share.
 */
using Engine;
using Raylib_cs;

namespace Stickfall.Desktop.Audio;

/// <summary>The engine's sound device on raylib. Without a sound device (or for a clip raylib cannot load) every call
/// quietly does nothing: voices come back as 0 and sounds are checked with IsSoundValid before use.</summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    const int OneShotVoices = 4; // the same effect may overlap itself (pushes in quick succession)

    /// <summary>
    /// A value type: methods edit a copy, so a change to the flags is lost unless the copy is
    /// written back to the list.
    /// </summary>
    struct Voice
    {
        public Sound sound;
        public bool used, loop, playing, paused;
    }

    sealed class OneShots
    {
        public Sound[] sounds;
        public int next;
    }

    /// <summary>
    /// Entries stay until Dispose, so changes made to a clip's samples after its first use are not
    /// heard.
    /// </summary>
    readonly Dictionary<AudioClip, Sound> sources = new();
    readonly Dictionary<AudioClip, OneShots> oneShots = new();
    readonly List<Voice> voices = new() { default }; // handle 0 means "none"
    /// <summary>
    /// Released handles are given out again, so a caller must drop a handle once it has released
    /// it.
    /// </summary>
    readonly Stack<int> freeVoices = new();

    public bool Ready { get; private set; }

    /// <summary>Opens the default sound device; call after the window is open.</summary>
    public static RaylibAudio Open()
    {
        var a = new RaylibAudio();
        Raylib.InitAudioDevice();
        a.Ready = Raylib.IsAudioDeviceReady();
        if (!a.Ready) Console.Error.WriteLine("Stickfall: no sound device; running silent.");
        return a;
    }

    public int CreateVoice(AudioClip clip)
    {
        Sound source = Source(clip);
        if (!Raylib.IsSoundValid(source)) return 0;
        Sound alias = Raylib.LoadSoundAlias(source);
        if (!Raylib.IsSoundValid(alias)) return 0;
        int handle = freeVoices.Count > 0 ? freeVoices.Pop() : Add();
        voices[handle] = new Voice { sound = alias, used = true };
        return handle;
    }

    int Add() { voices.Add(default); return voices.Count - 1; }

    public void ReleaseVoice(int voice)
    {
        if (!Valid(voice)) return;
        var v = voices[voice];
        Raylib.StopSound(v.sound);
        Raylib.UnloadSoundAlias(v.sound);
        // Clearing the slot makes Valid reject the handle, so releasing twice in a row cannot push
        // it twice.
        voices[voice] = default;
        freeVoices.Push(voice);
    }

    public void Play(int voice, float volume, float pitch, bool loop)
    {
        if (!Valid(voice)) return;
        var v = voices[voice];
        Set(v.sound, volume, pitch);
        Raylib.PlaySound(v.sound);
        v.loop = loop; v.playing = true; v.paused = false;
        voices[voice] = v;
    }

    public void Stop(int voice)
    {
        if (!Valid(voice)) return;
        var v = voices[voice];
        Raylib.StopSound(v.sound);
        v.playing = false; v.paused = false;
        voices[voice] = v;
    }

    public void Pause(int voice)
    {
        if (!Valid(voice) || !voices[voice].playing) return;
        var v = voices[voice];
        Raylib.PauseSound(v.sound);
        // playing stays true during a pause; Stop clears both flags, so a later Resume does
        // nothing.
        v.paused = true;
        voices[voice] = v;
    }

    public void Resume(int voice)
    {
        if (!Valid(voice) || !voices[voice].paused) return;
        var v = voices[voice];
        Raylib.ResumeSound(v.sound);
        v.paused = false;
        voices[voice] = v;
    }

    public void Apply(int voice, float volume, float pitch, bool loop)
    {
        if (!Valid(voice)) return;
        var v = voices[voice];
        Set(v.sound, volume, pitch);
        // Takes effect when the current pass ends: with loop off, Update lets the voice finish
        // instead of restarting it.
        v.loop = loop;
        voices[voice] = v;
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!Ready || clip == null) return;
        if (!oneShots.TryGetValue(clip, out var shots))
        {
            shots = new OneShots { sounds = new Sound[OneShotVoices] };
            Sound source = Source(clip);
            if (Raylib.IsSoundValid(source))
                for (int i = 0; i < OneShotVoices; i++) shots.sounds[i] = Raylib.LoadSoundAlias(source);
            // Stored even when the source is invalid; later calls then find default sounds and
            // stop at the check below.
            oneShots[clip] = shots;
        }
        Sound s = shots.sounds[shots.next];
        // Slots go 0, 1, 2, 3, 0, so a fifth quick play restarts the first alias and cuts off
        // whatever it still plays.
        shots.next = (shots.next + 1) % OneShotVoices;
        if (!Raylib.IsSoundValid(s)) return;
        Set(s, volume, 1f);
        Raylib.PlaySound(s);
    }

    public void Update()
    {
        if (!Ready) return;
        for (int i = 1; i < voices.Count; i++)
        {
            var v = voices[i];
            // raylib reports a paused sound as not playing, so without the paused test a paused
            // loop would start again here.
            if (!v.used || !v.playing || v.paused) continue;
            if (Raylib.IsSoundPlaying(v.sound)) continue;
            if (v.loop) Raylib.PlaySound(v.sound);
            else { v.playing = false; voices[i] = v; }
        }
    }

    bool Valid(int voice) => Ready && voice > 0 && voice < voices.Count && voices[voice].used;

    static void Set(Sound s, float volume, float pitch)
    {
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        // Pitch of 0.01 or less, and NaN, falls back to normal speed.
        Raylib.SetSoundPitch(s, pitch > 0.01f ? pitch : 1f);
    }

    /// <summary>The clip's samples uploaded once; an invalid sound when there is no device or nothing to play.</summary>
    Sound Source(AudioClip clip)
    {
        if (!Ready || clip == null || clip.samples == null || clip.samples.Length == 0) return default;
        if (sources.TryGetValue(clip, out var s)) return s;
        var pcm = new short[clip.samples.Length];
        // Clamping first keeps the cast from overflowing: 1 gives 32767, 0.5 gives 16383 and 2 is
        // treated as 1.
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

    /// <summary>
    /// Aliases use their source's samples, so they go first, then the sources, then the device. A
    /// second call finds empty collections and Ready false, and does nothing.
    /// </summary>
    public void Dispose()
    {
        for (int i = 1; i < voices.Count; i++)
            if (voices[i].used) { Raylib.StopSound(voices[i].sound); Raylib.UnloadSoundAlias(voices[i].sound); }
        voices.RemoveRange(1, voices.Count - 1);
        foreach (var shots in oneShots.Values)
            foreach (var s in shots.sounds) if (Raylib.IsSoundValid(s)) Raylib.UnloadSoundAlias(s);
        oneShots.Clear();
        foreach (var s in sources.Values) if (Raylib.IsSoundValid(s)) Raylib.UnloadSound(s);
        sources.Clear();
        if (Ready) Raylib.CloseAudioDevice();
        Ready = false;
    }
}
