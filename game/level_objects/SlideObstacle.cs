
namespace Stickfall.LevelObjects;

/// <summary>An obstacle that slides between two ends and back, endlessly.</summary>
public sealed class SlideObstacle : Behaviour, ILevelObject
{
    public Transform startPos;
    public Transform endPos;
    /// <summary>Seconds for one trip.</summary>
    public float speed = 2f;

    protected override void Start()
    {
        if (startPos == null || endPos == null) return;
        transform.position = startPos.position;
        transform.TweenMove(endPos.position, speed).SetLoops(-1, LoopType.Yoyo);
    }
}
