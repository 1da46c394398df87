using System.Numerics;
using Stickfall.Monsters;
using Stickfall.Player;

namespace Stickfall.LevelObjects;

/// <summary>A patch of the floor where the wind blows one way: whoever stands in it drifts along <see cref="push"/>
/// (units a second) while it stays, the hero as much as it steers against it, monsters thrown loose (their agent off)
/// as well. Its stripes on the floor run the way it blows.</summary>
public sealed class GustZone : Behaviour, ILevelObject
{
    public Vector3 push;

    protected override void OnTriggerStay(Collider other)
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        var hero = other.GetComponentInParent<PlayerManager>();
        if (hero != null)
        {
            // The drift is a step like the steering's: a closed door holds against the wind too.
            hero.transform.position += BarrierWall.Clip(hero.transform.position, push * dt);
            return;
        }
        var monster = other.GetComponentInParent<Monster>();
        if (monster != null && monster.Body != null && !monster.Body.isKinematic && (monster.nav == null || !monster.nav.enabled))
            monster.transform.position += push * dt;
    }
}
