using System.Numerics;
using Stickfall.Runner;

namespace Stickfall.Tests.Game;

/// <summary>A turning bridge over a gap: whoever stands on it is carried round with it (where it stands and which way
/// it faces), its end lamps light well before it lines up with the way, and the bots wait on it and cross.</summary>
public class TurntableTests : LevelObjectTest
{
    // Two banks with open water between x 10 and 20; the bridge (10 x 3) turns about (15, 0), lined up along x at first.
    const string Turning = """
    {
      "start": [2, 0],
      "camera": { "offset": [-11, 15, 0], "euler": [50, 90, 0] },
      "floors": [ { "center": [2.5, -0.5, 0], "size": [15, 1, 14] }, { "center": [27.5, -0.5, 0], "size": [15, 1, 14] } ],
      "spawns": [ { "center": [30, 5], "size": [2, 2], "category": "Red" } ],
      "traps": [ { "name": "turn", "kind": "turntable", "at": [15, 0], "size": [10, 3], "rate": 30, "pause": 0.3 } ],
      "finish": { "center": [33, -4], "size": [3, 3, 3] }
    }
    """;

    Turntable OpenTurning()
    {
        Open(Turning);
        var t = Named<Turntable>("Deck");
        Assert.NotNull(t);
        return t;
    }

    static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;

    static float Turned(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    [Theory]
    [InlineData(12f, 0f, 90f)]    // three units from the pin, a quarter turn
    [InlineData(18.5f, 0.8f, 180f)] // near the far end, half a turn: it ends up on the near side
    [InlineData(15.3f, -0.3f, 90f)] // by the pin
    public void The_hero_on_the_bridge_is_carried_round_with_it_and_turned_with_it(float x, float z, float degrees)
    {
        var turn = OpenTurning();
        Stand(x, z);
        Seconds(turn.LinedUpFor); // out of its first hold
        var centre = turn.transform.position;
        var before = Player.transform.position;
        float faceBefore = Yaw(Player.transform.forward), bridgeBefore = Yaw(Vector3.Transform(Vector3.UnitX, turn.transform.rotation));
        Seconds(degrees / MathF.Abs(turn.rate));
        var after = Player.transform.position;
        float bridgeTurned = Turned(bridgeBefore, Yaw(Vector3.Transform(Vector3.UnitX, turn.transform.rotation)));
        var r0 = new Vector2(before.X - centre.X, before.Z - centre.Z);
        var r1 = new Vector2(after.X - centre.X, after.Z - centre.Z);
        Assert.InRange(r1.Length() - r0.Length(), -0.25f, 0.25f);
        float swept = Turned(MathF.Atan2(r0.X, r0.Y) * 180f / MathF.PI, MathF.Atan2(r1.X, r1.Y) * 180f / MathF.PI);
        if (r0.Length() > 1f) Assert.InRange(MathF.Abs(Turned(bridgeTurned, swept)), 0f, 6f);
        Assert.InRange(MathF.Abs(Turned(bridgeTurned, Turned(faceBefore, Yaw(Player.transform.forward)))), 0f, 3f);
        Assert.InRange(after.Y - before.Y, -0.2f, 0.2f);
        Assert.False(session.lost);
    }

    [Fact]
    public void Its_end_lamps_light_at_least_0_6_s_before_it_lines_up_and_stay_lit_while_it_is()
    {
        var turn = OpenTurning();
        var lamp = turn.lamps[0];
        Seconds(turn.pause + Turntable.Window / MathF.Abs(turn.rate) + 0.1f); // out of the first lining up
        Assert.False(turn.LinedUp);
        float litFor = 0f;
        int linings = 0;
        bool was = false;
        for (int i = 0; i < 60 * 14; i++)
        {
            Frames(1);
            bool lit = lamp.material.emission != Color.Clear;
            if (turn.LinedUp) Assert.True(lit);
            if (turn.LinedUp && !was) { linings++; Assert.True(litFor >= 0.6f, $"lit {litFor:0.00} s before lining up"); }
            was = turn.LinedUp;
            litFor = lit ? litFor + Time.deltaTime : 0f;
        }
        // A half turn takes 6 s at 30 degrees a second, then it holds 0.3 s: it lined up twice in 14 s.
        Assert.Equal(2, linings);
    }

    [Theory]
    [InlineData(BotStrategy.Chase)]
    [InlineData(BotStrategy.Novice)]
    public void The_bots_step_on_and_off_only_while_the_bridge_is_lined_up_and_cross(BotStrategy strategy)
    {
        Open(Turning, start: false);
        var turn = Named<Turntable>("Deck");
        var bot = AutoPlayer.Attach(session);
        bot.strategy = strategy;
        bool aboard = false, was = false;
        for (int i = 0; i < 60 * 60 && !session.won; i++)
        {
            Frames(1);
            bool on = CarryingFloor.Under(Player.transform.position) == turn;
            // Only ever on and off while it meets the banks.
            if (on != was) Assert.True(turn.LinedUp, $"stepped {(on ? "on" : "off")} at {Player.transform.position}, {turn.UntilLinedUp:0.00} s before it lined up");
            aboard |= on;
            was = on;
        }
        Assert.True(session.won, $"not won: {session.SummaryJson()}");
        Assert.True(aboard, "it crossed without the bridge");
        Assert.False(session.lost);
    }
}
