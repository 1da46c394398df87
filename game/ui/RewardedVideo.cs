using Stickfall.Host;
namespace Stickfall.UI;

/// <summary>A rewarded video behind a button: shown when the host has one ready, paying through its reward; with none
/// ready, or when it fails, the level's no-video tip instead.</summary>
public static class RewardedVideo
{
    public static bool Ready => AndroidControl.HasHost && AndroidControl.Ask(HostMethods.IsRewardVideoReady, false);

    public static void Offer(string placement, AndroidControl.Callback reward)
    {
        if (Ready) AdControl.Instance.ShowRwAd(placement, reward, null, NoVideo);
        else NoVideo();
    }

    static void NoVideo() => UIManager.Instance?.ShowADTipPanle();
}
