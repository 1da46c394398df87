using System.Text.Json;

namespace Stickfall.Runner;

/// <summary>Runs the game without a window at a fixed frame time, with a scripted pointer.</summary>
public sealed class HeadlessSession
{
    public readonly ScriptedInput pointer = new();
    public float frameTime = 1f / 60f;
    public int frames { get; private set; }
    public bool won { get; private set; }
    public bool lost { get; private set; }
    Scene outcomeScene;
    /// <summary>Called before every frame (a bot drives the pointer here).</summary>
    public Action<HeadlessSession> beforeFrame;
    /// <summary>Called after every frame (tracing).</summary>
    public Action<HeadlessSession> afterFrame;

    /// <summary>The desktop player's host around the game, or null when the run has none (--no-host).</summary>
    public readonly PlayerHost host;

    /// <summary>The run loop this session serves, when a runner drives it (adds its counters to the summary).</summary>
    public RunLoop run { get; private set; }

    /// <summary>A session for one run of the command line (its folder, host and size) that a new run loop drives.</summary>
    public static HeadlessSession For(RunOptions options, TextWriter output, TextWriter error, float defaultSeconds)
    {
        var session = new HeadlessSession(options.dataDirectory, options.noHost, options.width, options.height);
        var run = new RunLoop(options, output, error, session.pointer, defaultSeconds);
        session.run = run;
        session.beforeFrame = _ => run.BeforeFrame();
        session.afterFrame = _ => run.AfterFrame();
        return session;
    }

    /// <param name="noHost">Run without a host activity: the literal off-phone behaviour (no videos, quit does nothing).</param>
    public HeadlessSession(string dataDirectory, bool noHost = false, int width = 540, int height = 960)
    {
        StickfallGame.ResetRun();
        if (!noHost) host = PlayerHost.Install();
        Application.persistentDataPath = dataDirectory;
        Directory.CreateDirectory(dataDirectory);
        Input.source = pointer;
        Screen.width = width;
        Screen.height = height;
        StickfallGame.Boot();
        // The same run twice gives the same game: fixed random numbers and a deterministic solver.
        Engine.Core.Random.InitState(1);
        Physics.deterministic = true;
    }

    public void Step()
    {
        beforeFrame?.Invoke(this);
        World.Step(frameTime);
        frames++;
        // Won and lost tell how the last level scene went: a new attempt or the next level starts them afresh, and an
        // attempt ends one way only (a fall after the finish is no loss).
        var scene = SceneManager.GetActiveScene();
        if (scene != outcomeScene)
        {
            outcomeScene = scene;
            won = lost = false;
        }
        if (!lost && FinishLine.Entered) won = true;
        var gm = GameManager.Instance;
        if (!won && gm != null && gm.gameOff && PlayerManager.Instance != null && PlayerManager.Instance.startY - PlayerManager.Instance.transform.position.Y > 1f)
            lost = true;
        afterFrame?.Invoke(this);
    }

    public void RunSeconds(float seconds)
    {
        int n = (int)MathF.Round(seconds / frameTime);
        // A quit through the host ends the run, as it closes the window.
        for (int i = 0; i < n && !Application.quitRequested; i++) Step();
    }

    public void RunUntil(Func<bool> done, float maxSeconds)
    {
        int n = (int)MathF.Round(maxSeconds / frameTime);
        for (int i = 0; i < n && !done() && !Application.quitRequested; i++) Step();
    }

    public Dictionary<string, object> Summary()
    {
        var scene = SceneManager.GetActiveScene();
        var lm = LevelManager.Instance;
        return new Dictionary<string, object>
        {
            ["scene"] = scene.buildIndex,
            ["sceneName"] = scene.name,
            ["levelNum"] = LevelManager.levelNum,
            ["coins"] = GameMessage.coinNum,
            ["monsterNum"] = lm?.monsterNum ?? 0,
            ["killNum"] = lm?.killNum ?? 0,
            ["live"] = lm?.monstersNow.Count ?? 0,
            ["coinsPicked"] = lm?.coinsPicked ?? 0,
            ["gameOff"] = GameManager.Instance?.gameOff ?? true,
            ["timeScale"] = Time.timeScale,
            ["frames"] = frames,
            ["won"] = won,
            ["lost"] = lost,
            ["level"] = SavedLevel(),
            ["saveError"] = LevelManager.SaveError,
            ["knockDowns"] = run?.knockDowns ?? 0,
            ["wallNum"] = Wall.wallNum,
            ["bossNum"] = lm?.bossNum ?? 0,
            ["stickNum"] = StickManager.Instance?.stickNum,
            ["weapon"] = LevelManager.armNameNow,
            ["outfit"] = LevelManager.humanNameNow,
            ["objects"] = run?.objects ?? LevelObjectCensus.Take(),
        };
    }

    /// <summary>The level as the save file holds it now (a trial run leaves it alone), or null without a readable save.
    /// Read as a trial run reads it: nothing logged, nothing on disk moved, and a FIFO or folder never opened.</summary>
    static int? SavedLevel() =>
        new SaveFile(SaveFile.InDirectory(Application.persistentDataPath), _ => { }) { ReadOnly = true }.Load(out Data data) == SaveLoadOutcome.Loaded
            ? data.level
            : null;

    /// <summary>The summary as one line; texts such as saveError keep their quotes and Chinese as written, as the UI dump does.</summary>
    public string SummaryJson() =>
        JsonSerializer.Serialize(Summary(), new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
}
