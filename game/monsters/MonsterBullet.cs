/*
 * Moves a shot along its own axes every frame and ends it at its first trigger contact, or when
 * the lifetime set in Awake runs out.
 */
using System.Numerics;
using Stickfall.Core;
using Stickfall.Player;

namespace Stickfall.Monsters;

/// <summary>A gun monster's shot: flies straight ahead for at most 5 s; the stick blocks it, the character is knocked down.</summary>
public sealed class MonsterBullet : Behaviour
{
    public Vector3 direction = new(-10f, 0f, 0f);

    public const float LifeTime = 5f;

    protected override void Awake() => GameObject.Destroy(gameObject, LifeTime);

    /// <summary>
    /// The direction is local and turned to world space here: 10 times 2 gives 20 units a second,
    /// about 100 units in 5 s.
    /// </summary>
    protected override void Update() =>
        transform.position += transform.TransformDirection(direction * Time.deltaTime * 2f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.layer != Layers.Stick)
        {
            Vector3 v = other.transform.position - transform.position;
            // Dropping the height difference keeps the push level, however high the hit was.
            v.Y = 0f;
            v = Vec.Normalized(v);
            var parent = other.transform.parent;
            if (parent != null)
            {
                parent.GetComponent<Rigidbody>()?.AddForce(Monster.KnockDownImpulse * v, ForceMode.Impulse);
                Monster.KnockDown(parent.GetComponent<PlayerManager>());
            }
        }
        GameObject.Destroy(gameObject);
    }
}
