using Stickfall.Core;
using Stickfall.Monsters;

namespace Stickfall.LevelObjects;

public partial class Wall : ILevelObject
{
    /// <summary>Every gate counts as "Wall"; a boss gate also as "Wall.Boss", and the boss of its waves by kind.</summary>
    void ILevelObject.CountInto(IDictionary<string, int> counts)
    {
        LevelObjectCounts.Add(counts, nameof(Wall));
        if (!IsBossGate) return;
        LevelObjectCounts.Add(counts, nameof(Wall) + ".Boss");
        // The boss waits in a spawn area of the gate's waves until its wave comes: it counts as "Boss.Giant" and so on.
        foreach (var group in bossObj)
        {
            if (group?.bossObjs == null) continue;
            foreach (var o in group.bossObjs)
            {
                var area = o != null ? o.GetComponent<CreatMonster>() : null;
                if (area != null && area.monster == MonsterCategory.Boss) LevelObjectCounts.Add(counts, "Boss." + area.boss);
            }
        }
    }

    /// <summary>A boss gate holds boss groups instead of opening the next area.</summary>
    bool IsBossGate => bossObj != null && bossObj.Count > 0;
}
