using System.Numerics;
using Xunit.Abstractions;

namespace Stickfall.Tests.Game;

/// <summary>Low gravity: the same swing throws a monster farther and it comes down slowly; a knock-down carries the
/// hero farther; the next level that does not ask for it pulls as usual again.</summary>
public class LowGravityTests : LevelObjectTest
{
    readonly ITestOutputHelper output;
    public LowGravityTests(ITestOutputHelper output) => this.output = output;

    /// <summary>A wide field with one red monster; the field is long enough that nothing is thrown off it.</summary>
    static string Field(string gravity) => $$"""
    {
      "start": [0, 0],
      "camera": { "offset": [-11, 15, 0], "euler": [50, 90, 0] },
      "floors": [ { "center": [10, -0.5, 0], "size": [60, 1, 40] } ],
      "spawns": [ { "center": [30, 15], "size": [2, 2], "category": "Red" } ],
      "finish": { "center": [38, -15], "size": [3, 3, 3] }{{gravity}}
    }
    """;

    /// <summary>One swing at a monster 2 units ahead of the hero, in a run of its own: how far the monster goes in the
    /// 0.7 s before it would take up its chase again, and how high it rises.</summary>
    (float distance, float rise) Swing(string gravity)
    {
        Restart();
        Open(Field(gravity));
        Seconds(1f);
        var m = Live().Single();
        Vector3 p = Player.transform.position;
        Vector3 at = p + Player.transform.forward * 2f;
        at.Y = m.transform.position.Y;
        StandForASwing(m, at);
        m.pushTime = 0f;
        Tap();
        float far = 0f, rise = 0f;
        for (int i = 0; i < 42; i++)
        {
            Frames(1);
            var q = m.transform.position;
            far = MathF.Max(far, new Vector2(q.X - at.X, q.Z - at.Z).Length());
            rise = MathF.Max(rise, q.Y - at.Y);
        }
        return (far, rise);
    }

    [Fact]
    public void The_same_swing_throws_a_monster_farther_at_half_gravity()
    {
        var usual = Swing("");
        var low = Swing(",\n  \"gravity\": 0.5");
        output.WriteLine($"gravity 1: {usual.distance:0.00} units, rise {usual.rise:0.00}; gravity 0.5: {low.distance:0.00} units, rise {low.rise:0.00}");
        Assert.True(low.distance > usual.distance * 1.15f, $"gravity 1 {usual.distance:0.00}, 0.5 {low.distance:0.00}");
    }

    /// <summary>A knock-down with the same shove, in a run of its own: how far the hero slides.</summary>
    float KnockDown(string gravity)
    {
        Restart();
        Open(Field(gravity));
        Outcome.gameOff = true; // nothing else moves it
        Stand(-5f, 0f);
        Frames(2);
        float x0 = Player.transform.position.X;
        Player.GetComponent<Rigidbody>().AddForce(new Vector3(5f, 0f, 0f), ForceMode.Impulse);
        Monster.KnockDown(Player);
        Seconds(1.5f);
        return Player.transform.position.X - x0;
    }

    [Fact]
    public void A_knock_down_carries_the_hero_farther_at_half_gravity()
    {
        float usual = KnockDown(""), low = KnockDown(",\n  \"gravity\": 0.5");
        output.WriteLine($"knock-down slide: gravity 1 {usual:0.00}, 0.5 {low:0.00}");
        Assert.True(low > usual * 1.3f, $"gravity 1 {usual:0.00}, 0.5 {low:0.00}");
    }

    [Fact]
    public void A_low_gravity_level_shows_its_sky_and_banner_and_the_next_level_pulls_as_usual()
    {
        Open(Field(",\n  \"gravity\": 0.5"), start: false);
        Assert.Equal(Physics.StandardGravity * 0.5f, Physics.gravity);
        var sky = Named<LowGravity>("LowGravity");
        Assert.NotNull(sky);
        Assert.Equal(1, Stickfall.Runner.LevelObjectCensus.Take()["LowGravity"]);
        Assert.True(sky.GetComponentsInChildren<ParticleSystem>().Sum(p => p.particleCount) > 100, "no stars out");
        // The banner waits for play: the start screen is still up.
        var banner = Ui.GetComponentInChildren<TwistBanner>(true);
        Assert.False(banner.band.gameObject.activeSelf);
        StartPlay();
        Assert.True(banner.band.gameObject.activeSelf);
        Assert.Equal(LowGravity.Tip, banner.label.text);
        // A tip that comes at once (a longer stick) has its own place: the banner stays, long enough to read.
        Ui.ShowTipText(Props.LongerTip);
        Seconds(1.5f);
        Assert.True(banner.band.gameObject.activeSelf);
        Assert.Equal(LowGravity.Tip, banner.label.text);
        Seconds(1.5f);
        Assert.False(banner.band.gameObject.activeSelf);
        // Along the way the sky keeps over the hero.
        Stand(20f, 5f);
        Frames(2);
        Assert.Equal(20f, sky.transform.position.X, 1);

        LevelManager.levelNum = 1;
        SceneManager.LoadScene(1);
        Seconds(1f);
        Assert.Equal(Physics.StandardGravity, Physics.gravity);
        Assert.Null(GameObject.FindObjectOfType<LowGravity>());
        Assert.False(Stickfall.Runner.LevelObjectCensus.Take().ContainsKey("LowGravity"));
    }
}
