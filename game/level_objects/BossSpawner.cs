using System.Numerics;
using Engine;
using Stickfall.Core;
using Stickfall.Monsters;

namespace Stickfall.LevelObjects;

/// <summary>Brings a boss into the fight when its object becomes active (a boss wave activates it): one monster of the
/// kind's body from the pool, scaled and tinted as the kind says, with a <see cref="BossMonster"/> and the boss's parts
/// (bar, crown, cue). It counts as spawned like any monster and registers as it settles.</summary>
public sealed class BossSpawner : Behaviour, ILevelObject
{
    public string kind;
    /// <summary>The template of the boss's parts, given by the level's builder.</summary>
    public Template parts;

    /// <summary>Counted as a spawner and under the boss it brings ("Boss.Giant").</summary>
    public void CountInto(IDictionary<string, int> counts)
    {
        LevelObjectCounts.Add(counts, nameof(BossSpawner));
        LevelObjectCounts.Add(counts, "Boss." + kind);
    }

    protected override void Start()
    {
        var k = BossKinds.Find(kind);
        var flow = LevelManager.Instance;
        if (k == null || flow == null || PoolManager.Instance == null) return;
        var m = PoolManager.Instance.GetMonster(k.body);
        m.transform.position = transform.position + new Vector3(0f, 0.5f, 0f);
        m.transform.eulerAngles = new Vector3(0f, -90f, 0f);
        m.levelManager = flow;
        flow.monsterNum += 1;
        m.monsterType = k.body;
        m.InitMonster();
        m.transform.localScale = new Vector3(k.scale, k.scale, k.scale);
        m.Tint(Color.Hex(Convert.ToUInt32(k.colour.TrimStart('#'), 16)));
        Transform root = null;
        if (parts != null)
        {
            var go = GameObject.Instantiate(parts, m.transform);
            go.transform.localPosition = Vector3.Zero;
            go.transform.localRotation = Quaternion.Identity;
            go.transform.localScale = Vector3.One;
            root = go.transform;
        }
        m.gameObject.AddComponent<BossMonster>().Setup(k, root);
        m.gameObject.SetActive(true);
        GameObject.Destroy(gameObject);
    }
}
