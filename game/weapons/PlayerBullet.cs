using System.Numerics;
using Stickfall.Core;
using Stickfall.Monsters;

namespace Stickfall.Weapons;

/// <summary>The rocket's projectile: flies straight along its local -x, passes through everything but monsters, and
/// blows up once on the first monster it enters; the widened blast volume shoves the monsters around it away.</summary>
public sealed class PlayerBullet : Behaviour
{
    public float speed = 2f;
    public Vector3 direction = new(-10f, 0f, 0f);
    public bool isBoom;
    /// <summary>Fired by a fever push: its blast counts as one against a boss.</summary>
    public bool fever;

    public const float LifeTime = 5f, BlastLife = 0.5f, BlastRadius = 8f;
    /// <summary>Outward speed the blast gives a monster at its centre, falling to half at its rim; level, never upward.</summary>
    public const float BlastSpeed = 14f;

    protected override void Awake() => GameObject.Destroy(gameObject, LifeTime);

    protected override void Update()
    {
        if (isBoom) return;
        transform.position += transform.TransformDirection(direction * Time.deltaTime * speed);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isBoom || other.gameObject.layer != Layers.Monster) return;
        var box = GetComponent<BoxCollider>();
        if (box != null) box.enabled = false;
        GetComponentInChildren<Animation>()?.Play();
        var blast = GetComponentInChildren<CapsuleCollider>();
        if (blast != null) blast.radius = BlastRadius;
        foreach (var p in GetComponentsInChildren<ParticleSystem>()) p.Play();
        isBoom = true;
        Shove();
        GameObject.Destroy(gameObject, BlastLife);
    }

    /// <summary>The widened blast volume pushes the monsters inside out to its rim; this gives them the speed of a blast as
    /// well, so those near an edge go over it. Knocked down like a stick's strike, so their agents let physics carry them.</summary>
    void Shove()
    {
        var lm = LevelManager.Instance;
        if (lm == null) return;
        Vector3 at = transform.position;
        foreach (var key in lm.monstersNow.Keys)
        {
            var m = key as Monster;
            if (m == null || !m.IsAlive || m.Body == null) continue;
            Vector3 d = m.transform.position - at;
            d.Y = 0f;
            float r = d.Length();
            if (r > BlastRadius) continue;
            Vector3 dir = r > 1e-3f ? d / r : Vector3.UnitX;
            m.StickPush(true, fever);
            m.Body.AddForce(dir * (BlastSpeed * (1f - 0.5f * r / BlastRadius) * m.Body.mass), ForceMode.Impulse);
        }
    }
}
