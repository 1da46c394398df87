
/*
 * Checks the settings column and the level strip by clicking the real widgets and reading back
 * toggles, static flags and sprites. Steps follow one order: open the column with settingBtn, wait
 * 0.6 s for its scale to reach 1, then click a toggle inside it. ReloadLevel stands for the next
 * level start, which closes the column but keeps the settings. The sound test swaps a recording
 * backend into the static AudioOutput.backend, so that it can measure volumes instead of trusting
 * flags.
 */
namespace Stickfall.Tests.Meta;

public class SettingsTests : MetaTest
{
    /// <summary>A sound device that remembers the volume of everything it was asked to play.</summary>
    sealed class RecordingAudio : IAudioBackend
    {
        /// <summary>
        /// Holds volumes in call order from both Play and PlayOneShot; changes sent through Apply
        /// are not recorded. Tests clear it just before the sound they measure.
        /// </summary>
        public readonly List<float> played = new();
        int next;
        public int CreateVoice(AudioClip clip) => ++next;
        public void ReleaseVoice(int voice) { }
        public void Play(int voice, float volume, float pitch, bool loop) => played.Add(volume);
        public void Stop(int voice) { }
        public void Pause(int voice) { }
        public void Resume(int voice) { }
        public void Apply(int voice, float volume, float pitch, bool loop) { }
        public void PlayOneShot(AudioClip clip, float volume) => played.Add(volume);
        public void Update() { }
    }

    static Toggle T(string name) => Widget(name).GetComponent<Toggle>();

    /// <summary>
    /// The toggles are inverted: isOn means the feature is off. Vibration therefore starts with
    /// isOn true, sound and joystick with isOn false.
    /// </summary>
    [Fact]
    public void A_fresh_start_shows_vibration_off_sound_on_joystick_on_and_a_closed_column()
    {
        Assert.True(T("shockToggle").isOn);
        Assert.False(T("soundToggle").isOn);
        Assert.False(T("joystickToggle").isOn);
        Assert.Equal(0f, Widget("otherBtnTrans").transform.localScale.Y);
    }

    [Fact]
    public void The_gear_opens_and_closes_the_column_and_every_level_start_closes_it()
    {
        var column = Widget("otherBtnTrans").transform;
        Click("settingBtn");
        Seconds(0.6f);
        Assert.Equal(1f, column.localScale.Y, 3);
        Click("settingBtn");
        Seconds(0.25f);
        // This click lands 0.25 s into the closing move, and the column must still end at 0 rather
        // than turn back to open.
        Click("settingBtn"); // while it moves: it goes towards 0
        Seconds(0.6f);
        Assert.Equal(0f, column.localScale.Y, 3);
        Click("settingBtn");
        Seconds(0.6f);
        ReloadLevel();
        Assert.Equal(0f, Widget("otherBtnTrans").transform.localScale.Y);
    }

    [Fact]
    public void Sound_off_silences_every_sound_of_the_game_and_stays_off_in_the_next_level()
    {
        var audio = new RecordingAudio();
        AudioOutput.backend = audio;
        try
        {
            Click("settingBtn");
            Seconds(0.6f);
            Click("soundToggle");
            Assert.True(T("soundToggle").isOn);
            Assert.False(SettingBtnUI.ifSound);
            audio.played.Clear();
            Ui.ButtonOnClickPlayMusic();
            var other = new GameObject("Other").AddComponent<AudioSource>();
            other.clip = GameSounds.Push;
            other.Play();
            other.PlayOneShot(GameSounds.Push);
            // One entry each from the button sound, Play and PlayOneShot: a muted sound still
            // reaches the backend, at volume 0.
            Assert.Equal(3, audio.played.Count);
            Assert.All(audio.played, v => Assert.Equal(0f, v));

            ReloadLevel();
            Assert.True(T("soundToggle").isOn);
            audio.played.Clear();
            Ui.ButtonOnClickPlayMusic();
            Assert.Equal(0f, audio.played.Single());

            // The reload closed the column, so it has to be opened again before the toggle is
            // clicked.
            Click("settingBtn");
            Seconds(0.6f);
            Click("soundToggle");
            audio.played.Clear();
            Ui.ButtonOnClickPlayMusic();
            Assert.True(audio.played.Single() > 0f);
        }
        finally { AudioOutput.backend = null; }
    }

    [Fact]
    public void Vibration_and_joystick_follow_their_toggles_the_joystick_at_the_next_start_of_play()
    {
        Click("settingBtn");
        Seconds(0.6f);
        Click("shockToggle");
        Assert.True(SettingBtnUI.ifShock);
        Click("joystickToggle");
        Assert.False(SettingBtnUI.ifjoyStick);
        Drag();
        Assert.False(Outcome.gameOff);
        Assert.False(Ui.Panels.touchPanle.activeSelf);
        ReloadLevel();
        Assert.False(T("shockToggle").isOn);
        Assert.True(T("joystickToggle").isOn);
    }

    /// <summary>
    /// The current marker is a zero-based place in the group: level 7 is place 1 of the group
    /// starting at 6, so 6 is done, 7 current and 8 to 10 locked.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 4)]
    [InlineData(7, 6, 1)]
    [InlineData(1, 1, 0)]
    public void The_level_strip_shows_the_group_of_five_with_done_current_and_locked_markers(int level, int first, int current)
    {
        LevelManager.levelNum = level;
        SceneManager.LoadScene(LevelManager.SceneIndexForLevel(level));
        Frames(3);
        Assert.Equal(current, Ui.Strip.thisLevelNum);
        for (int i = 0; i < 5; i++)
        {
            var marker = Ui.Strip.targetItem[i];
            Assert.Equal((first + i).ToString(), marker.transform.GetChild(0).GetComponent<Text>().text);
            var expected = i < current ? Ui.Strip.unlockSprite : i == current ? Ui.Strip.nowSprite : Ui.Strip.lockSprite;
            Assert.Same(expected, marker.GetComponent<Image>().sprite);
        }
    }
}
