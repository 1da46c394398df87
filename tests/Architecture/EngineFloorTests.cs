namespace Stickfall.Tests.Architecture;

/// <summary>The engine's folders are floors, each its own namespace: a floor may use the ones below it, never one above.</summary>
public class EngineFloorTests
{
    /// <summary>From the bottom up. Core is the ground every other floor stands on.</summary>
    public static readonly string[] Floors =
    [
        "Engine.Core", "Engine.Physics", "Engine.Rendering", "Engine.Animation", "Engine.Audio",
        "Engine.Tweens", "Engine.UI", "Engine.Navigation", "Engine.Host",
    ];

    static readonly System.Reflection.Assembly EngineAssembly = typeof(World).Assembly;

    [Fact]
    public void NoEngineFloorReachesUp()
    {
        var up = LayerRules.UpwardReferences(EngineAssembly, Floors);
        Assert.True(up.Count == 0, $"References that run up a floor of the engine ({up.Count}):\n" + string.Join("\n", up));
    }

    [Fact]
    public void EveryEngineTypeIsOnAFloor()
    {
        // A type outside the listed namespaces would escape the rule above.
        var loose = EngineAssembly.GetTypes()
            .Where(t => !t.IsNested && t.Namespace != null && t.Namespace.StartsWith("Engine", StringComparison.Ordinal))
            .Where(t => !Floors.Contains(t.Namespace))
            .Select(t => t.FullName).Order().ToList();
        Assert.True(loose.Count == 0, "Engine types on no floor:\n" + string.Join("\n", loose));
    }
}
