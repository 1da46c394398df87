/*
 * Exercises the engine's object lifecycle, prefab building, rotations, hierarchy, coroutines,
 * tweens, scene loading and pointer input by stepping a simulated world and checking state between
 * steps. Frames advances by a count and Seconds by game time, so a test can look at the exact
 * moment before and after a change. Small behaviours defined inside the class record what the
 * engine calls on them. The data path checks at the end sit in a class of their own without the
 * world base, since they call a function that takes its environment as an argument.
 */
using System.Collections;
using System.Numerics;

namespace Stickfall.Tests.EngineTests;

public class CoreTests : WorldTest
{
    /// <summary>
    /// Logs each callback in call order, so a test can compare the whole sequence at once. The
    /// label is read at the time of the call, which shows whether a field assigned after
    /// AddComponent was already set when the component woke.
    /// </summary>
    sealed class Probe : Behaviour
    {
        public readonly List<string> log = new();
        public string label = "";
        protected override void Awake() => log.Add(label + "awake");
        protected override void OnEnable() => log.Add(label + "enable");
        protected override void OnDisable() => log.Add(label + "disable");
        protected override void Start() => log.Add(label + "start");
        protected internal override void Update() => log.Add(label + "update");
        protected override void OnDestroy() => log.Add(label + "destroy");
    }

    [Fact]
    public void Steps_run_in_order_and_inactive_objects_wake_when_first_activated()
    {
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        // On an active object Awake and OnEnable run inside AddComponent; Start is missing because
        // no frame has passed yet.
        Assert.Equal(new[] { "awake", "enable" }, p.log);
        Frames(2);
        // Start runs once, just ahead of the first Update, so two frames add three entries.
        Assert.Equal(new[] { "awake", "enable", "start", "update", "update" }, p.log);

        var child = new GameObject("child");
        child.transform.SetParent(go.transform);
        // The parent is switched off before the component is added, so the child counts as
        // inactive through its parent and Awake is held back until the parent is switched on.
        go.SetActive(false);
        var sleeper = child.AddComponent<Probe>();
        Assert.Empty(sleeper.log);
        Frames(1);
        go.SetActive(true);
        Assert.Equal(new[] { "awake", "enable" }, sleeper.log);
        // Activation and destruction happen with no frame between them. The sleeper has woken but
        // not updated, so an "update" in its log would mean that children of a destroyed object
        // are still stepped.
        GameObject.Destroy(go);
        Assert.True(go.IsDestroyed);
        Frames(1);
        Assert.False(p.IsAlive);
        Assert.Equal("destroy", p.log[^1]);
        Assert.DoesNotContain("update", sleeper.log);
    }

