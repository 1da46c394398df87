using System.Numerics;
using Stickfall.Runner;

namespace Stickfall.Tests.Game;

/// <summary>The view in play: the character low on the screen with the way ahead in view, the HUD a slim band along the
/// top edge (at the corners on a wide window), and hints and banners that leave the character uncovered.</summary>
public class FramingTests : PlayTest
{
    const float BandEnd = 0.12f;

    static bool Overlap(RectF a, RectF b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_character_stands_low_under_a_slim_hud_and_nothing_covers_it(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
        Frames(2);
        // On the start screen the first-run hint sits clear of the character too.
        var drag = UiDump.Collect().Single(e => e.name == "HintDrag").rect;
        var startHero = UiDump.HeroRect().Value;
        Assert.False(Overlap(drag, startHero), $"the start screen's hint ({drag.y:0}..{drag.yMax:0}) covers the character ({startHero.y:0}..{startHero.yMax:0}) at {width}x{height}");
        StartPlay();
        Seconds(1.5f);
        var hero = UiDump.HeroRect();
        Assert.NotNull(hero);
        RectF h = hero.Value;
        float centre = (h.y + h.height * 0.5f) / height;
        Assert.InRange(centre, 0.55f, 0.72f);
        Assert.True(h.x >= 0 && h.xMax <= width, $"the character leaves the screen at {width}x{height}");

        var ui = UiDump.Collect();
        var hud = ui.Where(e => e.path.StartsWith("Canvas/HUD/")).ToList();
        Assert.Contains(hud, e => e.name == "FractionText");
        foreach (var e in hud)
            Assert.True(e.rect.yMax <= BandEnd * height, $"{e.path} reaches down to {e.rect.yMax:0} of {height}");
        if (width > height)
        {
            Assert.True(ui.Single(e => e.name == "CoinPill").rect.xMax < 0.25f * width);
            Assert.True(ui.Single(e => e.name == "ReBackBtn").rect.x > 0.75f * width);
            // The level, score and energy keep to the top-left corner, beside the coins and off the road's middle.
            var corner = new[] { "LevelTitle", "FractionText", "EnergyMeter" };
            var side = ui.Where(e => e.name is "CoinPill" or "PickCoinPill").Select(e => e.rect).ToList();
            foreach (var name in corner)
            {
                var r = ui.Single(e => e.name == name).rect;
                Assert.True(r.x >= 0f && r.xMax < 0.3f * width, $"{name} ({r.x:0}..{r.xMax:0}) is not in the corner at {width}x{height}");
                foreach (var s in side) Assert.False(Overlap(r, s), $"{name} covers the coins at {width}x{height}");
            }
            Assert.DoesNotContain(hud, e => e.rect.xMax > width / 3f && e.rect.x < 2f * width / 3f && e.name != "BossBar" && !e.path.Contains("/BossBar/"));
            // Made tall, the window gets the slim centred band back.
            Screen.width = 540;
            Screen.height = 960;
            Frames(1);
            var title = UiDump.Collect().Single(e => e.name == "LevelTitle").rect;
            Assert.InRange(title.x + title.width * 0.5f, 0.45f * 540, 0.55f * 540);
            Screen.width = width;
            Screen.height = height;
            Frames(1);
        }
        else
        {
            var title = ui.Single(e => e.name == "LevelTitle").rect;
            Assert.InRange(title.x + title.width * 0.5f, 0.45f * width, 0.55f * width);
        }

        // The floor 15 units ahead of the character shows between the band and the character.
        Vector3 ahead = Camera.main.WorldToScreenPoint(Player.transform.position + new Vector3(15f, 0f, 0f));
        float aheadY = height - ahead.Y;
        Assert.True(ahead.Z > 0f && aheadY > BandEnd * height && aheadY < h.y, $"15 ahead shows at {aheadY:0} of {height}");

        // The hint pages, the gate's pause panel and the no-video tip leave the character in view.
        var hint = GameObject.FindObjectOfType<FirstRunHint>();
        foreach (var page in hint.pages.Skip(1)) page.SetActive(true); // the pages shown in play
        Ui.Panels.ADPanle.gameObject.SetActive(true);
        Ui.Panels.ADtipPanle.SetActive(true);
        foreach (var e in UiDump.Collect())
        {
            bool covering = e.path.StartsWith("Canvas/FirstRunHint/") || e.path.StartsWith("Canvas/ADPanle/") || e.path.StartsWith("Canvas/ADTip")
                || e.path.StartsWith("Canvas/TipObj") || e.path.StartsWith("Canvas/ClearRect");
            if (!covering || e.name == "ADPanle") continue; // the pause panel's own graphic is its full-screen dim
            Assert.False(Overlap(e.rect, h), $"{e.path} covers the character at {width}x{height}");
        }
    }
}

/// <summary>The framing holds in every shipped level: the character's centre low on a portrait screen, the floor 15 units
/// ahead in view, and the framed camera reaches no further along the way than the level's placed one did.</summary>
public class LevelFramingTests : GameTest
{
    [Fact]
    public void Every_level_frames_the_character_low_with_the_way_ahead_in_view()
    {
        var go = new GameObject("Camera");
        var cam = go.AddComponent<Camera>();
        var failures = new List<string>();
        for (int file = 1; file <= LevelLibrary.FileCount; file++)
        {
            var d = LevelLibrary.Load(file);
            Vector3 start = LevelLibrary.StartPosition(d);
            var (position, euler, far) = CameraFraming.Frame(d.Camera, start);
            go.transform.position = position;
            go.transform.eulerAngles = euler;
            cam.fieldOfView = d.Camera.FieldOfView;
            cam.farClipPlane = far;
            float centre = 1f - cam.WorldToScreenPoint(start + CameraFraming.HeroCentre).Y / Screen.height;
            float ahead = 1f - cam.WorldToScreenPoint(start + new Vector3(15f, 0f, 0f)).Y / Screen.height;
            if (centre < 0.55f || centre > 0.72f) failures.Add($"level {file}: the character's centre at {centre:0.00} of the height");
            if (ahead < 0.12f || ahead > centre) failures.Add($"level {file}: 15 ahead at {ahead:0.00} of the height");

            // The placed view's top edge met the floor at some distance; the framed view's far clip ends there.
            float top = (d.Camera.Euler[0] - d.Camera.FieldOfView * 0.5f) * Mathf.Deg2Rad;
            var reach = new Vector3(d.Camera.Offset[1] / MathF.Tan(top), -d.Camera.Offset[1], 0f);
            Vector4 clip = Vector4.Transform(new Vector4(position + reach, 1f), cam.ViewProjectionMatrix);
            if (MathF.Abs(clip.Z / clip.W - 1f) > 0.01f) failures.Add($"level {file}: the far clip misses the placed view's reach ({clip.Z / clip.W:0.000})");
        }
        Assert.Empty(failures);
    }
}

/// <summary>The dump names the character's rectangle beside the UI, as four numbers, and null before a level is on.</summary>
public class HeroDumpTests
{
    [Theory]
    [InlineData("8", true)]
    [InlineData("1", false)]
    public void The_dump_gives_the_heros_screen_rect_in_play_and_null_on_the_boot_screen(string seconds, bool inPlay)
    {
        string dir = Path.Combine(Path.GetTempPath(), "stickfall-hero-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = HeadlessRun.Of("--data", dir, "--seconds", seconds, "--autoplay", "--dump-ui");
            Assert.Equal(0, run.code);
            var last = run.Last;
            Assert.True(last.TryGetProperty("ui", out _));
            var hero = last.GetProperty("hero");
            if (!inPlay) { Assert.Equal(System.Text.Json.JsonValueKind.Null, hero.ValueKind); return; }
            var r = hero.EnumerateArray().Select(e => e.GetSingle()).ToArray();
            Assert.Equal(4, r.Length);
            Assert.True(r[2] > 5f && r[3] > 10f && r[0] >= 0f && r[1] >= 0f);
            Assert.InRange((r[1] + r[3] / 2f) / 960f, 0.5f, 0.75f);
        }
        finally
        {
            EngineContext.EndRun();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
