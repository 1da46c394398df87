
/*
 * Drives LevelManager's boss waves without any fighting: monsters are put straight into the
 * monstersNow registry, and clearing that registry stands for winning a wave. Each test calls
 * Build first, because the scene it loads fills flow, ui and groups. The wave tests then hand over
 * the groups with GetObjs, set bossNum to 0, call LoadBoss and step time to see when the next
 * group opens.
 */
namespace Stickfall.Tests.Game;

public class BossWaveTests : GameTest
{
    /// <summary>Registers two monsters when its wave object is activated.</summary>
    sealed class WaveSpawner : Behaviour
    {
        protected override void OnEnable()
        {
            for (int i = 0; i < 2; i++)
            {
                var m = new GameObject("boss monster").AddComponent<Monster>();
                LevelManager.Instance.monstersNow[m] = 1;
            }
        }
    }

    LevelManager flow;
    UIManager ui;
    readonly List<BossObjs> groups = new();

    void Build()
    {
        SceneManager.Register("0", () => { });
        SceneManager.Register("1", () =>
        {
            flow = new GameObject("flow").AddComponent<LevelManager>();
            ui = LevelUIBuilder.Build();
            for (int g = 0; g < 5; g++)
            {
                // Groups 0 to 2 bring monsters and group 3 has none. Group 4 alone starts active,
                // so a test can see it being switched off when the waves end.
                var obj = new GameObject("group" + g);
                if (g < 3) obj.AddComponent<WaveSpawner>();
                obj.SetActive(g == 4);
                groups.Add(new BossObjs { bossObjs = { obj } });
            }
        });
        SceneManager.LoadSceneImmediately(1);
        Frames(1);
    }

    void KillAll() => flow.monstersNow.Clear();

    [Fact]
    public void Three_waves_with_a_two_second_guard_then_one_all_clear()
    {
        Build();
        var tipText = ui.Panels.tipObj.GetComponentInChildren<Text>(true);
        int banners = 0;
        bool wasShown = false;
        // Counts only the change from hidden to shown, so a banner that stays up for many frames
        // counts once. It samples the current frame and therefore has to run after each one.
        void Watch()
        {
            bool shown = ui.Panels.ClearRect.gameObject.activeSelf;
            if (shown && !wasShown) banners++;
            wasShown = shown;
        }

        flow.GetObjs(groups);
        flow.bossNum = 0;
        flow.LoadBoss();
        Assert.True(flow.isBoss);
        Assert.Equal("1/3", tipText.text);
        Assert.Equal(2, flow.monstersNow.Count);

        // The wave is cleared at once, but the next one waits until 2 s after this one was loaded.
        Frames(1);
        KillAll();
        // With the frame before it this is 101 frames, about 1.7 s at 60 a second, still inside
        // the guard. The 0.4 s that follows brings it to about 2.1 s.
        for (int i = 0; i < 100; i++) { Frames(1); Watch(); }
        Assert.Equal(0, flow.bossNum);
        Seconds(0.4f);
        Assert.Equal(1, flow.bossNum);
        Assert.Equal("2/3", tipText.text);
        Assert.True(groups[1].bossObjs[0].activeSelf);

        KillAll();
        Seconds(2.1f);
        Assert.Equal(2, flow.bossNum);
        Assert.Equal("3/3", tipText.text);
        Assert.Equal(0, banners);

        KillAll();
        // Step frame by frame: group 3 opens, and on the very next frame the waves end.
        while (flow.bossNum < 3) { Frames(1); Watch(); }
        Assert.True(groups[3].bossObjs[0].activeSelf);
        Assert.True(flow.isBoss);
        Assert.Equal(0, banners);
        Frames(1); Watch();
        Assert.False(flow.isBoss);
        Assert.Equal(4, flow.bossNum);
        Assert.Equal(1, banners);
        Assert.False(groups[4].bossObjs[0].activeSelf);
        // About 5 s more, to show that the banner does not come up a second time.
        for (int i = 0; i < 300; i++) { Frames(1); Watch(); }
        Assert.Equal(1, banners);
    }

    [Fact]
    public void Missing_and_destroyed_groups_are_skipped()
    {
        Build();
        // The list keeps its reference to the destroyed object, so index 1 is a dead entry; the
        // range passed below ends there, which leaves index 2 onwards missing.
        GameObject.Destroy(groups[1].bossObjs[0]);
        Frames(1);
        flow.GetObjs(groups.GetRange(0, 2));
        flow.bossNum = 0;
        flow.LoadBoss();
        KillAll();
        Seconds(2.1f);
        Assert.Equal(1, flow.bossNum);
        // No clearing is needed from here, as the skipped groups register no monsters, yet each
        // step still takes its two seconds.
        Seconds(2.1f);
        Assert.Equal(2, flow.bossNum);
        Seconds(2.1f);
        Seconds(0.1f);
        Assert.False(flow.isBoss);
    }

    [Fact]
    public void Hide_arrow_deactivates_the_arrows_but_keeps_the_container()
    {
        Build();
        Frames(1);
        var arrows = flow.arrowTransform;
        Assert.NotNull(arrows);
        // Switched on first, or the check below would pass on an arrow that was already off.
        arrows.GetChild(0).gameObject.SetActive(true);
        flow.HideArrow();
        Assert.False(arrows.GetChild(0).gameObject.activeSelf);
        Assert.True(arrows.gameObject.activeSelf);
    }

    [Fact]
    public void Reload_clears_counters_and_registry()
    {
        Build();
        flow.monsterNum = 9;
        flow.killNum = 4;
        flow.monstersNow[new GameObject("m").AddComponent<Monster>()] = 1;
        flow.OnReLoadLevel();
        Assert.Equal(0, flow.monsterNum);
        Assert.Equal(0, flow.killNum);
        Assert.Empty(flow.monstersNow);
    }
}
