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
        if (options.simulatedHost) SimulatedHost.Install(autoComplete: true);
        if (options.autoplay)
        {
            var pointer = new ScriptedInput();
            Input.source = pointer;
            var bot = new AutoPlayer(pointer);
            options.beforeFrame = bot.Tick;
        }
        StickfallGame.Boot();
    }
}
