using System.Numerics;
using Stickfall.Core;
using Stickfall.Monsters;
using Stickfall.Player;

namespace Stickfall.LevelObjects;

/// <summary>A patch of syrup on the floor: whoever walks in it moves at <see cref="slow"/> of its speed (the hero's run,
/// a monster's walk), and whatever slides through it (a thrown monster, a knocked-down hero) is braked so that it slides
/// about as much less. A monster stuck in it is a sitting target; a hero in it cannot run from a crowd. The patch looks
/// at the hero and the live monsters itself each frame rather than through a trigger volume: a monster treats every
/// trigger it enters as a knock off its feet.</summary>
public sealed class SyrupZone : Behaviour, ILevelObject
{
    /// <summary>The share of their speed walkers keep in the syrup.</summary>
    public float slow = 0.5f;
    /// <summary>Half the patch's sides along x and z.</summary>
    public Vector2 half = new(2f, 2f);

    /// <summary>How hard the syrup brakes a slide at <see cref="slow"/> 0.5, per second: a body thrown through it slides
    /// about half as far as on the floor around.</summary>
    public const float Brake = 4f;
    /// <summary>How far above or below the patch's floor a body still stands in it.</summary>
    const float Depth = 1.2f;

    /// <summary>Whether a point stands in the patch.</summary>
    public bool Holds(Vector3 p)
    {
        var c = transform.position;
        return MathF.Abs(p.X - c.X) <= half.X && MathF.Abs(p.Z - c.Z) <= half.Y && p.Y > c.Y - Depth && p.Y < c.Y + Depth;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        var hero = PlayerManager.Instance;
        if (hero != null && Holds(hero.transform.position))
        {
            hero.Mire(slow);
            if (hero.isDaoDi) Drag(hero.GetComponent<Rigidbody>(), dt);
        }
        var lm = LevelManager.Instance;
        if (lm == null) return;
        foreach (var live in lm.monstersNow.Keys)
        {
            if (live is not Monster monster || !Holds(monster.transform.position)) continue;
            monster.Mire(slow);
            if (monster.Body != null && !monster.Body.isKinematic && (monster.nav == null || !monster.nav.enabled)) Drag(monster.Body, dt);
        }
    }

    /// <summary>Brakes a body's slide across the floor (its fall is left alone).</summary>
    void Drag(Rigidbody body, float dt)
    {
        if (body == null) return;
        var v = body.velocity;
        float k = MathF.Exp(-Brake * (1f - slow) * 2f * dt);
        body.velocity = new Vector3(v.X * k, v.Y, v.Z * k);
    }
}
