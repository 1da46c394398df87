using System.Numerics;

namespace Stickfall.Tests.Game;

/// <summary>Plays a level written for the test: the game boots as usual, then a scene built from the test's level data
/// is opened (a restart reopens that same scene).</summary>
public abstract class LevelObjectTest : PlayTest
{
    public const string SceneName = "test-level";
    protected LevelData data;

    protected void Open(string json, bool start = true)
    {
        data = LevelLibrary.Parse(json, "test.json");
        var d = data;
        // As the next-level button does: counters cleared, pool emptied.
        Flow.OnReLoadLevel();
        if (PoolManager.Instance != null) PoolManager.Instance.monsterList = new List<Monster>();
        if (SceneManager.IndexOf(SceneName) < 0) SceneManager.Register(SceneName, () => LevelScenes.Build(d));
        SceneManager.LoadScene(SceneName);
        Frames(3);
        if (start) StartPlay();
    }

    protected static T Named<T>(string name) where T : Component => GameObject.Find(name)?.GetComponent<T>();

    /// <summary>Puts the character on the floor at [x, z] and lets the physics step see it there.</summary>
    protected void Stand(float x, float z, int frames = 3)
    {
        var at = LevelObjectsBuilder.Floor(data, new[] { x, z }) + new Vector3(0f, LevelLibrary.StandHeight, 0f);
        Player.transform.position = at;
        var body = Player.GetComponent<Rigidbody>();
        if (body != null) body.velocity = Vector3.Zero;
        Frames(frames);
    }

    protected bool Paused => Ui.Panels.ADPanle.gameObject.activeSelf && Time.timeScale == 0f;

    /// <summary>Presses the pause panel's one button.</summary>
    protected void ClosePause()
    {
        Ui.Panels.ADPanle.gameObject.GetComponentInChildren<Button>(true).onClick.Invoke();
        Frames(1);
    }

    protected Vector3 FloorPoint(float x, float z) => LevelObjectsBuilder.Floor(data, new[] { x, z });

    /// <summary>Runs the level's boss gate's third wave at once and lets the boss settle: the live boss.</summary>
    protected Monster StartBossWave()
    {
        Flow.GetObjs(GameObject.FindObjectOfType<Wall>().bossObj);
        Flow.bossNum = 2;
        Flow.LoadBoss();
        Seconds(0.8f);
        return Live().Single(m => m.boss != null);
    }
}
