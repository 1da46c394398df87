namespace Stickfall.Player;

/// <summary>What the hero needs of the weapon in its hand: whether a swing is under way, and the two pushes a release
/// starts. The weapons implement it; the hero never names them.</summary>
public interface IHeldWeapon
{
    /// <summary>The weapon's swing clip is playing.</summary>
    bool Swinging { get; }
    /// <summary>The swing under way is a push (steering waits for it).</summary>
    bool PushUnderWay { get; }
    /// <summary>A thrown weapon (boomerang and later): the hero stops at once on release instead of gliding out.</summary>
    bool StopsOnRelease { get; }
    void Push();
    void PushFever();
}
