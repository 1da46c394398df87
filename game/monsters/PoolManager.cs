using Stickfall.Core;

namespace Stickfall.Monsters;

/// <summary>Hands out inactive monsters left by earlier kills, oldest first, and copies new ones when it has none.</summary>
public sealed class PoolManager : Behaviour
{
    public static PoolManager Instance { get => GameRun.Current.Controller<PoolManager>(); set => GameRun.Current.SetController(value); }
    public List<Monster> monsterList = new();

    /// <summary>The scene's controller goes with its scene: no reference to a destroyed one is left behind.</summary>
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Awake() => Instance = this;

    /// <summary>Every category shares one template, so the category is not needed to pick a monster.</summary>
    public Monster GetMonster(MonsterCategory category)
    {
        if (monsterList.Count > 0)
        {
            var m = monsterList[0];
            monsterList.RemoveAt(0);
            return m;
        }
        var copy = GameObject.Instantiate(Resources.Load("monster"));
        return copy.GetComponent<Monster>();
    }

    public void RecycleMonster(Monster monster)
    {
        monster.gameObject.SetActive(false);
        monsterList.Add(monster);
    }
}
