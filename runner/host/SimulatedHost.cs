
namespace Stickfall.Runner;

/// <summary>A stand-in for the host activity: it answers the two readiness queries, records every call, and replies by
/// method name to the receiver object. Tests script the replies; players get videos that complete by themselves.</summary>
public sealed class SimulatedHost : IHostActivity
{
    public readonly List<(string method, object[] args)> calls = new();
    public bool rewardVideoReady = true;
    public bool hasRewardVideo = true;
    /// <summary>When set, "showRwAd" is answered with a completion (then a close) by itself.</summary>
    public bool autoCompleteVideos;
    public bool quitRequested;

    /// <summary>Installs the host and makes the platform query say "Android", so the bridge talks to it.</summary>
    public static SimulatedHost Install(bool autoComplete = false)
    {
        var h = new SimulatedHost { autoCompleteVideos = autoComplete };
        HostBridge.activity = h;
        Application.platform = RuntimePlatform.Android;
        return h;
    }

    public static void Uninstall()
    {
        HostBridge.activity = null;
        Application.platform = RuntimePlatform.Desktop;
    }

    public void Call(string method, object[] args)
    {
        calls.Add((method, args));
        if (method == HostMethods.Quit) { quitRequested = true; Application.Quit(); }
        if (autoCompleteVideos && method == HostMethods.ShowRwAd)
        {
            Reply(HostReplies.AdCompleteCallback);
            Reply(HostReplies.AdCloseCallback);
        }
    }

    public bool CallBool(string method, object[] args)
    {
        calls.Add((method, args));
        return method switch
        {
            HostMethods.IsRewardVideoReady => rewardVideoReady,
            HostMethods.HasRewardVideo => hasRewardVideo,
            _ => false,
        };
    }

    /// <summary>Sends a reply to the receiver; it arrives at the start of the next frame.</summary>
    public void Reply(string method, string argument = null) => HostBridge.SendMessage(HostReplies.ReceiverName, method, argument);

    public int CountOf(string method) => calls.Count(c => c.method == method);

    public string LastArgument(string method)
    {
        for (int i = calls.Count - 1; i >= 0; i--)
            if (calls[i].method == method) return calls[i].args.Length > 0 ? calls[i].args[0]?.ToString() : null;
        return null;
    }
}
