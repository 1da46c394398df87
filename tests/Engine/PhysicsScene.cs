/*
 * Gives physics tests their shared scene parts: a floor, a loose box, an upright capsule and a
 * behaviour that counts contact and trigger callbacks. Tests derive from the base class, place
 * bodies with the helpers, attach a recorder and then advance time with the stepping methods they
 * inherit. Helpers only build objects and never step the world.
 */
using System.Numerics;

namespace Stickfall.Tests.EngineTests;

/// <summary>Builds small physics scenes and records what behaviours hear from physics.</summary>
public abstract class PhysicsTest : WorldTest
{
    protected sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Counts only grow, so a test that looks at a later phase compares totals, such as 2
        /// enters after a collider is switched off and on again.
        /// </summary>
        public int enters, stays, exits, triggerEnters, triggerStays, triggerExits;
        /// <summary>
        /// Overwritten by collision and trigger callbacks alike, exits included, so it names the
        /// latest one heard of either kind.
        /// </summary>
        public Collider lastOther;
        public Vector3 lastNormal;

        protected internal override void OnCollisionEnter(Collision c) { enters++; lastOther = c.collider; lastNormal = c.normal; }
        protected internal override void OnCollisionStay(Collision c) { stays++; lastOther = c.collider; }
        protected internal override void OnCollisionExit(Collision c) { exits++; lastOther = c.collider; }
        protected internal override void OnTriggerEnter(Collider other) { triggerEnters++; lastOther = other; }
        protected internal override void OnTriggerStay(Collider other) { triggerStays++; lastOther = other; }
        protected internal override void OnTriggerExit(Collider other) { triggerExits++; lastOther = other; }
    }

    /// <summary>A static floor box whose top face is at y = <paramref name="top"/>.</summary>
    protected static BoxCollider Floor(float top = 0f, string tag = "CanWalk", float width = 20f)
    {
        var go = new GameObject("floor") { tag = tag };
        // The box is 1 thick, so its centre sits half a unit below the wanted top face.
        go.transform.position = new Vector3(0, top - 0.5f, 0);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(width, 1f, width);
        return box;
    }

    /// <summary>
    /// The position is the box's centre: to rest on a floor at 0, a box of size 0.5 goes at y 0.25.
    /// </summary>
    protected static Rigidbody Box(Vector3 at, float mass = 1f, float size = 0.5f)
    {
        var go = new GameObject("box");
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = new Vector3(size);
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    /// <summary>An upright capsule body the size of a monster, as the navigation walks them.</summary>
    protected static Rigidbody Walker(Vector3 at, string name = "monster", int layer = 0, float drag = 3.5f)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        var cap = go.AddComponent<CapsuleCollider>();
        cap.radius = 0.4f;
        cap.height = 1.8f;
        // Lifts the capsule by half its height, so the object's position is at its feet: at y 0 it
        // spans 0 to 1.8.
        cap.center = new Vector3(0, 0.9f, 0);
        var rb = go.AddComponent<Rigidbody>();
        rb.drag = drag;
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        return rb;
    }

    /// <summary>
    /// Attaches to the object that holds the given component, so a recorder can be added through a
    /// collider or a body alike.
    /// </summary>
    protected static T Add<T>(Component c) where T : Component, new() => c.gameObject.AddComponent<T>();
}
