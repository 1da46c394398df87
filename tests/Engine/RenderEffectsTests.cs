/*
 * Drives particle effects, audio sources and synthesised clips in fixed frames and compares what
 * they report with values worked out by hand. MakeEffect gives particles a known speed and
 * lifetime without variation, so distances, counts and fading can be computed. The audio tests set
 * the static AudioOutput.backend, either to null or to a RecordingBackend whose log is compared
 * line by line, and Dispose clears it again. As the class shares an xUnit collection with
 * RenderTests, tests of the two do not run at the same time.
 */
using System.Numerics;

namespace Stickfall.Tests.EngineTests;

[Collection(AllocationCollection.Name)]
public class RenderEffectsTests : WorldTest
{
    /// <summary>
    /// The defaults are written before setup runs, so a test's own values win: the falling effect
    /// below replaces the speed of 3 with 0.
    /// </summary>
    static ParticleSystem MakeEffect(Action<ParticleSystem> setup)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.startVariation = 0f;
        ps.startSpeed = 3f;
        ps.startLifetime = 1f;
        setup(ps);
        return ps;
    }

    [Fact]
    public void A_burst_lives_and_dies_on_game_time()
    {
        var ps = MakeEffect(p => { p.burstCount = 10; p.duration = 0.5f; });
        // With no speed of its own, this particle's velocity comes from gravity alone.
        var falling = MakeEffect(p => { p.burstCount = 1; p.startSpeed = 0f; p.gravityModifier = 1f; });
        ps.Play();
        falling.Play();
        Assert.Equal(10, ps.particleCount);
        Assert.True(ps.isPlaying);

        // At time scale 0 the frames still run, so an age of exactly 0 after 120 of them shows
        // that particles follow scaled time.
        Time.timeScale = 0f;
        Frames(120);
        Assert.Equal(0f, ps.Live[0].age);

        Time.timeScale = 1f;
        // 0.9 s lies past the 0.5 s of emission but short of the 1 s lifetime, which separates
        // isEmitting from isPlaying.
        Frames(54); // 0.9 s
        Assert.Equal(10, ps.Live.Length);
        Assert.False(ps.isEmitting); // a one-off cycle of 0.5 s is over
        Assert.True(ps.isPlaying);   // but its particles still fly
        foreach (var p in ps.Live)
        {
            // Speed 3 for 0.9 s gives 2.7 units from the emitter; the alpha checked next is what a
            // linear fade leaves, 1 - 0.9 = 0.1.
            Assert.Equal(2.7f, p.position.Length(), 2);
            Assert.InRange(p.color.a, 0.09f, 0.11f); // faded over its life
        }
        Assert.Equal(-9.81f * 0.9f, falling.Live[0].velocity.Y, 2);

        // 54 + 7 = 61 frames, one more than the lifetime of 60, so rounding at exactly 1 s cannot
        // decide the result.
        Frames(7);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        // An empty list also means that the falling effect has left it, not just the burst.
        Assert.Empty(ParticleSimulation.Instance.Active);
    }

    [Fact]
    public void A_looping_emitter_stops_emitting_but_plays_until_its_particles_die()
    {
        var ps = MakeEffect(p => { p.loop = true; p.burstCount = 0; p.rateOverTime = 30f; p.startLifetime = 0.5f; });
        ps.Play();
        Seconds(2f);
        // 30 per second x 0.5 s = 15 alive; the range allows one either way for births and deaths
        // falling on a frame.
        Assert.InRange(ps.particleCount, 14, 16); // rate x lifetime
        ps.Play(); // already playing: goes on
        Assert.True(ps.isEmitting);

        ps.Stop();
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
        // Longer than the 0.5 s lifetime, so that even a particle born just before Stop has died.
        Seconds(0.6f);
        Assert.False(ps.isPlaying);

        var capped = MakeEffect(p => { p.burstCount = 50; p.maxParticles = 8; });
        capped.Play();
        Assert.Equal(8, capped.particleCount);
        // No frame runs before the next check: switching the object off ends the effect at once,
        // without waiting for its particles.
        capped.gameObject.SetActive(false);
        Assert.False(capped.isPlaying);
    }

    [Fact]
    public void Play_on_awake_plays_child_effects_are_played_with_their_parent_and_steps_make_no_garbage()
    {
        var parent = MakeEffect(p => { p.burstCount = 3; });
        var child = new GameObject("spark").AddComponent<ParticleSystem>();
        child.burstCount = 4;
        child.transform.SetParent(parent.transform, false);
        parent.Play();
        Assert.Equal(4, child.particleCount);

        var auto = new GameObject("auto");
        // No Play call or frame comes between the end of this scope and the isPlaying check, so
        // playOnAwake must take effect by the time the scope closes.
        using (World.BeginBuild())
        {
            var ps = auto.AddComponent<ParticleSystem>();
            ps.playOnAwake = true;
            ps.loop = true;
            ps.rateOverTime = 100f;
            ps.maxParticles = 500;
        }
        Assert.True(auto.GetComponent<ParticleSystem>().isPlaying);

        var sim = ParticleSimulation.Instance;
        // One update before the count keeps first-time allocations out of it. The looping emitter
        // goes on spawning during the 120 counted updates, so births are measured too.
        sim.Update(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) sim.Update(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // --- audio ---

    sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Must be set before a source asks for its voice; a voice number already handed out stays
        /// in use.
        /// </summary>
        public bool deviceMissing;
        int next;
        /// <summary>
        /// Voices count from 1, because 0 stands for no device. The request is logged before that
        /// check, so a failed attempt shows in the log as well.
        /// </summary>
        public int CreateVoice(AudioClip clip) { log.Add("create " + clip.name); return deviceMissing ? 0 : ++next; }
        public void ReleaseVoice(int voice) => log.Add("release " + voice);
        public void Play(int voice, float volume, float pitch, bool loop) => log.Add($"play {voice} {volume} {loop}");
        public void Stop(int voice) => log.Add("stop " + voice);
        public void Pause(int voice) => log.Add("pause " + voice);
        public void Resume(int voice) => log.Add("resume " + voice);
        public void Apply(int voice, float volume, float pitch, bool loop) => log.Add($"apply {voice} {volume} {loop}");
        public void PlayOneShot(AudioClip clip, float volume) => log.Add("oneshot " + clip.name);
        /// <summary>
        /// Not logged, since calls made from the frame loop would otherwise break the exact log
        /// comparisons.
        /// </summary>
        public void Update() { }
    }

    public override void Dispose()
    {
        // The backend is static and would outlive this test, so it is cleared before the base
        // class ends the run.
        AudioOutput.backend = null;
        base.Dispose();
    }

    [Fact]
    public void Audio_without_a_backend_is_silent_but_keeps_its_play_state()
    {
        AudioOutput.backend = null;
        var src = new GameObject("sound").AddComponent<AudioSource>();
        src.Play(); // no clip: nothing
        Assert.False(src.isPlaying);

        src.clip = SoundSynth.Tone("beep", 440f, 440f, 0.5f);
        src.volume = 0.3f;
        src.mute = true;
        src.Play();
        src.PlayOneShot(src.clip);
        Assert.True(src.isPlaying);

        Time.timeScale = 0f; // sound runs on real time unless told to follow game time
        // 36 frames of real time outlast the 0.5 s clip although game time stands still.
        Seconds(0.6f);
        Assert.False(src.isPlaying);

        // A looping source would be playing anyway; the time of 0 after 0.6 s is what shows that
        // it is held by the time scale.
        src.followTimeScale = true;
        src.loop = true;
        src.Play();
        Seconds(0.6f);
        Assert.True(src.isPlaying);
        Assert.Equal(0f, src.time);
        src.Stop();
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void Audio_drives_a_backend_and_survives_one_without_a_device()
    {
        var backend = new RecordingBackend();
        AudioOutput.backend = backend;
        var src = new GameObject("sound").AddComponent<AudioSource>();
        src.clip = SoundSynth.Click("push");
        src.volume = 0.5f;
        src.Play();
        src.mute = true;
        src.Play(); // restarts on the same voice
        src.Stop();
        // Muting reaches the backend at once, without a frame, as an apply with volume 0. The
        // second play creates no new voice and is not preceded by a stop.
        Assert.Equal(new[] { "create push", "play 1 0.5 False", "apply 1 0 False", "play 1 0 False", "stop 1" }, backend.log);

        backend.log.Clear();
        backend.deviceMissing = true;
        var other = new GameObject("other").AddComponent<AudioSource>();
        other.clip = src.clip;
        other.Play();
        other.volume = 1f;
        other.Stop();
        // With voice 0 the source passes on neither play, apply nor stop, and it does not ask for
        // a voice again.
        Assert.Equal(new[] { "create push" }, backend.log);
        GameObject.Destroy(src.gameObject);
        Frames(1);
        Assert.Contains("release 1", backend.log);
    }

    [Fact]
    public void Synthesised_tones_have_their_length_pitch_and_level()
    {
        // 440 periods in 1 s cross zero 880 times, give or take 4 at the ends; no decay keeps the
        // level steady.
        var tone = SoundSynth.Tone("a", 440f, 440f, 1f, SoundSynth.Wave.Sine, 0.5f, decay: 0f);
        Assert.Equal(1f, tone.length, 3);
        int crossings = 0;
        // A sample of exactly 0 counts as positive, so passing through it is one crossing, not
        // two.
        for (int i = 1; i < tone.samples.Length; i++)
            if ((tone.samples[i - 1] < 0f) != (tone.samples[i] < 0f)) crossings++;
        Assert.InRange(crossings, 876, 884); // two per period
        float peak = 0f;
        foreach (var s in tone.samples) peak = MathF.Max(peak, MathF.Abs(s));
        // Samples may miss the crest of the wave, so the peak may fall short of the 0.5 asked for
        // but must not pass it.
        Assert.InRange(peak, 0.45f, 0.5f);

        var noise = SoundSynth.Noise("n", 0.2f);
        Assert.Equal(noise.samples, SoundSynth.Noise("n", 0.2f).samples); // deterministic
        // The lengths simply add up: the clips are joined without gap or overlap.
        Assert.Equal(tone.samples.Length + noise.samples.Length, SoundSynth.Sequence("s", tone, noise).samples.Length);
    }
}
