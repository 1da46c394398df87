/*
 * Spawns the rocket's bullet from its template by hand and follows it frame by frame, so flight,
 * blast and lifetime are checked apart from the weapon's firing. One case sends it past two
 * obstacles into a ringed monster, the other gives it nothing to hit. Both start play and park the
 * monsters first, so that only monsters placed on purpose stand in its way.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Stickfall.Tests.Game;

public class PlayerBulletTests : WeaponPlayTest
{
    readonly ITestOutputHelper output;
    public PlayerBulletTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// The box is thin along x, the line of flight, and 4 wide across it, so the shot cannot slip
    /// past the side.
    /// </summary>
    static GameObject Block(string name, int layer, Vector3 at, bool trigger)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        ModelKit.Box(go, Vector3.Zero, new Vector3(0.6f, 3f, 4f), trigger);
        return go;
    }

    [Fact]
    public void A_shot_flies_through_a_wall_and_a_pickup_and_blows_up_once_on_the_first_monster()
    {
        StartPlay();
        Seconds(0.5f);
        ParkMonsters();
        Vector3 p = Player.transform.position;
        var live = Live();
        var target = live[0];
        Vector3 at = new(p.X + 11f, target.transform.position.Y, p.Z);
        Place(target, at);
        // A kinematic body ignores forces, so the blast could not throw it.
        if (target.Body != null) target.Body.isKinematic = false;
        // Neighbours inside the blast: they must be thrown outward, not launched.
        var ring = new List<(Monster m, Vector3 from)>();
        for (int i = 1; i < Math.Min(7, live.Count); i++)
        {
            // The six places lie at 90, 150, 210, 270, 330 and 30 degrees; those nearest the line
            // of flight are 2.5 * sin 30 = 1.25 to its side.
            float a = i * MathF.PI / 3f + MathF.PI / 6f; // none on the line of flight
            var m = live[i];
            Vector3 q = at + new Vector3(MathF.Cos(a) * 2.5f, 0f, MathF.Sin(a) * 2.5f);
            Place(m, q);
            m.Body.isKinematic = false;
            ring.Add((m, q));
        }
        Block("Wall", Layers.Default, p + new Vector3(3f, 1f, 0f), false);
        Block("Coin", Layers.Pickup, p + new Vector3(5f, 1f, 0f), true);
        Frames(2);

        var shot = GameObject.Instantiate(Resources.Load(RocketStick.BulletTemplate), p + new Vector3(0f, 0.75f, 0f),
            Rotation.Euler(Player.transform.eulerAngles + new Vector3(0f, 90f, 0f))).GetComponent<PlayerBullet>();
        var box = shot.GetComponent<BoxCollider>();
        var blast = shot.GetComponentInChildren<CapsuleCollider>();
        // Through the wall and the pickup: no blast, still flying.
        session.RunUntil(() => shot.transform.position.X > p.X + 6f || shot.isBoom, 1f);
        // The mark at 6 lies beyond both blocks, whose centres are at 3 and 5. The wait also ends
        // on a blast, which this check rules out.
        Assert.False(shot.isBoom);
        Assert.True(box.enabled);

        session.RunUntil(() => shot.isBoom, 1f);
        Assert.True(shot.isBoom);
        // With its box off the shot cannot strike a second monster.
        Assert.False(box.enabled);
        Assert.Equal(PlayerBullet.BlastRadius, blast.radius);
        Assert.True(shot.GetComponentInChildren<Animation>().isPlaying);
        Assert.All(shot.GetComponentsInChildren<ParticleSystem>().Where(ps => !ps.loop), ps => Assert.True(ps.isPlaying));
        Vector3 boomAt = shot.transform.position;
        Assert.True(Flat(boomAt, at) < 1.5f, $"blew up at {boomAt}, monster at {at}");
        Frames(1);
        Assert.Equal(boomAt, shot.transform.position); // it stops once it has exploded

        float floorY = at.Y;
        // Peaks are gathered every frame, since a look at the end alone would miss a monster that
        // shot up and came down again.
        float highest = float.MinValue, fastest = 0f;
        for (int f = 0; f < 32; f++)
        {
            Frames(1);
            foreach (var (m, _) in ring)
            {
                highest = MathF.Max(highest, m.transform.position.Y - floorY);
                fastest = MathF.Max(fastest, m.Body.velocity.Length());
            }
        }
        Assert.True(shot == null || !shot.IsAlive || shot.gameObject.IsDestroyed, "removed 0.5 s after the blast");
        foreach (var (m, from) in ring)
        {
            // Only the part of the move that points away from the blast counts: a monster shoved 2
            // units sideways scores 0 and fails.
            Vector3 moved = m.transform.position - from;
            Vector3 outward = from - boomAt;
            outward.Y = 0f;
            moved.Y = 0f;
            output.WriteLine($"moved {moved.Length():0.00} outward {Vector3.Dot(moved, Vector3.Normalize(outward)):0.00}");
            Assert.True(Vector3.Dot(moved, Vector3.Normalize(outward)) > 1f, $"thrown outward: moved {moved}");
        }
        output.WriteLine($"highest {highest:0.00} fastest {fastest:0.00}");
        Assert.True(highest < 1.5f, $"rose {highest}");
        Assert.True(fastest < 30f, $"speed {fastest}");
    }

    [Fact]
    public void A_shot_that_meets_no_monster_is_gone_after_five_seconds()
    {
        StartPlay();
        ParkMonsters();
        var shot = GameObject.Instantiate(Resources.Load(RocketStick.BulletTemplate), Player.transform.position + new Vector3(0f, 0.75f, 0f),
            Rotation.Euler(0f, 0f, 0f)).GetComponent<PlayerBullet>();
        // Alive at 4.9 s and gone at 5.1 s brackets the five seconds.
        Seconds(4.9f);
        Assert.True(shot.IsAlive);
        Seconds(0.2f);
        Assert.False(shot.IsAlive);
    }
}
