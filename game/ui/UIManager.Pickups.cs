using Engine;

namespace Stickfall.UI;

public partial class UIManager
{
    /// <summary>The HUD line with the coins picked up in this level (hidden until the first one).</summary>
    public Text pickCoinText;

    public void ShowPickedCoins(int coins)
    {
        if (pickCoinText == null) return;
        pickCoinText.transform.parent?.gameObject.SetActive(coins > 0);
        pickCoinText.text = "+ " + coins;
    }
}
