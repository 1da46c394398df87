/*
 * Turns each request into a host method name and its arguments, handed to the one shared
 * AndroidControl. Replies arrive through AndroidHelper, and the bridge then runs the handler kept
 * for that kind of reply.
 */
namespace Stickfall.Host;

/// <summary>One operation per kind of advertisement, on top of the host bridge.</summary>
public sealed class AdControl : ControlsBase<AdControl>
{
    static AndroidControl Bridge => ControlsBase<AndroidControl>.Instance;

    /// <summary>
    /// The handlers take single slots on the bridge, shared with ShowInterstitial, so a later
    /// request replaces those still waiting. Without a host, complete runs before this returns.
    /// </summary>
    public void ShowRwAd(string id, AndroidControl.Callback complete, AndroidControl.Callback close, AndroidControl.Callback fail) =>
        Bridge.CallAndroidFunc(HostMethods.ShowRwAd, id, complete, close, fail);

    public void ShowInterstitial(string id, AndroidControl.Callback complete, AndroidControl.Callback close, AndroidControl.Callback fail) =>
        Bridge.CallAndroidFunc(HostMethods.ShowInterstitial, id, complete, close, fail);

    public void ShowIntAd(string id, AndroidControl.Callback succ = null, AndroidControl.Callback fail = null) =>
        Bridge.CallAndroidFunc(HostMethods.ShowIntAd, id, succ, fail);

    public void ShowSplashAd(string id, AndroidControl.Callback succ = null, AndroidControl.Callback fail = null) =>
        Bridge.CallAndroidFunc(HostMethods.ShowSplashAd, id, succ, fail);

    /// <summary>
    /// An empty reply runs fail and any other runs succ; neither receives the text.
    /// </summary>
    public void GetServerMessage(string positionName, AndroidControl.Callback succ, AndroidControl.Callback fail) =>
        Bridge.CallGetMessage(HostMethods.GetExtraParams, positionName, succ, fail);

    public void ShowSplash() => AndroidControl.CallPlain(HostMethods.ShowSplash);

    public void ShowBanner() => AndroidControl.CallPlain(HostMethods.ShowBanner);
}
