/*
 * Checks the feedback play gives, by sound, camera and HUD. The constructor puts a recorder in
 * place of the audio output, and the tests drive play, then look for sound names in its lists. The
 * popup tests call the HUD or raise kill events directly instead of fighting, and work in screen
 * pixels at the sizes they set. The meter test feeds energy through a monster and spends it with a
 * tap.
 */
using System.Numerics;
using Stickfall.Runner;

namespace Stickfall.Tests.Game;

/// <summary>What a player feels: the strike's flash and sound, shakes, sounds for kills, buttons, a win and a loss, the
/// popups of a multi-kill, and the HUD's energy meter.</summary>
public class FeedbackTests : WeaponPlayTest
{
    /// <summary>
    /// Button clicks are looked up in its played list, the other sounds in oneShots. Both grow
    /// until cleared, so a test that counts must clear first.
    /// </summary>
    readonly RecordingAudio audio = new();

    /// <summary>
    /// The base constructor runs before this body, so a sound made during its setup is not
    /// recorded.
    /// </summary>
    public FeedbackTests() => AudioOutput.backend = audio;

    [Fact]
    public void A_struck_monster_flashes_once_with_a_thud_and_a_kill_pops()
    {
        StartPlay();
        Seconds(1f);
        ParkMonsters();
        var m = Live()[0];
        Vector3 p = Player.transform.position;
        // Gives the chosen monster a moving body and its navigation, and ends its creation, so the
        // swing meets it as it would in play.
        m.Body.isKinematic = false;
        m.nav.enabled = true;
        m.isCreating = false;
        Place(m, p + Player.transform.forward * 2f + new Vector3(0, 0.16f, 0));
        m.animationSelf.Play("run");
        Frames(1);
        // From here on the list holds only what the tap causes, which the exact count of one thud
        // relies on.
        audio.oneShots.Clear();
        Tap();
        // Stops at the frame of the strike; the flash has to be read now, since 0.2 s later it
        // must be gone.
        session.RunUntil(() => m.isPushed, 0.5f);
        Assert.True(m.IsFlashing);
        // Parts tagged KeepColor are passed over; the flash is read from the emission alpha of the
        // first other renderer.
        var body = m.GetComponentsInChildren<MeshRenderer>().First(r => !r.CompareTag("KeepColor"));
        Assert.True(body.material.emission.a > 0f);
        Assert.Equal(1, audio.oneShots.Count(n => n == GameSounds.Hit.name));
        Seconds(0.2f);
        Assert.False(m.IsFlashing);
        Assert.Equal(0f, body.material.emission.a);
        // Still the one thud while the stick keeps touching it.
        Assert.Equal(1, audio.oneShots.Count(n => n == GameSounds.Hit.name));
        session.RunUntil(() => !Flow.monstersNow.ContainsKey(m), 2f);
        Assert.Contains(GameSounds.Kill.name, audio.oneShots);
    }

    [Fact]
    public void A_knock_down_shakes_the_camera()
    {
        StartPlay();
        // Looks the component up anew on each call, because the camera may have none before its
        // first shake.
        var shake = () => Camera.main.GetComponent<CameraShake>();
        Assert.True(shake() == null || !shake().shaking);
        session.RunUntil(() => Player.knockDowns > 0, 20f);
        Assert.True(Player.knockDowns > 0);
        Assert.True(shake().shaking);
    }

    [Fact]
    public void Every_button_on_the_level_screens_clicks_once()
    {
        var buttons = GameObject.FindObjectsOfType<Button>(true);
        Assert.True(buttons.Count > 10);
        int clicked = 0;
        foreach (var b in buttons)
        {
            // An earlier click may have destroyed this button or started a scene load, and then it
            // cannot be tried.
            if (!b.IsAlive || SceneManager.HasPendingLoad) continue;
            audio.played.Clear();
            b.onClick.Invoke();
            // Exactly one is wanted: none means a silent button, two mean the sound is hooked up
            // twice.
            int sounds = audio.played.Count(n => n == GameSounds.Button.name);
            Assert.True(sounds == 1, $"{b.gameObject.name}: {sounds} clicks");
            clicked++;
            Frames(1);
        }
        // Without this, a run in which the first click made the loop skip the remaining buttons
        // would pass.
        Assert.True(clicked > 10);
    }

    [Fact]
    public void A_win_and_a_loss_sound()
    {
        StartPlay();
        Outcome.GameOverLose();
        Assert.Contains(GameSounds.Loss.name, audio.oneShots);
        Outcome.GameOverWin();
        Assert.Contains(GameSounds.Win.name, audio.oneShots);
    }

    [Fact]
    public void Popups_of_one_multi_kill_spread_out_instead_of_stacking()
    {
        StartPlay();
        Seconds(1f);
        // All three are asked for with no frame between them, so time cannot have moved them
        // apart.
        for (int i = 0; i < 3; i++) Ui.GetAddFractionMessage();
        Frames(1);
        var pops = GameObject.FindObjectsOfType<TextPrefabsAnimation>();
        Assert.Equal(3, pops.Count);
        // Sorted, since the popups need not come in order from left to right; only the gaps
        // between neighbours count, with a tenth of Spread allowed as slack.
        var xs = pops.Select(t => ((RectTransform)t.transform).anchoredPosition.X).OrderBy(x => x).ToArray();
        Assert.True(xs[1] - xs[0] >= TextPrefabsAnimation.Spread * 0.9f && xs[2] - xs[1] >= TextPrefabsAnimation.Spread * 0.9f, string.Join(", ", xs));
        // Readable: at least 40 pixels tall on a 540 x 960 screen once grown (a few frames before it goes).
        Frames(56);
        Assert.True(pops[0].IsAlive);
        var text = pops[0].text;
        float tall = text.fontSize * Canvas.scaleFactor * pops[0].transform.localScale.Y;
        Assert.True(tall >= 40f, $"the popup is {tall:0} pixels tall");
    }