    /// <summary>
    /// Outside a build, AddComponent would wake the probe before the label is assigned and log a
    /// plain "awake". The "xawake" entry proves that waking waits until the registered builder has
    /// set its fields.
    /// </summary>
    [Fact]
    public void Build_scope_wakes_components_after_fields_are_set()
    {
        Resources.Register("thing", () =>
        {
            var g = new GameObject("thing");
            var pr = g.AddComponent<Probe>();
            pr.label = "x";
            return g;
        });
        var copy = GameObject.Instantiate(Resources.Load("thing"), new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Equal(new[] { "xawake", "xenable" }, copy.GetComponent<Probe>().log);
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.position);
        var second = GameObject.Instantiate(Resources.Load("thing"));
        Assert.NotSame(copy, second);
    }

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]   // yaw 90 turns forward (+z) onto +x
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)]  // pitch -90 looks up
    public void Euler_angles_follow_the_y_up_convention(float x, float y, float z, float fx, float fy, float fz)
    {
        var go = new GameObject("r");
        go.transform.eulerAngles = new Vector3(x, y, z);
        // Forward is the object's +z axis after rotation, so a yaw of 180 must give (0, 0, -1).
        // Four decimals leave room for rounding in the sines and cosines.
        var f = go.transform.forward;
        Assert.Equal(fx, f.X, 4);
        Assert.Equal(fy, f.Y, 4);
        Assert.Equal(fz, f.Z, 4);
    }

    /// <summary>
    /// Several angle triples can describe one rotation, so this holds just where ToEuler picks the
    /// same form as the input: a yaw of 270 must come back as 270 and not as -90.
    /// </summary>
    [Theory]
    [InlineData(20f, 90f, 0f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(10f, 30f, 45f)]
    public void Euler_round_trip(float x, float y, float z)
    {
        var e = Rotation.ToEuler(Rotation.Euler(x, y, z));
        Assert.Equal(x, e.X, 3);
        Assert.Equal(y, e.Y, 3);
        Assert.Equal(z, e.Z, 3);
    }

    [Fact]
    public void Hierarchy_keeps_world_pose_when_asked()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        child.transform.position = new Vector3(12, 0, 0);
        child.transform.SetParent(parent.transform, true);
        // Keeping the world pose means solving for the local one: (12 - 10) / 2 = 1, with the
        // parent's scale of 2 divided out.
        Assert.Equal(1f, child.transform.localPosition.X, 4);
        Assert.Equal(12f, child.transform.position.X, 4);
        parent.transform.position = new Vector3(0, 0, 0);
        // The local position stays 1, so with the parent at the origin the child lands at 0 + 1 *
        // 2 = 2.
        Assert.Equal(2f, child.transform.position.X, 4);
        // Passing false keeps the local values instead: local 1 becomes world 1, where keeping the
        // world pose would have left the child at 2.
        child.transform.SetParent(null, false);
        Assert.Equal(1f, child.transform.position.X, 4);
        Assert.Same(child, GameObject.Find("c"));
    }

    /// <summary>
    /// Stage 1 is set as soon as Start launches the routine, and stage 2 follows after one second
    /// of game time, so the stage tells whether the wait ran out.
    /// </summary>
    sealed class Routine : Behaviour
    {
        public int stage;
        protected override void Start() => StartCoroutine(Run());
        IEnumerator Run()
        {
            stage = 1;
            yield return new WaitForSeconds(1f);
            stage = 2;
        }
    }

    [Fact]
    public void Timed_routines_and_tweens_stand_still_at_time_scale_zero()
    {
        var go = new GameObject("r");
        var r = go.AddComponent<Routine>();
        float v = 0f;
        // Linear from 0 to 10 over one second moves the value by ten times the frame's length,
        // which makes a single frame easy to bound.
        Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear);
        Frames(1);
        Assert.Equal(1, r.stage);
        Time.timeScale = 0f;
        Frames(120);
        Assert.Equal(1, r.stage);
        // Read after the 120 stopped frames, so the range below covers one frame of 10 to 20 ms
        // and also proves that the tween did not move while time stood still.
        float frozen = v;
        Assert.InRange(frozen, 0.1f, 0.2f);
        Time.timeScale = 1f;
        Seconds(1.1f);
        Assert.Equal(2, r.stage);
        // Compared without tolerance: a finished tween must land exactly on its target and not
        // merely near it.
        Assert.Equal(10f, v);
    }

    /// <summary>
    /// Both waits of two seconds are longer than the routine's one second. A routine that went on
    /// while inactive, resumed on reactivation or was started afresh by a second Start would reach
    /// stage 2.
    /// </summary>
    [Fact]
    public void Routine_stops_when_its_object_is_deactivated()
    {
        var go = new GameObject("r");
        var r = go.AddComponent<Routine>();
        Frames(1);
        go.SetActive(false);
        Seconds(2f);
        go.SetActive(true);
        Seconds(2f);
        Assert.Equal(1, r.stage);
    }

    [Theory]
    [InlineData(0.25f, 0.4375f)]  // quadratic ease-out: 1 - (1 - t)^2
    [InlineData(0.5f, 0.75f)]
    [InlineData(1.0f, 1f)]
    public void Default_ease_is_quadratic_ease_out(float t, float expected)
    {
        // Checks the curve by itself first, for example 1 - 0.75 * 0.75 = 0.4375 at a quarter. The
        // tween below sets no ease, so it shows that this curve is the default.
        Assert.Equal(expected, Easing.Evaluate(Ease.OutQuad, t), 5);
        float v = 0f;
        Tweens.To(() => v, x => v = x, 1f, 1f);
        Seconds(t, 1f / 100f);
        Assert.Equal(expected, v, 2);
    }

    [Fact]
    public void Yoyo_loops_come_back_and_kill_skips_completion()
    {
        float v = 0f;
        bool done = false;
        // Two loops of 0.5 s make one trip up and one back. The value is 1 at 0.5 s, 0.5 at 0.75 s
        // and back at 0 after 1 s, and completion comes only when the second loop ends.
        Tweens.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => done = true);
        Seconds(0.5f, 0.01f);
        Assert.Equal(1f, v, 2);
        Seconds(0.25f, 0.01f);
        Assert.Equal(0.5f, v, 2);
        Seconds(0.3f, 0.01f);
        Assert.Equal(0f, v, 3);
        Assert.True(done);

        float w = 0f;
        bool wDone = false;
        // A loop count of -1 never runs out. At 0.4 s the delay of 0.5 s still holds the value at
        // exactly 0, and the five seconds after that span over twenty loops without completing.
        var endless = Tweens.To(() => w, x => w = x, 1f, 0.2f).SetLoops(-1, LoopType.Yoyo).SetDelay(0.5f).OnComplete(() => wDone = true);
        Seconds(0.4f, 0.01f);
        Assert.Equal(0f, w);
        Seconds(5f, 0.01f);
        Assert.True(endless.IsActive);
        endless.Kill();
        Assert.False(endless.IsActive);
        Assert.False(wDone);
    }

    [Fact]
    public void Scene_load_happens_next_frame_and_keeps_surviving_objects()
    {
        SceneManager.Register("0", () => { var k = new GameObject("keeper"); GameObject.DontDestroyOnLoad(k); });
        SceneManager.Register("1", () => new GameObject("level"));
        // The number is the position in registration order, and the names are chosen to match it,
        // so loading by number and by name can be mixed here.
        SceneManager.LoadScene(0);
        Frames(1);
        Assert.Equal("0", SceneManager.GetActiveScene().name);
        SceneManager.LoadScene("1");
        // The request is only noted at this point; the old scene stays active until the next
        // frame, so code after LoadScene still runs in the old scene.
        Assert.Equal("0", SceneManager.GetActiveScene().name);
        Frames(1);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.NotNull(GameObject.Find("level"));
        SceneManager.LoadScene(0);
        Frames(1);
        Assert.Null(GameObject.Find("level"));
    }

    [Fact]
    public void Delayed_destroy_waits_for_game_time()
    {
        var go = new GameObject("d");
        GameObject.Destroy(go, 1f);
        // 0.9 s and 1.1 s lie on either side of the one-second delay, with enough margin that the
        // frame length does not decide the result.
        Seconds(0.9f);
        Assert.False(go.IsDestroyed);
        Seconds(0.2f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Pointer_edges_and_ui_hit_test()
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var btnGo = GameObject.CreateUI("Btn", canvas.transform);
        var rt = (RectTransform)btnGo.transform;
        rt.sizeDelta = new Vector2(200, 100); // canvas units; the window is half the reference size
        btnGo.AddComponent<Image>();
        var btn = btnGo.AddComponent<Button>();
        int clicks = 0;
        btn.onClick.AddListener(() => clicks++);
        // At half scale the 200 by 100 button covers 100 by 50 pixels around this point, so x from
        // 220 to 320 hits it and the later press at 330 misses.
        var centre = new Vector2(270, 480);
        pointer.Press(centre);
        Frames(1);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(EventSystem.IsPointerOverGameObject());
        Frames(1);
        // The button is still held here, but the press edge lasts a single frame.
        Assert.False(Input.GetMouseButtonDown(0));
        pointer.Release();
        Frames(1);
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal(1, clicks);
        pointer.Press(new Vector2(270 + 60, 480)); // 120 canvas units right of centre: outside the 200-wide button
        Frames(1);
        Assert.False(EventSystem.IsPointerOverGameObject());
    }
}

/// <summary>
/// Looks variables up through a function passed in, which lets each case state its own environment.
/// The expected paths are compared on Linux alone; elsewhere the calls merely have to return
/// without throwing.
/// </summary>
public class DataPathTests
{
    [Fact]
    public void Data_directory_follows_the_platform_convention()
    {
        // The environment is given, not set: the process's own is shared by the tests running beside this one.
        string p = Application.DefaultDataPath("stickfall", name => name == "XDG_DATA_HOME" ? "/tmp/xdg-test" : null);
        if (OperatingSystem.IsLinux()) Assert.Equal("/tmp/xdg-test/stickfall", p);
        // With the variable unset, the path falls back to .local/share under the user's home
        // directory.
        p = Application.DefaultDataPath("stickfall", _ => null);
        if (OperatingSystem.IsLinux())
            Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "stickfall"), p);
        p = Application.DefaultDataPath("stickfall", name => name == "XDG_DATA_HOME" ? "relative/dir" : null);
        if (OperatingSystem.IsLinux()) // a relative XDG_DATA_HOME is ignored, as the convention says
            Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "stickfall"), p);
    }
}
