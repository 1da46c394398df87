
namespace Stickfall.Weapons;

/// <summary>The blower's wind volume sits on its own object (so pickups and shots take it for no stick); it hands every
/// physics step of a collider inside it to the blower above.</summary>
public sealed class WindVolume : Behaviour
{
    BlowerStick blower;

    protected override void Awake() => blower = GetComponentInParent<BlowerStick>();

    protected override void OnTriggerStay(Collider other) => blower?.Blow(other);
}
