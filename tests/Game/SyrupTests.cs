using System.Numerics;
using Xunit.Abstractions;

namespace Stickfall.Tests.Game;

/// <summary>Syrup: a hero running through a patch covers about half the distance it covers on the floor around, a
/// monster walking through it as well, and a monster thrown across it slides about half as far; out of the patch
/// everyone is as quick as before.</summary>
public class SyrupTests : LevelObjectTest
{
    readonly ITestOutputHelper output;
    public SyrupTests(ITestOutputHelper output) => this.output = output;

    const string Sticky = """
    {
      "start": [0, 0],
      "camera": { "offset": [-11, 15, 0], "euler": [50, 90, 0] },
      "floors": [ { "center": [25, -0.5, 0], "size": [70, 1, 40] } ],
      "spawns": [ { "center": [50, 15], "size": [2, 2], "category": "Red" } ],
      "traps": [ { "name": "syrup", "kind": "syrup", "at": [30, -8], "size": [24, 12], "slow": 0.5 } ],
      "finish": { "center": [55, -15], "size": [3, 3, 3] }
    }
    """;

    float RunFor(float x, float z, float seconds)
    {
        Stand(x, z);
        pointer.Press(Anchor);
        session.RunUntil(() => Player.isFirstTouch, 2f);
        Frames(1);
        pointer.MoveTo(Anchor + new Vector2(0f, 100f));
        float x0 = Player.transform.position.X;
        Seconds(seconds);
        float run = Player.transform.position.X - x0;
        pointer.Release();
        Seconds(1f);
        return run;
    }

    [Fact]
    public void A_hero_running_in_syrup_covers_half_the_distance_and_is_quick_again_out_of_it()
    {
        Open(Sticky);
        float ground = RunFor(-8f, 8f, 0.5f);
        float syrup = RunFor(20f, -8f, 0.5f);
        float after = RunFor(-8f, 8f, 0.5f);
        output.WriteLine($"ground {ground:0.00}, syrup {syrup:0.00}, after {after:0.00}");
        Assert.InRange(syrup / ground, 0.4f, 0.6f);
        Assert.InRange(after / ground, 0.95f, 1.05f);
    }

    Monster monster;

    void OpenWithMonster()
    {
        Open(Sticky);
        Seconds(0.7f);
        monster = Live().Single();
        Outcome.gameOff = true;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_monster_thrown_across_syrup_slides_about_half_as_far(bool inSyrup)
    {
        OpenWithMonster();
        float Throw(float z)
        {
            monster.nav.enabled = false;
            monster.Body.isKinematic = false;
            monster.transform.position = FloorPoint(20f, z) + new Vector3(0f, 0.25f, 0f);
            monster.Body.velocity = Vector3.Zero;
            Frames(3);
            monster.Body.velocity = new Vector3(8f, 0f, 0f);
            Seconds(2f);
            return monster.transform.position.X - 20f;
        }
        float ground = Throw(8f), slide = Throw(inSyrup ? -8f : 8f);
        output.WriteLine($"ground {ground:0.00}, second {slide:0.00}");
        if (inSyrup) Assert.InRange(slide / ground, 0.3f, 0.7f);
        else Assert.InRange(slide / ground, 0.9f, 1.1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_monster_walking_in_syrup_goes_at_half_its_speed(bool syrup)
    {
        OpenWithMonster();
        // Walked along a straight line by its agent, on the floor or through the patch of syrup.
        float z = syrup ? -8f : 8f;
        monster.Body.isKinematic = true;
        monster.nav.enabled = true;
        monster.nav.Warp(FloorPoint(19f, z));
        monster.nav.isStopped = false;
        monster.nav.SetDestination(FloorPoint(45f, z));
        Seconds(0.5f);
        float x0 = monster.transform.position.X;
        Seconds(1f);
        float walked = monster.transform.position.X - x0;
        output.WriteLine($"syrup {syrup}: walked {walked:0.00} in 1 s");
        // A red monster walks 3 units a second.
        if (syrup) Assert.InRange(walked, 1.2f, 1.8f);
        else Assert.InRange(walked, 2.6f, 3.2f);
    }
}
