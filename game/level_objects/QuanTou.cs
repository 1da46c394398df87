using System.Numerics;
using Stickfall.Monsters;

namespace Stickfall.LevelObjects;

/// <summary>A fist: every monster that touches it is knocked off its navigation and thrown away from the fist.</summary>
public sealed class QuanTou : Behaviour, ILevelObject
{
    public Vector3 vectorForce;

    public const float Impulse = 3f;

    protected override void OnTriggerEnter(Collider other)
    {
        var monster = other.GetComponent<Monster>();
        if (monster == null) return;
        monster.KnockLoose();
        Vector3 d = monster.transform.position - transform.position;
        vectorForce = Vec.Normalized(new Vector3(d.X, 0f, d.Z));
        monster.Body?.AddForce(Impulse * vectorForce, ForceMode.Impulse);
    }
}
