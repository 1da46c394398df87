/*
 * Drives the Animation component on a small three-level rig and reads the pose back from the
 * transforms. Most tests play a clip, step the world by frames of 1/60 s and compare the arm's x
 * with clip time times 10, so every expected number follows from the frames stepped. The last test
 * steps AnimationSystem directly instead, to measure what its update alone allocates.
 */
using System.Numerics;

namespace Stickfall.Tests.EngineTests;

[Collection(AllocationCollection.Name)]
public class AnimationTests : WorldTest
{
    // A rig: root "Rig" with the player, child "Body", grandchild "Body/ArmL". Clips slide the arm along x by 10 per second.
    sealed class Rig
    {
        public GameObject root;
        public Transform body, arm;
        public Animation anim;
        /// <summary>
        /// Local to Body, so turning or scaling the parents does not change it.
        /// </summary>
        public float ArmX => arm.localPosition.X;
    }

    /// <summary>
    /// Each key is a time followed by x, y and z: x runs from 0 to 10 over the clip's one second,
    /// whatever the wrap mode.
    /// </summary>
    static AnimationClip Slide(string name, WrapMode wrap) =>
        new AnimationClip(name, 1f, wrap).Key("Body/ArmL", ClipProperty.LocalPosition, (0f, 0f, 0f, 0f), (1f, 10f, 0f, 0f));

    static Rig MakeRig(bool playAutomatically = false)
    {
        var r = new Rig { root = new GameObject("Rig") };
        var body = new GameObject("Body");
        body.transform.SetParent(r.root.transform, false);
        var arm = new GameObject("ArmL");
        arm.transform.SetParent(body.transform, false);
        r.body = body.transform;
        r.arm = arm.transform;
        r.anim = r.root.AddComponent<Animation>();
        r.anim.playAutomatically = playAutomatically;
        // Added first, and the clip that the automatic play test expects to start by itself; keep
        // it first.
        r.anim.AddClip(Slide("swing", WrapMode.Once));
        r.anim.AddClip(Slide("loop", WrapMode.Loop));
        r.anim.AddClip(Slide("clamp", WrapMode.ClampForever));
        r.anim.AddClip(Slide("pingpong", WrapMode.PingPong));
        return r;
    }

    [Fact]
    public void Playing_again_continues_and_playing_another_clip_stops_the_first()
    {
        var r = MakeRig();
        Assert.True(r.anim.Play("swing"));
        Frames(30);
        // 30 frames are 0.5 s, so x is 5.
        Assert.Equal(5f, r.ArmX, 3);

        r.anim.Play("swing"); // already playing: no rewind
        Frames(6);
        // 36 frames in all give 6; a rewind would have given 1.
        Assert.Equal(6f, r.ArmX, 3);

        r.anim.Play("loop");
        Assert.False(r.anim.IsPlaying("swing"));
        Assert.True(r.anim.IsPlaying("loop"));
        Assert.Equal(6f, r.ArmX, 3); // a stop leaves the pose; the new clip poses at the next step
        Frames(3);
        // Three frames of the new clip are 0.05 s, so x is 0.5: it began at its own start and not
        // where the first clip stood.
        Assert.Equal(0.5f, r.ArmX, 3);

        r.anim.Stop();
        Assert.False(r.anim.isPlaying);
        Frames(3);
        Assert.Equal(0.5f, r.ArmX, 3);

        r.anim.Play("swing"); // stopped clips start from 0
        Frames(6);
        Assert.Equal(1f, r.ArmX, 3);
        Assert.False(r.anim.Play("nope"));
    }

    /// <summary>
    /// At 1.25 s the loop is 0.25 s into its second pass, giving 2.5, while ping-pong is on its way
    /// back at 0.75 s, giving 7.5.
    /// </summary>
    [Theory]
    [InlineData("swing", 1.5f, false, 10f)]     // once: ends, keeps the last pose
    [InlineData("loop", 1.25f, true, 2.5f)]
    [InlineData("clamp", 1.5f, true, 10f)]      // clamp forever: holds the last frame and still plays
    [InlineData("pingpong", 1.25f, true, 7.5f)]
    public void Wrap_modes(string clip, float seconds, bool stillPlaying, float armX)
    {
        var r = MakeRig();
        r.anim.Play(clip);
        Seconds(seconds);
        Assert.Equal(stillPlaying, r.anim.IsPlaying(clip));
        Assert.Equal(stillPlaying, r.anim.isPlaying);
        Assert.Equal(armX, r.ArmX, 3);
    }

