using Stickfall.Tests.Game;

namespace Stickfall.Tests.Meta;

/// <summary>The first level's start screen, with helpers that find widgets by name and click them as the pointer would.</summary>
public abstract class MetaTest : PlayTest
{
    /// <summary>Starts play on the first level with these counters and walks the character into the finish: the finish
    /// pause is up, the level-end panel behind it.</summary>
    protected void ReachFinish(int kills, int monsters)
    {
        StartPlay();
        Seconds(0.5f);
        Flow.monsterNum = monsters;
        Flow.killNum = kills;
        var finish = GameObject.FindObjectOfType<GameOver>();
        Player.transform.position = finish.transform.position with { Y = Player.transform.position.Y };
        session.RunUntil(() => finish.ifEnter, 2f);
        Assert.True(finish.ifEnter);
        Frames(1);
    }

    /// <summary>Every object of that name under the level's canvas, in drawing order, inactive ones included.</summary>
    protected static List<GameObject> All(string name)
    {
        var found = new List<GameObject>();
        void Walk(Transform t)
        {
            for (int i = 0; i < t.childCount; i++)
            {
                var c = t.GetChild(i);
                if (c.gameObject.name == name) found.Add(c.gameObject);
                Walk(c);
            }
        }
        Walk(UIManager.Instance.Score.canvsTrans);
        return found;
    }

    protected static GameObject Widget(string name, int index = 0) => All(name)[index];

    protected void Click(string name, int index = 0)
    {
        var s = Widget(name, index).GetComponent<Selectable>();
        Assert.NotNull(s);
        Assert.True(s.isActiveAndEnabled && s.interactable, name + " is not clickable");
        EventSystem.Click(s);
        Frames(1);
    }

    protected static ShopUI Shop => ShopUI.Instance;

    protected static string WornOutfit() => CharacterDressing.Find(PlayerManager.Instance, ModelRole.Kind.Outfit).Single().name;

    protected static string WornWeapon()
    {
        var w = CharacterDressing.Find(PlayerManager.Instance, ModelRole.Kind.Weapon);
        return w.Count == 0 ? null : w.Single().name;
    }

    /// <summary>The level scene loaded again, as the next level or a restart would.</summary>
    protected void ReloadLevel()
    {
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
        Frames(3);
    }

    /// <summary>The drag that starts play from the start screen, where a test may expect it to be held back.</summary>
    protected void Drag() => StartPlay();

    protected string SavePath => Path.Combine(dataDir, "playerInfo.bin");
}
