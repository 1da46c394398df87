/*
 * Start records the camera's offset from the character once; Update closes in on that offset, and
 * BackToTruePos jumps there without smoothing.
 */
using System.Numerics;
using Stickfall.Core;

namespace Stickfall.Player;

/// <summary>Keeps the main camera at its level offset from the character with a smoothed chase; frozen while play is stopped.</summary>
public sealed class FollowPlayer : Behaviour
{
    public Transform player;
    public float speed = 4f;
    public Vector3 distance;

    protected override void Start()
    {
        if (PlayerManager.Instance == null) return;
        player = PlayerManager.Instance.transform;
        distance = transform.position - player.position;
    }

    protected override void Update()
    {
        if (GameManager.Instance == null || GameManager.Instance.gameOff || player == null) return;
        Vector3 target = player.position + distance;
        // At 60 frames a second t is about 0.067 with speed 4; a frame of 0.25 s or longer gives
        // 1.
        float t = Mathf.Clamp01(speed * Time.deltaTime);
        transform.position = Vec.Slerp(transform.position, target, t);
    }

    public void BackToTruePos()
    {
        if (player != null) transform.position = player.position + distance;
    }

    public void WinCameraMove()
    {
        transform.TweenLocalRotate(new Vector3(20f, 90f, 0f), 1f);
        // With gameOff set, Update no longer writes the position, so the drop of 10 units runs
        // undisturbed.
        transform.TweenMoveY(transform.position.Y - 10f, 1f);
    }
}
