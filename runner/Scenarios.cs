using System.Numerics;

namespace Stickfall.Runner;

/// <summary>Scripted situations for screenshots: three seconds into play, something is done once.</summary>
public static class Scenarios
{
    const float AfterSeconds = 3f;

    /// <summary>Every scenario: four played by the bot, then the start-screen and level-end ones of <see cref="MetaScenarios"/>.</summary>
    public static readonly string[] Names = new[] { "fall", "finish", "fever", "boss" }.Concat(MetaScenarios.Names).ToArray();

    /// <summary>The bot plays the fall, finish, fever and boss scenarios; the others reach their screen without it.</summary>
    public static bool NeedsBot(string name) => !MetaScenarios.Handles(name);

    /// <summary>The per-frame action of a scenario.</summary>
    public static Action For(string name) => MetaScenarios.Handles(name) ? MetaScenarios.For(name) : name switch
    {
        "fall" => Once(StepOffTheArena),
        "finish" => Once(StepIntoTheFinish),
        "boss" => BossScenario.Create(),
        _ => Once(FillTheEnergy),
    };

    static Action Once(Action<PlayerManager> act)
    {
        float playTime = 0f;
        bool done = false;
        return () =>
        {
            var gm = GameManager.Instance;
            var player = PlayerManager.Instance;
            if (done || gm == null || player == null || gm.gameOff) return;
            playTime += Time.deltaTime;
            if (playTime < AfterSeconds) return;
            act(player);
            done = true;
        };
    }

    /// <summary>Beside the arena: a fall and the loss panel.</summary>
    static void StepOffTheArena(PlayerManager player) => player.transform.position += new Vector3(0, 0, -30f);

    /// <summary>Into the finish volume: the win.</summary>
    static void StepIntoTheFinish(PlayerManager player)
    {
        var finish = GameObject.FindObjectOfType<GameOver>();
        if (finish != null) player.transform.position = finish.transform.position with { Y = player.transform.position.Y };
    }

    /// <summary>Full energy: the bot's next swing is a fever push.</summary>
    static void FillTheEnergy(PlayerManager player)
    {
        PlayerManager.energy = StickManager.energyMax;
        StickManager.Instance?.ChangeStickLengthByEnergyChange(PlayerManager.energy);
    }
}
