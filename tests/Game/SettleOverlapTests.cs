using System.Numerics;

namespace Stickfall.Tests.Game;

/// <summary>A monster that settles (turns from a still spawn into a physical body) where the character stands must not
/// throw the character: the character keeps walking at its own pace, or keeps standing.</summary>
public class SettleOverlapTests : PlayTest
{
    /// <summary>Clears the arena around the character and spawns one red monster the way a spawn area does.</summary>
    Monster SpawnWaiting()
    {
        StartPlay();
        Seconds(1f);
        foreach (var x in Live()) Place(x, new Vector3(30, 0.2f, 30));
        Frames(2);
        var m = PoolManager.Instance.GetMonster(MonsterCategory.Red);
        m.transform.position = Player.transform.position + new Vector3(8f, 0.5f, 8f);
        m.levelManager = Flow;
        m.monsterType = MonsterCategory.Red;
        m.Body.isKinematic = true;
        m.InitMonster();
        m.gameObject.SetActive(true);
        return m;
    }

    /// <summary>Just before the monster settles it is put on the character, <paramref name="along"/> units along the
    /// way the character walks (behind it when negative), so it settles overlapping the character and its stick.</summary>
    [Theory]
    [InlineData(-0.3f, true)]
    [InlineData(0f, true)]
    [InlineData(0.3f, true)]
    [InlineData(-0.3f, false)]
    [InlineData(0f, false)]
    [InlineData(0.3f, false)]
    public void A_monster_settling_on_the_character_does_not_throw_it(float along, bool walking)
    {
        var m = SpawnWaiting();
        if (walking)
        {
            pointer.Press(Anchor);
            Frames(2);
            pointer.MoveTo(Anchor + new Vector2(40, 0));
        }
        Frames(24);
        Assert.True(m.isCreating);
        var body = Player.GetComponent<Rigidbody>();
        var before = Player.transform.position;
        Frames(1);
        Vector3 heading = walking ? Vec.Normalized(Flat(Player.transform.position - before)) : Vector3.UnitX;
        float step = walking ? Player.moveSpeed / 60f : 0f;
        // One jump (too far for a sweep, so it pushes nothing on the way) to where the character will be when the
        // monster settles a few frames later, at the height a spawn area gives it.
        int left = 0;
        m.transform.position = Player.transform.position + heading * (along + 4f * step) + new Vector3(0f, 0.5f, 0f);
        for (; m.isCreating && left < 30; left++) Frames(1);
        Assert.False(m.isCreating);
        float apart = Vector3.Distance(Flat(m.transform.position), Flat(Player.transform.position));
        Assert.True(apart < 0.6f, $"the monster settled {apart:F2} from the character, {left} frames after it was put there");

        Vector3 start = Player.transform.position, last = start;
        float fastest = 0f, longestFrame = 0f;
        for (int i = 0; i < 30; i++)
        {
            Frames(1);
            var p = Player.transform.position;
            fastest = MathF.Max(fastest, Flat(body.velocity).Length());
            longestFrame = MathF.Max(longestFrame, Vector3.Distance(Flat(p), Flat(last)));
            last = p;
        }
        Assert.True(fastest < 1f, $"the character's body reached {fastest:F1} m/s across the floor");
        Assert.True(longestFrame < step + 0.05f, $"the character moved {longestFrame:F2} in one frame (walking {step:F2})");
        if (!walking) Assert.True(Vector3.Distance(Flat(start), Flat(last)) < 0.5f, $"the standing character slid {Vector3.Distance(Flat(start), Flat(last)):F2}");
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
