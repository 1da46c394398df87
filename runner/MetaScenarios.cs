/*
 * Stages one named interface situation by counting frames. For returns an action meant to run once
 * per frame: it waits until the UIManager exists and 30 frames have passed, sets the scene up
 * once, and for shop and levelend makes one more click later. ClickNamed finds its target by
 * object name through Walk, so renaming an interface object breaks the scenario silently.
 */
using System.Numerics;

namespace Stickfall.Runner;

/// <summary>Screenshot situations on the start screen and at the level end, reached without the bot: the shop with a
/// preview, the wheel mid-spin, the red packet, the settings column, and the level-end panel after the finish.</summary>
public static class MetaScenarios
{
    public static readonly string[] Names = { "shop", "wheel", "redpacket", "settings", "levelend" };

    public static bool Handles(string name) => Array.IndexOf(Names, name) >= 0;

    public static Action For(string name)
    {
        // Both variables are captured by the returned action, so every call of For starts a run of
        // its own.
        int frames = 0;
        bool done = false;
        return () =>
        {
            var ui = UIManager.Instance;
            // A missing UI restarts the count, so the wait begins anew when it appears; done stays
            // set and the setup isn't repeated.
            if (ui == null) { frames = 0; return; }
            frames++;
            // The late clicks must stand above the return below, which ends every later call once
            // done is set. For levelend the count restarted at setup, so 200 is measured from
            // there.
            if (name == "levelend" && done && frames == 200) ClickNamed("continueBtn");
            // Items wire their buttons when they first start, a frame after the shop opens.
            if (name == "shop" && done && frames == 36) ClickNamed(ShopData.OutfitObjectName, 4);
            if (done || frames < 30) return;
            done = true;
            switch (name)
            {
                case "shop":
                    // Raises the coins to 400 but never lowers a larger amount.
                    GameMessage.coinNum = Math.Max(GameMessage.coinNum, 400);
                    ui.ChangeCoinText();
                    ClickNamed("shopBtn");
                    break;
                case "wheel":
                    GameMessage.armsSchedule["Boomerang"] = 100;
                    GameMessage.armsSchedule["Magic_Stick"] = 100;
                    GameMessage.armsSchedule["Candy_Stick"] = 100;
                    LevelManager.ifNewArms = true;
                    ui.OpenWheel();
                    break;
                case "redpacket":
                    ClickNamed("hbBtn");
                    break;
                case "settings":
                    ClickNamed("settingBtn");
                    break;
                case "levelend":
                    var finish = GameObject.FindObjectOfType<GameOver>();
                    var player = PlayerManager.Instance;
                    var lm = LevelManager.Instance;
                    // With 20 monsters this gives 15 kills and a fractionNum of 45.
                    if (lm != null) { lm.monsterNum = Math.Max(lm.monsterNum, 20); lm.killNum = lm.monsterNum * 3 / 4; ui.Score.fractionNum = lm.killNum * 3; }
                    if (GameManager.Instance != null) GameManager.Instance.gameOff = false;
                    ui.Panels.startUIPanle?.SetActive(false);
                    // Puts the player on the finish but keeps the player's own height.
                    if (finish != null && player != null) player.transform.position = finish.transform.position with { Y = player.transform.position.Y };
                    frames = 0;
                    break;
            }
        };
    }

    static void ClickNamed(string name, int index = 0)
    {
        var found = new List<GameObject>();
        Walk(UIManager.Instance.Score.canvsTrans, name, found);
        // Too few matches means no click and no error. The index counts from 0, so the shop's 4 is
        // the fifth match.
        if (index < found.Count) EventSystem.Click(found[index].GetComponent<Selectable>());
    }

    /// <summary>
    /// Depth first, parent before its children, so matches come in hierarchy order; t itself isn't
    /// tested.
    /// </summary>
    static void Walk(Transform t, string name, List<GameObject> found)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.name == name) found.Add(c.gameObject);
            Walk(c, name, found);
        }
    }
}
