using System.Numerics;

namespace Stickfall.Tests.Game;

/// <summary>Traps and obstacles with their numbers: fists and boards throw monsters on every new contact, the plate
/// reacts once and only to the character, a hazard's strike is live at most 0.5 s and goes off when the character
/// leaves, the scatter zone throws the character, sliders run to and fro, the fist carrier turns 60° a second.</summary>
public class TrapTests : LevelObjectTest
{
    const string Traps = """
    {
      "start": [0, 0],
      "camera": { "offset": [-11, 15, 0], "euler": [50, 90, 0] },
      "floors": [ { "center": [20, -0.5, 0], "size": [60, 1, 30] } ],
      "spawns": [ { "center": [40, 12], "size": [2, 2], "category": "Red" } ],
      "traps": [
        { "name": "fist", "kind": "fist", "at": [10, 8] },
        { "name": "board", "kind": "board", "at": [20, 8], "push": [0, 0, -1] },
        { "name": "plate", "kind": "plate", "at": [10, -8] },
        { "name": "hazard", "kind": "hazard", "at": [25, -8] },
        { "name": "scatter", "kind": "scatter", "at": [35, -8], "force": 8 },
        { "name": "slider", "kind": "slider", "at": [45, -10], "to": [45, -2], "seconds": 2 },
        { "name": "fists", "kind": "fists", "at": [45, 8], "radius": 3, "count": 2 }
      ],
      "finish": { "center": [48, 0], "size": [3, 3, 30] }
    }
    """;

    Monster monster;

    void OpenTraps()
    {
        Open(Traps);
        Seconds(0.7f);
        monster = Flow.monstersNow.Keys.Cast<Monster>().Single();
        // Keep the character away and still, so nothing chases or pushes.
        Outcome.gameOff = true;
    }

    /// <summary>Puts the monster at a floor point, off its navigation and at rest.</summary>
    void Put(float x, float z)
    {
        monster.nav.enabled = false;
        monster.transform.position = FloorPoint(x, z) + new Vector3(0f, 0.25f, 0f);
        monster.Body.velocity = Vector3.Zero;
    }

    [Theory]
    [InlineData("fist", 10f, 9f, 1f)]   // from beside the fist, thrown away from it along +z
    [InlineData("board", 20f, 8f, -1f)] // a board throws along its push, -z
    public void Fists_and_boards_throw_a_monster_again_on_every_new_contact(string trap, float x, float z, float zSign)
    {
        OpenTraps();
        for (int contact = 0; contact < 3; contact++)
        {
            Put(x - 6f, z);
            Frames(3);
            Put(x, z);
            float fastest = 0f;
            for (int i = 0; i < 8; i++) { Frames(1); fastest = MathF.Max(fastest, monster.Body.velocity.Z * zSign); }
            Assert.True(fastest > 1f, $"{trap} contact {contact + 1}: fastest {fastest}");
            Assert.Equal(RigidbodyConstraints.None, monster.Body.constraints);
            Assert.False(monster.nav.enabled);
        }
        if (trap == "fist")
        {
            var fist = Named<QuanTou>("fist");
            Assert.True(Vector3.Distance(new Vector3(0, 0, 1), fist.vectorForce) < 0.2f, fist.vectorForce.ToString());
        }
    }

    [Theory]
    [InlineData("monster", false)]
    [InlineData("character", true)]
    public void The_plate_rocks_and_drops_once_and_only_for_the_character(string who, bool fires)
    {
        OpenTraps();
        var plate = Named<JiGuanBan>("Plate");
        var body = plate.transform.parent;
        float top = body.position.Y;
        if (who == "monster") Put(10f, -8f);
        else Stand(10f, -8f, 1);
        Frames(6);
        Assert.Equal(fires, plate.ifHit);
        if (!fires)
        {
            Seconds(3f);
            Assert.Equal(top, body.position.Y);
            return;
        }
        // Rocking: 2 s about x between -15 and 0, and the plate still at its height.
        Seconds(1.5f);
        Assert.Equal(top, body.position.Y, 3);
        Seconds(1f);
        Assert.True(body.position.Y < top - 1f, $"dropping: {body.position.Y}");
        // A second touch does nothing new while it drops.
        Stand(10f, -8f, 1);
        Seconds(5f);
        Assert.Equal(top - JiGuanBan.DropDepth, body.position.Y, 2);
        Assert.Equal(top, plate.startY, 3);
    }

    [Theory]
    [InlineData(0.2f, 0.2f)]  // leaves early: off at once
    [InlineData(2f, 0.5f)]    // stays: off after 0.5 s
    public void A_hazard_strikes_for_at_most_half_a_second_and_stops_when_the_character_leaves(float stay, float live)
    {
        OpenTraps();
        var organ = Named<Organ>("hazard");
        var strike = organ.obj.GetComponentInChildren<BoxCollider>(true);
        Assert.False(strike.enabled);
        int liveFrames = 0, frames = (int)(stay * 60);
        for (int i = 0; i < frames + 60; i++)
        {
            // Held in the zone (the hammer would knock it out), then taken out.
            if (i < frames) Stand(25f, -8f, 0);
            if (i == frames) Stand(15f, 0f, 0);
            Frames(1);
            if (strike.enabled) liveFrames++;
        }
        Assert.InRange(liveFrames / 60f, live - 0.08f, live + 0.08f);
        Assert.True(organ.obj.GetComponent<Animation>().HasClip("strike"));
    }

    [Theory]
    [InlineData(25f, -8f)]
    [InlineData(24f, -9f)]
    [InlineData(26f, -7f)]
    public void A_hazard_strike_knocks_the_character_down_and_shoves_it_a_few_units(float x, float z)
    {
        OpenTraps();
        Outcome.gameOff = false;
        Stand(x, z, 0);
        Vector3 from = Player.transform.position;
        bool down = false;
        for (int i = 0; i < 120; i++) { Frames(1); down |= Player.isDaoDi; }
        float moved = Vector3.Distance(from, Player.transform.position);
        Assert.True(down, "knocked down");
        Assert.InRange(moved, 2f, 7f);
    }

    [Fact]
    public void The_scatter_zone_throws_the_character_outward()
    {
        OpenTraps();
        Stand(36f, -8f, 0);
        float fastest = 0f;
        for (int i = 0; i < 6; i++) { Frames(1); fastest = MathF.Max(fastest, Player.GetComponent<Rigidbody>().velocity.X); }
        Assert.True(fastest > 3f, $"fastest {fastest}");
    }

    [Fact]
    public void A_slider_runs_between_its_ends_endlessly_and_the_fist_carrier_turns_60_degrees_a_second()
    {
        OpenTraps();
        var block = Named<SlideObstacle>("Block");
        Vector3 a = FloorPoint(45, -10), b = FloorPoint(45, -2);
        var carrier = GameObject.FindObjectOfType<QuanTouR>().transform;
        float yaw0 = carrier.eulerAngles.Y;
        float z0 = block.transform.position.Z, lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 4 * 60; i++)
        {
            Frames(1);
            lo = MathF.Min(lo, block.transform.position.Z);
            hi = MathF.Max(hi, block.transform.position.Z);
        }
        Assert.Equal(a.Z, lo, 1);
        Assert.Equal(b.Z, hi, 1);
        Assert.Equal(z0, block.transform.position.Z, 1); // a trip there and back takes 2 x 2 s
        Seconds(4f);
        float turned = (carrier.eulerAngles.Y - yaw0 + 720f) % 360f;
        Assert.InRange(turned, 119f, 121f); // 8 s x 60 = 480 = 120 modulo a turn
    }
}
