
namespace Stickfall.Runner;

/// <summary>
/// The run loop both faces share. The face steps the engine (headless at a fixed 1/60 s, the window at its frame
/// rate, or 1/60 s when scripted) and calls <see cref="BeforeFrame"/> and <see cref="AfterFrame"/> around every
/// step; this class does the rest: the host, trial runs, the bot, scenarios, the input script, the clocks, tracing,
/// counters for the summary, and the end of the run.
/// </summary>
public sealed class RunLoop
{
    /// <summary>A scripted click by name found no widget in time.</summary>
    public const int ExitMissingWidget = 3;

    public readonly RunOptions options;
    readonly TextWriter output, error;
    /// <summary>The pointer the bot and the input script drive; null when the player's own input is used.</summary>
    public readonly ScriptedInput pointer;
    readonly AutoPlayer bot;
    readonly Action scenario;
    readonly InputPlayer script;
    readonly MapRecorder map;
    readonly CampaignRun campaign;
    readonly int frameLimit;
    ProfileLock profileLock;
    bool trialApplied;
    bool wasDown;
    Scene censusScene;

    /// <summary>Frames stepped since the run started.</summary>
    public int frames { get; private set; }
    /// <summary>Frames since the first frame of the first level scene; -1 while the boot screen is up.</summary>
    public int levelFrames { get; private set; } = -1;
    /// <summary>The runner's clock for input scripts, in seconds (frames / 60), -1 before the first level scene.</summary>
    public double LevelClock => levelFrames < 0 ? -1 : levelFrames / 60.0;
    public bool ended { get; private set; }
    public int exitCode { get; private set; }
    /// <summary>The character's knock-downs (by touch or shot) over the run.</summary>
    public int knockDowns { get; private set; }
    /// <summary>The level objects of the last level scene, as it was loaded.</summary>
    public SortedDictionary<string, int> objects { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>Sets the run up; call once the engine has been reset and the game booted (the boot scene is not yet stepped).</summary>
    /// <param name="pointer">The face's scripted pointer, used when the run is scripted; null makes one when needed.</param>
    public RunLoop(RunOptions options, TextWriter output, TextWriter error, ScriptedInput pointer = null, float defaultSeconds = 0f)
    {
        this.options = options;
        this.output = output;
        this.error = error;
        if (options.dataDirectory != null) Application.persistentDataPath = options.dataDirectory;
        if (options.levelFiles != null) LevelFolder.UseForRun(options.levelFiles);
        // The player's settings beside the save: the language (--lang chooses another for this run).
        var settings = GameRun.Current.settings = PlayerSettings.Load(Application.persistentDataPath);
        GameLanguage.Use(options.language ?? settings.language);
        // The desktop player's host stands where the phone's activity would, unless the run asks for a scripted host or none.
        if (options.simulatedHost) SimulatedHost.Install(autoComplete: true);
        else if (!options.noHost && HostBridge.activity == null) PlayerHost.Install();
        // A scenario only stages a picture (a full purse, weapons at 100, a won level): it must not reach the player's save.
        if (options.IsTrial || options.scenario != null) LevelManager.saveWritesOff = true;
        // A run that may write the save holds the data folder's lock; with another program on it, this one only plays.
        if (!LevelManager.saveWritesOff)
        {
            profileLock = ProfileLock.Take(Application.persistentDataPath, out bool held);
            if (held)
            {
                profileHeldElsewhere = true;
                LevelManager.saveWritesOff = true;
                error.WriteLine($"Stickfall: another Stickfall is playing on the data folder '{Application.persistentDataPath}': this run is a trial run and saves nothing");
            }
        }
        if (options.IsScripted)
        {
            this.pointer = pointer ?? new ScriptedInput();
            Input.source = this.pointer;
            MakeRepeatable();
        }
        if (options.autoplay || options.scenario != null && Scenarios.NeedsBot(options.scenario)) bot = new AutoPlayer(this.pointer) { strategy = options.bot };
        if (options.levels > 0 && bot != null)
        {
            campaign = new CampaignRun(options.levels, output, error, options.attempts);
            // Levels in a row go on through the level end's next-level button after each win.
            bot.playOn = true;
        }
        if (options.scenario != null) scenario = Scenarios.For(options.scenario);
        if (options.inputFile != null)
        {
            script = new InputPlayer(options.inputEvents ?? InputScript.Load(options.inputFile), this.pointer)
            {
                dump = () => output.WriteLine(UiDump.Json()),
                stop = () => ended = true,
                missing = message =>
                {
                    error.WriteLine("Stickfall: " + message);
                    exitCode = ExitMissingWidget;
                    ended = true;
                },
            };
        }
        if (options.mapPath != null) map = new MapRecorder(options.mapPath);
        // Levels in a row end by themselves; without --seconds each level gets its attempts' worth of time.
        float seconds = options.seconds ?? (campaign != null ? options.levels * (CampaignRun.MaxRetries + 1) * CampaignRun.AttemptSeconds : defaultSeconds);
        frameLimit = seconds > 0f ? (int)MathF.Round(seconds * 60f) : 0;
    }

    /// <summary>Writes the input the face feeds the engine to <paramref name="file"/> as an input script (--record).
    /// The run is made repeatable as a scripted one is, so the recording replays headless frame for frame.</summary>
    public InputRecorder RecordTo(TextWriter file)
    {
        var recorder = new InputRecorder(Input.source, file, () => LevelClock, error, $"'{options.recordFile}'");
        Input.source = recorder;
        MakeRepeatable();
        return recorder;
    }

    /// <summary>The same input twice gives the same game: fixed random numbers and a deterministic solver.</summary>
    static void MakeRepeatable()
    {
        Engine.Core.Random.InitState(1);
        Physics.deterministic = true;
    }

    /// <summary>Before the engine steps a frame.</summary>
    public void BeforeFrame()
    {
        if (levelFrames < 0 && IsLevelScene(SceneManager.GetActiveScene())) levelFrames = 0;
        ApplyTrial();
        SkipBootOnPress();
        bot?.Tick();
        scenario?.Invoke();
        script?.Tick(levelFrames);
    }

    /// <summary>The desktop player's host shows no splash: a press or a key on the boot screen goes straight on. Runs
    /// without a host (or with the phone's simulated one) and scripted runs keep the boot screen's full wait.</summary>
    void SkipBootOnPress()
    {
        if (options.noHost || options.simulatedHost || options.IsScripted) return;
        if (SceneManager.GetActiveScene()?.name != LevelManager.BootSceneName) return;
        if (Input.GetMouseButtonDown(0) || Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return))
            LevelManager.Instance?.SkipBootWait();
    }

