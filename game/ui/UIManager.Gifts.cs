using Stickfall.Core;
using Stickfall.Player;

namespace Stickfall.UI;

public partial class UIManager
{
    /// <summary>Coins given for the start screen's coin video: about one level's worth.</summary>
    public const int CoinGift = 30;

    /// <summary>The coin video: a small gift, once per level start.</summary>
    public void CoinGiftVideo() => RewardedVideo.Offer(Placements.DoubleVideo, () =>
    {
        if (Buttons.moreMoneyBtn == null || !Buttons.moreMoneyBtn.activeSelf) return;
        GameMessage.coinNum = Saturating.AddCoins(GameMessage.coinNum, CoinGift);
        GameRun.Current.events.CoinsPaid.Raise(new CoinsPaid(CoinGift, GameMessage.coinNum));
        ChangeCoinText();
        SetActive(Buttons.moreMoneyBtn, false);
    });

    /// <summary>The first outfit not owned yet, in table order; null when every outfit is owned.</summary>
    public static string NextLockedOutfit()
    {
        foreach (var kv in GameMessage.humanSchedule) if (!kv.Value) return kv.Key;
        return null;
    }

    /// <summary>The try-on video: the next outfit not owned is worn for this level only; it is neither owned nor saved.</summary>
    public void TryOutfitVideo() => RewardedVideo.Offer(Placements.SkinVideo, () =>
    {
        string outfit = NextLockedOutfit();
        var player = PlayerManager.Instance;
        if (outfit == null || player == null) return;
        CharacterDressing.Remove(player, ModelRole.Kind.Outfit, false);
        CharacterDressing.PutOutfit(player, outfit);
        SetActive(Buttons.humanBackBtn, false);
    });
}
