namespace Stickfall.Runner;

/// <summary>Which program reads the command line: the window, or the headless runner.</summary>
public enum RunFace { Window, Headless }

/// <summary>What one run of the game is asked to do. Both faces read the same options; a few only make sense
/// in one of them (the parser refuses them in the other).</summary>
public sealed class RunOptions
{
    /// <summary>The folder that stands for the persistent data directory, or null for the platform's own.</summary>
    public string dataDirectory;
    /// <summary>End the run after this many seconds of the runner's clock (frames / 60); null: the face's default.</summary>
    public float? seconds;
    /// <summary>Let the bot play through the scripted pointer instead of the mouse.</summary>
    public bool autoplay;
    /// <summary>How the bot plays (--bot NAME, which implies --autoplay).</summary>
    public BotStrategy bot = BotStrategy.Chase;
    /// <summary>--levels N: play N levels in a row on the profile, then stop (0: one run of --seconds).</summary>
    public int levels;
    /// <summary>--attempts K: in a row of --levels, a lost level is retried up to K times before the row ends.</summary>
    public int attempts = CampaignRun.DefaultRetries;
    /// <summary>Write the character's position and the level's counters twice a second to stderr.</summary>
    public bool trace;
    /// <summary>Play this level without touching the saved profile; 0 keeps the saved level.</summary>
    public int level;
    /// <summary>Dress the character with this weapon for the run (a trial run).</summary>
    public string weapon;
    /// <summary>Dress the character with this outfit for the run (a trial run).</summary>
    public string outfit;
    /// <summary>Talk to a simulated host whose rewarded videos complete by themselves.</summary>
    public bool simulatedHost;
    /// <summary>Run without any host activity: the literal off-phone behaviour (no videos, quit does nothing).</summary>
    public bool noHost;
    /// <summary>A scripted situation for screenshots (see <see cref="Scenarios"/>).</summary>
    public string scenario;
    /// <summary>A file of scripted input events, one JSON object a line (see <see cref="InputScript"/>).</summary>
    public string inputFile;
    /// <summary>The script's events as read when the options were checked (the file is read once).</summary>
    public List<InputEvent> inputEvents;
    /// <summary>Window only: write the player's input here in the same format.</summary>
    public string recordFile;
    /// <summary>Print the visible named UI objects as the last line of the run.</summary>
    public bool dumpUi;
    /// <summary>Headless only: check the level files of <see cref="checkLevelsDirectory"/> (null: the shipped ones) and exit.</summary>
    public bool checkLevels;
    public string checkLevelsDirectory;
    /// <summary>Write a top-down map of the level played (with the character's path) to this PNG at the end of the run.</summary>
    public string mapPath;
    /// <summary>--levels-dir: a folder of level files played instead of the shipped ones, checked when the options are read.</summary>
    public string levelsDirectory;
    public IReadOnlyDictionary<int, LevelData> levelFiles;

    /// <summary>Window only: save a PNG of the window here after <see cref="screenshotAfter"/> seconds, then exit.</summary>
    public string screenshotPath;
    public float screenshotAfter = 3f;
    /// <summary>Window only: exit after this many frames (0: run until the window closes).</summary>
    public int frames;
    /// <summary>Window only: draw without waiting for the display's refresh.</summary>
    public bool noVsync;
    /// <summary>--lang: the language of this run's texts; null: the one the player's settings file keeps.</summary>
    public Language? language;
    /// <summary>--size was given: the window opens at it, not at the size the player left it.</summary>
    public bool sizeGiven;
    public int width = 540;
    public int height = 960;

    /// <summary>A trial run plays a chosen level or dress and never writes the saved profile.</summary>
    public bool IsTrial => level > 0 || weapon != null || outfit != null;

    /// <summary>The pointer is driven by code, not by the mouse: such runs step a fixed 1/60 s per frame.</summary>
    public bool IsScripted => autoplay || scenario != null || inputFile != null;
}
