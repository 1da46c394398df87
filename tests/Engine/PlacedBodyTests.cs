using System.Numerics;
using System.Text;
using Engine.Physics;

namespace Stickfall.Tests.EngineTests;

/// <summary>Bodies that code places every frame (walking monsters) are moved in place where the broad phase already
/// knows every pair they can touch, and re-inserted with room ahead where they left their node's box. Play must be
/// what the library's own teleport gives: the same contacts in the same frames, and the same poses to the bit.</summary>
public class PlacedBodyTests : PhysicsTest
{
    sealed class Log : Behaviour
    {
        public StringBuilder text;
        protected internal override void OnCollisionEnter(Collision c) => text.Append(" +").Append(gameObject.name).Append('/').Append(c.collider.gameObject.name);
        protected internal override void OnCollisionExit(Collision c) => text.Append(" -").Append(gameObject.name).Append('/').Append(c.collider.gameObject.name);
    }

    /// <summary>Two files of walkers marching through each other over a floor with a few loose boxes, turning as
    /// they go; each frame's contact reports and every pose written down.</summary>
    static string March(bool teleport)
    {
        EngineContext.EndRun();
        EngineContext.BeginRun();
        Physics.deterministic = true;
        Physics.Settings.teleportMoves = teleport;
        var text = new StringBuilder();
        Floor(0f, width: 60f);
        var walkers = new List<Rigidbody>();
        for (int i = 0; i < 24; i++)
        {
            bool east = i % 2 == 0;
            var rb = Walker(new Vector3(east ? -8f : 8f, 0.02f, -6f + (i / 2) * 1.05f), "w" + i);
            rb.gameObject.AddComponent<Log>().text = text;
            walkers.Add(rb);
        }
        var boxes = new List<Rigidbody>();
        for (int i = 0; i < 5; i++)
        {
            var b = Box(new Vector3(-1f + i * 0.6f, 0.3f, -3f + i * 1.5f), size: 0.6f);
            b.gameObject.name = "box" + i;
            b.gameObject.AddComponent<Log>().text = text;
            boxes.Add(b);
        }
        for (int frame = 0; frame < 240; frame++)
        {
            text.Append('\n').Append(frame).Append(':');
            for (int i = 0; i < walkers.Count; i++)
            {
                var t = walkers[i].transform;
                float dir = i % 2 == 0 ? 1f : -1f;
                // Faster than a node's room now and then, and turning: both ways out of the in-place move.
                float speed = frame % 50 < 5 ? 0.4f : 0.06f;
                t.position += new Vector3(dir * speed, 0f, 0.02f * MathF.Sin(frame * 0.1f + i));
                t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, dir * 0.3f + 0.2f * MathF.Sin(frame * 0.05f));
            }
            Frames(1);
            foreach (var rb in walkers) Pose(text, rb);
            foreach (var rb in boxes) Pose(text, rb);
        }
        return text.ToString();
    }

    static void Pose(StringBuilder text, Rigidbody rb)
    {
        Vector3 p = rb.transform.position, v = rb.velocity;
        text.Append(' ').Append(BitConverter.SingleToInt32Bits(p.X)).Append(',').Append(BitConverter.SingleToInt32Bits(p.Y))
            .Append(',').Append(BitConverter.SingleToInt32Bits(p.Z)).Append(',').Append(BitConverter.SingleToInt32Bits(v.X))
            .Append(',').Append(BitConverter.SingleToInt32Bits(v.Y)).Append(',').Append(BitConverter.SingleToInt32Bits(v.Z));
    }

    [Fact]
    public void Walkers_placed_by_code_meet_and_leave_each_other_as_the_librarys_teleport_has_them()
    {
        string inPlace = March(false), teleported = March(true);
        Assert.Contains(" +w", teleported);
        Assert.Contains(" -w", teleported);
        Assert.Contains("/box", teleported);
        string[] a = teleported.Split('\n'), b = inPlace.Split('\n');
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
            Assert.True(a[i] == b[i], $"frame line {i} differs:\n  teleport: {a[i][..Math.Min(300, a[i].Length)]}\n  in place: {b[i][..Math.Min(300, b[i].Length)]}");
        Assert.Equal(a.Length, b.Length);
    }
}
