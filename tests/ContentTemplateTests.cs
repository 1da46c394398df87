/*
 * Instantiates templates by their resource path and checks the parts that game code looks up:
 * components, layers, tags, clip names and sizes. The constructor registers the templates, then
 * each test makes its own copies and, where behaviour matters, steps frames or seconds before
 * looking again. Weapons and outfits run as theories over the name lists in FirstRunProgress, so a
 * name added there is tested without further work. Most limits are ranges tied to model constants,
 * so a model can be reshaped a little without breaking them.
 */
using System.Numerics;

namespace Stickfall.Tests;

/// <summary>The templates: every path is there and copies cleanly, and the models have the structure the game code expects.</summary>
public class ContentTemplateTests : GameTest
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so registration runs before every one of
    /// them.
    /// </summary>
    public ContentTemplateTests() => StickfallGame.Register();

    [Fact]
    public void Every_template_is_registered_and_copies_into_the_scene()
    {
        var paths = Templates.AllPaths().ToList();
        // Nine single templates, one per boss kind, and two sets of paired paths: 45 plus the
        // number of boss kinds. Adding a template means updating this sum.
        Assert.Equal(9 + Enum.GetValues<BossKind>().Length + 2 * 12 + 2 * 6, paths.Count);
        foreach (var path in paths)
        {
            Assert.True(Resources.Has(path), path);
            var a = GameObject.Instantiate(Resources.Load(path));
            var b = GameObject.Instantiate(Resources.Load(path));
            // Different first children show that a copy takes its hierarchy along instead of
            // sharing it. This also requires each template to have at least one child.
            Assert.NotSame(a.transform.GetChild(0), b.transform.GetChild(0));
        }
        // Steps the scene with two copies of every template in it, so that they also have to run
        // side by side.
        Frames(10);
    }

    public static TheoryData<string> Weapons => new(FirstRunProgress.WeaponNames);
    public static TheoryData<string> Outfits => new(FirstRunProgress.OutfitIds);

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Weapon_model_carries_the_stick_with_its_collider_clips_and_energy_bar(string weapon)
    {
        var go = GameObject.Instantiate(Resources.Load("SceneModel/" + weapon));
        var stick = go.GetComponent<StickManager>();
        Assert.NotNull(stick);
        // Instantiating the weapon is enough to make it the current StickManager.
        Assert.Same(StickManager.Instance, stick);

        var col = go.GetComponent<BoxCollider>();
        Assert.False(col.isTrigger);
        Assert.Equal("Stick", go.tag);
        Assert.Equal(Layers.Stick, go.layer);
        // The box must begin before 0.5 and end beyond 3 on local Z, the axis the stick lies
        // along.
        Assert.True(col.center.Z - col.size.Z / 2 < 0.5f && col.center.Z + col.size.Z / 2 > 3f, "the collider runs along the stick");

        Assert.Same(go.GetComponent<Animation>(), stick.animationSelf);
        Assert.Same(go.transform, stick.transScale);
        foreach (var name in new[] { "Stick_Push", "Stick_PushFever" })
        {
            var clip = stick.animationSelf[name].clip;
            Assert.Equal(WrapMode.Once, clip.wrapMode);
            // An empty path means the root itself. Since only its rotation is keyed, playing a
            // sweep leaves the root's position and scale alone.
            Assert.All(clip.curves, c => Assert.True(c.path == "" && c.property == ClipProperty.LocalEuler, $"{name} keys only the root's rotation"));
        }
        Assert.NotEmpty(stick.renderers);
        Assert.NotNull(stick.oldMaterial);
        Assert.True(stick.newMaterial.emission.a > 0f, "the fever material glows");
        Assert.NotNull(stick.music);
        Assert.True(stick.maxLengthParticle.loop);
        Assert.NotNull(stick.getBoxParticle);

        if (stick is StickVariant variant)
        {
            // The variants show the energy through the renderer's own material; the display scale is maxLength.
            Assert.Null(stick.animationOther);
            variant.ChangeStickLengthByEnergyChange(StickManager.energyMax);
            float full = variant.renderer.material.GetFloat("_EnergyLength");
            Assert.Equal(variant.maxLength * StickManager.energyMax, full, 4);
            Assert.Equal(full, variant.renderer.material.GetFloat("_EnergyMax"), 4);
            // A second copy needs a material of its own, or changing the energy on one stick would
            // show on the other.
            var other = GameObject.Instantiate(Resources.Load("SceneModel/" + weapon)).GetComponent<StickVariant>();
            Assert.NotSame(variant.renderer.sharedMaterial, other.renderer.sharedMaterial);
            // The checks below need animationOther and the scaled bar, which a variant does
            // without.
            return;
        }
        Assert.NotSame(go, stick.animationOther.gameObject);
        Assert.True(stick.animationOther.HasClip("Push") && stick.animationOther.HasClip("PushF"));

        // The bar's x scale is the energy: at the cap it reaches the end of the stick.
        stick.ChangeStickLengthByEnergyChange(StickManager.energyMax);
        var bar = stick.stcikEnergy.GetComponent<MeshRenderer>();
        // The bar's mesh spans -0.5 to 0.5 on its local X, so these two points are its ends in
        // world space.
        Vector3 far = Vector3.Transform(new Vector3(0.5f, 0f, 0f), bar.WorldMatrix);
        Vector3 near = Vector3.Transform(new Vector3(-0.5f, 0f, 0f), bar.WorldMatrix);
        Assert.InRange(far.Z, StickModel.End - 0.05f, StickModel.End + 0.05f);
        Assert.InRange(near.Z, StickModel.EnergyStart - 0.05f, StickModel.EnergyStart + 0.05f);
        // Equal X at both ends means the bar runs parallel to Z, not slanted across the stick.
        Assert.Equal(near.X, far.X, 3);
    }

    [Fact]
    public void Push_sweeps_the_stick_once_around_the_character_and_ends_by_itself()
    {
        var go = GameObject.Instantiate(Resources.Load("SceneModel/StickDouble"));
        var stick = go.GetComponent<StickManager>();
        Frames(1);
        Assert.False(stick.animationSelf.isPlaying);
        stick.Push();
        Assert.True(stick.animationOther.IsPlaying("Push"));
        Seconds(0.15f);
        // The stick trails behind the character at rest; the sweep turns it from there.
        float yaw = Mathf.Repeat(go.transform.localEulerAngles.Y - WeaponMounts.For("StickDouble").bornR.Y, 360f);
        // Taking off the resting yaw and wrapping to 0 to 360 gives the turn so far: a yaw of 30
        // with a rest of 180 is -150, read as 210. The wide range only asks that the sweep is well
        // under way after 0.15 seconds.
        Assert.InRange(yaw, 120f, 300f);
        Seconds(0.3f);
        Assert.False(stick.animationSelf.isPlaying);
        // The absolute value accepts either direction along Z, so this checks that the stick is
        // lined up again, not which way it points.
        Assert.InRange(MathF.Abs(Vector3.Dot(go.transform.forward, Vector3.UnitZ)), 0.999f, 1.001f);

        stick.PushFever();
        Assert.True(stick.animationSelf.IsPlaying("Stick_PushFever"));
        Seconds(0.9f);
        Assert.False(stick.animationSelf.isPlaying);
        // Whatever the fever push does to the size, the stick must end at its normal scale.
        Assert.Equal(Vector3.One, go.transform.localScale);
    }

    [Theory]
    [MemberData(nameof(Outfits))]
    public void Outfit_model_has_the_hit_volume_and_five_clips_and_stands_about_1_6_tall(string outfit)
    {
        var holder = new GameObject("character");
        var model = GameObject.Instantiate(Resources.Load("SceneModel/" + outfit), holder.transform);
        // The attach scale has to be set before the bounds are read, because the heights below are
        // world heights at that size.
        model.transform.localScale = new Vector3(CharacterModel.AttachScale);

        var hit = model.GetComponent<BoxCollider>();
        Assert.True(hit.isTrigger);
        Assert.Equal("Player", model.tag);
        Assert.Equal(Layers.PlayerHit, model.layer);

        var anim = model.GetComponentInChildren<Animation>();
        Assert.Equal(WrapMode.Loop, anim["run"].clip.wrapMode);
        Assert.Equal(WrapMode.Once, anim["paqi"].clip.wrapMode);
        // ClampForever holds the last pose, which keeps a fallen character down until another clip
        // is played; the Once clips end by themselves.
        Assert.Equal(WrapMode.ClampForever, anim["daodi"].clip.wrapMode);
        Assert.Equal(WrapMode.Loop, anim["win"].clip.wrapMode);
        Assert.Equal(WrapMode.Once, anim["attack01"].clip.wrapMode);

        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>())
        {
            lo = MathF.Min(lo, r.bounds.min.Y);
            hi = MathF.Max(hi, r.bounds.max.Y);
        }
        // The lowest point of all the renderers must sit about at the holder's origin, so the feet
        // neither float nor sink noticeably.
        Assert.InRange(lo, -0.06f, 0.04f);
        // About 1.6 to the top of the hair; hats and ears may rise above.
        float hair = model.transform.FindDeep("Hair").GetComponent<MeshRenderer>().bounds.max.Y;
        Assert.InRange(hair, 1.5f, 1.7f);
        Assert.InRange(hi, hair, 2.05f);
        Assert.Contains(model.GetComponentsInChildren<MeshRenderer>(), r => r.castShadow);

        var preview = GameObject.Instantiate(Resources.Load("ShopModel/" + outfit));
        // The shop copy is for show only: it keeps its animation but carries no colliders.
        Assert.Empty(preview.GetComponentsInChildren<Collider>());
        Assert.NotNull(preview.GetComponentInChildren<Animation>());
    }

    [Fact]
    public void Character_gets_up_by_itself_and_stays_down_while_knocked_over()
    {
        var model = GameObject.Instantiate(Resources.Load("SceneModel/A01"));
        var anim = model.GetComponentInChildren<Animation>();
        Frames(1);
        anim.Play("daodi");
        Seconds(1f);
        Assert.True(anim.IsPlaying("daodi"));
        // A backward tilt reads as a large wrapped angle, -90 as 270, so a value above 200 tells
        // it from a fall forward, near 90.
        Assert.True(anim.transform.localEulerAngles.X > 200f, "lying on the back");
        anim.Play("paqi");
        Seconds(0.7f);
        Assert.False(anim.isPlaying);
        // Getting up must also bring the animated node back to height zero, or the character would
        // stay offset after the clip.
        Assert.Equal(0f, anim.transform.localPosition.Y, 3);
    }

    [Fact]
    public void Monster_template_has_body_agent_sensor_visibility_and_clips()
    {
        var go = GameObject.Instantiate(Resources.Load("monster"));
        var m = go.GetComponent<Monster>();
        Assert.Equal(Layers.Monster, go.layer);
        var body = go.GetComponent<Rigidbody>();
        Assert.True(body.isKinematic);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, body.constraints);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, m.constraints);
        var col = go.GetComponent<CapsuleCollider>();
        // The capsule's lower end lies BaseOffset below the root. As the agent carries the root
        // that same distance above the floor, the capsule just touches the ground.
        Assert.Equal(-MonsterModel.BaseOffset, col.center.Y - col.height / 2, 3);
        var nav = go.GetComponent<NavMeshAgent>();
        Assert.False(nav.enabled);
        Assert.Equal(MonsterModel.BaseOffset, nav.baseOffset);
        Assert.Equal(1.5f, m.shotTime);
        Assert.Equal(18f, m.shotDistance);

        var sensor = go.transform.Find("MonsterCheck");
        Assert.NotNull(sensor.GetComponent<MonsterCheck>());
        Assert.Equal(Layers.Sensor, sensor.gameObject.layer);
        var reach = sensor.GetComponent<CapsuleCollider>();
        // The sensor reaches further out than the body, so it can notice something before the
        // bodies meet.
        Assert.True(reach.isTrigger && reach.radius > col.radius);

        var visible = go.GetComponentInChildren<MonsterVisible>();
        Assert.Same(m, visible.monster);
        Assert.NotNull(visible.GetComponent<MeshRenderer>());

        foreach (var clip in new[] { "idle", "run", "Q_run", "daodi", "paqi" }) Assert.True(m.animationSelf.HasClip(clip), clip);
        Assert.Equal(WrapMode.ClampForever, m.animationSelf["daodi"].clip.wrapMode);
        Assert.Equal(WrapMode.Once, m.animationSelf["paqi"].clip.wrapMode);

        var renderers = go.GetComponentsInChildren<MeshRenderer>();
        Assert.InRange(renderers.Length, 4, 7);
        m.Tint(Color.Blue);
        // Tinting must reach every renderer except those tagged KeepColor. The next check makes
        // sure there is such a renderer, so the exception is really tested.
        Assert.All(renderers, r => Assert.True(r.CompareTag("KeepColor") ? r.sharedMaterial.color != Color.Blue : r.sharedMaterial.color == Color.Blue, r.name));
        Assert.Contains(renderers, r => r.CompareTag("KeepColor"));
    }

    [Theory]
    [InlineData("Coin", Prop.Coin)]
    [InlineData("daojuxiang", Prop.Box)]
    [InlineData("monsterBox", Prop.MonsterBox)]
    public void Pickups_are_stick_triggers_that_reach_the_stick_height(string path, Prop kind)
    {
        var go = GameObject.Instantiate(Resources.Load(path));
        Assert.Equal(kind, go.GetComponent<Props>().prop);
        Assert.Equal(Layers.Pickup, go.layer);
        var box = go.GetComponent<BoxCollider>();
        Assert.True(box.isTrigger);
        // Placed 1.05 above the floor; the stick swings at 0.8 above the floor.
        float bottom = PickupModels.RootAboveFloor + box.center.Y - box.size.Y / 2, top = bottom + box.size.Y;
        // The stick's height must fall strictly inside the box. With the root at 1.05 and the
        // stick at 0.8, the box has to reach more than 0.25 below the root.
        Assert.True(bottom < StickModel.Height && top > StickModel.Height);
        if (kind == Prop.MonsterBox) Assert.True(go.transform.childCount >= 2);
        Assert.NotNull(go.GetComponentInChildren<ParticleSystem>());
    }

    [Fact]
    public void Bullet_is_a_small_trigger_on_the_bullet_layer_and_fireworks_remove_themselves()
    {
        var bullet = GameObject.Instantiate(Resources.Load("MonsterBullet"));
        Assert.NotNull(bullet.GetComponent<MonsterBullet>());
        Assert.Equal(Layers.Bullet, bullet.layer);
        Assert.True(bullet.GetComponent<BoxCollider>().isTrigger);
        // The gun model must bring no collider anywhere in its hierarchy.
        Assert.Null(GameObject.Instantiate(Resources.Load("gun_01")).GetComponentInChildren<Collider>());

        var fireworks = GameObject.Instantiate(Resources.Load("effect_yanhua"));
        Frames(2);
        Assert.Contains(fireworks.GetComponentsInChildren<ParticleSystem>(), p => p.isPlaying);
        // The extra 0.1 seconds lets the removal take effect after the lifetime has run out.
        Seconds(EffectModels.FireworksLife + 0.1f);
        Assert.True(fireworks.IsDestroyed);
    }
}
