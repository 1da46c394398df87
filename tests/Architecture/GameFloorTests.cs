namespace Stickfall.Tests.Architecture;

/// <summary>The game's folders are floors, each its own namespace: the core (progress, save, level flow), then the
/// gameplay (the hero, the monsters, the weapons, the level objects), then the presentation (host bridge, sound,
/// effects, screens), then the content that builds it all. A floor may use the ones below it, never one above; the
/// runner sits outside the game assembly, on top.</summary>
public class GameFloorTests
{
    public static readonly string[] Floors =
    [
        "Stickfall.Core",
        "Stickfall.Player", "Stickfall.Monsters", "Stickfall.Weapons", "Stickfall.LevelObjects",
        "Stickfall.Host", "Stickfall.Audio", "Stickfall.Effects", "Stickfall.UI",
        "Stickfall.Content",
    ];

    static readonly System.Reflection.Assembly GameAssembly = typeof(GameRun).Assembly;

    [Fact]
    public void NoGameFloorReachesUp()
    {
        var up = LayerRules.UpwardReferences(GameAssembly, Floors);
        Assert.True(up.Count == 0, $"References that run up a floor of the game ({up.Count}):\n" + string.Join("\n", up));
    }

    [Fact]
    public void EveryGameTypeIsOnAFloorAndTheRunnerIsOutside()
    {
        var types = GameAssembly.GetTypes().Where(t => !t.IsNested && t.Namespace != null).ToList();
        var loose = types.Where(t => t.Namespace.StartsWith("Stickfall", StringComparison.Ordinal) && !Floors.Contains(t.Namespace))
            .Select(t => t.FullName).Order().ToList();
        Assert.True(loose.Count == 0, "Game types on no floor:\n" + string.Join("\n", loose));
        Assert.DoesNotContain(types, t => t.Name is "RunLoop" or "AutoPlayer" or "HeadlessSession" or "InputScript");
    }
}
