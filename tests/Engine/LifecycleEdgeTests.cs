/*
 * Covers cases where something changes while the engine is in the middle of handling it:
 * components removed or added during waking, objects toggled within one frame, and tweens killed
 * or started from tween callbacks. Small behaviours provoke the change from inside their own
 * callbacks, and counters then show whether a callback was lost or repeated. The last test checks
 * that a trigger overlap reports its start and end once each, however long it lasts.
 */
using System.Collections;
using System.Numerics;

namespace Stickfall.Tests.EngineTests;

/// <summary>Corner cases of lifetimes, routines and tweens that once went wrong.</summary>
public class LifecycleEdgeTests : WorldTest
{
    sealed class SelfRemover : Behaviour
    {
        protected override void Awake() => GameObject.Destroy(this);
    }

    /// <summary>
    /// Counts instead of setting flags, so that a callback delivered twice shows up as 2.
    /// </summary>
    sealed class Counter : Behaviour
    {
        public int awakes, enables;
        protected override void Awake() => awakes++;
        protected override void OnEnable() => enables++;
    }

    sealed class Adder : Behaviour
    {
        public Counter added;
        /// <summary>
        /// The null check makes this add one Counter on the first enabling; without it, each later
        /// enabling would add another.
        /// </summary>
        protected override void OnEnable() => added ??= gameObject.AddComponent<Counter>();
    }

    [Fact]
    public void A_component_that_removes_itself_on_waking_does_not_stop_the_next_one_waking()
    {
        var go = new GameObject("g");
        // Switched off first so that both components are still asleep and wake in the same pass,
        // with the removal happening between them.
        go.SetActive(false);
        go.AddComponent<SelfRemover>();
        var next = go.AddComponent<Counter>();
        go.SetActive(true);
        Assert.Equal(1, next.awakes);
        Frames(1);
        Assert.Null(go.GetComponent<SelfRemover>());
    }

    [Fact]
    public void A_component_added_while_its_object_wakes_is_enabled_once()
    {
        var go = new GameObject("g");
        go.SetActive(false);
        var adder = go.AddComponent<Adder>();
        go.SetActive(true);
        // Two paths could enable the new component: AddComponent itself, and the pass over the
        // object's components that is still under way. Together they must do it once.
        Assert.Equal(1, adder.added.enables);
    }

    [Fact]
    public void An_inactive_component_activated_inside_a_build_wakes_when_the_build_ends()
    {
        var go = new GameObject("g");
        go.SetActive(false);
        var c = go.AddComponent<Counter>();
        Resources.Register("other", () => new GameObject("other"));
        GameObject.Instantiate(Resources.Load("other")); // a build that flushes the wake queue
        // The build ends when the using statement disposes its scope, so the counts can be read on
        // the next line. A 1 in both means the wake was neither lost nor doubled.
        using (World.BeginBuild()) go.SetActive(true);
        Assert.Equal(1, c.awakes);
        Assert.Equal(1, c.enables);
    }

    sealed class Ticker : Behaviour
    {
        public int ticks;
        public void Begin() => StartCoroutine(Run());
        IEnumerator Run()
        {
            while (true) { ticks++; yield return null; }
        }
    }

    [Fact]
    public void Switching_an_object_off_and_on_in_one_frame_ends_its_routines()
    {
        var t = new GameObject("t").AddComponent<Ticker>();
        t.Begin();
        Frames(2);
        t.gameObject.SetActive(false);
        // No frame passes between off and on. Looking at the active state once a frame would miss
        // this, so the routine has to be ended by the switch itself.
        t.gameObject.SetActive(true);
        int before = t.ticks;
        Frames(3);
        Assert.Equal(before, t.ticks);
    }

    [Fact]
    public void A_zero_length_endless_tween_does_not_hang_the_frame()
    {
        float v = 0f;
        int updates = 0;
        // With a length of zero, a loop uses up no time, so looping until the frame's time is
        // spent would never finish. One update for each frame is expected: three frames, three
        // updates.
        var tw = Tweens.To(() => v, x => v = x, 1f, 0f).SetLoops(-1).OnUpdate(() => updates++);
        Frames(3);
        Assert.True(tw.IsActive);
        Assert.Equal(3, updates);
        Assert.Equal(1f, v);
    }

    [Fact]
    public void A_tween_killed_by_its_last_update_does_not_complete()
    {
        float v = 0f;
        bool completed = false;
        // Declared before it is assigned because the update callback captures it and C# requires a
        // captured local to have a value first.
        Tween tw = null;
        // The kill comes from the update that reaches 1, the same one that would complete the
        // tween, so the tween's state has to be looked at again after the callback.
        tw = Tweens.To(() => v, x => v = x, 1f, 0.1f).OnUpdate(() => { if (v >= 1f) tw.Kill(); }).OnComplete(() => completed = true);
        Seconds(0.3f);
        Assert.False(completed);
        Assert.False(tw.IsActive);
    }

    [Fact]
    public void Killing_with_completion_may_start_new_tweens()
    {
        var go = new GameObject("g");
        float a = 0f, b = 0f;
        Tweens.To(() => a, x => a = x, 1f, 1f).SetTarget(go).OnComplete(() => Tweens.To(() => b, x => b = x, 1f, 0.1f).SetTarget(go));
        // Completing the first tween starts another on the same target while the kill is still in
        // progress. The new one must survive it, which b reaching 1 confirms.
        Tweens.Kill(go, complete: true);
        Assert.Equal(1f, a);
        Seconds(0.2f);
        Assert.Equal(1f, b);
    }

    sealed class TriggerLog : Behaviour
    {
        public int enters, exits;
        protected internal override void OnTriggerEnter(Collider other) => enters++;
        protected internal override void OnTriggerExit(Collider other) => exits++;
    }

    [Fact]
    public void A_trigger_overlap_lasts_while_both_sides_rest()
    {
        var zone = new GameObject("zone");
        var box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(4, 4, 4);
        box.isTrigger = true;
        var log = zone.AddComponent<TriggerLog>();
        var body = new GameObject("body");
        body.AddComponent<CapsuleCollider>();
        // Kinematic, so gravity does not pull it out of the zone, which reaches 2 units from the
        // origin on each axis. Moving it to x = 20 later is clearly outside.
        body.AddComponent<Rigidbody>().isKinematic = true;
        Seconds(5f);
        Assert.Equal(1, log.enters);
        Assert.Equal(0, log.exits);
        body.transform.position = new Vector3(20, 0, 0);
        Seconds(0.2f);
        Assert.Equal(1, log.exits);
    }
}
