/*
 * Checks camera projection, visibility messages, material copies and line bounds on the 540 x 960
 * screen that WorldTest sets up. MakeCamera places the main camera, and VisibilityProbe sits
 * beside a renderer and counts the messages it gets. The visibility tests move or switch objects,
 * step frames so that the change is noticed, and compare running totals. The last test also calls
 * the visibility system directly to measure its allocations.
 */
using System.Numerics;

namespace Stickfall.Tests.EngineTests;

[Collection(AllocationCollection.Name)]
public class RenderTests : WorldTest
{
    sealed class VisibilityProbe : Behaviour
    {
        /// <summary>
        /// These are never reset, so each (seen, lost) pair in the tests is the total since the
        /// probe was added, not the change since the last check.
        /// </summary>
        public int seen, lost;
        protected internal override void OnBecameVisible() => seen++;
        protected internal override void OnBecameInvisible() => lost++;
    }

    static Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    // 540 x 960 pixels, vertical field of view 60 degrees: at depth 10, one world unit is
    // 0.1 / tan(30) * 480 = 83.138 pixels both across and up.
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 270f, 480f, 10f)]
    [InlineData(0f, 1f, 0f, 10f, 353.138f, 480f, 10f)]        // +x is on the right when looking along +z
    [InlineData(0f, 0f, 1f, 10f, 270f, 563.138f, 10f)]        // +y is up, origin at the lower-left
    [InlineData(0f, -2f, -1f, 10f, 103.723f, 396.862f, 10f)]
    [InlineData(0f, 0f, 0f, 5f, 270f, 480f, 5f)]
    [InlineData(90f, 10f, 0f, -1f, 353.138f, 480f, 10f)]       // looking along +x, world -z is on the right
    [InlineData(90f, 10f, 0f, 1f, 186.862f, 480f, 10f)]
    public void World_to_screen_in_pixels(float yaw, float x, float y, float z, float sx, float sy, float depth)
    {
        // For the point (-2, -1, 10) at yaw 0: 270 - 2 x 83.138 = 103.723 across and 480 - 83.138
        // = 396.862 up.
        var cam = MakeCamera(Vector3.Zero, new Vector3(0, yaw, 0));
        var p = cam.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(sx, p.X, 2);
        Assert.Equal(sy, p.Y, 2);
        Assert.Equal(depth, p.Z, 3); // distance in front of the camera
    }

    [Fact]
    public void Top_down_camera_has_world_plus_z_up_the_screen()
    {
        // A pitch of 90 turns the view from +z to straight down. The ground is 10 below, so the
        // scale is again 83.138 pixels per unit: 270 + 83.138 across for x = 1 and 480 + 83.138 up
        // for z = 1.
        var cam = MakeCamera(new Vector3(0, 10, 0), new Vector3(90, 0, 0));
        var p = cam.WorldToScreenPoint(new Vector3(1, 0, 1));
        Assert.Equal(353.138f, p.X, 2);
        Assert.Equal(563.138f, p.Y, 2);
        Assert.Equal(10f, p.Z, 3);
    }

    [Fact]
    public void Visibility_changes_are_reported_once_each_way()
    {
        MakeCamera(Vector3.Zero, Vector3.Zero);
        var go = new GameObject("thing");
        go.transform.position = new Vector3(0, 0, 10);
        var r = go.AddComponent<MeshRenderer>();
        var probe = go.AddComponent<VisibilityProbe>();

        // More frames than one change needs, so that a message repeated every frame would push the
        // count past 1.
        Frames(3);
        Assert.True(r.isVisible);
        Assert.Equal((1, 0), (probe.seen, probe.lost));

        // At depth 10 the view reaches 270 / 83.138 = 3.25 units to either side, so 100 is far
        // outside.
        go.transform.position = new Vector3(100, 0, 10); // off to the side
        Frames(3);
        Assert.False(r.isVisible);
        Assert.Equal((1, 1), (probe.seen, probe.lost));

        // From one unseen place to another: the state does not change, so neither count may move.
        go.transform.position = new Vector3(0, 0, -10); // behind the camera
        Frames(2);
        Assert.Equal((1, 1), (probe.seen, probe.lost));

        go.transform.position = new Vector3(0, 0, 10);
        Frames(3);
        Assert.Equal((2, 1), (probe.seen, probe.lost));

        r.enabled = false;
        // isVisible answers at once when the renderer is disabled, while the message is checked
        // after the frames that follow.
        Assert.False(r.isVisible);
        Frames(2);
        Assert.Equal((2, 2), (probe.seen, probe.lost));
        r.enabled = true;
        Frames(1);
        Assert.Equal((3, 2), (probe.seen, probe.lost));

        go.SetActive(false); // the relay hears it even though it is asleep now
        Frames(2);
        Assert.Equal((3, 3), (probe.seen, probe.lost));
        go.SetActive(true);
        Frames(1);
        Assert.Equal((4, 3), (probe.seen, probe.lost));

        r.enabled = false; r.enabled = true; // off and on within a frame: nothing to report
        Frames(2);
        Assert.Equal((4, 3), (probe.seen, probe.lost));
    }

    [Fact]
    public void Without_a_camera_nothing_is_visible()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var go = new GameObject("thing");
        go.transform.position = new Vector3(0, 0, 10);
        var r = go.AddComponent<MeshRenderer>();
        var probe = go.AddComponent<VisibilityProbe>();
        // This frame makes the object visible first; without it there would be no visible state to
        // lose when the camera goes.
        Frames(1);
        cam.gameObject.SetActive(false);
        Frames(1);
        Assert.False(r.isVisible);
        Assert.Equal((1, 1), (probe.seen, probe.lost));
    }

    [Fact]
    public void Own_material_copies_leave_the_shared_one_alone()
    {
        var shared = new Material("stick", Color.White);
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        // Reading material gives the renderer its own copy and puts it in place of the shared one,
        // so the colour lands on the copy and sharedMaterial returns that copy from now on.
        a.material.color = Color.Red;
        a.material.SetFloat("_EnergyLength", 0.5f);
        Assert.Equal(Color.White, shared.color);
        Assert.Same(shared, b.sharedMaterial);
        Assert.NotSame(shared, a.sharedMaterial);
        Assert.Same(a.material, a.material); // one copy, made once
        Assert.Equal(0.5f, a.sharedMaterial.GetFloat("_EnergyLength"));

        // The copy keeps no link: a later change to the shared material reaches b but not a.
        shared.SetFloat("_EnergyLength", 1f);
        Assert.Equal(1f, b.sharedMaterial.GetFloat("_EnergyLength"));
        Assert.Equal(0.5f, a.material.GetFloat("_EnergyLength"));
    }

    [Fact]
    public void Line_bounds_cover_its_points_and_many_renderers_pass_without_garbage()
    {
        MakeCamera(Vector3.Zero, Vector3.Zero);
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.transform.position = new Vector3(500, 0, 0); // the object is far away, its points are not
        line.useWorldSpace = true;
        line.SetPositions(new[] { new Vector3(-1, 0, 10), new Vector3(1, 0, 10) });
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("m" + i);
            // x runs from -10 to 9 and, by integer division, z from 5 to 19. At depth 5 the view
            // is about 1.6 units wide to each side, so the grid holds both visible and hidden
            // renderers.
            go.transform.position = new Vector3(i % 20 - 10, 0, 5 + i / 20);
            go.AddComponent<MeshRenderer>();
            go.AddComponent<VisibilityProbe>();
        }
        // The first visibility messages go out in this frame, before the count starts. Nothing
        // moves afterwards, so the 60 refreshes measure the steady state.
        Frames(1);
        Assert.True(line.isVisible);
        var system = VisibilitySystem.Instance;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) system.Refresh();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 300 meshes and the line: renderers out of view stay registered too.
        Assert.Equal(301, system.Renderers.Count);
    }
}
