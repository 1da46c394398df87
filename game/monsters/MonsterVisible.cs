
/*
 * Passes visibility changes on to the Monster found at or above this object, and has it release
 * its arrow on coming into view.
 */
namespace Stickfall.Monsters;

/// <summary>Tells the monster above it whether the camera sees its body.</summary>
public sealed class MonsterVisible : Behaviour
{
    public Monster monster;

    protected override void Awake()
    {
        monster = GetComponentInParent<Monster>();
        // Only this component goes; the object it sits on stays.
        if (monster == null) GameObject.Destroy(this);
    }

    protected override void OnBecameInvisible()
    {
        if (monster != null) monster.isInCamera = false;
    }

    protected override void OnBecameVisible()
    {
        if (monster == null) return;
        monster.isInCamera = true;
        monster.ReleaseArrow();
    }
}
