using Stickfall.Core;

namespace Stickfall.UI;

/// <summary>A short hint for a first player: drag to run on the start screen, then, in the first seconds of play, let
/// go to swing and what full energy does. It catches no pointer and blocks nothing. Once it has run to its end, a
/// small file beside the save says so and it never shows again.</summary>
public sealed class FirstRunHint : Behaviour
{
    public const string FileName = "firstRunHint.txt";
    /// <summary>How long each of the two in-play pages stays.</summary>
    public const float PageSeconds = 3.5f;

    /// <summary>Page 0 over the start screen, pages 1 and 2 in the first seconds of play.</summary>
    public GameObject[] pages = Array.Empty<GameObject>();
    public float playTime;

    public static string PathIn(string directory) => System.IO.Path.Combine(directory, FileName);

    public static bool Seen(string directory) => System.IO.File.Exists(PathIn(directory));

    protected override void Start()
    {
        if (Seen(Application.persistentDataPath)) { gameObject.SetActive(false); return; }
        Show(StartScreenFree() ? 0 : -1);
    }

    /// <summary>The start screen: page 0 shows only while nothing is open over it.</summary>
    public StartUI startUI;

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        if (gm.gameOff)
        {
            // Once play has begun, a stop (a fall, the finish) ends the hint's pages for this attempt.
            Show(playTime == 0f && StartScreenFree() ? 0 : -1);
            return;
        }
        // A pause (a gate, the red packet) holds the pages, hidden.
        if (Time.timeScale == 0f) { Show(-1); return; }
        playTime += Time.deltaTime;
        if (playTime < PageSeconds) Show(1);
        else if (playTime < 2f * PageSeconds) Show(2);
        else Finish();
    }

    bool StartScreenFree() => startUI != null && startUI.gameObject.activeInHierarchy && !startUI.isShop && !StartUI.isTurntable && !startUI.Blocked();

    void Show(int page)
    {
        for (int i = 0; i < pages.Length; i++)
            if (pages[i] != null && pages[i].activeSelf != (i == page)) pages[i].SetActive(i == page);
    }

    void Finish()
    {
        gameObject.SetActive(false);
        try { System.IO.File.WriteAllText(PathIn(Application.persistentDataPath), "seen\n"); }
        // A hint that could not be remembered only shows once more: nothing to report.
        catch (System.IO.IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
