using System.Numerics;
using Stickfall.Core;
using Stickfall.LevelObjects;
using Stickfall.Monsters;
using Stickfall.UI;

namespace Stickfall.Content;

/// <summary>Builds a level's areas: spawn areas, barriers, hand-placed pickups, traps and the wall gates that wire them.
/// Objects of a later area, and objects of the boss waves, start inactive and wait for their gate.</summary>
public static class LevelObjectsBuilder
{
    public static void Build(LevelData d)
    {
        var named = new Dictionary<string, GameObject>();
        var waiting = WaitingForBoss(d);

        for (int i = 0; i < d.Spawns.Count; i++)
        {
            var s = d.Spawns[i];
            var go = BuildSpawnArea(d, s);
            Keep(named, s.Name, go, s.Area > 0 || waiting.Contains(s.Name));
        }
        foreach (var b in d.Barriers)
            Keep(named, b.Name, GateModels.Barrier(b.Name, Floor(d, b.Center), SceneryModels.V(b.Size), b.Color), waiting.Contains(b.Name));
        var template = new Dictionary<Prop, Template>();
        foreach (var k in d.Pickups)
        {
            if (!template.TryGetValue(k.Kind, out var t)) template[k.Kind] = t = Resources.Load(k.Kind == Prop.Coin ? "Coin" : "daojuxiang");
            var go = GameObject.Instantiate(t, Floor(d, k.At) + new Vector3(0f, PickupModels.RootAboveFloor, 0f), Quaternion.Identity);
            go.name = k.Name;
            Keep(named, k.Name, go, k.Area > 0 || waiting.Contains(k.Name));
        }
        foreach (var t in d.Traps)
            Keep(named, t.Name, TrapBuilder.Build(d, t), t.Area > 0 || waiting.Contains(t.Name));

        for (int i = 0; i < d.Gates.Count; i++) BuildGate(d, d.Gates[i], named);
    }

    /// <summary>Names in boss groups 0 to 3: they appear when the waves reach them. Group 4 stands until the waves are beaten.</summary>
    static HashSet<string> WaitingForBoss(LevelData d)
    {
        var set = new HashSet<string>();
        foreach (var g in d.Gates)
        {
            if (g.Boss == null) continue;
            for (int k = 0; k < g.Boss.Count && GateData.WaitsForWaves(k); k++)
                foreach (var n in g.Boss[k]) set.Add(n);
        }
        return set;
    }

    static void Keep(Dictionary<string, GameObject> named, string name, GameObject go, bool waits)
    {
        if (go == null) return;
        named[name] = go;
        if (waits) go.SetActive(false);
    }

    static void BuildGate(LevelData d, GateData g, Dictionary<string, GameObject> named)
    {
        bool boss = g.IsBossGate();
        var go = GateModels.Gate(g.Name, Floor(d, g.Center), SceneryModels.V(g.Size), boss);
        var wall = go.AddComponent<Wall>();
        if (g.Barrier != null) named.TryGetValue(g.Barrier, out wall.objOne);
        if (boss)
        {
            foreach (var group in g.Boss)
            {
                var objs = new BossObjs();
                foreach (var n in group)
                    if (named.TryGetValue(n, out var o)) objs.bossObjs.Add(o);
                wall.bossObj.Add(objs);
            }
            return;
        }
        var next = new List<GameObject>();
        foreach (var s in d.Spawns) if (s.Area == g.Opens) next.Add(named[s.Name]);
        foreach (var k in d.Pickups) if (k.Area == g.Opens) next.Add(named[k.Name]);
        foreach (var t in d.Traps) if (t.Area == g.Opens && named.TryGetValue(t.Name, out var o)) next.Add(o);
        wall.objTwo = next.ToArray();
    }

    /// <summary>The floor point under [x, z]: on top of the highest walkable floor there (over water, a raft's deck
    /// where it rests at first).</summary>
    public static Vector3 Floor(LevelData d, float[] xz)
    {
        LevelLibrary.TryTopAt(d, xz[0], xz[1], out float top);
        if (float.IsNegativeInfinity(top)) RaftDocks.TryDeckAt(d, xz[0], xz[1], out top);
        if (float.IsNegativeInfinity(top)) top = LevelLibrary.StartPosition(d).Y - LevelLibrary.StandHeight;
        return new Vector3(xz[0], top, xz[1]);
    }

    static GameObject BuildSpawnArea(LevelData d, SpawnData s)
    {
        var floor = Floor(d, s.Center);
        var go = new GameObject(s.Name);
        // Half a unit above the floor: the area finds its floor with a ray straight down.
        go.transform.position = floor + new Vector3(0f, 0.5f, 0f);
        go.transform.localScale = new Vector3(s.Size[0], 1f, s.Size[1]);
        var area = go.AddComponent<CreatMonster>();
        area.distance = s.Distance;
        area.monster = s.Category;
        area.monsters = new List<MonsterCategory>(s.Monsters);
        if (s.TryBoss(out var kind)) area.boss = kind;
        area.bossHealth = s.Health;
        area.w = s.Size[0];
        area.h = s.Size[1];
        return go;
    }
}
