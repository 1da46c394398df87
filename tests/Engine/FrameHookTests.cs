/*
 * Checks when hooks run within a frame, relative to each other and to behaviours, coroutines,
 * scene changes, host messages and the pointer. Hooks and behaviours append words to one shared
 * list, and a test joins that list into a string to compare the full order in a single assertion.
 * Tests that need a warm-up frame clear the list before the frame they measure.
 */
using System.Collections;
using System.Numerics;

namespace Stickfall.Tests.EngineTests;

/// <summary>The higher floors step at fixed points of the frame through hooks they add to the run's world: by order,
/// each once a frame, even when one hook starts another while its point runs.</summary>
public class FrameHookTests : WorldTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with an
    /// empty list.
    /// </summary>
    readonly List<string> log = new();

    /// <summary>
    /// Builds a hook that ignores its float argument and appends the given name, so the log shows
    /// which hook ran and when.
    /// </summary>
    Action<float> Note(string name) => _ => log.Add(name);

    public static TheoryData<string, int[], string> Orders => new()
    {
        // registration orders -> the order they run in
        { "added in order", [0, 100], "0 100" },
        { "added backwards", [100, 0], "0 100" },
        { "three, middle last", [-5, 50, 10], "-5 10 50" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Hooks_at_a_point_run_by_their_order(string _, int[] orders, string expected)
    {
        // Each hook is named after its own order number, so adding -5, 50, 10 must log "-5 10 50".
        // The unused first parameter just labels the case in the test output.
        foreach (int o in orders) World.AddHook(FramePoint.FrameBegin, o, Note(o.ToString()));
        Frames(1);
        Assert.Equal(expected, string.Join(" ", log));
    }

    [Fact]
    public void A_hook_started_by_another_runs_in_that_frame_only_if_it_comes_later_and_never_twice()
    {
        bool added = false;
        World.AddHook(FramePoint.FrameBegin, 50, _ =>
        {
            log.Add("50");
            // Without this guard the second frame would add orders 100 and 0 again, and a taken
            // order is refused with an exception.
            if (added) return;
            added = true;
            World.AddHook(FramePoint.FrameBegin, 100, Note("100")); // later: this frame already
            World.AddHook(FramePoint.FrameBegin, 0, Note("0"));     // earlier: from the next frame on
        });
        Frames(1);
        Assert.Equal("50 100", string.Join(" ", log));
        log.Clear();
        Frames(1);
        // Order 0 now runs first, and 100 appears once although it was added in the middle of the
        // previous frame.
        Assert.Equal("0 50 100", string.Join(" ", log));
    }

    [Fact]
    public void Two_hooks_of_one_order_at_one_point_are_refused()
    {
        World.AddHook(FramePoint.AfterRoutines, 7, Note("a"));
        // The clash is reported when the hook is added, not later when the point runs.
        Assert.Throws<InvalidOperationException>(() => World.AddHook(FramePoint.AfterRoutines, 7, Note("b")));
        World.AddHook(FramePoint.FrameBegin, 7, Note("c")); // another point is another list
    }

    [Fact]
    public void A_new_run_starts_without_the_old_runs_hooks()
    {
        World.AddHook(FramePoint.FrameBegin, 0, Note("old"));
        EngineContext.BeginRun();
        // The test's pointer is attached again after the new run begins, before any frame is
        // stepped.
        Input.source = pointer;
        Frames(2);
        Assert.Empty(log);
    }

    /// <summary>
    /// The list is assigned after AddComponent returns, so this class must not log from Awake or
    /// OnEnable: they run inside AddComponent, while the list is still null.
    /// </summary>
    sealed class Stepper : Behaviour
    {
        public List<string> log;
        protected override void Start() => log.Add("start");
        protected internal override void Update() => log.Add("update");
        protected internal override void LateUpdate() => log.Add("late");
    }

    static IEnumerator Routine(List<string> log)
    {
        while (true) { log.Add("routine"); yield return null; }
    }

    [Fact]
    public void Each_point_has_its_place_in_the_frame()
    {
        World.AddHook(FramePoint.FrameBegin, 0, Note("begin"));
        World.AddHook(FramePoint.AfterRoutines, 0, Note("after routines"));
        var s = new GameObject("s").AddComponent<Stepper>();
        s.log = log;
        Frames(1); // the behaviour starts
        s.StartCoroutine(Routine(log)); // runs to its first wait at once
        // Drops the entries from starting up, including the routine's first one, so the frame
        // compared below holds one entry for each step.
        log.Clear();
        Frames(1);
        Assert.Equal("begin update routine after routines late", string.Join(" ", log));
    }

    [Fact]
    public void Scene_unloaded_hooks_run_after_the_old_objects_are_gone_and_before_the_new_scene_is_built()
    {
        GameObject old = null;
        SceneManager.Register("one", () => old = new GameObject("old"));
        SceneManager.Register("two", () => log.Add(World.Roots.Count == 0 ? "built on an empty world" : "built over leftovers"));
        // The first load finishes before the hook is added. It has to, because the hook reads the
        // object this scene's builder assigns and would fail on null otherwise.
        SceneManager.LoadSceneImmediately(0);
        World.AddHook(FramePoint.SceneUnloaded, 0, _ => log.Add(old.IsDestroyed ? "unloaded" : "unloaded too early"));
        SceneManager.LoadSceneImmediately(1);
        Assert.Equal("unloaded built on an empty world", string.Join(" ", log));
    }

    /// <summary>
    /// Open is reached by its name and by the name of the object carrying it, so renaming either
    /// one without changing the SendMessage call breaks the test.
    /// </summary>
    sealed class Opener : Behaviour
    {
        public GameObject panel;
        public void Open() => panel.SetActive(true);
    }

    [Fact]
    public void A_host_reply_opens_the_button_a_press_of_the_same_frame_lands_on_though_the_ui_started_first()
    {
        // The UI starts before the host bridge is first used: the reply must still come before the pointer.
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = GameObject.CreateUI("Panel", canvas.transform);
        ((RectTransform)panel.transform).sizeDelta = new Vector2(200, 100);
        panel.AddComponent<Image>();
        int clicks = 0;
        panel.AddComponent<Button>().onClick.AddListener(() => clicks++);
        panel.SetActive(false);
        new GameObject("Opener").AddComponent<Opener>().panel = panel;
        Frames(1);

        // The panel is still inactive when both the message and the press are queued. Were the
        // pointer handled first, the press would find no button under it and the release would
        // leave the click count at 0.
        HostBridge.SendMessage("Opener", "Open");
        pointer.Press(new Vector2(270, 480));
        Frames(1);
        pointer.Release();
        Frames(1);
        Assert.Equal(1, clicks);
    }
}
