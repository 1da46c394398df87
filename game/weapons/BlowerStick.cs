using System.Collections;
using System.Numerics;
using Stickfall.Core;
using Stickfall.Monsters;
using Stickfall.Player;

namespace Stickfall.Weapons;

/// <summary>The blower: its wind volume blows every monster inside straight away from the stick on every physics step,
/// push or not; its swing only takes monsters off their navigation, without knocking them down.</summary>
public sealed class BlowerStick : StickVariant
{
    protected override int Kind => 4;

    /// <summary>Only the glow: the blower never resets <see cref="StickManager.force"/> (it stays 1) and never slows the character.</summary>
    protected override void Update()
    {
        if (PlayerManager.energy >= energyMax && maxLengthParticle != null) maxLengthParticle.Play();
    }

    public override void Push()
    {
        if (Busy) return;
        PlayPushSound();
        StickClip(ClipNames.StickPush);
        PlayAll(pushParticle);
    }

    public override void PushFever()
    {
        if (Busy) return;
        PlayPushSound();
        ResetEnergy();
        StickClip(ClipNames.StickPushFever);
        PlayAll(pushFeverParticle);
        CameraClip();
        StartCoroutine(ReturnMinEnergyNum());
    }

    new IEnumerator ReturnMinEnergyNum()
    {
        yield return new WaitForSeconds(1.2f);
        RefreshAfterFever();
    }

    protected override void OnContact(Collision collision)
    {
        var monster = collision.collider?.GetComponentInParent<Monster>();
        monster?.SetNavFalseBlower();
    }

    /// <summary>The wind, every physics step for each collider inside the wind volume (<see cref="WindVolume"/>).</summary>
    public void Blow(Collider other)
    {
        var monster = other.GetComponentInParent<Monster>();
        if (monster == null) return;
        Vector3 d = monster.transform.position - transform.position;
        d.Y = 0f;
        d = Vec.Normalized(d);
        other.attachedRigidbody?.AddForce(d * force, ForceMode.Impulse);
        monster.SetNavFalseBlower();
    }
}
