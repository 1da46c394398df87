using System.Numerics;
using Stickfall.Runner;

namespace Stickfall.Tests.Game;

/// <summary>Plays the real game headless: boot, the first level's scene, and a pointer to drive it. The session's run is
/// made in the constructor, on the thread that runs the test, and bound there.</summary>
public abstract class PlayTest : IDisposable
{
    protected readonly string dataDir = Path.Combine(Path.GetTempPath(), "stickfall-play-" + Guid.NewGuid().ToString("N"));
    protected HeadlessSession session;
    protected ScriptedInput pointer => session.pointer;
    protected static readonly Vector2 Anchor = new(270, 430);

    /// <summary>The cases here are the bare off-phone ones unless a test class asks for the player's host.</summary>
    protected PlayTest(bool withHost = false)
    {
        global::Engine.Core.Debug.EchoToConsole = false;
        this.withHost = withHost;
        Boot();
    }

    readonly bool withHost;

    /// <summary>A fresh run (the session starts one) on the first level's start screen.</summary>
    void Boot()
    {
        session = new HeadlessSession(dataDir, noHost: !withHost);
        session.RunSeconds(4.5f);
    }

    /// <summary>Throws the run away and boots a fresh one, as the constructor does (for measurements that compare two runs).</summary>
    protected void Restart()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        Boot();
    }

    protected PlayerManager Player => PlayerManager.Instance;
    protected LevelManager Flow => LevelManager.Instance;
    protected GameManager Outcome => GameManager.Instance;
    protected UIManager Ui => UIManager.Instance;

    protected void Frames(int n) { for (int i = 0; i < n; i++) session.Step(); }
    protected void Seconds(float s) => session.RunSeconds(s);

    /// <summary>A drag on the start screen, then the finger is lifted: play is on.</summary>
    protected void StartPlay()
    {
        pointer.Press(Anchor);
        Frames(2);
        pointer.MoveTo(Anchor + new Vector2(0, 30));
        Frames(2);
        pointer.Release();
        Frames(2);
    }

    /// <summary>The back key, and the frames that answer it.</summary>
    protected void Back(int frames = 1)
    {
        pointer.PressBack();
        Frames(frames);
    }

    /// <summary>A tap: the release is a push.</summary>
    protected void Tap()
    {
        pointer.Press(Anchor);
        Frames(2);
        pointer.Release();
        Frames(1);
    }

    protected List<Monster> Live() => Flow.monstersNow.Keys.Cast<Monster>().ToList();

    /// <summary>Puts a live monster at a spot on the floor and lets physics settle it.</summary>
    protected static void Place(Monster m, Vector3 at)
    {
        m.transform.position = at;
        if (m.nav != null && m.nav.enabled) m.nav.Warp(at);
    }

    /// <summary>Puts a live monster at <paramref name="at"/> standing on its own body, off its navigation and running, as
    /// a swing meets it: the next tap throws it.</summary>
    protected void StandForASwing(Monster m, Vector3 at)
    {
        m.Body.isKinematic = false;
        m.nav.enabled = false;
        m.isCreating = false;
        Place(m, at);
        m.animationSelf.Play("run");
        Frames(1);
        m.returnTime = 0f;
    }

    public void Dispose()
    {
        EngineContext.EndRun();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
