
namespace Stickfall.Runner;

/// <summary>
/// The host activity of a desktop player, standing where the phone's activity stands: it always has a rewarded
/// video, which is a short reward card that then completes; banners, the splash and interstitials show nothing;
/// a vibration is a short camera shake; "quit" saves the progress and ends the program. The window and the
/// headless runner both use it unless they run without a host.
/// </summary>
public sealed class PlayerHost : IHostActivity
{
    RewardCard card;

    /// <summary>Placement of every rewarded video shown so far (tests and traces read it).</summary>
    public readonly List<string> rewardedShown = new();

    public static PlayerHost Install()
    {
        var host = new PlayerHost();
        HostBridge.activity = host;
        return host;
    }

    /// <summary>The card on screen, or null when no rewarded video is playing.</summary>
    public RewardCard ShowingCard => card != null && card.IsAlive && card.showing ? card : null;

    public void Call(string method, object[] args)
    {
        string placement = args.Length > 0 ? args[0] as string : null;
        switch (method)
        {
            case HostMethods.ShowRwAd:
                rewardedShown.Add(placement);
                Card().Show(placement, Rewarded);
                break;
            case HostMethods.ShowInterstitial:
                // Answered as a rewarded video is, but there is nothing to show.
                Rewarded();
                break;
            case HostMethods.SetVibrator:
                CameraShake.Shake();
                break;
            case HostMethods.Quit:
                LevelManager.SaveBeforeExit();
                Application.Quit();
                break;
            // showIntAd, showBanner, showSplash, showSplashAd, statistics: nothing to show to a desktop player.
        }
    }

    public bool CallBool(string method, object[] args) =>
        method == HostMethods.HasRewardVideo || method == HostMethods.IsRewardVideoReady;

    static void Rewarded()
    {
        HostBridge.SendMessage(HostReplies.ReceiverName, HostReplies.AdCompleteCallback);
        HostBridge.SendMessage(HostReplies.ReceiverName, HostReplies.AdCloseCallback);
    }

    // The card lives for the whole run above every scene; a fresh run (tests) builds a new one.
    RewardCard Card()
    {
        if (card == null || !card.IsAlive) card = RewardCardBuilder.Build();
        return card;
    }
}
