using System.Numerics;
using Stickfall.Monsters;

namespace Stickfall.LevelObjects;

/// <summary>A board that throws every monster that steps on it along its throw, once per contact.</summary>
public sealed class Ban : Behaviour, ILevelObject
{
    /// <summary>Direction and strength of the throw, applied × 1000 as a force.</summary>
    public Vector3 vectorForce;

    public const float ForceScale = 1000f;

    protected override void OnTriggerEnter(Collider other)
    {
        var monster = other.GetComponent<Monster>();
        if (monster == null) return;
        monster.KnockLoose();
        monster.Body?.AddForce(vectorForce * ForceScale, ForceMode.Force);
    }
}
