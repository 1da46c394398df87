using System.Numerics;
using Stickfall.Monsters;
using Stickfall.Player;

namespace Stickfall.LevelObjects;

/// <summary>On a hazard's striking volume: the character it hits goes down and is shoved at most
/// <see cref="MaxShove"/> units a second along the floor, like a monster's knock-down, instead of taking on the full
/// speed of the swinging part (which would fling it across the level).</summary>
public sealed class HazardStrike : Behaviour
{
    public const float MaxShove = 6f;

    protected override void OnCollisionEnter(Collision collision) => Hit(collision);
    protected override void OnCollisionStay(Collision collision) => Hit(collision);

    static void Hit(Collision collision)
    {
        var player = collision.collider?.GetComponentInParent<PlayerManager>();
        if (player == null) return;
        var body = player.GetComponent<Rigidbody>();
        if (body != null)
        {
            Vector3 v = body.velocity;
            var flat = new Vector2(v.X, v.Z);
            if (flat.Length() > MaxShove)
            {
                flat = Vector2.Normalize(flat) * MaxShove;
                body.velocity = new Vector3(flat.X, MathF.Min(v.Y, MaxShove), flat.Y);
            }
        }
        if (!player.isDaoDi) Monster.KnockDown(player);
    }
}
