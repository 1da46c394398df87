using Engine;

namespace Stickfall.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!DesktopOptions.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine("Stickfall: " + error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        return DesktopHost.Run(() => Boot(options), options);
    }

    static void Boot(DesktopOptions options)
    {
        if (options.dataDirectory != null) Application.persistentDataPath = Path.GetFullPath(options.dataDirectory);
        // The window is the desktop player's host activity unless a run asks for a scripted host or none at all.
        if (options.simulatedHost) SimulatedHost.Install(autoComplete: true);
        else if (!options.noHost) PlayerHost.Install();
        options.beforeClose = LevelManager.SaveBeforeExit;
        if (options.scenario != null && MetaScenarios.Handles(options.scenario))
        {
            options.fixedFrameTime = 1f / 60f;
            options.beforeFrame = MetaScenarios.For(options.scenario);
        }
        else if (options.autoplay || options.scenario != null)
        {
            // Scripted runs step a fixed 1/60 s per frame, as the headless runner does, so their pictures repeat.
            options.fixedFrameTime = 1f / 60f;
            var pointer = new ScriptedInput();
            Input.source = pointer;
            var bot = new AutoPlayer(pointer);
            options.beforeFrame = bot.Tick;
            if (options.scenario != null) options.beforeFrame += Scenarios.For(options.scenario);
        }
        StickfallGame.Boot();
        if (options.level > 0) options.beforeFrame += () => LevelOverride.Apply(options.level);
    }
}
