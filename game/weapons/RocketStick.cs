using System.Collections;
using System.Numerics;
using Stickfall.Player;

namespace Stickfall.Weapons;

/// <summary>The rocket launcher: every push fires a projectile the way the character faces, a fever push a fan of three;
/// steering comes back 0.2 s after a shot (1.2 s after a fever shot).</summary>
public sealed class RocketStick : StickVariant
{
    public LineRenderer line;

    public const string BulletTemplate = "bullet";

    /// <summary>Yaw offsets of the fever fan from the character's facing, in the order they are fired.</summary>
    public static readonly float[] FeverFan = { 75f, 90f, 105f };

    protected override int Kind => 5;

    protected override void Start()
    {
        base.Start();
        if (line != null) line.positionCount = 2;
    }

    public override void Push()
    {
        if (Busy) return;
        isPush = true;
        Swing();
        Fire(90f);
        StartCoroutine(ReturnTrigger());
    }

    public override void PushFever()
    {
        if (Busy) return;
        isPush = true;
        FeverSwing(ReturnMinEnergyNum());
        for (int i = 0; i < FeverFan.Length; i++) Fire(FeverFan[i], fever: true);
    }

    void Fire(float yaw, bool fever = false)
    {
        var template = Resources.Load(BulletTemplate);
        var player = PlayerManager.Instance;
        if (template == null || player == null) return;
        var euler = player.transform.eulerAngles + new Vector3(0f, yaw, 0f);
        var shot = GameObject.Instantiate(template, transform.position, Rotation.Euler(euler));
        var bullet = shot.GetComponent<PlayerBullet>();
        if (bullet != null) bullet.fever = fever;
    }

    IEnumerator ReturnTrigger()
    {
        yield return new WaitForSeconds(0.2f);
        isPush = false;
    }

    new IEnumerator ReturnMinEnergyNum()
    {
        yield return new WaitForSeconds(1.2f);
        isPush = false;
        RefreshAfterFever();
    }
}
