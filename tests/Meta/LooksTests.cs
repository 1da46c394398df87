using System.Numerics;
using Stickfall.Desktop.UI;
using Stickfall.Runner;

namespace Stickfall.Tests.Meta;

/// <summary>What the screens draw: arrows that point at their monsters, pictures the right way up, one cash amount
/// chosen at a time, a combo label that always reads "×N", the base stick's own colours after a fever push, and the
/// all-clear banner kept off the level-end card.</summary>
public class LooksTests : MetaTest
{
    [Theory]
    [InlineData("triangle apex", 0f, 0.8f, true)]
    [InlineData("triangle base corner", -0.85f, -0.85f, true)]
    [InlineData("triangle over a base corner", -0.85f, 0.8f, false)]
    [InlineData("heart point", 0f, -0.75f, true)]
    [InlineData("heart notch", 0f, 0.72f, false)]
    [InlineData("heart lobe", -0.45f, 0.6f, true)]
    [InlineData("heart beside the point", -0.45f, -0.7f, false)]
    public void The_shapes_are_drawn_the_right_way_up(string where, float x, float y, bool inside)
    {
        bool got = where.StartsWith("triangle") ? ShapeTextures.InTriangle(x, y) : ShapeTextures.InHeart(x, y);
        Assert.True(got == inside, $"{where} ({x}, {y}) should be {(inside ? "inside" : "outside")}");
    }

    [Theory]
    [InlineData(0f, 45f)]    // far to the left
    [InlineData(0f, -45f)]   // far to the right
    [InlineData(-30f, 10f)]  // behind, to the left
    [InlineData(60f, -5f)]   // far ahead
    public void An_off_screen_arrow_points_from_the_border_towards_its_monster(float ahead, float side)
    {
        StartPlay();
        session.RunUntil(() => Flow.monstersNow.Count > 0, 3f);
        var all = Live();
        var m = all[0];
        // The arrows show once three or fewer monsters are left.
        foreach (var other in all.Skip(1)) { Flow.monstersNow.Remove(other); other.gameObject.SetActive(false); }
        m.isCreating = false;
        if (m.nav != null) m.nav.enabled = false;
        if (m.Body != null) m.Body.isKinematic = true;
        Place(m, Player.transform.position + new Vector3(ahead, 0f, side));
        Frames(3);
        Assert.False(m.isInCamera);
        var arrow = Ui.Panels.arrowTransform.GetChild(0) as RectTransform;
        Assert.True(arrow.gameObject.activeInHierarchy);
        var tip = arrow.GetComponentInChildren<Image>().rectTransform;
        // The triangle's apex is the top of its rectangle; where it sits on the screen is where the arrow points.
        Matrix3x2 toScreen = tip.LocalToScreen();
        Vector2 centre = Vector2.Transform(tip.rect.center, toScreen);
        Vector2 apex = Vector2.Transform(new Vector2(tip.rect.center.X, tip.rect.yMax), toScreen);
        Vector2 target = ArrowPlacement.Unmirrored(Camera.main.WorldToScreenPoint(m.transform.position), Screen.width, Screen.height);
        Vector2 pointing = Vector2.Normalize(apex - centre), towards = Vector2.Normalize(target - centre);
        Assert.True(Vector2.Dot(pointing, towards) > 0.9f, $"the arrow points {pointing}, its monster lies {towards}");
    }

    [Fact]
    public void Only_one_cash_amount_is_chosen_at_a_time_and_the_chosen_one_stays()
    {
        Click("cashBtn");
        var toggles = Ui.Meta.cashPanle.GetComponent<CashManager>().moneyToggles;
        int Chosen() => toggles.Count(t => t.isOn);
        Assert.Equal(1, Chosen());
        Click("moneyToggle2");
        Assert.Equal(1, Chosen());
        Assert.True(toggles[2].isOn);
        Click("moneyToggle2"); // a second press on the chosen amount keeps it
        Assert.Equal(1, Chosen());
        Assert.True(toggles[2].isOn);
        Click("moneyToggle0");
        Assert.Equal(new[] { true, false, false, false }, toggles.Select(t => t.isOn).ToArray());
        var labels = toggles.Select(t => t.GetComponentInChildren<Text>(true)).ToArray();
        Assert.Equal(Color.White, labels[0].color);
        Assert.NotEqual(Color.White, labels[2].color);
    }

    [Fact]
    public void The_combo_label_reads_times_n_whenever_it_can_be_seen()
    {
        StartPlay();
        Ui.GetAddFractionMessage();
        Frames(1);
        Ui.GetAddFractionMessage();
        Assert.Equal("×3", Ui.Score.continuousText.text); // at once, not a frame later
        Seconds(1.55f);                           // the chain has closed and its label is fading out
        Assert.True(Ui.Score.continuousText.alpha > 0.05f);
        Ui.GetAddFractionMessage();               // a new chain's first kill
        Assert.Equal("×2", Ui.Score.continuousText.text);
    }

    [Fact]
    public void The_base_stick_keeps_its_own_colours_after_a_fever_push()
    {
        StartPlay();
        Seconds(0.5f);
        var stick = StickManager.Instance;
        var parts = stick.GetComponentsInChildren<MeshRenderer>(true);
        var before = parts.Select(r => r.sharedMaterial).ToArray();
        Assert.True(before.Distinct().Count() >= 3, "the grip, the band and the shaft have colours of their own");
        PlayerManager.energy = StickManager.energyMax;
        pointer.Press(Anchor);
        Frames(2);
        pointer.Release();
        Frames(3);
        Assert.Contains(parts, r => r.sharedMaterial == stick.newMaterial); // the fever shows
        Seconds(1.5f);
        Assert.Equal(before, parts.Select(r => r.sharedMaterial).ToArray());
    }

    [Fact]
    public void The_all_clear_banner_stays_off_the_level_end_card()
    {
        StartPlay();
        Seconds(0.5f);
        Ui.ShowClearAllPanle();
        Frames(10);
        Assert.True(Ui.Panels.ClearRect.gameObject.activeInHierarchy);
        var finish = GameObject.FindObjectOfType<GameOver>();
        Player.transform.position = finish.transform.position with { Y = Player.transform.position.Y };
        session.RunUntil(() => finish.ifEnter, 2f);
        Frames(1);
        Click("continueBtn");
        Frames(2);
        Assert.True(Ui.Panels.objOverPanle.activeInHierarchy);
        Assert.False(Ui.Panels.ClearRect.gameObject.activeInHierarchy);
        Ui.ShowClearAllPanle(); // a last monster that falls after the win
        Frames(5);
        Assert.False(Ui.Panels.ClearRect.gameObject.activeInHierarchy);
    }
}
