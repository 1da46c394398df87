
namespace Stickfall.Monsters;

/// <summary>The sensor volume around a monster: the character coming near starts the chase of a monster out of view.</summary>
public sealed class MonsterCheck : Behaviour
{
    public Monster monster;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        monster = GetComponentInParent<Monster>();
        if (monster == null) return;
        monster.isTrigger = true;
        if (monster.nav != null && monster.nav.enabled) monster.nav.isStopped = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        monster = GetComponentInParent<Monster>();
        if (monster != null) monster.isTrigger = false;
    }
}
