/*
 * Tests the three decisions behind reusing a kept picture. For the 3D scene, a snapshot is taken,
 * something is changed and the snapshot is asked whether the change would show. For the UI, marks
 * of the draw list are taken twice and compared, which gives the length of the unchanged front and
 * whether the kept part still holds. The last tests cover the parsing of the setting that forces
 * full drawing. In the scene and UI tests the order matters: the state to compare with must be
 * taken before the change.
 */
using System.Numerics;
using Stickfall.Desktop;
using Stickfall.Desktop.Rendering;
using Stickfall.Desktop.UI;
using Stickfall.Tests.Meta;

namespace Stickfall.Tests.Rendering;

/// <summary>When the window may show the picture it kept instead of drawing the scene again: only while nothing on
/// it moves by half a pixel or changes at all.</summary>
public class StillSceneTests : WorldTest
{
    readonly DrawRegistry registry = new();
    readonly Camera cam;
    readonly MeshRenderer monster;
    readonly SceneSnapshot snapshot = new();
    /// <summary>
    /// Handed to both Take and Moved, so a test changes the view or the clock just by setting these
    /// fields after the constructor's Take.
    /// </summary>
    Matrix4x4 kick = Matrix4x4.Identity;
    float time = 10f;

    public StillSceneTests()
    {
        World.AddSystem(registry);
        var eye = new GameObject("Main Camera") { tag = "MainCamera" };
        eye.transform.position = new Vector3(0f, 10f, -10f);
        eye.transform.eulerAngles = new Vector3(45f, 0f, 0f);
        cam = eye.AddComponent<Camera>();
        var floor = Mesh("floor", MeshShape.Box, new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        floor.receiveShadows = true;
        monster = Mesh("monster", MeshShape.Capsule, new Vector3(0f, 0.75f, 0f), new Vector3(0.7f, 1.5f, 0.7f));
        monster.castShadow = true;
        // The frame runs the visibility pass, so the snapshot is taken with isVisible up to date.
        Frames(1);
        Take();
    }

    static MeshRenderer Mesh(string name, MeshShape shape, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.size = size;
        // A material of its own for each mesh, so recolouring the monster leaves the floor as it
        // was.
        r.sharedMaterial = new Material(name, Color.Hex(0xF25C54));
        return r;
    }

    // The sky's quickest cloud crosses a 540-pixel window at 6 pixels a second.
    const float SkyDrift = 6f;

    void Take() => snapshot.Take(cam, registry.meshes, kick, time);

    /// <summary>
    /// Lines and particles are given only here, not to Take, so they are judged by what is there
    /// now rather than against a kept state.
    /// </summary>
    bool Moved() => snapshot.Moved(cam, registry.meshes, registry.lines, registry.particles, kick, time, SkyDrift);

    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", false },
        { "the monster drifts a fifteenth of a pixel", false },
        { "the monster steps three pixels", true },
        { "the monster turns a degree", true },
        { "the monster grows a tenth", true },
        { "the camera turns a hundredth of a degree", true },
        { "the view kicks", true },
        { "the monster turns red to blue", true },
        { "the monster is switched off", true },
        { "the monster goes out of view but its shadow stays", true },
        { "a new mesh comes in", true },
        { "the sky drifts for a fiftieth of a second", false },
        { "the sky drifts for a second", true },
        { "the background turns to dusk", true },
        { "an energy bar lights up", true },
        { "an energy bar at no energy", false },
        { "a line is drawn", true },
        { "the window is resized", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_when_a_player_could_see_it(string change, bool seen)
    {
        var t = monster.transform;
        // Most cases go straight from the change to Moved with no frame between. There is no
        // default branch: a label without a case leaves the scene alone, as "nothing" is meant to,
        // so a new row needs its own case.
        switch (change)
        {
            // If 0.05 units are three pixels, one unit is about 60 pixels here and 0.001 is about
            // 0.06 of a pixel.
            case "the monster drifts a fifteenth of a pixel": t.position += new Vector3(0.001f, 0f, 0f); break;
            case "the monster steps three pixels": t.position += new Vector3(0.05f, 0f, 0f); break;
            // Turned about Z so that the capsule tips over; about its own long axis it would look
            // the same. An end 0.75 from the centre moves 0.75 * sin(1°), about 0.013 units or 0.8
            // of a pixel.
            case "the monster turns a degree": t.eulerAngles = new Vector3(0f, 0f, 1f); break;
            case "the monster grows a tenth": monster.size *= 1.1f; break;
            case "the camera turns a hundredth of a degree": cam.transform.eulerAngles = new Vector3(45.01f, 0f, 0f); break;
            case "the view kicks": kick = Matrix4x4.CreateTranslation(0.02f, 0f, 0f); break;
            case "the monster turns red to blue": monster.sharedMaterial.color = Color.Hex(0x3D7BFF); break;
            case "the monster is switched off": monster.gameObject.SetActive(false); break;
            case "the monster goes out of view but its shadow stays":
                // The visibility pass said so; the shadow is still thrown.
                cam.transform.eulerAngles = new Vector3(-60f, 0f, 0f);
                Frames(1);
                // Turned back without another frame: the camera matches the snapshot again while
                // isVisible stays false, so that flag is the only difference left.
                cam.transform.eulerAngles = new Vector3(45f, 0f, 0f);
                Assert.False(monster.isVisible);
                break;
            case "a new mesh comes in": Mesh("box", MeshShape.Box, new Vector3(2f, 0.5f, 0f), Vector3.One); break;
            // 0.02 s at 6 pixels a second is 0.12 of a pixel, under the half pixel that shows; the
            // full second below gives 6 pixels.
            case "the sky drifts for a fiftieth of a second": time += 0.02f; break;
            case "the sky drifts for a second": time += 1f; break;
            case "the background turns to dusk": cam.backgroundColor = Color.Hex(0x3A2E5C); break;
            case "an energy bar lights up":
            case "an energy bar at no energy":
                var bar = Mesh("energy", MeshShape.Box, new Vector3(0f, 1f, -1f), new Vector3(1f, 0.06f, 0.06f));
                bar.sharedMaterial.SetFloat("_EnergyLength", 1f);
                // No width means no energy, although the material still has its _EnergyLength of
                // 1; the material alone must not count as a glow.
                if (change.EndsWith("no energy")) bar.transform.localScale = new Vector3(0f, 1f, 1f);
                Frames(1);
                // Without this second Take the bar would count as a new mesh, and the case at no
                // energy could not come out as still.
                Take();
                // Taken with the bar in: what counts is whether its glow pulses from frame to frame.
                break;
            case "a line is drawn":
                var line = new GameObject("aim").AddComponent<LineRenderer>();
                line.SetPositions(new[] { Vector3.Zero, new Vector3(0f, 0f, 3f) });
                break;
            case "the window is resized": Screen.width = 720; break;
        }
        Assert.Equal(seen, Moved());
    }

    [Fact]
    public void Drift_too_small_to_see_in_one_frame_adds_up_until_it_shows()
    {
        // A breathing monster moves a few hundredths of a pixel a frame: the kept picture holds until the sum shows.
        var t = monster.transform;
        int frames = 0;
        // Nothing is taken inside the loop, so each check measures from the first picture. At
        // about 60 pixels a unit a step is 0.018 of a pixel, and half a pixel is reached after
        // some 28 steps.
        while (!Moved() && frames < 100)
        {
            t.position += new Vector3(0.0003f, 0f, 0f);
            frames++;
        }
        // 100 would mean the loop gave up without the drift ever showing; fewer than 5 would mean
        // the picture is thrown away too early.
        Assert.InRange(frames, 5, 99);
        // A new picture starts the sum again from zero.
        Take();
        Assert.False(Moved());
    }

    [Fact]
    public void No_point_of_a_mesh_moves_further_on_screen_than_the_figure_for_its_box()
    {
        // Points inside the unit box, through both matrices and the camera, against the figure from its corners.
        var rng = new System.Random(3);
        var vp = cam.ViewProjectionMatrix;
        // Where a point lands in pixels from the centre; NaN off the screen, where nothing is seen to move.
        Vector2 Pixel(Vector3 p, in Matrix4x4 w)
        {
            var clip = Vector4.Transform(new Vector4(Vector3.Transform(p, w), 1f), vp);
            var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
            // W at or below zero is behind the camera, where the divided coordinates mean nothing.
            // The NaN carries through Distance, so a point off screen in either pose is skipped.
            if (clip.W <= 0f || MathF.Abs(ndc.X) > 1f || MathF.Abs(ndc.Y) > 1f) return new Vector2(float.NaN);
            return new Vector2(ndc.X * Screen.width * 0.5f, ndc.Y * Screen.height * 0.5f);
        }
        int checkedPoints = 0;
        for (int i = 0; i < 500; i++)
        {
            // Half the cases are small meshes sliding near the corners of the view, where a move shows most.
            bool slide = i % 2 == 0;
            float side = slide ? 0.02f : 0.2f + rng.NextSingle() * 2f;
            var size = new Vector3(side, slide ? side : 0.2f + rng.NextSingle() * 2f, side);
            var t = cam.transform;
            // fieldOfView is in degrees and vertical: PI / 360 turns it into half the angle in
            // radians, so across is half the view's height at depth 1.
            float across = MathF.Tan(cam.fieldOfView * MathF.PI / 360f), depth = 3f + rng.NextSingle() * 15f;
            float nx = slide ? (rng.Next(2) * 2 - 1) * 0.95f : rng.NextSingle() * 2f - 1f, ny = slide ? (rng.Next(2) * 2 - 1) * 0.95f : rng.NextSingle() * 2f - 1f;
            // Undoes the projection: the centre lands at (nx, ny) of the view, where 0.95 is close
            // to the edge.
            var at = t.position + depth * (t.forward + nx * across * Screen.width / Screen.height * t.right + ny * across * t.up);
            float yaw = rng.NextSingle() * 6f;
            var a = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at);
            var move = new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f) * 0.04f;
            // The second pose differs a little in everything: size by up to 1%, yaw by up to 0.02
            // radians and position by up to 0.02 on each axis.
            var b = Matrix4x4.CreateScale(size * (1f + (rng.NextSingle() - 0.5f) * 0.02f)) * Matrix4x4.CreateRotationY(yaw + rng.NextSingle() * 0.02f)
                * Matrix4x4.CreateTranslation(at + move);
            float figure = SceneSnapshot.PixelsMoved(a, b, vp, Screen.width, Screen.height);
            for (int k = 0; k < 20; k++)
            {
                var p = new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f);
                float real = Vector2.Distance(Pixel(p, a), Pixel(p, b));
                if (float.IsNaN(real)) continue;
                checkedPoints++;
                // The figure is an upper bound, so it may be larger than the real move but not
                // smaller; the slack only absorbs float rounding.
                Assert.True(real <= figure * 1.001f + 1e-3f, $"case {i} point {p}: moved {real} px, figure {figure} px");
            }
        }
        // Of 10,000 points more than half must have been compared, or the test could pass by
        // skipping nearly all of them.
        Assert.True(checkedPoints > 5000, $"only {checkedPoints} points on screen");
    }
}

