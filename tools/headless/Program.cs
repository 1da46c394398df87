using System.Globalization;
using Stickfall;

namespace Stickfall.Headless;

/// <summary>Boots the game without a window, runs it for a number of seconds of game time and prints a JSON summary.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string data = null;
        float seconds = 10f;
        bool autoplay = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--data" when i + 1 < args.Length: data = args[++i]; break;
                case "--seconds" when i + 1 < args.Length: seconds = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--autoplay": autoplay = true; break;
                case "--help":
                    Console.WriteLine("usage: headless --data DIR [--seconds S] [--autoplay]");
                    return 0;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]} (try --help)");
                    return 2;
            }
        }
        if (string.IsNullOrEmpty(data))
        {
            Console.Error.WriteLine("--data DIR is required: the folder that stands for the persistent data directory");
            return 2;
        }
        Engine.Debug.EchoToConsole = false;
        var session = new HeadlessSession(Path.GetFullPath(data));
        if (autoplay) AutoPlayer.Attach(session);
        session.RunSeconds(seconds);
        Console.WriteLine(session.SummaryJson());
        return 0;
    }
}