    [Fact]
    public void Speed_scales_progress_and_time_scale_zero_freezes()
    {
        var r = MakeRig();
        r.anim["swing"].speed = 2f;
        r.anim.Play("swing");
        Frames(15);
        // 15 frames are 0.25 s, doubled by the speed to 0.5 s of clip time.
        Assert.Equal(5f, r.ArmX, 3);

        Time.timeScale = 0f;
        Frames(60);
        Assert.Equal(5f, r.ArmX, 3);
        Assert.True(r.anim.IsPlaying("swing"));

        Time.timeScale = 1f;
        Frames(15);
        Assert.Equal(10f, r.ArmX, 3);
        // The clip time has only just reached the end here; one more frame takes it clearly past,
        // and only then is the stop checked.
        Frames(1);
        Assert.False(r.anim.IsPlaying("swing"));
    }

    [Fact]
    public void Clips_key_rotation_and_scale_by_path_and_skip_missing_paths()
    {
        var r = MakeRig();
        // Two full turns of yaw over one second: interpolated per Euler component, not the short way.
        var spin = new AnimationClip("spin", 1f)
            .Key("Body", ClipProperty.LocalEuler, (0f, 0f, 0f, 0f), (1f, 0f, 720f, 0f))
            .Key("", ClipProperty.LocalScale, (0f, 1f, 1f, 1f), (1f, 3f, 3f, 3f))
            .Key("Body/Missing", ClipProperty.LocalPosition, (0f, 1f, 1f, 1f), (1f, 2f, 2f, 2f));
        // The empty path keys the object that holds the player. The path with no object behind it
        // must neither throw nor disturb the other curves.
        r.anim.AddClip(spin);
        r.anim.Play("spin");
        Frames(15); // a quarter in: yaw 180, forward (+z) turned onto -z
        // 0 and 720 degrees are the same orientation, so blending along the shortest way would
        // show no turn at all.
        Assert.Equal(-1f, r.body.forward.Z, 3);
        Frames(8); // 23 frames in: yaw 276, forward close to -x
        Assert.Equal(MathF.Sin(276f * Mathf.Deg2Rad), r.body.forward.X, 3);
        Assert.Equal(1f + 2f * 23f / 60f, r.root.transform.localScale.X, 3);
        // The clip has no key for the arm, so the skipped curve must not have landed on it.
        Assert.Equal(Vector3.Zero, r.arm.localPosition);
    }

    [Fact]
    public void Events_fire_once_per_pass()
    {
        var r = MakeRig();
        int loopHits = 0, onceStart = 0, onceEnd = 0;
        r.anim["loop"].clip.AddEvent(0.5f, () => loopHits++);
        r.anim["swing"].clip.AddEvent(0f, () => onceStart++).AddEvent(1f, () => onceEnd++);

        r.anim.Play("loop");
        Seconds(2.25f);
        // The passes cross 0.5 s at 0.5 and 1.5 s; the next crossing, at 2.5 s, is not reached.
        Assert.Equal(2, loopHits);

        // Events sitting exactly on the first and last moment are the edge cases: each must fire,
        // and only once, though stepping goes on past the end.
        r.anim.Play("swing");
        Seconds(1.5f);
        Assert.Equal(1, onceStart);
        Assert.Equal(1, onceEnd);
    }

    [Fact]
    public void Default_clip_plays_on_enable_and_deactivation_stops_it()
    {
        var r = MakeRig(playAutomatically: true); // clips were added after the player was enabled
        Frames(1);
        Assert.True(r.anim.IsPlaying("swing"));
        Frames(29);

        r.root.SetActive(false);
        Assert.False(r.anim.isPlaying);
        // Play reports false while the object is inactive.
        Assert.False(r.anim.Play("loop"));
        Frames(10);
        r.root.SetActive(true); // plays the default clip again, from the start
        Assert.True(r.anim.IsPlaying("swing"));
        Frames(6);
        // Six frames from the start give 1; resuming the pass that was cut off after 30 frames
        // would give 6.
        Assert.Equal(1f, r.ArmX, 3);
    }

    [Fact]
    public void Stepping_many_players_makes_no_garbage()
    {
        var rigs = new List<Rig>();
        for (int i = 0; i < 100; i++)
        {
            var r = MakeRig();
            r.anim.AddClip(new AnimationClip("spin", 1f, WrapMode.Loop).Key("Body", ClipProperty.LocalEuler, (0f, 0f, 0f, 0f), (1f, 0f, 360f, 0f)));
            // An event with no callback still has to be passed over, so the event path is part of
            // the measurement.
            r.anim["loop"].clip.AddEvent(0.5f, null);
            r.anim.Play(i % 2 == 0 ? "spin" : "loop");
            rigs.Add(r);
        }
        var system = AnimationSystem.Instance;
        // Run before the first reading, so that one-time binding is not counted.
        system.Update(0.016f); // binds paths
        // Counts this thread's allocations only, so work on other threads does not show up in the
        // difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 120 steps are two seconds, so the looping clips wrap and cross their event during the
        // measurement.
        for (int i = 0; i < 120; i++) system.Update(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Rig 1 plays the loop; about 2.016 s in all leaves x near 0.16, which proves that the
        // steps really moved something.
        Assert.NotEqual(0f, rigs[1].ArmX);
    }
}
