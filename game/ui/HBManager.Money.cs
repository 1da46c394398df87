using Stickfall.Core;
namespace Stickfall.UI;

public partial class HBManager
{
    /// <summary>Red-packet money balance; saved with the progress.</summary>
    public static float hbNum { get => GameRun.Current.progress.hbNum; set => GameRun.Current.progress.hbNum = value; }
}
