namespace Engine;

/// <summary>Moves the play time of playing audio sources on and lets the backend do its frame work.</summary>
public sealed class AudioSystem : EngineSystem
{
    static AudioSystem instance;
    readonly List<AudioSource> playing = new();

    public override int Order => 300;

    /// <summary>The system registered with the world, added on first use.</summary>
    public static AudioSystem Instance
    {
        get
        {
            if (instance != null) return instance;
            instance = World.GetSystem<AudioSystem>();
            if (instance == null) { instance = new AudioSystem(); World.AddSystem(instance); }
            return instance;
        }
    }

    public int PlayingCount => playing.Count;

    internal void Add(AudioSource s)
    {
        if (s.systemIndex >= 0) return;
        s.systemIndex = playing.Count;
        playing.Add(s);
    }

    internal void Remove(AudioSource s)
    {
        int i = s.systemIndex;
        if (i >= 0 && i < playing.Count && playing[i] == s)
        {
            int last = playing.Count - 1;
            playing[i] = playing[last];
            playing[i].systemIndex = i;
            playing.RemoveAt(last);
        }
        s.systemIndex = -1;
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

    public override void Reset()
    {
        for (int i = 0; i < playing.Count; i++) playing[i].systemIndex = -1;
        playing.Clear();
        AudioListener.Reset();
    }
}
