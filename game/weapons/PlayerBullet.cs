using System.Numerics;
using Engine;

namespace Stickfall;

/// <summary>The rocket's projectile: flies straight along its local -x, passes through everything but monsters, and
/// blows up once on the first monster it enters; the widened blast volume shoves the monsters around it away.</summary>
public sealed class PlayerBullet : Behaviour
{
    public float speed = 2f;
    public Vector3 direction = new(-10f, 0f, 0f);
    public bool isBoom;

    public const float LifeTime = 5f, BlastLife = 0.5f, BlastRadius = 8f;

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
        GameObject.Destroy(gameObject, BlastLife);
    }
}
