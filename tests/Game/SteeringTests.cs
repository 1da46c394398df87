/*
 * Drives a real pointer press, drag and release through the game loop and checks what the
 * character's speed, position and touch state become. Each test calls Build first, which loads a
 * scene without floor or monsters and fills the player and ui fields that the assertions read.
 * Time moves only through Frames and Seconds, at 60 frames a second, so the order of pointer calls
 * and frame steps is part of each expected number.
 */
using System.Numerics;

namespace Stickfall.Tests.Game;

/// <summary>The character's one-finger steering on a bare scene: a controller, the HUD and a character root.</summary>
public class SteeringTests : GameTest
{
    PlayerManager player;
    UIManager ui;
    static readonly Vector2 Anchor = new(270, 480);

    void Build()
    {
        // The scene body runs on loading, so player and ui are unset until LoadSceneImmediately(1)
        // has been called.
        SceneManager.Register("0", () => { });
        SceneManager.Register("1", () =>
        {
            new GameObject("GameManager").AddComponent<GameManager>();
            ui = LevelUIBuilder.Build();
            var go = new GameObject("Player");
            // Nothing in this scene holds the body up, so gravity would sink it and in time trip
            // the fall check.
            go.AddComponent<Rigidbody>().useGravity = false;
            player = go.AddComponent<PlayerManager>();
        });
        SceneManager.LoadSceneImmediately(1);
        Frames(1);
        // A set gameOff blocks steering, so a test that wants it blocked must set it again after
        // Build.
        GameManager.Instance.gameOff = false;
        ui.Panels.startUIPanle.SetActive(false);
    }

    float X => player.transform.position.X;

    [Fact]
    public void Speed_ramps_from_78_percent_to_full_and_the_release_coasts_to_a_stop()
    {
        Build();
        pointer.Press(Anchor);
        Frames(1);
        Assert.True(player.isFirstTouch);
        Assert.Equal(0f, X);                      // the first frame only takes the anchor
        pointer.MoveTo(Anchor + new Vector2(0, 100)); // screen up is world +x
        Frames(1);
        Assert.Equal(11.7f, player.moveSpeed, 3);
        // One frame at the starting speed: 0.78 * 15 = 11.7 units a second, or 0.195 units in 1/60
        // s.
        Assert.Equal(11.7f / 60f, X, 3);
        Assert.Equal(90f, player.transform.eulerAngles.Y, 2); // facing screen up has yaw 90

        // The two waits bracket the ramp: still at the starting speed after 1.5 s, at full speed
        // by 2 s.
        Seconds(1.5f);
        Assert.Equal(11.7f, player.moveSpeed, 3);
        Seconds(0.5f);
        Assert.Equal(15f, player.moveSpeed, 3);
        var knob = (RectTransform)ui.Panels.touchPanle.transform.GetChild(0).GetChild(0);
        Assert.Equal(150f, knob.anchoredPosition.Y, 2);

        pointer.Release();
        Frames(1);
        float releasedAt = X;
        Seconds(0.25f);
        // Halfway through the 0.5 s ease-out the speed is near 15 * 0.5 * 0.5 = 3.75; the wide
        // range only proves it is neither stopped nor still full.
        Assert.InRange(player.moveSpeed, 1f, 14f);
        Seconds(0.3f);
        Assert.Equal(0f, player.moveSpeed, 3);
        Assert.Equal(Vector2.Zero, player.lastMovePos);
        float stoppedAt = X;
        // Quadratic ease-out of the speed over 0.5 s covers a third of full-speed distance: 15 * 0.5 / 3 = 2.5.
        Assert.InRange(stoppedAt - releasedAt, 2.0f, 3.0f);
        Seconds(1f);
        Assert.Equal(stoppedAt, X, 4);
    }

    [Fact]
    public void Screen_right_steers_towards_world_minus_z_and_a_still_finger_does_not_move()
    {
        Build();
        pointer.Press(Anchor);
        Frames(2);
        Assert.Equal(Vector2.Zero, player.lastMovePos);
        Assert.Equal(Vector3.Zero, player.transform.position);
        pointer.MoveTo(Anchor + new Vector2(80, 0));
        Seconds(0.5f);
        // Even at the starting speed, half a second covers about 5.85 units, so 4 leaves room for
        // the first frames.
        Assert.True(player.transform.position.Z < -4f);
        Assert.Equal(0f, player.transform.position.X, 3);
    }

    [Fact]
    public void Every_fifth_accepted_release_counts_towards_the_red_packet_prompt()
    {
        Build();
        for (int i = 0; i < 7; i++)
        {
            pointer.Press(Anchor);
            Frames(2);
            pointer.Release();
            Frames(1);
        }
        // Seven taps must give 2, not the 1 that 7 / 5 rounds down to, so shifting where the count
        // starts fails here.
        Assert.Equal(2, player.pushHBNum);
    }

    [Fact]
    public void Blocked_while_the_game_is_off_or_down()
    {
        Build();
        GameManager.Instance.gameOff = true;
        pointer.Press(Anchor);
        Frames(1);
        pointer.MoveTo(Anchor + new Vector2(0, 100));
        Seconds(0.5f);
        Assert.Equal(0f, X);
        Assert.False(player.isFirstTouch);
        Assert.Equal(0, player.pushHBNum);
    }

    [Fact]
    public void Falling_more_than_one_unit_below_the_start_loses_once()
    {
        Build();
        // The limit itself is still allowed: from a start at height 0, -1 keeps the game going and
        // -1.01 loses it.
        player.transform.position = new Vector3(0, -1f, 0);
        Frames(1);
        Assert.False(GameManager.Instance.gameOff);
        player.transform.position = new Vector3(0, -1.01f, 0);
        Frames(1);
        Assert.True(GameManager.Instance.gameOff);
        Assert.True(ui.Loss.playerGameOverPanle.gameObject.activeSelf);
        Assert.Equal("你摔倒了", ui.Score.fractionText.text);
    }
}
