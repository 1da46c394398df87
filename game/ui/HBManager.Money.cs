namespace Stickfall;

public partial class HBManager
{
    /// <summary>Red-packet money balance; saved with the progress.</summary>
    public static float hbNum { get => GameRun.Current.hbNum; set => GameRun.Current.hbNum = value; }
}
