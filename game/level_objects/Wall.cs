using Engine;

namespace Stickfall;

/// <summary>A wall gate between two areas of a level; the counter numbers the gates crossed in the level.</summary>
public partial class Wall : Behaviour
{
    public static int wallNum { get => GameRun.Current.wallNum; set => GameRun.Current.wallNum = value; }
}
