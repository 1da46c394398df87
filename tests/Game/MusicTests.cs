
namespace Stickfall.Tests.Game;

/// <summary>The music and the stingers: the start screen's tune, then the world's, silence with the sound off, a
/// stinger for a gate, the boss gate and a boss wave; and loops that are whole, loud enough and never clip.</summary>
public class MusicTests : PlayTest
{
    readonly RecordingAudio audio = new();

    public MusicTests() => AudioOutput.backend = audio;

    static MusicPlayer Player_ => GameObject.FindObjectOfType<MusicPlayer>();

    [Fact]
    public void The_start_screen_plays_its_tune_then_play_the_worlds_and_the_sound_toggle_silences_it()
    {
        Frames(2);
        Assert.Equal(MusicSynth.Start, Player_.Playing);
        var source = Player_.GetComponent<AudioSource>();
        Assert.True(source.isPlaying && source.loop);
        // A device that reads no samples (as headless runs have none) never has the tune made.
        Assert.False(source.clip.IsMade);
        StartPlay();
        Frames(2);
        Assert.Equal(MusicSynth.ForLevel(1), Player_.Playing);
        Assert.True(source.isPlaying);
        SettingBtnUI.ifSound = false;
        try
        {
            Frames(2);
            Assert.Null(Player_.Playing);
            Assert.False(source.isPlaying);
        }
        finally { SettingBtnUI.ifSound = true; }
        Frames(2);
        Assert.True(source.isPlaying);
    }

    [Theory]
    [InlineData(false, "gate")]
    [InlineData(true, "boss")]
    public void A_gate_sounds_its_stinger(bool bossGate, string clip)
    {
        StartPlay();
        audio.oneShots.Clear();
        GameRun.Current.events.GateCrossed.Raise(new GateCrossed(bossGate, 1));
        Assert.Contains(clip, audio.oneShots);
        GameRun.Current.events.WaveStarted.Raise(new WaveStarted(0));
        Assert.Contains("boss-wave", audio.oneShots);
    }

    [Fact]
    public void Every_tune_is_an_eight_bar_loop_loud_enough_and_never_clipping()
    {
        var names = new HashSet<string>();
        foreach (var tune in MusicSynth.Worlds.Append(MusicSynth.Start))
        {
            Assert.True(names.Add(tune.name));
            var clip = MusicSynth.Render(tune);
            Assert.Equal(8 * 4 * 60.0 / tune.bpm, clip.length, 1);
            double sum = 0;
            float peak = 0;
            foreach (var x in clip.samples) { sum += x * x; peak = MathF.Max(peak, MathF.Abs(x)); }
            double rms = Math.Sqrt(sum / clip.samples.Length);
            Assert.InRange(rms, 0.03, 0.5);
            Assert.True(peak <= 0.95f);
            Assert.True(MathF.Abs(clip.samples[0] - clip.samples[^1]) < 0.3f, $"{tune.name} jumps at its seam");
        }
        // The loop the player gets is made when the device first reads it, sample for sample the tune rendered at once.
        var loop = MusicSynth.Loop(MusicSynth.Worlds[3]);
        Assert.Equal(MusicSynth.Render(MusicSynth.Worlds[3]).samples, loop.samples);
        Assert.Equal(MusicSynth.Worlds[0], MusicSynth.ForLevel(5));
        Assert.Equal(MusicSynth.Worlds[1], MusicSynth.ForLevel(6));
        Assert.Equal(MusicSynth.Worlds[0], MusicSynth.ForLevel(61));
        Assert.Equal(MusicSynth.Worlds[0], MusicSynth.ForLevel(-3));
    }
}