    /// <summary>A grown-to-now popup's glyph box in screen pixels (y down), as the player reads it.</summary>
    static RectF Glyphs(TextPrefabsAnimation pop)
    {
        var rt = (RectTransform)pop.transform;
        float s = Canvas.scaleFactor * rt.localScale.X;
        float w = TextPrefabsAnimation.GlyphWidth * s, h = TextPrefabsAnimation.GlyphHeight * s;
        // screenPosition is the box's centre with y counted up from the bottom, so it is flipped.
        // On a 960 pixel screen a centre at y 700 and a height of 60 give a top edge of 960 - 700
        // - 30 = 230.
        return new RectF(rt.screenPosition.X - w / 2, Screen.height - rt.screenPosition.Y - h / 2, w, h);
    }

    [Theory]
    [InlineData(540, 960, 0f)]
    [InlineData(540, 960, 0.2f)]
    [InlineData(540, 960, 0.45f)]
    [InlineData(540, 960, 0.7f)]
    [InlineData(1920, 1080, 0.3f)]
    public void Two_kills_at_one_place_show_their_popups_apart_for_as_long_as_both_show(int width, int height, float apart)
    {
        Screen.width = width;
        Screen.height = height;
        StartPlay();
        Seconds(1f);
        ParkMonsters();
        var live = Live();
        Vector3 at = live[0].transform.position;
        // Raising the event itself puts two kills at exactly one point, which real kills would
        // hardly do.
        GameRun.Current.events.Kill.Raise(new MonsterKilled(live[0].gameObject, at, false));
        if (apart > 0f) Seconds(apart);
        GameRun.Current.events.Kill.Raise(new MonsterKilled(live[1].gameObject, at, false));
        Frames(1);
        var pops = GameObject.FindObjectsOfType<TextPrefabsAnimation>().ToArray();
        Assert.Equal(2, pops.Length);
        int frames = 0;
        // Ends when either popup goes, or after 90 frames (1.5 s).
        while (pops[0].IsAlive && pops[1].IsAlive && frames++ < 90)
        {
            RectF a = Glyphs(pops[0]), b = Glyphs(pops[1]);
            // Boxes overlap only if they cross on both axes. Edges that just touch count as apart:
            // spans 100 to 160 and 160 to 220 fail the test 160 < 160.
            bool overlap = a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
            Assert.False(overlap, $"frame {frames}: ({a.x:0},{a.y:0} {a.width:0}x{a.height:0}) and ({b.x:0},{b.y:0} {b.width:0}x{b.height:0})");
            var s = (RectTransform)pops[1].transform;
            // Moving the second popup aside must not carry its centre off the screen.
            Assert.InRange(s.screenPosition.X, 0f, width);
            Frames(1);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void A_popup_ends_its_rise_under_the_hud_band_and_clear_of_the_energy_meter(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
        StartPlay();
        Seconds(1f);
        Ui.GetAddFractionMessage();
        Frames(1);
        var pop = GameObject.FindObjectsOfType<TextPrefabsAnimation>().Single();
        Frames(57); // grown and risen, a few frames before it goes
        Assert.True(pop.IsAlive);
        var rt = (RectTransform)pop.transform;
        float half = pop.text.fontSize * Canvas.scaleFactor * rt.localScale.Y * 0.5f;
        // Turned to y down, like the meter's rectangle, so a smaller value is higher up and the
        // popup's top must not be less than the meter's lower edge.
        float top = height - rt.screenPosition.Y - half, bottom = height - rt.screenPosition.Y + half;
        var meter = UiDump.Collect().Single(e => e.name == "EnergyMeter").rect;
        Assert.True(top >= meter.yMax, $"the popup reaches up to {top:0}, the meter ends at {meter.yMax:0} at {width}x{height}");
        Assert.True(bottom <= height * 0.5f);
    }

    [Fact]
    public void The_energy_meter_fills_with_kills_and_glows_when_the_next_push_is_a_fever()
    {
        StartPlay();
        Seconds(1f);
        var meter = GameObject.FindObjectOfType<EnergyMeter>();
        Assert.NotNull(meter);
        Assert.Equal(0f, meter.fill.fillAmount);
        var m = Live()[0];
        for (int i = 0; i < 23; i++) m.ClampNum();
        Frames(1);
        // Each ClampNum call adds 0.025 of energy and the meter is full at 1.15, so 23 calls give
        // 0.575, half the meter.
        Assert.Equal(23 * 0.025f / 1.15f, meter.fill.fillAmount, 2);
        Assert.False(meter.glowing);
        // Makes 47 calls in all, 1.175 of energy. That is one more than the 46 that come to
        // exactly 1.15, so rounding cannot leave it short, and the fill must stop at 1.
        for (int i = 0; i < 24; i++) m.ClampNum();
        Frames(1);
        Assert.Equal(1f, meter.fill.fillAmount, 3);
        Assert.True(meter.glowing);
        Assert.Equal(EnergyMeter.FullText, meter.label.text);
        Color a = meter.frame.color;
        Frames(10);
        Assert.NotEqual(a, meter.frame.color); // it pulses
        Tap(); // the fever push empties it
        Frames(1);
        Assert.Equal(0f, meter.fill.fillAmount);
        Assert.False(meter.glowing);
        Assert.Equal(EnergyMeter.ChargingText, meter.label.text);
    }
}
