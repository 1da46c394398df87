using Stickfall.Core;

namespace Stickfall.Audio;

/// <summary>
/// Plays the music on the outcome controller's music source: the start screen's tune until play begins in a level
/// scene, then the tune of the level's world; nothing on the boot screen. With the sound off the music stops (so the
/// sound device can rest), and comes back with it.
/// </summary>
public sealed class MusicPlayer : Behaviour
{
    public const float Volume = 0.32f;

    AudioSource source;
    MusicSynth.Tune playing;
    Scene scene;
    bool played;

    /// <summary>The tune playing now, or null.</summary>
    public MusicSynth.Tune Playing => playing;

    protected override void Awake() => source = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (source == null) return;
        var want = Wanted();
        if (want != playing)
        {
            playing = want;
            source.Stop();
            if (want != null)
            {
                source.clip = MusicSynth.Loop(want);
                source.loop = true;
                source.Play();
            }
        }
        if (want != null && source.volume != Volume) source.volume = Volume;
    }

    MusicSynth.Tune Wanted()
    {
        if (!GameRun.Current.ifSound) return null;
        var now = SceneManager.GetActiveScene();
        if (now == null || now.name == LevelManager.BootSceneName) return null;
        if (now != scene) { scene = now; played = false; }
        var gm = GameManager.Instance;
        if (gm != null && !gm.gameOff) played = true;
        return played ? MusicSynth.ForLevel(LevelManager.levelNum) : MusicSynth.Start;
    }
}
