using System.Numerics;
using Stickfall.Core;
using Stickfall.Player;

namespace Stickfall.LevelObjects;

/// <summary>A level where gravity pulls less (the level's <c>gravity</c> scale below 1): every shove carries farther,
/// monsters thrown off drift down slowly, and a knock-down slides the hero farther too. The object carries the level's
/// night sky (stars and floating motes) and keeps it over the hero; when play starts it raises the event that shows
/// the banner, so a player knows at once why things float.</summary>
public sealed class LowGravity : Behaviour, ILevelObject
{
    /// <summary>The scales a level may ask for: low enough to float, high enough that a monster thrown off still drops
    /// out of sight within the second before it goes back to the pool.</summary>
    public const float MinScale = 0.25f, MaxScale = 1f;

    public const string Tip = "低重力！";

    /// <summary>The share of the usual pull in this level.</summary>
    public float scale = 1f;

    float height;
    bool announced;

    /// <summary>A level's scale as the physics takes it: within the bounds, and the usual pull for anything not a number.</summary>
    public static float Clamp(float scale) => float.IsFinite(scale) ? Math.Clamp(scale, MinScale, MaxScale) : 1f;

    /// <summary>The world's gravity for a level of this scale (exactly the standard pull at 1: a product by 1 is exact).</summary>
    public static Vector3 For(float scale) => Physics.StandardGravity * Clamp(scale);

    protected override void Start() => height = transform.position.Y;

    protected override void LateUpdate()
    {
        // The sky stays with the hero along the way (not up and down, so a fall does not drag the stars along).
        var hero = PlayerManager.Instance;
        if (hero != null)
        {
            var p = hero.transform.position;
            transform.position = new Vector3(p.X, height, p.Z);
        }
        if (announced || GameManager.Instance == null || GameManager.Instance.gameOff) return;
        announced = true;
        GameRun.Current.events.LowGravityMet.Raise(new LowGravityShown(scale));
    }
}