    /// <summary>After the engine has stepped a frame; returns true when the run is over.</summary>
    public bool AfterFrame()
    {
        frames++;
        if (levelFrames >= 0) levelFrames++;
        var scene = SceneManager.GetActiveScene();
        if (scene != censusScene && IsLevelScene(scene))
        {
            censusScene = scene;
            objects = LevelObjectCensus.Take();
        }
        var player = PlayerManager.Instance;
        bool down = player != null && player.isDaoDi;
        if (down && !wasDown) knockDowns++;
        wasDown = down;
        if (options.trace) Trace();
        map?.Sample();
        if (campaign != null)
        {
            campaign.AfterFrame();
            if (campaign.ended) { ended = true; exitCode = campaign.exitCode; }
        }
        if (frameLimit > 0 && frames >= frameLimit && !ended)
        {
            ended = true;
            // Levels in a row that did not all finish in time did not succeed.
            if (campaign != null) exitCode = 1;
        }
        return ended;
    }

    /// <summary>The window's close button ends the run: keep the progress first (a trial run writes nothing).</summary>
    public void Closing() => LevelManager.SaveBeforeExit();

    /// <summary>Ends the run from outside (the window closed, the game quit).</summary>
    public void End() => ended = true;

    /// <summary>Lets go of the data folder: the run will write no more (the program's end lets go of it too).</summary>
    public void ReleaseProfile()
    {
        profileLock?.Dispose();
        profileLock = null;
    }

    /// <summary>A second program on the data folder found it held: this run saves nothing.</summary>
    public bool profileHeldElsewhere { get; private set; }

    /// <summary>Prints what the run prints last: the --dump-ui line.</summary>
    public void Finish()
    {
        if (options.dumpUi) output.WriteLine(UiDump.Json());
        if (map != null && !map.Write(options.level > 0 ? options.level : LevelManager.levelNum, error) && exitCode == 0)
            exitCode = RunCommandLine.ExitOutputFailed;
        output.Flush();
        ReleaseProfile();
    }

    static bool IsLevelScene(Scene s) => s != null && s.name != LevelManager.BootSceneName && s.buildIndex > 0;

    /// <summary>A trial run's level and dress, set once the boot has read the save and before the level scene opens.</summary>
    void ApplyTrial()
    {
        if (trialApplied || !options.IsTrial) return;
        if (SceneManager.GetActiveScene()?.name != LevelManager.BootSceneName || GameMessage.armsName.Count == 0) return;
        if (options.level > 0) LevelManager.levelNum = options.level;
        if (options.weapon != null) LevelManager.armNameNow = options.weapon;
        if (options.outfit != null) LevelManager.humanNameNow = options.outfit;
        trialApplied = true;
    }

    /// <summary>Twice a second of the runner's clock: where the character is and how the level stands (to stderr).</summary>
    void Trace()
    {
        if (frames % 30 != 0) return;
        var pm = PlayerManager.Instance;
        var lm = LevelManager.Instance;
        if (pm == null || lm == null) return;
        error.WriteLine(FormattableString.Invariant(
            $"t {frames / 60f:0.0} pos {pm.transform.position} kills {lm.killNum} live {lm.monstersNow.Count} gates {Wall.wallNum} boss {lm.bossNum} gameOff {GameManager.Instance?.gameOff} down {pm.isDaoDi}"));
    }
}
