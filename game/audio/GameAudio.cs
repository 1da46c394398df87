using Stickfall.Core;

namespace Stickfall.Audio;

/// <summary>Plays the short effect sounds through the effects source under the outcome controller's object (child 3),
/// as one-shots, so several can sound at once. Muted with the other sources by the sound setting.</summary>
public static class GameAudio
{
    public const string EffectsName = "EffectSound";
    public const int EffectsChild = 3;

    public static void Play(AudioClip clip, float volume = 1f)
    {
        var gm = GameManager.Instance;
        if (clip == null || gm == null || gm.transform.childCount <= EffectsChild) return;
        gm.transform.GetChild(EffectsChild).GetComponent<AudioSource>()?.PlayOneShot(clip, volume);
    }
}
