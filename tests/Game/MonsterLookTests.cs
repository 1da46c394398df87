
/*
 * Builds monsters straight from MonsterModel, without opening a level, and reads the parts they
 * show once a frame has run. One test compares the part names of the kinds pair by pair; the other
 * tilts a gunner's body and measures whether the gun follows it.
 */
namespace Stickfall.Tests.Game;

/// <summary>Each chasing kind shows its own silhouette: one look group, the one of its kind, with parts no other kind
/// shows; and a gunner's gun stays in its hands while it runs.</summary>
public class MonsterLookTests : GameTest
{
    static readonly MonsterCategory[] Kinds = { MonsterCategory.Red, MonsterCategory.Yellow, MonsterCategory.Purple, MonsterCategory.gun };

    static HashSet<string> Shown(GameObject monster) =>
        monster.GetComponentsInChildren<MeshRenderer>().Where(r => r.isActiveAndEnabled).Select(r => r.gameObject.name).ToHashSet();

    [Fact]
    public void Every_kind_shows_its_own_look_and_no_other()
    {
        var shown = new Dictionary<MonsterCategory, HashSet<string>>();
        foreach (var kind in Kinds)
        {
            var go = MonsterModel.Build();
            go.GetComponent<Monster>().monsterType = kind;
            Frames(1);
            var look = go.GetComponent<MonsterLook>();
            Assert.True(look.LookOf(kind).activeInHierarchy, $"{kind} shows no look");
            foreach (var other in Kinds.Where(k => k != kind)) Assert.False(look.LookOf(other).activeInHierarchy);
            shown[kind] = Shown(go);
        }
        // Except is one-sided, so each pair is checked both ways: with {a, b} against {a}, the
        // first kind passes and the second, having nothing of its own, fails.
        foreach (var a in Kinds)
            foreach (var b in Kinds.Where(k => k != a))
                Assert.NotEmpty(shown[a].Except(shown[b]));
    }

    [Fact]
    public void A_gunners_gun_stays_in_its_hands_as_the_body_moves()
    {
        var go = MonsterModel.Build();
        go.GetComponent<Monster>().monsterType = MonsterCategory.gun;
        var gun = MonsterModel.BuildGun();
        gun.transform.SetParent(go.transform, true);
        // Set after parenting, which kept the world position, so the gun starts from this offset
        // whatever its place before.
        gun.transform.localPosition = new System.Numerics.Vector3(0f, 1.5f, 1.2f);
        var body = go.transform.Find("Model").Find("Body");
        var held = gun.transform.Find("Held");
        foreach (var lean in new[] { 0f, 25f, -25f })
        {
            body.localEulerAngles = new System.Numerics.Vector3(lean, 0f, 0f);
            Frames(1);
            // Measured in world space after the frame, so a gun that stayed put while the body
            // leaned would show up as a changed reach.
            float reach = System.Numerics.Vector3.Distance(held.position, body.position);
            Assert.InRange(reach, 0.5f, 0.9f);
        }
    }
}
