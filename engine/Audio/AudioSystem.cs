using Engine.Core;

namespace Engine.Audio;

/// <summary>Moves the play time of playing audio sources on and lets the backend do its frame work.</summary>
public sealed class AudioSystem : EngineSystem
{
    readonly SwapList<AudioSource> playing = new();

    public override int Order => 300;

    /// <summary>The system registered with the world, added on first use.</summary>
    public static AudioSystem Instance { get { var run = EngineContext.Current; return run.Find<AudioSystem>() ?? run.Keep(World.GetOrAddSystem<AudioSystem>()); } }

    internal void Add(AudioSource s)
    {
        playing.Add(s);
    }

    internal void Remove(AudioSource s)
    {
        playing.Remove(s);
    }

    internal void ApplyAll()
    {
        for (int i = 0; i < playing.Count; i++) playing[i].PushSettings();
    }

    public override void Update(float dt)
    {
        float real = Time.unscaledDeltaTime;
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            if (i >= playing.Count) continue;
            var s = playing[i];
            if (!s.Advance(dt, real)) Remove(s);
        }
        AudioOutput.backend?.Update();
    }
}
