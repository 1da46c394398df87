using Stickfall.Core;

namespace Stickfall.UI;

public partial class UIManager
{
    /// <summary>One kill: the k-th kill of a chain adds k points and shows a floating "+k".</summary>
    public void GetAddFractionMessage() => Score.GetAddFractionMessage();

    public void AddFraction() => Score.AddFraction();

    public void PlayContinuousTextAnimation() => Score.PlayContinuousTextAnimation();

    public void ShowPickedCoins(int coins) => Score.ShowPickedCoins(coins);

    /// <summary>Shows the coin balance and saves the progress.</summary>
    public void ChangeCoinText()
    {
        if (Score.coinText != null) Score.coinText.text = GameMessage.coinNum.ToString();
        LevelManager.SavaData();
    }
}
