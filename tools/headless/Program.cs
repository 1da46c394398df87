using Stickfall.Runner;

namespace Stickfall.Headless;

/// <summary>Boots the game without a window, runs it for a number of seconds and prints a JSON summary (see README).</summary>
public static class Program
{
    public static int Main(string[] args) => HeadlessRunner.Run(args, Console.Out, Console.Error);
}
