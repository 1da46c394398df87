using System.Numerics;

namespace Stickfall.Tests.Game;

/// <summary>Plays the first level with a chosen weapon in the character's hand, the monsters parked out of the way.</summary>
public abstract class WeaponPlayTest : PlayTest
{
    protected StickManager Stick => StickManager.Instance;

    /// <summary>Dresses the character with the weapon (as the level start does) and lets the new model start.</summary>
    protected void Wear(string weapon)
    {
        CharacterDressing.Dress(Player, LevelManager.humanNameNow, weapon);
        Frames(2);
    }

    /// <summary>Puts every live monster far from the character so that no kill changes the energy during a check.</summary>
    protected void ParkMonsters()
    {
        // Spawned monsters settle for half a second before they are live.
        session.RunUntil(() => Flow.monstersNow.Count > 0, 2f);
        var p = Player.transform.position;
        foreach (var m in Live())
        {
            // Far to the side: out of the stick's reach and out of the way of every shot.
            Place(m, new Vector3(p.X, m.transform.position.Y, p.Z + 45f));
            m.isTrigger = false;
            if (m.nav != null) m.nav.enabled = false;
            if (m.Body != null) m.Body.isKinematic = true;
        }
    }

    protected static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