/// <summary>The marks that say which UI graphics at the front of the draw list stand still, on the real start screen.</summary>
public class SettledUiTests : MetaTest
{
    readonly UiMarks marks = new();

    /// <summary>
    /// Gives -1 for a graphic that is not in the draw list.
    /// </summary>
    int IndexOf(GameObject widget) => UIRegistry.DrawList.IndexOf(widget.GetComponent<Graphic>());

    static GameObject ShopLabel() => Widget("shopBtn").transform.Find("Label").gameObject;

    [Fact]
    public void On_the_start_screen_everything_before_the_breathing_hint_stands_still()
    {
        marks.Take(UIRegistry.DrawList);
        Frames(1);
        marks.Take(UIRegistry.DrawList);
        int hint = IndexOf(Widget("HintDrag"));
        Assert.True(hint > 10, $"the hint is graphic {hint} of {UIRegistry.DrawList.Count}");
        // Steady counts the unchanged graphics from the front, so it equals the index of the first
        // one that changed between the two Takes.
        Assert.Equal(hint, marks.Steady);
    }

    public static TheoryData<string> Changes => new()
    {
        "a label's text", "a label's colour", "a label's outline", "a coin icon's tint", "a fill", "a picture",
        "a button moved a hundredth of a unit", "a panel switched off", "a graphic made invisible",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_graphic_ends_the_settled_front_and_breaks_the_kept_picture(string change)
    {
        Frames(1);
        marks.Take(UIRegistry.DrawList);
        int hint = IndexOf(Widget("HintDrag"));
        // Keeps the graphics before the hint, the part a kept picture would cover.
        marks.Keep(hint);
        GameObject target;
        switch (change)
        {
            case "a label's text": target = Widget("CoinText"); target.GetComponent<Text>().text = "12"; break;
            case "a label's colour": target = ShopLabel(); target.GetComponent<Text>().color = Color.Hex(0xFF0000); break;
            case "a label's outline": target = ShopLabel(); target.GetComponent<Text>().outlineWidth += 1f; break;
            case "a coin icon's tint": target = Widget("CoinIcon"); target.GetComponent<Graphic>().tint = new Color(0.8f, 0.8f, 0.8f, 1f); break;
            case "a fill":
                target = Widget("CoinIcon");
                var img = target.GetComponent<Image>();
                img.type = ImageType.Filled;
                img.fillAmount = 0.5f;
                break;
            case "a picture": target = Widget("CoinIcon"); target.GetComponent<Image>().sprite = Sprite.Circle; break;
            case "a button moved a hundredth of a unit":
                target = Widget("shopBtn");
                ((RectTransform)target.transform).anchoredPosition += new Vector2(0.01f, 0f);
                break;
            case "a panel switched off": target = Widget("StripBack"); break;
            case "a graphic made invisible": target = Widget("StripBack"); target.GetComponent<Graphic>().alpha = 0f; break;
            default: throw new ArgumentException(change);
        }
        // Switched off, the strip leaves the draw list: where it stood is where the list changed.
        int at = IndexOf(target);
        // Its parent is switched off, and only after the index was read, since the strip can't be
        // found in the list afterwards.
        if (change == "a panel switched off") Widget("LevelStrip").SetActive(false);
        marks.Take(UIRegistry.DrawList);
        // A target behind the hint would lie outside the kept part, and its change would not have
        // to break the picture.
        Assert.InRange(at, 0, hint - 1);
        Assert.Equal(at, marks.Steady);
        Assert.False(marks.KeptStillHolds());
    }

    [Fact]
    public void A_draw_list_that_loses_graphics_no_longer_holds_the_kept_picture()
    {
        marks.Take(UIRegistry.DrawList);
        marks.Keep(UIRegistry.DrawList.Count);
        // Shows that the picture held before the click, so the later false comes from the shop
        // opening.
        Assert.True(marks.KeptStillHolds());
        // The shop opens over the start screen: graphics come and go.
        Click("shopBtn");
        marks.Take(UIRegistry.DrawList);
        Assert.False(marks.KeptStillHolds());
    }
}

/// <summary>The switch that draws every frame in full: only "1" turns it on.</summary>
public class FullRedrawTests
{
    [Theory]
    [InlineData(null, false, false)]
    [InlineData("", false, false)]
    [InlineData("0", false, false)]
    [InlineData("1", true, false)]
    [InlineData("yes", false, true)]
    [InlineData(" 1", false, true)]
    [InlineData("NaN", false, true)]
    [InlineData("1e400", false, true)]
    [InlineData("-1", false, true)]
    [InlineData("\u0000", false, true)]
    public void Only_one_turns_it_on_and_garbage_is_reported(string value, bool on, bool warned)
    {
        // The match is exact: " 1" with its space stays off and is reported, while an unset value
        // and "0" are off without a warning.
        Assert.Equal(on, FullRedraw.Parse(value, out string warning));
        Assert.Equal(warned, warning != null);
    }

    [Fact]
    public void A_huge_value_is_reported_short()
    {
        FullRedraw.Parse(new string('x', 100_000), out string warning);
        Assert.NotNull(warning);
        // The warning can't repeat the whole value of 100,000 characters.
        Assert.True(warning.Length < 200, $"{warning.Length} characters");
    }
}
