namespace Stickfall.Core;

/// <summary>The boss monsters: each has its own size, health and telegraphed move. A level file names one in a boss
/// spawn area (<c>"boss": "Giant"</c>); the objects census counts it as "Boss.Giant".</summary>
public enum BossKind
{
    /// <summary>A crowned giant that slams the ground around it.</summary>
    Giant = 0,
    /// <summary>A horned bull that charges along a line.</summary>
    Bull = 1,
    /// <summary>A stone golem: ordinary pushes only chip it (and charge the stick); only a fever push throws it.</summary>
    Golem = 2,
    /// <summary>The last boss: the biggest and toughest, and its charge comes quickest.</summary>
    King = 3,
}
