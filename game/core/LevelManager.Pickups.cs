namespace Stickfall.Core;

public partial class LevelManager
{
    /// <summary>Coins picked up in the current level, paid at the level end beside the kill coins.</summary>
    public int coinsPicked;

    public void PickCoin(int value) => coinsPicked += value;
}
