using Stickfall.Core;
using Stickfall.Monsters;
using Stickfall.Weapons;

namespace Stickfall.LevelObjects;


/// <summary>A pickup that the stick collects: a coin, a box that lengthens the stick, or a monster box that releases its
/// waiting monsters. The character's body passes over pickups without effect.</summary>
public sealed class Props : Behaviour, ILevelObject, IMonsterBox
{
    public Prop prop;
    public List<Monster> monsters = new();
    List<Monster> IMonsterBox.Waiting => monsters;

    /// <summary>One key per pickup kind: "Props.Coin", "Props.Box", "Props.MonsterBox".</summary>
    void ILevelObject.CountInto(IDictionary<string, int> counts) => LevelObjectCounts.Add(counts, "Props." + prop);

    /// <summary>Coins a picked coin pays at the level end.</summary>
    public const int CoinValue = 1;
    public const string LongerTip = "变长！";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Stick")) return;
        switch (prop)
        {
            case Prop.MonsterBox:
                OpenBox();
                GameRun.Current.events.Pickup.Raise(new PickedUp(prop, transform.position));
                break;
            case Prop.Box:
                other.gameObject.GetComponentInChildren<StickManager>()?.AddLength();
                GameRun.Current.events.Pickup.Raise(new PickedUp(prop, transform.position));
                GameObject.Destroy(gameObject);
                break;
            case Prop.Coin:
                Burst();
                LevelManager.Instance?.PickCoin(CoinValue);
                GameRun.Current.events.Pickup.Raise(new PickedUp(prop, transform.position));
                GameObject.Destroy(gameObject);
                break;
        }
    }

    void OpenBox()
    {
        foreach (var m in monsters)
        {
            if (m == null || !m.IsAlive) continue;
            m.isBoxMonster = false;
            m.InitMonster();
        }
        gameObject.GetComponentInChildren<ParticleSystem>()?.Play();
        // One reaction only: the trigger goes (switched off at once, so a second contact in this step finds nothing).
        var col = gameObject.GetComponentInChildren<Collider>();
        if (col != null)
        {
            col.enabled = false;
            GameObject.Destroy(col);
        }
        if (transform.childCount > 1) GameObject.Destroy(transform.GetChild(1).gameObject);
    }

    /// <summary>The coin's sparkle leaves the coin, so the burst plays out after the coin is gone.</summary>
    void Burst()
    {
        var sparkle = gameObject.GetComponentInChildren<ParticleSystem>();
        if (sparkle == null) return;
        sparkle.transform.SetParent(null, true);
        sparkle.Play();
        GameObject.Destroy(sparkle.gameObject, sparkle.startLifetime * 2f + 0.5f);
    }
}
