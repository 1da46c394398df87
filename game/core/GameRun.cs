
namespace Stickfall.Core;

/// <summary>
/// The game's program-wide state for one run: progress tables, level and names, settings flags, counters and the
/// managers' and singletons' instances. The rule: a value that outlives a scene lives here, never in a static field;
/// the static names the code uses (<c>LevelManager.levelNum</c>, <c>Wall.wallNum</c>, <c>UIManager.Instance</c>, ...)
/// are thin facades over <see cref="Current"/>. Add a field here and a facade property where the name belongs.
/// The run hangs off the engine's run (<see cref="EngineContext.game"/>), so it is per thread and a new engine run
/// starts a new game run: there is no field-by-field reset. Immutable tables and constants may stay static.
/// </summary>
public sealed class GameRun
{
    /// <summary>The game run of this thread's engine run, made on first use.</summary>
    public static GameRun Current
    {
        get
        {
            var engine = EngineContext.Current;
            return engine.game as GameRun ?? (GameRun)(engine.game = new GameRun());
        }
    }

    /// <summary>The player's progress (GameMessage, LevelManager): what the profile saves, and the flags that go with it.
    /// Starting over from program-start values is a new object, as for the run itself.</summary>
    public sealed class Progress
    {
        public readonly OrderedDictionary<string, int> armsSchedule = new();
        public readonly List<string> armsName = new();
        public readonly OrderedDictionary<string, bool> humanSchedule = new();
        public int coinNum;
        public float hbNum;
        public int levelNum = 1;
        public string humanNameNow;
        public string armNameNow;
        public string paramValue;
        public bool ifNewArms;
        public bool ifAD = true;
        /// <summary>The save file the boot loaded, and every save since.</summary>
        internal SaveFile saveFile;
    }

    public Progress progress = new();

    // Settings flags (SettingBtnUI), in memory for the run.
    public bool ifShock;
    public bool ifSound = true;
    public bool ifjoyStick = true;
    /// <summary>The language texts show in (the screens show it); the player's settings file keeps the choice.</summary>
    public Language language;
    /// <summary>The player's settings file as the runner read it at the start; null in runs without one (tests).</summary>
    public PlayerSettings settings;

    // Play values that outlive a scene.
    public float energy;
    public int wallNum;
    public bool isTurntable;
    /// <summary>The wheel's last weapon prize (TurntableUI), "" for none.</summary>
    public string nowArmsName = "";
    /// <summary>A trial run (a chosen level, weapon or outfit) never writes the saved profile.</summary>
    public bool saveWritesOff;

    /// <summary>The gameplay events of this run; see <see cref="GameEvents"/>.</summary>
    public readonly GameEvents events = new();

    // The run-long controllers of the boot scene.
    public LevelManager levelManager;
    public GameManager gameManager;

    /// <summary>The scene-wide controllers of the running scenes (player, stick, pool, screens), by their class: each
    /// class's static <c>Instance</c> reads its own slot, so this file needs to know none of them.</summary>
    readonly Dictionary<Type, object> controllers = new();

    public T Controller<T>() where T : class => controllers.TryGetValue(typeof(T), out var c) ? (T)c : null;

    public void SetController<T>(T value) where T : class
    {
        if (value == null) controllers.Remove(typeof(T));
        else controllers[typeof(T)] = value;
    }

    /// <summary>The lazy singletons (ControlsBase, Singleton) of this run, by type.</summary>
    internal readonly Dictionary<Type, object> singletons = new();
}
