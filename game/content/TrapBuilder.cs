using Engine;

namespace Stickfall;

/// <summary>Builds the traps and obstacles of a level from their data.</summary>
public static class TrapBuilder
{
    public static GameObject Build(LevelData d, TrapData t) => null;
}
