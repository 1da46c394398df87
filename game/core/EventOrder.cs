namespace Stickfall.Core;

/// <summary>
/// Delivery order of the gameplay events: the play state answers first (the weapon in hand, the hero, the camera,
/// the pool), then the host (vibration, banners, interstitials), then the screens, then sound, then effects. Rules
/// that must see a consequence in place subscribe lower; what only shows or sounds subscribes higher. The whole
/// table of who answers what is in one place, <c>EventWiring</c>.
/// </summary>
public static class EventOrder
{
    public const int Play = 100;
    /// <summary>Things that follow the hero (the camera) answer after it.</summary>
    public const int PlayFollow = 110;
    public const int Host = 200;
    public const int Screens = 300;
    public const int Sound = 400;
    public const int Effects = 500;
}
