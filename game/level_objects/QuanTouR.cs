using System.Numerics;

namespace Stickfall.LevelObjects;

/// <summary>Turns its object, which carries the fists, about its own vertical axis.</summary>
public sealed class QuanTouR : Behaviour, ILevelObject
{
    public const float DegreesPerSecond = 60f;

    protected override void Update() => transform.Rotate(new Vector3(0f, Time.deltaTime * DegreesPerSecond, 0f));
}
