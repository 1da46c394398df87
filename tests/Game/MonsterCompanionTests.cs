using System.Numerics;

namespace Stickfall.Tests.Game;

/// <summary>The monsters' shots, sensors, visibility relay and off-screen arrows, in the first level.</summary>
public class MonsterCompanionTests : WeaponPlayTest
{
    MonsterBullet Shoot(Vector3 from, float yaw) =>
        GameObject.Instantiate(Resources.Load("MonsterBullet"), from, Rotation.Euler(0f, yaw, 0f)).GetComponent<MonsterBullet>();

    /// <summary>Yaw that turns a shot's local -x towards a world direction on the floor.</summary>
    static float YawTowards(Vector3 d) => MathF.Atan2(d.Z, -d.X) * 180f / MathF.PI;

    [Fact]
    public void A_shot_that_meets_the_stick_vanishes_and_leaves_the_character_alone()
    {
        StartPlay();
        Seconds(1f);
        ParkMonsters();
        Vector3 p = Player.transform.position;
        // The stick trails behind the character: fire at it from further behind, level with the stick's tip.
        Vector3 back = -Player.transform.forward;
        Vector3 from = p + back * 8f + Vector3.Cross(Vector3.UnitY, back) * -0.2f;
        var shot = Shoot(new Vector3(from.X, p.Y, from.Z), YawTowards(-back));
        session.RunUntil(() => !shot.IsAlive, 1f);
        Assert.False(shot.IsAlive);
        Frames(5);
        Assert.False(Player.isDaoDi);
        Assert.Equal(0, Player.knockDowns);
        Assert.True(Flat(p, Player.transform.position) < 0.05f);
    }

    [Fact]
    public void A_shot_that_meets_the_character_knocks_it_down_away_from_the_shot()
    {
        StartPlay();
        Seconds(1f);
        ParkMonsters();
        Vector3 p = Player.transform.position;
        Vector3 side = Vector3.Cross(Vector3.UnitY, Player.transform.forward); // the character's left: no stick there
        var shot = Shoot(p + side * 6f, YawTowards(-side));
        session.RunUntil(() => !shot.IsAlive, 1f);
        Assert.False(shot.IsAlive);
        Assert.True(Player.isDaoDi);
        Assert.Equal(1, Player.knockDowns);
        Assert.True(Player.animationSelf.IsPlaying("daodi"));
        Frames(20);
        Vector3 moved = Player.transform.position - p;
        Assert.True(Vector3.Dot(moved, -side) > 0.2f, $"pushed away from the shot: {moved}");
        Assert.True(Flat(p, Player.transform.position) < 3f);
    }

    [Fact]
    public void A_shot_that_meets_nothing_flies_100_units_in_5_s_and_is_gone()
    {
        StartPlay();
        var shot = Shoot(Player.transform.position + new Vector3(0, 30f, 0), 0f);
        Vector3 from = shot.transform.position;
        Seconds(4.9f);
        Assert.Equal(98f, Vector3.Distance(from, shot.transform.position), 0);
        Seconds(0.2f);
        Assert.False(shot.IsAlive);
    }

    [Fact]
    public void The_sensor_starts_and_ends_the_chase_of_a_monster_out_of_view()
    {
        StartPlay();
        Seconds(1f);
        ParkMonsters();
        var m = Live()[0];
        m.isInCamera = false;
        var sensor = m.GetComponentInChildren<MonsterCheck>();
        Vector3 p = Player.transform.position;
        Place(m, new Vector3(p.X + 5f, m.transform.position.Y, p.Z));
        Frames(3);
        // Taken for out of view (a relay reports changes only, so this stands while it stays on screen).
        m.isInCamera = false;
        m.isTrigger = false;
        m.nav.enabled = true;
        m.nav.isStopped = true;
        // The character walks into the sensor.
        Player.transform.position = new Vector3(p.X + 4.6f, p.Y, p.Z);
        Frames(3);
        Assert.True(m.isTrigger);
        Player.transform.position = p;
        Frames(3);
        Assert.False(m.isTrigger);
        Assert.NotNull(sensor.monster);
    }

    [Fact]
    public void The_visibility_relay_follows_the_camera_and_takes_the_arrow_away_when_seen()
    {
        StartPlay();
        Seconds(1f);
        var m = Live().First(x => x.isInCamera);
        // Out of view: far to the side of the arena, kept from falling.
        Vector3 p = Player.transform.position;
        m.Body.isKinematic = true;
        m.nav.enabled = false;
        m.isCreating = true; // no ground test out there
        m.transform.position = new Vector3(p.X, m.transform.position.Y, p.Z + 60f);
        Frames(2);
        Assert.False(m.isInCamera);
        m.arrowRect = (RectTransform)Flow.arrowTransform.GetChild(0);
        m.arrowRect.gameObject.SetActive(true);
        var arrow = m.arrowRect;
        m.transform.position = new Vector3(p.X + 4f, m.transform.position.Y, p.Z);
        Frames(2);
        Assert.True(m.isInCamera);
        Assert.Null(m.arrowRect);
        Assert.False(arrow.gameObject.activeSelf);
    }

