using System.Numerics;
using Engine;

namespace Stickfall.Runner;

/// <summary>Scripted situations for screenshots: three seconds into play, something is done once.</summary>
public static class Scenarios
{
    const float AfterSeconds = 3f;

    /// <summary>Every scenario: three played by the bot, then the start-screen and level-end ones of <see cref="MetaScenarios"/>.</summary>
    public static readonly string[] Names = new[] { "fall", "finish", "fever", "boss" }.Concat(MetaScenarios.Names).ToArray();

    /// <summary>The bot plays the fall, finish and fever scenarios; the others reach their screen without it.</summary>
    public static bool NeedsBot(string name) => !MetaScenarios.Handles(name);

    /// <summary>The per-frame action of a scenario.</summary>
    public static Action For(string name) => MetaScenarios.Handles(name) ? MetaScenarios.For(name) : name switch
    {
        "fall" => Once(StepOffTheArena),
        "finish" => Once(StepIntoTheFinish),
        "boss" => Once(BringTheBoss),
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

    /// <summary>The level's boss comes at once with the hero a few steps in front of it (a picture of its cue: play with
    /// --bot idle, so that nobody swings at it).</summary>
    static void BringTheBoss(PlayerManager player)
    {
        var area = GameObject.FindObjectsOfType<CreatMonster>(includeInactive: true).FirstOrDefault(a => a.monster == MonsterCategory.Boss);
        if (area == null) return;
        var at = area.transform.position;
        // A few steps from it on the floor (a ring arena has its pit beside the boss).
        var mesh = NavMeshSystem.Instance?.Mesh;
        var spot = new Vector3(at.X - 4f, player.transform.position.Y, at.Z);
        foreach (var o in new[] { new Vector3(-4f, 0f, 0f), new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, -4f), new Vector3(4f, 0f, 0f) })
            if (mesh == null || mesh.IsOnMesh(at + o, 1f)) { spot = new Vector3(at.X + o.X, player.transform.position.Y, at.Z + o.Z); break; }
        player.transform.position = spot;
        area.gameObject.SetActive(true);
    }

    /// <summary>Full energy: the bot's next swing is a fever push.</summary>
    static void FillTheEnergy(PlayerManager player)
    {
        PlayerManager.energy = StickManager.energyMax;
        StickManager.Instance?.ChangeStickLengthByEnergyChange(PlayerManager.energy);
    }
}
