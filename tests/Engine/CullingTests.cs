using System.Numerics;

namespace Stickfall.Tests.EngineTests;

/// <summary>The visibility pass's cheap forms: frustum planes and remembered renderer bounds give the same answers as
/// the direct forms.</summary>
public class CullingTests : WorldTest
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(35f, 20f, 0f)]
    [InlineData(70f, -130f, 10f)]
    public void Plane_test_agrees_with_clipping_the_eight_corners(float pitch, float yaw, float roll)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(3f, 12f, -9f);
        go.transform.eulerAngles = new Vector3(pitch, yaw, roll);
        var cam = go.AddComponent<Camera>();
        var vp = cam.ViewProjectionMatrix;
        var frustum = new Frustum(vp);
        var rng = new System.Random(11);
        int seen = 0, disagree = 0;
        for (int i = 0; i < 20000; i++)
        {
            var c = new Vector3(rng.NextSingle() * 120f - 60f, rng.NextSingle() * 60f - 30f, rng.NextSingle() * 120f - 60f);
            var e = new Vector3(rng.NextSingle(), rng.NextSingle(), rng.NextSingle()) * (rng.NextSingle() < 0.1f ? 20f : 2f);
            var b = new Bounds(c - e, c + e);
            bool corners = Camera.SeesBoundsByCorners(b, vp);
            if (corners) seen++;
            if (frustum.Sees(b) != corners) disagree++;
        }
        Assert.InRange(seen, 500, 19500); // both answers occur
        Assert.Equal(0, disagree);
    }

    [Fact]
    public void Remembered_bounds_follow_the_object_its_parent_and_its_shape()
    {
        var parent = new GameObject("parent");
        var go = new GameObject("part");
        go.transform.SetParent(parent.transform, false);
        var r = go.AddComponent<MeshRenderer>();
        Assert.Equal(new Vector3(0.5f), r.bounds.max);

        go.transform.localPosition = new Vector3(1f, 0f, 0f);
        Assert.Equal(new Vector3(1.5f, 0.5f, 0.5f), r.bounds.max);
        parent.transform.position = new Vector3(0f, 10f, 0f);
        Assert.Equal(new Vector3(1.5f, 10.5f, 0.5f), r.bounds.max);
        r.size = new Vector3(2f, 2f, 2f);
        Assert.Equal(new Vector3(2f, 11f, 1f), r.bounds.max);
        r.center = new Vector3(0f, 1f, 0f);
        Assert.Equal(new Vector3(2f, 12f, 1f), r.bounds.max);
        parent.transform.localScale = new Vector3(2f, 1f, 1f);
        Assert.Equal(Bounds.FromTransformedUnitCube(r.WorldMatrix).max, r.bounds.max);
    }
}
