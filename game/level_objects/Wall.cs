using Stickfall.Core;

namespace Stickfall.LevelObjects;

/// <summary>A wall gate between two areas: crossing it pauses the game with the gate panel, moves the revival
/// checkpoint, and either opens the next area or starts the boss waves. It fires once.</summary>
public partial class Wall : Behaviour
{
    /// <summary>Gates crossed in the current level.</summary>
    public static int wallNum { get => GameRun.Current.wallNum; set => GameRun.Current.wallNum = value; }

    /// <summary>The barrier hidden when the gate is crossed (may be empty).</summary>
    public GameObject objOne;
    /// <summary>The next area's objects, activated by an ordinary gate.</summary>
    public GameObject[] objTwo = System.Array.Empty<GameObject>();
    /// <summary>Boss groups: waves 1 to 3, shown when beaten, hidden when beaten. Empty for an ordinary gate.</summary>
    public List<BossObjs> bossObj = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        wallNum += 1;
        if (wallNum % 2 == 0) GameManager.Instance?.WaitPlayAD(Placements.LevelMini);
        // The host shows its banner and the screens pause the game with the gate panel.
        GameRun.Current.events.GateCrossed.Raise(new GateCrossed(IsBossGate, wallNum));
        if (GameObject.Alive(objOne)) objOne.SetActive(false);
        var flow = LevelManager.Instance;
        if (IsBossGate)
        {
            if (flow != null)
            {
                flow.GetObjs(bossObj);
                flow.bossNum = 0;
                flow.LoadBoss();
            }
        }
        else
        {
            // Monsters left behind in the previous area no longer count.
            if (flow != null)
            {
                flow.monstersNow = new Dictionary<LiveMonster, int>();
                flow.HideArrow();
            }
            foreach (var obj in objTwo)
                if (GameObject.Alive(obj)) obj.SetActive(true);
        }
        if (GameManager.Instance != null) GameManager.Instance.revivalPos = other.transform.position;
        var box = GetComponent<BoxCollider>();
        if (box != null) GameObject.Destroy(box);
        GameObject.Destroy(this);
    }
}
