using System.Collections;

namespace Stickfall.Core;

/// <summary>Boots the game, counts the monsters spawned and killed in the level, keeps the registry of live monsters
/// and runs the three boss waves of a gate. Lives from the boot scene for the whole run.</summary>
public partial class LevelManager : Behaviour
{
    public static LevelManager Instance { get => GameRun.Current.levelManager; set => GameRun.Current.levelManager = value; }

    /// <summary>An object of the boot screen: every UI graphic under its parent fades at boot.</summary>
    public GameObject imageObj;
    public int monsterNum;
    public int killNum;
    public Dictionary<LiveMonster, int> monstersNow = new();
    public Transform arrowTransform;
    public bool isBoss;
    public int bossNum;
    public List<BossObjs> nextWalls = new();
    public float loadTime;

    public const string BootSceneName = "0";
    public const int LevelSceneCount = 60;

    /// <summary>Level n up to 60 opens scene n; a larger n opens scene (n mod 60) + 1.</summary>
    public static int SceneIndexForLevel(int level) => level <= LevelSceneCount ? level : level % LevelSceneCount + 1;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        Instance = this;
        loadTime = 0f;
        monsterNum = 0;
        killNum = 0;
        monstersNow = new Dictionary<LiveMonster, int>();
        isBoss = false;
    }

    protected override void Start() => StartCoroutine(Boot());

    bool bootSkipped;

    /// <summary>Ends the boot screen's wait: a host that shows no splash has nothing to show behind it, so the player's
    /// press or key may go straight on to the level (the host's cue is raised first all the same).</summary>
    public void SkipBootWait() => bootSkipped = true;

    IEnumerator Boot()
    {
        isBoss = false;
        if (SceneManager.GetActiveScene().name != BootSceneName) yield break;
        LoadData();
        QualitySettings.SetQualityLevel(4, true);
        yield return new WaitForSeconds(0.3f);
        GameRun.Current.events.BootShown.Raise(default);
        if (imageObj != null && imageObj.transform.parent != null)
        {
            foreach (var g in imageObj.transform.parent.gameObject.GetComponentsInChildren<Graphic>(true))
                g.TweenColor(Color.Black, 1f).SetDelay(3f);
        }
        // Four seconds of the boot screen, or less when the player asks to go on (see SkipBootWait).
        double until = Time.timeAsDouble + 4.0;
        while (Time.timeAsDouble < until && !bootSkipped) yield return null;
        SceneManager.LoadScene(SceneIndexForLevel(levelNum));
    }

    public void OnReLoadLevel()
    {
        monsterNum = 0;
        killNum = 0;
        monstersNow = new Dictionary<LiveMonster, int>();
        // A reloaded level is the level as it was loaded: no boss waves of the last attempt carry over.
        isBoss = false;
        bossNum = 0;
        nextWalls = new List<BossObjs>();
        loadTime = 0f;
        coinsPicked = 0;
    }

    /// <summary>The kill ratio of the level. With no monster spawned nothing was left standing, so the ratio is 1.</summary>
    public float GetPercentage() => monsterNum == 0 ? 1f : (float)killNum / monsterNum;

    public void GetObjs(List<BossObjs> objs) => nextWalls = objs;

    protected override void Update()
    {
        if (!isBoss) return;
        loadTime += Time.deltaTime;
        if (monstersNow.Count == 0 && bossNum <= 2)
        {
            if (loadTime > 2f)
            {
                bossNum += 1;
                LoadBoss();
            }
        }
        else if (bossNum == 3)
        {
            isBoss = false;
            bossNum = 4;
            ShowNewLine();
        }
    }

    public void LoadBoss()
    {
        isBoss = true;
        loadTime = 0f;
        if (bossNum <= 2) GameRun.Current.events.WaveStarted.Raise(new WaveStarted(bossNum));
        SetGroupActive(bossNum, true);
    }

    public void ShowNewLine()
    {
        GameRun.Current.events.WavesEnded.Raise(default);
        SetGroupActive(bossNum, false);
    }

    void SetGroupActive(int group, bool active)
    {
        if (nextWalls == null || group < 0 || group >= nextWalls.Count || nextWalls[group] == null) return;
        foreach (var obj in nextWalls[group].bossObjs)
            if (GameObject.Alive(obj)) obj.SetActive(active);
    }

    public void HideArrow()
    {
        if (arrowTransform == null) return;
        for (int i = 0; i < arrowTransform.childCount; i++) arrowTransform.GetChild(i).gameObject.SetActive(false);
    }
}
