using System.Numerics;
using Stickfall.Player;

namespace Stickfall.LevelObjects;

/// <summary>A volume that throws whatever enters it outward from its centre (anything with a rigid body).</summary>
public sealed class BreakTrigger : Behaviour, ILevelObject
{
    public float force;

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.attachedRigidbody;
        if (body == null) return;
        Vector3 d = other.transform.position - transform.position;
        body.AddForce(Vec.Normalized(new Vector3(d.X, 0f, d.Z)) * force, ForceMode.Impulse);
        // The character's grip would eat the throw within a few frames.
        body.GetComponent<PlayerManager>()?.Throw();
    }
}
