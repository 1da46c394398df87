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
        // Temporary: the demo scene stands in until the game's own boot is wired here.
        return DesktopHost.Run(DemoScene.Boot, options);
    }
}
