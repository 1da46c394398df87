
namespace Stickfall.Core;

/// <summary>The physics layers of the game and who meets whom. Layer 12 holds the sensor volumes that the ground rays skip.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Player = 8;
    public const int Stick = 9;
    public const int Monster = 10;
    /// <summary>The character's hit volume: the only thing monster sensors, finish volumes and bullets react to.</summary>
    public const int PlayerHit = 11;
    public const int Sensor = 12;
    public const int Bullet = 13;
    public const int Pickup = 14;
    /// <summary>Fists and boards: they throw monsters and never meet the character or the stick.</summary>
    public const int Trap = 15;
    /// <summary>The rocket's projectile: its trigger meets monsters only, so it flies through walls, pickups and the character.</summary>
    public const int PlayerBullet = 16;
    /// <summary>The projectile's blast volume, solid against monsters only.</summary>
    public const int Blast = 17;
    /// <summary>The blower's wind volume: a trigger that meets monsters only.</summary>
    public const int Wind = 18;

    /// <summary>Every layer but the sensors, for rays that look for the floor.</summary>
    public const int GroundRayMask = ~(1 << Sensor);

    static readonly (int layer, string name)[] names =
    {
        (Player, "Player"), (Stick, "Stick"), (Monster, "Monster"), (PlayerHit, "PlayerHit"),
        (Sensor, "Sensor"), (Bullet, "Bullet"), (Pickup, "Pickup"), (Trap, "Trap"),
        (PlayerBullet, "PlayerBullet"), (Blast, "Blast"), (Wind, "Wind"),
    };

    public static void Setup()
    {
        foreach (var (layer, name) in names) LayerMask.SetName(layer, name);
        for (int a = 0; a < 32; a++)
            for (int b = a; b < 32; b++)
                Physics.IgnoreLayerCollision(a, b, !Meets(a, b));
    }

    static bool Meets(int a, int b)
    {
        if (a > b) (a, b) = (b, a);
        bool IsPair(int x, int y) => (a == x && b == y) || (a == y && b == x);
        // The hit volume, the sensors, bullets and pickups only meet what they are for.
        if (a == PlayerHit || b == PlayerHit) return IsPair(PlayerHit, Sensor) || IsPair(PlayerHit, Bullet) || IsPair(PlayerHit, Pickup);
        if (a == Sensor || b == Sensor) return false;
        if (a == PlayerBullet || b == PlayerBullet) return IsPair(PlayerBullet, Monster);
        if (a == Blast || b == Blast) return IsPair(Blast, Monster);
        if (a == Wind || b == Wind) return IsPair(Wind, Monster);
        if (a == Bullet || b == Bullet) return IsPair(Stick, Bullet);
        if (a == Pickup || b == Pickup) return IsPair(Stick, Pickup);
        if (a == Trap || b == Trap) return IsPair(Trap, Monster);
        if (a == Stick || b == Stick) return IsPair(Stick, Monster);
        return true;
    }
}
