/*
 * Compares RoundContact with Jitter's general solver on random pairs, then checks the effect in a
 * running world. The first test calls both solvers directly with the same shapes and poses, with
 * no scene, and counts how often they give the same contact. The second lets capsules settle on a
 * floor, blows up a collider among them from radius 0.05 to 5, and reads their positions and the
 * enters their Recorders counted.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stickfall.Tests.EngineTests;

/// <summary>Spheres against spheres and capsules get their contacts from our exact test instead of the library's
/// general one: the two must agree, and a large sphere opening around bodies must shove them out.</summary>
public class RoundContactTests : PhysicsTest
{
    static ColliderShape Shape(RigidBodyShape s, Vector3 offset, Quaternion axis) =>
        new(null, s, offset, axis);

    [Theory]
    [InlineData("sphere-capsule")]
    [InlineData("capsule-sphere")]
    [InlineData("sphere-sphere")]
    public void Agrees_with_the_library_on_touching_pairs(string pair)
    {
        // The fixed seed repeats the same 400 pairs on every run, which the counts at the end rely
        // on. An added, removed or reordered NextSingle call changes every later pair.
        var rng = new System.Random(5);
        // The offsets move the shapes away from their body's origin, so a solver that left out the
        // offset or turned it wrongly would disagree.
        ColliderShape Make(bool sphere) => sphere
            ? Shape(new SphereShape(0.3f + rng.NextSingle()), new Vector3(0f, rng.NextSingle() * 0.3f, 0f), Quaternion.Identity)
            : Shape(new CapsuleShape(0.2f + rng.NextSingle() * 0.5f, 0.2f + rng.NextSingle()), new Vector3(0.1f, 0.2f, 0f),
                Quaternion.CreateFromYawPitchRoll(rng.NextSingle(), rng.NextSingle(), 0f));
        int touching = 0, apart = 0, same = 0;
        for (int i = 0; i < 400; i++)
        {
            // Each name switches off one sphere: "capsule-sphere" makes a the capsule,
            // "sphere-capsule" makes b the capsule, and "sphere-sphere" neither. Both argument
            // orders are thus covered.
            var a = Make(pair != "capsule-sphere");
            var b = Make(pair != "sphere-capsule");
            var oa = PhysicsMath.J(Quaternion.CreateFromYawPitchRoll(rng.NextSingle() * 6f, rng.NextSingle() * 6f, rng.NextSingle() * 6f));
            var ob = PhysicsMath.J(Quaternion.CreateFromYawPitchRoll(rng.NextSingle() * 6f, rng.NextSingle() * 6f, rng.NextSingle() * 6f));
            var pa = new JVector(rng.NextSingle(), rng.NextSingle(), rng.NextSingle());
            // Up to 1.5 units on each axis, which gives a mix of overlapping and separate pairs.
            var pb = pa + new JVector(rng.NextSingle() * 3f - 1.5f, rng.NextSingle() * 3f - 1.5f, rng.NextSingle() * 3f - 1.5f);
            // The return value must be true for separate pairs as well; whether the shapes touch
            // is in hit.
            Assert.True(RoundContact.TryCollide(a, b, oa, ob, pa, pb, out bool hit, out var cA, out var cB, out var n, out float depth));
            bool lib = NarrowPhase.MprEpa(a, b, oa, ob, pa, pb, out var lA, out var lB, out var ln, out float lDepth);
            // Grazing pairs may fall either side of the line in the library's iterative answer.
            if (lib && lDepth < 1e-3f || hit && depth < 1e-3f) continue;
            Assert.Equal(lib, hit);
            if (!hit) { apart++; continue; }
            touching++;
            // Ours is exact; the library iterates to a tolerance, so now and then it stops a little off.
            Assert.Equal(depth, JVector.Dot(cA - cB, n), 4);
            // The same means normals within about 0.8 degrees, depths within 0.001 and both points
            // within 0.01.
            if (JVector.Dot(n, ln) > 0.9999f && MathF.Abs(lDepth - depth) < 1e-3f && (cA - lA).Length() < 0.01f && (cB - lB).Length() < 0.01f) same++;
        }
        // Guards against a run that proves little because nearly all pairs touch or nearly all
        // miss.
        Assert.True(touching > 40 && apart > 40, $"{touching} touching, {apart} apart");
        Assert.True(same >= touching * 0.95f, $"{same} of {touching} the same");
    }

    [Fact]
    public void A_sphere_opening_around_capsules_shoves_them_out_level_and_reports_the_contact()
    {
        Floor();
        var bodies = new List<Rigidbody>();
        var recorders = new List<Recorder>();
        foreach (var x in new[] { -2f, 1f, 3f })
        {
            var go = new GameObject("capsule");
            // The offset of 0.5 in z keeps each capsule off the blast's centre line, so there is a
            // level direction to push it in.
            go.transform.position = new Vector3(x, 1f, 0.5f);
            go.AddComponent<CapsuleCollider>();
            var rb = go.AddComponent<Rigidbody>();
            // Without this a push could tip the capsules over, and the height check below would no
            // longer tell a level shove from a lift.
            rb.constraints = RigidbodyConstraints.FreezeRotation;
            bodies.Add(rb);
            recorders.Add(go.AddComponent<Recorder>());
        }
        Seconds(0.5f);
        var blast = new GameObject("blast");
        blast.transform.position = new Vector3(0f, 1f, 0f);
        // It gets no Rigidbody, so the capsules have to give way. A height of twice the radius
        // leaves no straight part: the shape is a sphere.
        var volume = blast.AddComponent<CapsuleCollider>();
        volume.radius = 0.05f;
        volume.height = 0.1f;
        Seconds(0.1f);
        Assert.All(recorders, r => Assert.Equal(1, r.enters)); // the floor only: the small volume sits apart
        // The radius jumps in one assignment, so the capsules are suddenly deep inside rather than
        // touched at the surface.
        volume.radius = 5f;
        Seconds(0.5f);
        for (int i = 0; i < bodies.Count; i++)
        {
            var p = bodies[i].transform.position;
            // Blast radius 5 plus capsule radius 0.5, less 0.1 of slack: the centre must be at
            // least 5.4 away, measured along the floor.
            Assert.True(new Vector2(p.X, p.Z).Length() >= 5f + 0.5f - 0.1f, $"body {i} at {p} still inside");
            Assert.InRange(p.Y, 0.9f, 1.1f);
            Assert.True(recorders[i].enters >= 2, $"body {i}: {recorders[i].enters} enters"); // the floor, then the blast
        }
    }
}