    [Fact]
    public void A_relay_without_a_monster_above_it_removes_itself()
    {
        StartPlay();
        var go = new GameObject("stray");
        var relay = go.AddComponent<MonsterVisible>();
        Frames(1);
        Assert.False(relay.IsAlive);
    }

    /// <summary>Keeps n live monsters out of view (far off to the side, held still) and the rest dead.</summary>
    List<Monster> KeepOutOfView(int n)
    {
        var live = Live();
        Vector3 p = Player.transform.position;
        for (int i = 0; i < live.Count; i++)
        {
            var m = live[i];
            m.Body.isKinematic = true;
            m.nav.enabled = false;
            m.isCreating = true; // no ground test: they hang where they are put
            m.transform.position = new Vector3(p.X + 5f * i, p.Y + 0.2f, p.Z + (i % 2 == 0 ? 70f : -70f));
        }
        while (Flow.monstersNow.Count > n) Flow.monstersNow.Remove(live[Flow.monstersNow.Count - 1]);
        return Live();
    }

    static int ActiveArrows(Transform container)
    {
        int n = 0;
        for (int i = 0; i < container.childCount; i++) if (container.GetChild(i).gameObject.activeSelf) n++;
        return n;
    }

    [Fact]
    public void Four_live_monsters_out_of_view_get_no_arrow_and_three_get_arrows_0_1_2()
    {
        StartPlay();
        Seconds(1f);
        var four = KeepOutOfView(4);
        Frames(3);
        Assert.All(four, m => Assert.False(m.isInCamera));
        Assert.Equal(0, ActiveArrows(Flow.arrowTransform));
        Flow.monstersNow.Remove(four[3]);
        Frames(1);
        var three = Live();
        Assert.Equal(3, three.Count);
        Assert.Equal(3, ActiveArrows(Flow.arrowTransform));
        for (int i = 0; i < 3; i++) Assert.Equal(i, three[i].arrowRect.GetSiblingIndex());
        // Each arrow sits on the screen border and points the way of its monster.
        var cam = Camera.main;
        foreach (var m in three)
        {
            Vector2 pos = m.arrowRect.anchoredPosition * UiScale();
            Vector3 ms = cam.WorldToScreenPoint(m.transform.position);
            Vector3 ps = cam.WorldToScreenPoint(Player.transform.position);
            bool onBorder = pos.X <= m.arrowSize + 1 || pos.X >= Screen.width - m.arrowSize - 1 || pos.Y <= m.arrowSize + 1 || pos.Y >= Screen.height - m.arrowSize - 1;
            Assert.True(onBorder, $"arrow at {pos}");
            Assert.True(Vector2.Dot(pos - new Vector2(ps.X, ps.Y), new Vector2(ms.X - ps.X, ms.Y - ps.Y)) > 0f);
        }
    }

    float UiScale()
    {
        var parent = Flow.arrowTransform.parent;
        return parent != null && parent.GetComponent<Canvas>() != null ? Canvas.scaleFactor : 1f;
    }

    [Fact]
    public void An_arrow_for_a_monster_behind_the_camera_points_towards_it()
    {
        StartPlay();
        Seconds(1f);
        var one = KeepOutOfView(1)[0];
        var cam = Camera.main;
        Vector3 camPos = cam.transform.position;
        Vector3 p = Player.transform.position;
        // Behind the camera, on the far side from the character: towards the bottom of the screen.
        Vector3 flat = cam.transform.forward;
        flat.Y = 0f;
        Vector3 behind = camPos - Vector3.Normalize(flat) * 30f;
        one.transform.position = new Vector3(behind.X, p.Y + 0.2f, behind.Z);
        Frames(3);
        Assert.True(cam.WorldToScreenPoint(one.transform.position).Z < 0f);
        Assert.NotNull(one.arrowRect);
        Vector2 pos = one.arrowRect.anchoredPosition * UiScale();
        Vector3 ps = cam.WorldToScreenPoint(p);
        // The camera looks ahead (+x, screen up): a monster behind it is below the character on the screen.
        Assert.True(pos.Y < ps.Y, $"arrow at {pos}, character at {ps}, monster on screen at {cam.WorldToScreenPoint(one.transform.position)}");
        float a = one.arrowRect.localEulerAngles.Z;
        Assert.True(Mathf.Repeat(a + 90f, 360f) < 180f, $"an arrow drawn pointing down turned by {a} points down");
    }
}
