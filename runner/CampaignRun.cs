using System.Text.Json;

namespace Stickfall.Runner;

/// <summary>
/// Plays levels in a row on one profile the way a player does (--autoplay --levels N): each win goes through the
/// finish's panel and the level end's next-level button; a loss is retried through the restart button, up to
/// --attempts times (<see cref="DefaultRetries"/> unless told). After each level it writes one JSON line; the run ends once the N-th win's
/// next-level button has been pressed (the save then holds the next level).
/// </summary>
public sealed class CampaignRun
{
    public const int MaxRetries = DefaultRetries;
    /// <summary>How often a lost level is retried when --attempts does not say.</summary>
    public const int DefaultRetries = 3;
    /// <summary>A level attempt that neither wins nor loses in this much game time ends the run as failed.</summary>
    public const float AttemptSeconds = 300f;

    readonly int levels;
    readonly int retries;
    readonly TextWriter output, error;
    Scene scene;
    int levelNum = -1, attempts, coinsAtStart, attemptFrames;
    bool wonHere, lostHere;
    int killNum, monsterNum;
    float seconds;
    int wins;
    public bool ended { get; private set; }
    /// <summary>0 once N levels are won; 1 when a level was lost more often than it may be retried or took too long.</summary>
    public int exitCode { get; private set; }

    public CampaignRun(int levels, TextWriter output, TextWriter error = null, int retries = DefaultRetries)
    {
        this.levels = levels;
        this.retries = retries;
        this.output = output;
        this.error = error ?? TextWriter.Null;
    }

    /// <summary>After every frame.</summary>
    public void AfterFrame()
    {
        if (ended) return;
        var active = SceneManager.GetActiveScene();
        if (active == null || active.buildIndex <= 0 || active.name == LevelManager.BootSceneName) return;
        if (active != scene)
        {
            // A level scene opened: the next level after a win, or the same one again after a loss.
            if (wonHere && LevelManager.levelNum != levelNum) Finish();
            else if (wonHere)
            {
                // The level number is at the top of its range: the next-level button opened the won level again. It
                // counts once, and the levels in a row stop here rather than replay it (and pay for it) forever.
                Finish();
                if (!ended)
                {
                    error.WriteLine($"Stickfall: level {levelNum:N0} is the last level number: the levels in a row stop after {wins} of {levels}");
                    exitCode = 1;
                    ended = true;
                }
            }
            if (ended) return;
            scene = active;
            if (LevelManager.levelNum != levelNum)
            {
                levelNum = LevelManager.levelNum;
                attempts = 0;
                coinsAtStart = GameMessage.coinNum;
            }
            attempts++;
            wonHere = lostHere = false;
            attemptFrames = 0;
            return;
        }
        attemptFrames++;
        var lm = LevelManager.Instance;
        if (!wonHere && FinishLine.Entered && lm != null)
        {
            wonHere = true;
            killNum = lm.killNum;
            monsterNum = lm.monsterNum;
            seconds = attemptFrames / 60f;
        }
        var ui = UIManager.Instance;
        if (!wonHere && !lostHere && ui?.Loss.playerGameOverPanle != null && ui.Loss.playerGameOverPanle.gameObject.activeSelf)
        {
            lostHere = true;
            if (attempts > retries) Fail("lost");
        }
        if (!wonHere && attemptFrames > AttemptSeconds * 60f) Fail("no finish in time");
    }

    /// <summary>The won level's next-level button was pressed: write its line.</summary>
    void Finish()
    {
        var r = new LevelResult(levelNum, true, killNum, monsterNum, GameMessage.coinNum - coinsAtStart,
            LevelResult.Stars(killNum, monsterNum), seconds, attempts);
        output.WriteLine(r.Json());
        wins++;
        if (wins >= levels) ended = true;
    }

    void Fail(string why)
    {
        var lm = LevelManager.Instance;
        var r = new LevelResult(levelNum, false, lm?.killNum ?? 0, lm?.monsterNum ?? 0, 0, 0, attemptFrames / 60f, attempts) { reason = why };
        output.WriteLine(r.Json());
        exitCode = 1;
        ended = true;
    }
}

/// <summary>How one level went, as a campaign run or the soak prints it.</summary>
public sealed class LevelResult
{
    public int levelNum, killNum, monsterNum, coinsEarned, stars, attempts;
    public bool won;
    public float seconds;
    public string reason;

    public LevelResult(int levelNum, bool won, int killNum, int monsterNum, int coinsEarned, int stars, float seconds, int attempts)
    {
        this.levelNum = levelNum;
        this.won = won;
        this.killNum = killNum;
        this.monsterNum = monsterNum;
        this.coinsEarned = coinsEarned;
        this.stars = stars;
        this.seconds = seconds;
        this.attempts = attempts;
    }

    /// <summary>Stars as the level end lights them: above a tenth, a half and nine tenths of the monsters killed.</summary>
    public static int Stars(int kills, int monsters)
    {
        float r = monsters > 0 ? (float)kills / monsters : 1f;
        return r > 0.9f ? 3 : r > 0.5f ? 2 : r > 0.1f ? 1 : 0;
    }

    public string Json()
    {
        var d = new Dictionary<string, object>
        {
            ["levelNum"] = levelNum, ["won"] = won, ["killNum"] = killNum, ["monsterNum"] = monsterNum, ["coinsEarned"] = coinsEarned,
            ["stars"] = stars, ["seconds"] = MathF.Round(seconds, 2), ["attempts"] = attempts,
        };
        if (reason != null) d["reason"] = reason;
        return JsonSerializer.Serialize(d);
    }
}
