
/*
 * Passes each host reply to the shared AndroidControl, which runs the waiting handler; the host
 * calls these methods by name, so they must match HostReplies.
 */
namespace Stickfall.Host;

/// <summary>Receives the host activity's replies by method name and forwards them to the bridge.</summary>
public sealed class AndroidHelper : Behaviour
{
    static AndroidControl Bridge => ControlsBase<AndroidControl>.Instance;

    /// <summary>
    /// Keeps the receiver across scene loads, so a late reply still finds it.
    /// </summary>
    protected override void Awake() => GameObject.DontDestroyOnLoad(gameObject);

    public void AdCompleteCallback() => Bridge.CompleteCallback();
    public void AdSkipCallback() => Bridge.SkipCallback();
    public void AdCloseCallback() => Bridge.CloseCallback();
    public void AdErrorCallback() => Bridge.ErrorCallback();
    public void AdReadyCallback() => Bridge.ReadyCallback();

    public void CallBackAdMessage(string message)
    {
        Bridge.GerExcString(message);
        Engine.Core.Debug.Log("执行回调" + message);
    }
}
