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
        // The fixed seed gives the same boxes on each run, so a disagreement can be reproduced.
        var rng = new System.Random(11);
        int seen = 0, disagree = 0;
        for (int i = 0; i < 20000; i++)
        {
            var c = new Vector3(rng.NextSingle() * 120f - 60f, rng.NextSingle() * 60f - 30f, rng.NextSingle() * 120f - 60f);
            // About one box in ten has half sizes up to 20 instead of 2, so large boxes that cross
            // several planes are tried too.
            var e = new Vector3(rng.NextSingle(), rng.NextSingle(), rng.NextSingle()) * (rng.NextSingle() < 0.1f ? 20f : 2f);
            var b = new Bounds(c - e, c + e);
            bool corners = Camera.SeesBoundsByCorners(b, vp);
            if (corners) seen++;
            if (frustum.Sees(b) != corners) disagree++;
        }
        Assert.InRange(seen, 500, 19500); // both answers occur
        Assert.Equal(0, disagree);
    }

    /// <summary>The plane-by-plane form the four-planes-at-once test must match to the last bit: a box on the edge of
    /// the view flipping its answer would change what a monster that reacts to being seen does.</summary>
    static bool SeesPlaneByPlane(in Bounds b, in Matrix4x4 m)
    {
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        Vector3 c = (b.min + b.max) * 0.5f, e = (b.max - b.min) * 0.5f;
        foreach (var p in new[] { cw + cx, cw - cx, cw + cy, cw - cy, cz, cw - cz })
        {
            var n = new Vector3(p.X, p.Y, p.Z);
            if (!(Vector3.Dot(n, c) + Vector3.Dot(Vector3.Abs(n), e) + p.W >= 0f)) return false;
        }
        return true;
    }

    /// <summary>The box's centre moved along a plane's normal until its far corner lies on the plane, give or take a
    /// few units in the last place.</summary>
    static Vector3 OntoAPlane(Vector3 c, Vector3 e, in Matrix4x4 m, System.Random rng)
    {
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        var planes = new[] { cw + cx, cw - cx, cw + cy, cw - cy, cz, cw - cz };
        var p = planes[rng.Next(planes.Length)];
        var n = new Vector3(p.X, p.Y, p.Z);
        float d = Vector3.Dot(n, c) + Vector3.Dot(Vector3.Abs(n), e) + p.W;
        c -= n * (d / Vector3.Dot(n, n));
        for (int k = rng.Next(4); k > 0; k--) c.X = rng.Next(2) == 0 ? MathF.BitIncrement(c.X) : MathF.BitDecrement(c.X);
        return c;
    }

    [Theory]
    [InlineData("camera", 1f)]       // a game camera, boxes anywhere
    [InlineData("unit", 0.125f)]     // the clip box itself, boxes on a grid of eighths: many lie exactly on a plane
    [InlineData("scaled", 0.25f)]    // a wider box, quarters: ties again
    [InlineData("odd", 0f)]          // boxes of zero, huge, NaN and infinite size
    [InlineData("edge", 1f)]         // a game camera, each box moved onto one of its planes: the last bit decides
    public void Four_planes_at_once_answer_as_one_plane_at_a_time(string view, float grid)
    {
        Matrix4x4 vp;
        if (view is "camera" or "edge")
        {
            var go = new GameObject("Main Camera") { tag = "MainCamera" };
            go.transform.position = new Vector3(-4f, 15f, 2f);
            go.transform.eulerAngles = new Vector3(50f, 90f, 0f);
            vp = go.AddComponent<Camera>().ViewProjectionMatrix;
        }
        else vp = view == "scaled" ? Matrix4x4.CreateScale(0.5f, 0.25f, 0.5f) : Matrix4x4.Identity;
        var frustum = new Frustum(vp);
        var rng = new System.Random(23);
        float Pick(float span) => grid > 0f ? MathF.Round((rng.NextSingle() * 2f - 1f) * span / grid) * grid : rng.NextSingle() * 2f * span - span;
        float[] odd = { 0f, 1e-30f, 3e38f, float.NaN, float.PositiveInfinity };
        int seen = 0, disagree = 0;
        for (int i = 0; i < 50000; i++)
        {
            float span = view is "camera" or "edge" ? 60f : 3f;
            var c = new Vector3(Pick(span), Pick(span), Pick(span));
            var e = view == "odd"
                ? new Vector3(odd[rng.Next(odd.Length)], odd[rng.Next(odd.Length)], odd[rng.Next(odd.Length)])
                : new Vector3(MathF.Abs(Pick(2f)), MathF.Abs(Pick(2f)), MathF.Abs(Pick(2f)));
            if (view == "edge") c = OntoAPlane(c, e, vp, rng);
            var b = new Bounds(c - e, c + e);
            bool expected = SeesPlaneByPlane(b, vp);
            if (expected) seen++;
            if (frustum.Sees(b) != expected) disagree++;
        }
        Assert.Equal(0, disagree);
        Assert.InRange(seen, 50, 49950); // both answers occur
    }

    [Fact]
    public void Remembered_bounds_follow_the_object_its_parent_and_its_shape()
    {
        var parent = new GameObject("parent");
        var go = new GameObject("part");
        go.transform.SetParent(parent.transform, false);
        var r = go.AddComponent<MeshRenderer>();
        // A unit cube around the origin. This first read matters: it gives the renderer a value to
        // remember before anything changes.
        Assert.Equal(new Vector3(0.5f), r.bounds.max);

        go.transform.localPosition = new Vector3(1f, 0f, 0f);
        Assert.Equal(new Vector3(1.5f, 0.5f, 0.5f), r.bounds.max);
        parent.transform.position = new Vector3(0f, 10f, 0f);
        Assert.Equal(new Vector3(1.5f, 10.5f, 0.5f), r.bounds.max);
        r.size = new Vector3(2f, 2f, 2f);
        // Position (1, 10, 0) plus half of the new size, 1 on each axis.
        Assert.Equal(new Vector3(2f, 11f, 1f), r.bounds.max);
        r.center = new Vector3(0f, 1f, 0f);
        Assert.Equal(new Vector3(2f, 12f, 1f), r.bounds.max);
        parent.transform.localScale = new Vector3(2f, 1f, 1f);
        // The parent's scale stretches both offset and size, so the direct form supplies the
        // expected value.
        Assert.Equal(Bounds.FromTransformedUnitCube(r.WorldMatrix).max, r.bounds.max);
    }
}
