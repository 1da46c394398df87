using System.Numerics;

namespace Stickfall.LevelObjects;

/// <summary>A trap plate, on a child of the plate's moving body: the first touch of the character rocks the plate for 2 s,
/// then it drops 50 units over 5 s with whatever stands on it.</summary>
public sealed class JiGuanBan : Behaviour, ILevelObject
{
    public bool ifHit;
    public float startY;

    public const float RockAngle = 15f, RockLeg = 0.5f, DropDepth = 50f, DropSeconds = 5f;
    public const int RockLegs = 4;

    protected override void Start() => startY = transform.position.Y;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (ifHit || collision.gameObject == null || collision.gameObject.name != "Player") return;
        ifHit = true;
        var body = transform.parent;
        if (body == null) return;
        body.eulerAngles = new Vector3(-RockAngle, 0f, 0f);
        body.TweenLocalRotateBy(new Vector3(RockAngle, 0f, 0f), RockLeg).SetLoops(RockLegs, LoopType.Yoyo)
            .OnComplete(() => body.TweenMoveY(startY - DropDepth, DropSeconds));
    }
}
