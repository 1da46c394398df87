using Util;

namespace Stickfall;

// The ad networks are reached through the host activity in this game; these managers stay empty.

public sealed class AdManager : Singleton<AdManager>
{
    public bool isReadyRwAd() => false;
    public bool isReadyIntAd() => false;
}

public sealed class AdmManager : Singleton<AdmManager>
{
    public bool isReadyRwAd() => false;
    public bool isReadyIntAd() => false;
}

public sealed class FbManager : Singleton<FbManager>
{
    public bool isReadyRwAd() => false;
    public bool isReadyIntAd() => false;
}
