using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Stickfall.Runner;

/// <summary>
/// The one command line of both faces. System.CommandLine splits the tokens (unknown options, missing values,
/// --name=value); every value is then checked here, so a bad one ends in one line that names the option and its
/// range, the usage, and exit code 2, never a stack trace.
/// </summary>
public static class RunCommandLine
{
    public const int ExitBadOption = 2;
    /// <summary>The run played, but a file it was asked to write (--map, --record, --screenshot) could not be written.</summary>
    public const int ExitOutputFailed = 4;

    public const int LevelMin = 1, LevelMax = 1_000_000;
    public const float SecondsMax = 86_400f;
    public const float AfterMax = 3_600f;
    public const int SizeMin = 200, SizeMax = 8_000;
    public const int FramesMax = 86_400 * 60;
    public const int LevelsMax = 1_000;
    public const int AttemptsMin = 1, AttemptsMax = 10;

    /// <summary>Parses and checks; prints the error and the usage (or the help) itself.
    /// Returns false when the program should end now with <paramref name="exitCode"/>.</summary>
    public static bool Parse(string[] args, RunFace face, TextWriter output, TextWriter error, out RunOptions options, out int exitCode)
    {
        exitCode = 0;
        if (Array.Exists(args, a => a is "--help" or "-h" or "-?"))
        {
            options = null;
            output.WriteLine(Usage(face));
            return false;
        }
        if (TryParse(args, face, out options, out string problem)) return true;
        error.WriteLine("Stickfall: " + problem);
        // A refused level folder lists the checker's lines; the usage would bury them.
        if (!problem.Contains('\n')) error.WriteLine(Usage(face));
        exitCode = ExitBadOption;
        return false;
    }

