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
            // Scripted runs step a fixed 1/60 s per frame, as the headless runner does, so their pictures repeat.
            options.fixedFrameTime = 1f / 60f;
            var pointer = new ScriptedInput();
            Input.source = pointer;
            var bot = new AutoPlayer(pointer);
            options.beforeFrame = bot.Tick;
            if (options.scenario != null)
                options.beforeFrame += options.scenario switch { "fall" => StepOffTheArena, "finish" => StepIntoTheFinish, _ => FillTheEnergy };
        }
        StickfallGame.Boot();
        if (options.level > 0) options.beforeFrame += () => LevelOverride.Apply(options.level);
    }

    static float playTime;

    /// <summary>After three seconds of play the stick's energy is full, to show a fever push.</summary>
    static void FillTheEnergy()
    {
        var gm = GameManager.Instance;
        if (gm == null || gm.gameOff) return;
        playTime += Time.deltaTime;
        if (playTime < 3f) return;
        PlayerManager.energy = StickManager.energyMax;
        StickManager.Instance?.ChangeStickLengthByEnergyChange(PlayerManager.energy);
        playTime = float.MinValue;
    }

    /// <summary>After three seconds of play the character is put into the finish volume, to show the win.</summary>
    static void StepIntoTheFinish()
    {
        var gm = GameManager.Instance;
        var player = PlayerManager.Instance;
        if (gm == null || player == null || gm.gameOff) return;
        playTime += Time.deltaTime;
        if (playTime < 3f) return;
        var finish = GameObject.FindObjectOfType<GameOver>();
        if (finish != null) player.transform.position = finish.transform.position with { Y = player.transform.position.Y };
        playTime = float.MinValue;
    }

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
