
namespace Stickfall.Core;

/// <summary>A group of scene objects that a boss gate shows or hides together.</summary>
[Serializable]
public sealed class BossObjs
{
    public List<GameObject> bossObjs = new();
}