    /// <summary>Parses and checks the arguments; on failure <paramref name="error"/> is one line naming the option.</summary>
    public static bool TryParse(string[] args, RunFace face, out RunOptions options, out string error)
    {
        options = null;
        var cli = new Cli();
        // No "@file" response files: an argument must never make the parser read a file of its own accord.
        var result = cli.root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.Errors.Count > 0)
        {
            error = result.Errors[0].Message;
            return false;
        }
        var o = new RunOptions();
        error = cli.Fill(result, face, o);
        if (error != null) return false;
        options = o;
        return true;
    }

    public static string Usage(RunFace face) => face == RunFace.Headless
        ? "usage: headless --check-levels [DIR]\n" +
          "       headless --data DIR [--seconds S] [--autoplay] [--bot chase|hold|idle|novice] [--levels N [--attempts K]] [--trace] [--level N]\n" +
          "                [--weapon NAME] [--outfit NAME] [--simulated-host | --no-host] [--scenario NAME] [--size WxH] [--input FILE]\n" +
          "                [--dump-ui] [--map FILE.png] [--lang zh|en] [--levels-dir DIR]\n" +
          $"  --levels 1 to {LevelsMax}: play that many levels in a row (needs --autoplay or --bot), one JSON line each\n" +
          $"  --attempts {AttemptsMin} to {AttemptsMax} (default {CampaignRun.DefaultRetries}): how often a lost level is retried in a row of --levels\n" +
          $"  --seconds above 0 and at most {SecondsMax:0} (default 10), --level {LevelMin} to {LevelMax}, --size {SizeMin} to {SizeMax} a side (default 540x960)\n" +
          NameLists
        : "usage: Stickfall.Desktop [--data DIR] [--seconds S] [--autoplay] [--bot chase|hold|idle|novice] [--levels N [--attempts K]] [--trace] [--level N] [--weapon NAME] [--outfit NAME]\n" +
          "                [--simulated-host | --no-host] [--scenario NAME] [--size WxH] [--input FILE] [--record FILE] [--dump-ui] [--map FILE.png]\n" +
          "                [--screenshot PATH.png [--after SECONDS]] [--frames N] [--no-vsync] [--lang zh|en] [--levels-dir DIR]\n" +
          $"  --seconds above 0 and at most {SecondsMax:0}, --after 0 to {AfterMax:0}, --level {LevelMin} to {LevelMax}, --size {SizeMin} to {SizeMax} a side\n" +
          NameLists;

    static string NameLists =>
        "  --scenario " + string.Join("|", Scenarios.Names) + "\n" +
        "  --weapon " + string.Join("|", FirstRunProgress.WeaponNames) + "\n" +
        "  --outfit " + string.Join("|", FirstRunProgress.OutfitIds);

    /// <summary>The option set, built per parse (the library's objects are not meant to be shared across threads).</summary>
    sealed class Cli
    {
        public readonly RootCommand root = new("Stickfall");
        readonly Option<string> data = Value("--data"), seconds = Value("--seconds"), level = Value("--level"),
            weapon = Value("--weapon"), outfit = Value("--outfit"), scenario = Value("--scenario"), input = Value("--input"),
            record = Value("--record"), screenshot = Value("--screenshot"), after = Value("--after"), frames = Value("--frames"),
            size = Value("--size"), map = Value("--map"), bot = Value("--bot"), levels = Value("--levels"), attempts = Value("--attempts"), lang = Value("--lang"),
            levelsDir = Value("--levels-dir");
        readonly Option<string> checkLevels = new("--check-levels") { Arity = ArgumentArity.ZeroOrOne };
        readonly Option<bool> autoplay = Flag("--autoplay"), trace = Flag("--trace"), simulatedHost = Flag("--simulated-host"),
            noHost = Flag("--no-host"), dumpUi = Flag("--dump-ui"), noVsync = Flag("--no-vsync");

        public Cli()
        {
            foreach (var o in new Option[] { data, seconds, level, weapon, outfit, scenario, input, record, screenshot, after, frames, size,
                         autoplay, trace, simulatedHost, noHost, dumpUi, noVsync, checkLevels, map, bot, levels, attempts, lang, levelsDir })
                root.Options.Add(o);
        }

        static Option<string> Value(string name) => new(name) { Arity = ArgumentArity.ExactlyOne };
        static Option<bool> Flag(string name) => new(name) { Arity = ArgumentArity.Zero };

        public string Fill(ParseResult r, RunFace face, RunOptions o)
        {
            bool Given(Option opt) => r.GetResult(opt) is { Implicit: false };
            string Raw(Option<string> opt) => r.GetValue(opt);
            // A name from a fixed list: taken as given, and the message when the list does not have it.
            string NotOneOf(Option<string> opt, string[] names, out string value)
            {
                value = Raw(opt);
                return Array.IndexOf(names, value) < 0 ? $"{opt.Name} must be one of {string.Join(", ", names)} (got '{value}')" : null;
            }
            // A PNG to write at the end: found wrong now, not after the run has played (the writers make PNG only).
            string NotPngFile(Option<string> opt, out string path)
            {
                path = Raw(opt);
                if (string.IsNullOrWhiteSpace(path) || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    return $"{opt.Name} needs a file path ending in .png";
                return NotWritableFile(opt, path);
            }

            // An empty value ("--check-levels \"\"") is named, not taken for a missing file or folder.
            foreach (var opt in new[] { data, seconds, level, weapon, outfit, scenario, input, record, screenshot, after, frames, size, map, bot, levels, attempts, checkLevels, levelsDir, lang })
                if (Given(opt) && Raw(opt) is { } v && v.Trim().Length == 0) return $"{opt.Name} needs a value, and got an empty one";

            o.autoplay = r.GetValue(autoplay);
            if (Given(bot))
            {
                if (NotOneOf(bot, BotStrategies.Names, out string botName) is string badBot) return badBot;
                BotStrategies.TryParse(botName, out o.bot);
                o.autoplay = true;
            }
            if (Given(levels))
            {
                if (!WholeNumber(Raw(levels), 1, LevelsMax, out o.levels))
                    return $"--levels must be a whole number from 1 to {LevelsMax:N0} (got '{Raw(levels)}')";
                if (!o.autoplay) return "--levels needs --autoplay or --bot: the bot plays the levels in a row";
            }
            if (Given(attempts))
            {
                if (!WholeNumber(Raw(attempts), AttemptsMin, AttemptsMax, out o.attempts))
                    return $"--attempts must be a whole number from {AttemptsMin} to {AttemptsMax} (got '{Raw(attempts)}')";
                if (o.levels == 0) return "--attempts needs --levels: it is how often a lost level of the row is retried";
            }
            o.trace = r.GetValue(trace);
            o.simulatedHost = r.GetValue(simulatedHost);
            o.noHost = r.GetValue(noHost);
            o.dumpUi = r.GetValue(dumpUi);
            if (o.simulatedHost && o.noHost) return "--simulated-host and --no-host cannot be used together";

            if (Given(checkLevels))
            {
                if (face != RunFace.Headless) return "--check-levels works only in the headless runner";
                o.checkLevels = true;
                o.checkLevelsDirectory = Raw(checkLevels);
                return null;
            }
            if (face == RunFace.Headless)
            {
                foreach (var windowOnly in new Option[] { record, screenshot, after, frames, noVsync })
                    if (Given(windowOnly)) return $"{windowOnly.Name} works only in the window (Stickfall.Desktop)";
            }

            if (Given(level) && !WholeNumber(Raw(level), LevelMin, LevelMax, out o.level))
                return $"--level must be a whole number from {LevelMin} to {LevelMax:N0} (got '{Raw(level)}')";
            if (Given(seconds))
            {
                if (!Number(Raw(seconds), out float s) || s <= 0f || s > SecondsMax)
                    return $"--seconds must be a number above 0 and at most {SecondsMax:N0} (got '{Raw(seconds)}')";
                o.seconds = s;
            }
            if (Given(after))
            {
                if (!Number(Raw(after), out float a) || a < 0f || a > AfterMax)
                    return $"--after must be a number of seconds from 0 to {AfterMax:N0} (got '{Raw(after)}')";
                o.screenshotAfter = a;
            }
            if (Given(frames) && !WholeNumber(Raw(frames), 1, FramesMax, out o.frames))
                return $"--frames must be a whole number from 1 to {FramesMax:N0} (got '{Raw(frames)}')";
            o.sizeGiven = Given(size);
            if (Given(size) && !Size(Raw(size), out o.width, out o.height))
                return $"--size must be WIDTHxHEIGHT with each side a whole number from {SizeMin} to {SizeMax:N0}, e.g. 540x960 (got '{Raw(size)}')";
            if (Given(weapon) && NotOneOf(weapon, FirstRunProgress.WeaponNames, out o.weapon) is string badWeapon) return badWeapon;
            if (Given(outfit) && NotOneOf(outfit, FirstRunProgress.OutfitIds, out o.outfit) is string badOutfit) return badOutfit;
            if (Given(scenario) && NotOneOf(scenario, Scenarios.Names, out o.scenario) is string badScenario) return badScenario;
            if (Given(lang))
            {
                if (NotOneOf(lang, GameLanguage.Codes, out string code) is string badLang) return badLang;
                GameLanguage.TryParse(code, out var language);
                o.language = language;
            }
            if (Given(screenshot) && NotPngFile(screenshot, out o.screenshotPath) is string badShot) return badShot;
            o.noVsync = r.GetValue(noVsync);
            if (Given(map) && NotPngFile(map, out o.mapPath) is string badMap) return badMap;

            if (Given(levelsDir))
            {
                o.levelsDirectory = Raw(levelsDir);
                o.levelFiles = LevelFolder.Load(o.levelsDirectory, out var refused);
                // The checker's own lines, one per problem, as --check-levels prints them.
                if (refused.Count > 0) return $"--levels-dir '{o.levelsDirectory}' is refused:\n" + string.Join("\n", refused);
            }
            if (Given(data))
            {
                string problem = DataFolder.Check(Raw(data), out o.dataDirectory);
                if (problem != null) return "--data " + problem;
            }
            else if (face == RunFace.Headless)
            {
                return "--data DIR is required: the folder that stands for the persistent data directory";
            }

            if (Given(input))
            {
                o.inputFile = Raw(input);
                // Read once, here: a pipe or a FIFO has nothing left for a second read.
                string problem = InputScript.Read(o.inputFile, out o.inputEvents);
                if (problem != null) return "--input " + problem;
            }
            if (Given(record))
            {
                o.recordFile = Raw(record);
                if (NotWritableFile(record, o.recordFile) is string badRecord) return badRecord;
                // Opening the recording empties it: it must not be the script being played.
                if (o.inputFile != null && (o.inputFile == "-" ? false : Engine.Core.FileKinds.Same(o.inputFile, o.recordFile)))
                    return $"--record '{o.recordFile}' is the input script (--input): recording would empty it before it is read";
            }
            return null;
        }
    }

    /// <summary>A file the run will write: a regular file or none yet, in a folder that exists. What the disk says when
    /// it is written (full, read-only, a name too long) is found then, and ends the run with <see cref="ExitOutputFailed"/>.</summary>
    static string NotWritableFile(Option opt, string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{opt.Name} '{Engine.Core.BoundedFile.Cut(path)}' is not a usable path ({e.Message})";
        }
        var kind = Engine.Core.FileKinds.Of(full);
        if (kind == Engine.Core.FileKind.Directory) return $"{opt.Name} must be a file, and '{path}' is a folder";
        if (Engine.Core.FileKinds.IsSpecial(kind)) return $"{opt.Name} must be a regular file, and '{path}' is {Engine.Core.FileKinds.Describe(kind)}";
        string dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            var dirKind = Engine.Core.FileKinds.Of(dir);
            if (dirKind == Engine.Core.FileKind.Missing) return $"{opt.Name}: the folder '{dir}' does not exist";
            if (dirKind != Engine.Core.FileKind.Directory && dirKind != Engine.Core.FileKind.Unknown) return $"{opt.Name}: '{dir}' is not a folder";
        }
        return null;
    }

    static bool WholeNumber(string s, int min, int max, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    /// <summary>A finite number; NaN and the infinities are refused.</summary>
    static bool Number(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    static bool Size(string s, out int width, out int height)
    {
        width = height = 0;
        var parts = s.Split('x', 'X');
        return parts.Length == 2 && WholeNumber(parts[0], SizeMin, SizeMax, out width) && WholeNumber(parts[1], SizeMin, SizeMax, out height);
    }
}
