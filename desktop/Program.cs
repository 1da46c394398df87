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
        if (options.autoplay || options.scenario != null)
        {
            var pointer = new ScriptedInput();
            Input.source = pointer;
            var bot = new AutoPlayer(pointer);
            options.beforeFrame = bot.Tick;
            if (options.scenario == "fall") options.beforeFrame += StepOffTheArena;
        }
        StickfallGame.Boot();
    }

    static float playTime;

    /// <summary>After three seconds of play the character is put beside the arena, to show a fall and the loss panel.</summary>
    static void StepOffTheArena()
    {
        var gm = GameManager.Instance;
        var player = PlayerManager.Instance;
        if (gm == null || player == null || gm.gameOff) return;
        playTime += Time.deltaTime;
        if (playTime < 3f) return;
        player.transform.position += new System.Numerics.Vector3(0, 0, -30f);
        playTime = float.MinValue;
    }
}
