using System.Numerics;
using Engine;

namespace Stickfall;

/// <summary>Decides how an attempt ends: win at the finish, loss by a fall, revival at the last checkpoint or a restart.
/// Holds the flag that stops play and a frame-counted timer that shows an interstitial shortly after it is requested.</summary>
public sealed class GameManager : Behaviour
{
    public static GameManager Instance { get => GameRun.Current.gameManager; set => GameRun.Current.gameManager = value; }

    public RigidbodyConstraints constraints;
    public Vector3 revivalPos;
    /// <summary>Play is stopped. True at boot, so the first level stands still until the player starts it.</summary>
    public bool gameOff = true;
    public int updateArmsNum;
    public float ADTime;
    public bool ifPlayeAD;
    public string ADName;
    /// <summary>Seconds of game time since the red-packet hook last ran for a monster death.</summary>
    public float showHBTime = 5f;

    /// <summary>Fixed step of the interstitial delay: per frame, whatever the frame time or time scale.</summary>
    public const float ADStep = 0.02f;
    public const float ADDelay = 0.5f;

    protected override void Awake()
    {
        Instance = this;
        PlayerManager.energy = 0f;
    }

    public void GameOverWin()
    {
        gameOff = true;
        GameAudio.Play(GameSounds.Win);
        StickManager.Instance?.OnPlayerReturn();
        UIManager.Instance?.ShowGameOverPanle();
        PlayerManager.Instance?.GameOverPlayerAnimation();
        UIManager.Instance?.ShowHB();
        WaitPlayAD(Placements.LevelFail);
    }

    public void GameOverLose()
    {
        gameOff = true;
        GameAudio.Play(GameSounds.Loss);
        UIManager.Instance?.ShowHB();
        UIManager.Instance?.ShowPlayerGameOverPanle();
    }

    public void PlayerResurrection()
    {
        var player = PlayerManager.Instance;
        if (player == null) return;
        var body = player.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.isKinematic = false;
            // The fall's speed must not come back with the hero, or it lands sunk into the floor.
            body.velocity = Vector3.Zero;
        }
        player.transform.position = revivalPos;
        player.lastMovePos = Vector2.Zero;
        GameObject.FindObjectOfType<FollowPlayer>()?.BackToTruePos();
        player.transform.eulerAngles = new Vector3(0, 90, 0);
        if (body != null) body.constraints = constraints;
        var col = player.GetComponent<Collider>();
        if (col != null) col.enabled = true;
    }

    public void PlayerReLoad()
    {
        AdControl.Instance.ShowIntAd(Placements.LevelFail);
        Wall.wallNum = 0;
        if (PoolManager.Instance != null) PoolManager.Instance.monsterList = new List<Monster>();
        StickManager.Instance?.OnPlayerReturn();
        LevelManager.Instance?.OnReLoadLevel();
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    /// <summary>Requests an interstitial 25 frames from now; a new request replaces a waiting one.</summary>
    public void WaitPlayAD(string name)
    {
        ADTime = 0f;
        ifPlayeAD = true;
        ADName = name;
    }

    /// <summary>The red-packet hook at monster deaths, at most every 5 s of game time.</summary>
    public void CheckIfShowHB()
    {
        if (showHBTime > 5f)
        {
            showHBTime = 0f;
            UIManager.Instance?.ShowHB();
        }
    }

    protected override void Update()
    {
        showHBTime += Time.deltaTime;
        if (!ifPlayeAD) return;
        ADTime += ADStep;
        if (ADTime > ADDelay)
        {
            ifPlayeAD = false;
            AdControl.Instance.ShowIntAd(ADName);
        }
    }
}
