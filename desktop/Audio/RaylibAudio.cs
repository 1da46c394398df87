using Engine;
using Raylib_cs;

namespace Stickfall.Desktop.Audio;

/// <summary>Plays the engine's clips through raylib. Without a sound device everything here quietly does nothing.</summary>
public sealed unsafe class RaylibAudio : IDisposable
{
    const int VoicesPerClip = 4; // the same sound may overlap itself (pushes in quick succession)

    sealed class Voices
    {
        public Sound source;
        public Sound[] aliases;
        public int next;
    }

    readonly Dictionary<AudioClip, Voices> loaded = new();
    public bool Ready { get; private set; }
    public static RaylibAudio Current { get; private set; }

    /// <summary>Opens the default sound device; call after the window is open.</summary>
    public static RaylibAudio Open()
    {
        var a = new RaylibAudio();
        Raylib.InitAudioDevice();
        a.Ready = Raylib.IsAudioDeviceReady();
        if (!a.Ready) Console.Error.WriteLine("Stickfall: no sound device; running silent.");
        Current = a;
        return a;
    }

    /// <summary>Starts a clip at a volume from 0 to 1; returns whether a sound actually started.</summary>
    public bool Play(AudioClip clip, float volume = 1f)
    {
        if (!Ready || clip == null || clip.samples == null || clip.samples.Length == 0) return false;
        var v = VoicesFor(clip);
        if (v == null) return false;
        Sound s = v.aliases[v.next];
        v.next = (v.next + 1) % v.aliases.Length;
        if (!Raylib.IsSoundValid(s)) return false;
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(s);
        return true;
    }

    public void Stop(AudioClip clip)
    {
        if (!Ready || clip == null || !loaded.TryGetValue(clip, out var v) || v == null) return;
        for (int i = 0; i < v.aliases.Length; i++) if (Raylib.IsSoundValid(v.aliases[i])) Raylib.StopSound(v.aliases[i]);
    }

    public bool IsPlaying(AudioClip clip)
    {
        if (!Ready || clip == null || !loaded.TryGetValue(clip, out var v) || v == null) return false;
        for (int i = 0; i < v.aliases.Length; i++) if (Raylib.IsSoundValid(v.aliases[i]) && Raylib.IsSoundPlaying(v.aliases[i])) return true;
        return false;
    }

    Voices VoicesFor(AudioClip clip)
    {
        if (loaded.TryGetValue(clip, out var v)) return v;
        v = Load(clip);
        loaded[clip] = v;
        return v;
    }

    static Voices Load(AudioClip clip)
    {
        var pcm = new short[clip.samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.samples[i], -1f, 1f) * 32767f);
        Sound source;
        fixed (short* p = pcm)
        {
            // Raylib copies the samples into its own buffer; the wave stays ours and is never unloaded by raylib.
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)Math.Max(clip.sampleRate, 8000), SampleSize = 16, Channels = 1, Data = p };
            source = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(source)) return null;
        var v = new Voices { source = source, aliases = new Sound[VoicesPerClip] };
        v.aliases[0] = source;
        for (int i = 1; i < VoicesPerClip; i++) v.aliases[i] = Raylib.LoadSoundAlias(source);
        return v;
    }

    public void Dispose()
    {
        foreach (var v in loaded.Values)
        {
            if (v == null) continue;
            for (int i = 1; i < v.aliases.Length; i++) if (Raylib.IsSoundValid(v.aliases[i])) Raylib.UnloadSoundAlias(v.aliases[i]);
            Raylib.UnloadSound(v.source);
        }
        loaded.Clear();
        if (Ready) Raylib.CloseAudioDevice();
        Ready = false;
        if (Current == this) Current = null;
    }
}
