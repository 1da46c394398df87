using System.Numerics;

namespace Stickfall.Core;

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

    static GameEvents Events => GameRun.Current.events;

    protected override void Awake()
    {
        Instance = this;
        GameRun.Current.energy = 0f;
    }

    /// <summary>The win: play stops; the weapon comes back to the hero, the hero strikes its pose, the level-end panel
    /// opens (all answers to the event); an interstitial follows.</summary>
    public void GameOverWin()
    {
        gameOff = true;
        Events.Won.Raise(new LevelWon(LevelManager.levelNum));
        WaitPlayAD(Placements.LevelFail);
    }

    public void GameOverLose()
    {
        gameOff = true;
        Events.Lost.Raise(new LevelLost(LevelManager.levelNum));
    }

    /// <summary>Puts the hero back at the revival point: the hero and the camera answer the event.</summary>
    public void PlayerResurrection() => Events.Revived.Raise(new HeroRevived(revivalPos));

    public void PlayerReLoad()
    {
        GameRun.Current.wallNum = 0;
        Events.Restarting.Raise(default);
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
            Events.RedPacketHook.Raise(default);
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
            Events.InterstitialDue.Raise(new InterstitialDue(ADName));
        }
    }
}
