namespace Stickfall.Host;

/// <summary>The names the host activity knows: its methods, the ad placements and the replies it sends.</summary>
public static class HostMethods
{
    public const string IsRewardVideoReady = "isRewardVideoReady";
    public const string HasRewardVideo = "hasRewardVideo";
    public const string ShowRwAd = "showRwAd";
    public const string ShowIntAd = "showIntAd";
    public const string ShowBanner = "showBanner";
    public const string ShowSplash = "showSplash";
    public const string SetVibrator = "setVibrator";
    public const string Quit = "quit";
    public const string ShowInterstitial = "showInterstitial";
    public const string ShowSplashAd = "showSplashAd";
    public const string GetExtraParams = "GetExtraParams";
    public const string LevelStatistics = "levelStatistics";
}

/// <summary>Methods of the reply receiver that the host calls by name.</summary>
public static class HostReplies
{
    /// <summary>The scene object that receives the host's replies.</summary>
    public const string ReceiverName = "AndroidHelper";
    public const string AdCompleteCallback = "AdCompleteCallback";
    public const string AdSkipCallback = "AdSkipCallback";
    public const string AdCloseCallback = "AdCloseCallback";
    public const string AdErrorCallback = "AdErrorCallback";
    public const string AdReadyCallback = "AdReadyCallback";
    public const string CallBackAdMessage = "CallBackAdMessage";
}
