using Stickfall.Core;

namespace Stickfall.Host;

/// <summary>The bridge to the host activity: calls host methods by name and keeps the handlers waiting for its replies.
/// Without a host activity (a bare desktop run with --no-host) nothing is sent, and requests that wait for a
/// completion complete at once.</summary>
public sealed class AndroidControl : ControlsBase<AndroidControl>
{
    public delegate void Callback();

    public Callback AdCompleteCallback;
    public Callback AdSkipCallback;
    public Callback AdCloseCallback;
    public Callback AdErrorCallback;
    public Callback AdReadyCallback;
    public Callback AdSetServerMessageback;
    public Callback AdSetServerMessagebackError;

    /// <summary>Whether a host activity runs around the game: the phone's activity, the desktop player's host, or a
    /// simulated one in tests. Every host-only feature asks this, not which platform it is.</summary>
    public static bool HasHost => HostBridge.activity != null;

    static bool OnAndroid => HasHost;

    static object[] Para(string para) => string.IsNullOrEmpty(para) ? Array.Empty<object>() : new object[] { para };

    static void Send(string funcName, object[] args) => HostBridge.activity.Call(funcName, args);

    public void CallAndroidFunc(string funcName, string para, Callback complete, Callback close, Callback error)
    {
        AdCompleteCallback = complete;
        AdCloseCallback = close;
        AdErrorCallback = error;
        if (OnAndroid) Send(funcName, Para(para));
        else CompleteCallback();
    }

    public void CallAndroidFunc(string funcName, string para, Callback complete, Callback error)
    {
        if (OnAndroid) Send(funcName, Para(para));
        else CompleteCallback();
    }

    public void CallAndroidFunc(string funcName, string para, Callback ready)
    {
        AdErrorCallback = null;
        AdReadyCallback = ready;
        if (OnAndroid) Send(funcName, Para(para));
    }

    public void CallGetMessage(string funcName, string para, Callback complete, Callback error)
    {
        AdSetServerMessageback = complete;
        AdSetServerMessagebackError = error;
        if (OnAndroid) Send(funcName, new object[] { para });
        else CompleteCallback();
    }

    public void CallAndroidEndMissionFunc(string funcName, string para, bool isWin, string failPara)
    {
        if (OnAndroid) Send(funcName, new object[] { para, isWin, failPara });
    }

    public void CallAndroidLevelStatisticsFunc(string id, string lv)
    {
        if (OnAndroid) Send(HostMethods.LevelStatistics, new object[] { id, lv });
    }

    /// <summary>One short vibration, when the player has vibration on.</summary>
    public void Shock()
    {
        if (OnAndroid && GameRun.Current.ifShock) Send(HostMethods.SetVibrator, Array.Empty<object>());
    }

    /// <summary>Asks the host a yes/no question; off Android the answer is <paramref name="offAndroid"/>.</summary>
    public static bool Ask(string method, bool offAndroid) => OnAndroid ? HostBridge.activity.CallBool(method, Array.Empty<object>()) : offAndroid;

    /// <summary>Calls a host method without arguments, on Android only.</summary>
    public static void CallPlain(string method)
    {
        if (OnAndroid) Send(method, Array.Empty<object>());
    }

    // --- replies ---

    static Callback Take(ref Callback slot)
    {
        var c = slot;
        slot = null;
        return c;
    }

    public void CompleteCallback()
    {
        Debug.Log("AndroidControl call succ");
        Take(ref AdCompleteCallback)?.Invoke();
    }

    public void SkipCallback()
    {
        Debug.Log("AndroidControl call Fail");
        Take(ref AdSkipCallback)?.Invoke();
    }

    public void ErrorCallback()
    {
        Debug.Log("AndroidControl call Fail");
        Take(ref AdErrorCallback)?.Invoke();
    }

    public void CloseCallback() => Take(ref AdCloseCallback)?.Invoke();

    public void ReadyCallback() => Take(ref AdReadyCallback)?.Invoke();

    public void GerExcString(string message)
    {
        string handler = AdSetServerMessageback != null ? AdSetServerMessageback.GetType().FullName : "";
        Debug.Log(message + "??????" + handler);
        if (message != "")
        {
            Take(ref AdSetServerMessageback)?.Invoke();
        }
        else
        {
            Debug.Log("没有取到数据 执行弹广告");
            Take(ref AdSetServerMessagebackError)?.Invoke();
            Debug.Log("没有取到数据 执行结束");
        }
    }
}
