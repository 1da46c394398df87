using System.Numerics;
using Stickfall.Core;
using Stickfall.Monsters;
using Stickfall.Player;

namespace Stickfall.LevelObjects;

/// <summary>A floor that moves and carries whoever stands on it: each frame it takes its own step, then moves every
/// rider (the hero, monsters) by that same step, turning them with it. A rider is whoever has this floor right under
/// its feet (the ground ray, as the floor grip finds ice). A monster carried loses its walking (the walking mesh holds
/// only the still floors); at rest by a still floor it steps ashore and walks on.</summary>
public abstract class CarryingFloor : Behaviour, ILevelObject
{
    /// <summary>How far below a rider's pivot the ground ray looks for the floor.</summary>
    const float RayUp = 0.3f, RayLength = 1.2f;

    /// <summary>Half the deck's footprint along its local x and z (a turning bridge: half its length, half its width).</summary>
    public Vector2 half = new(2f, 2f);
    /// <summary>The lamps that light to cue a rider (before a raft leaves, before a bridge lines up).</summary>
    public readonly List<Renderer> lamps = new();
    static readonly Color LampOff = Color.Clear, LampOn = new(1f, 0.85f, 0.3f, 1f);
    bool lit;

    /// <summary>Where the floor stood and how it was turned at the start of this frame's step.</summary>
    Vector3 lastPos;
    Quaternion lastRot = Quaternion.Identity;
    bool placed;

    /// <summary>Takes this frame's step: moves and turns the floor's transform.</summary>
    protected abstract void Step(float dt);

    /// <summary>True while the floor meets a still floor (a raft at rest at its bank, a turning bridge lined up with the
    /// way), so a carried monster may step ashore.</summary>
    protected virtual bool Docked => false;

    /// <summary>The way ashore from a docked floor (flat, unit length), for a monster standing at <paramref name="at"/>.</summary>
    protected virtual Vector3 AshoreFrom(Vector3 at) => Vector3.Zero;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (!placed) { lastPos = transform.position; lastRot = transform.rotation; placed = true; }
        if (dt <= 0f) return;
        Step(dt);
        Vector3 pos = transform.position;
        Quaternion rot = transform.rotation;
        bool moved = pos != lastPos || rot != lastRot;
        if (moved) CarryRiders(pos, rot);
        if (Docked) StepAshore(dt);
        lastPos = pos;
        lastRot = rot;
    }

    /// <summary>The floor a point stands on, if it is one of these.</summary>
    public static CarryingFloor Under(Vector3 at)
    {
        if (!Physics.Raycast(at + new Vector3(0f, RayUp, 0f), -Vector3.UnitY, out var hit, RayLength, Layers.GroundRayMask)) return null;
        return hit.collider != null ? hit.collider.GetComponent<CarryingFloor>() : null;
    }

    /// <summary>Where a point riding the floor is after the floor went from the last pose to this one.</summary>
    Vector3 Carried(Vector3 p, Vector3 pos, Quaternion turn) => pos + Vector3.Transform(p - lastPos, turn);

    void CarryRiders(Vector3 pos, Quaternion rot)
    {
        Quaternion turn = Quaternion.Normalize(rot * Quaternion.Inverse(lastRot));
        var hero = PlayerManager.Instance;
        if (hero != null && hero.IsAlive && Under(hero.transform.position) == this)
        {
            var t = hero.transform;
            Vector3 step = Carried(t.position, pos, turn) - t.position;
            t.position += BarrierWall.Clip(t.position, step);
            if (turn != Quaternion.Identity) t.rotation = Quaternion.Normalize(turn * t.rotation);
        }
        var lm = LevelManager.Instance;
        if (lm == null) return;
        foreach (var live in lm.monstersNow.Keys)
        {
            if (live is not Monster m || !m.IsAlive || !Near(m.transform.position)) continue;
            if (Under(m.transform.position) != this) continue;
            var t = m.transform;
            t.position = Carried(t.position, pos, turn);
            if (turn != Quaternion.Identity) t.rotation = Quaternion.Normalize(turn * t.rotation);
            // Carried, it stands: its walking would hold it to the still floors it left.
            if (m.nav != null && m.nav.enabled) m.nav.enabled = false;
            m.returnTime = 0f;
        }
    }

    /// <summary>Monsters standing on the floor at rest (or on the seam by it) walk off it towards the still floor beside
    /// it; once their feet are over the walking mesh their walking takes them on.</summary>
    void StepAshore(float dt)
    {
        var lm = LevelManager.Instance;
        var mesh = NavMeshSystem.Instance.Mesh;
        if (lm == null || mesh == null) return;
        foreach (var live in lm.monstersNow.Keys)
        {
            if (live is not Monster m || !m.IsAlive || m.isPushed || m.isCreating || m.nav == null || m.nav.isOnNavMesh) continue;
            if (!Near(m.transform.position)) continue;
            // On this floor, or (where its ends swing past the banks) stranded on the seam beside it: ashore either way.
            var under = Under(m.transform.position);
            if (under != this && (under != null || !SeamStrands)) continue;
            Vector3 way = AshoreFrom(m.transform.position);
            if (way == Vector3.Zero) continue;
            var t = m.transform;
            t.position += way * (m.nav.speed * dt);
            Vector3 feet = t.position - new Vector3(0f, m.nav.baseOffset, 0f);
            if (!mesh.IsOnMesh(feet + way * 0.3f, NavMeshAgent.PlacementTolerance)) continue;
            t.position += way * 0.3f;
            // Placed afresh on the still floor: it chases again.
            m.nav.enabled = false;
            m.nav.enabled = true;
        }
    }

    /// <summary>True where a monster may be left standing on the seam between this floor and a bank.</summary>
    protected virtual bool SeamStrands => false;

    /// <summary>Lights or darkens the lamps (only when that changes).</summary>
    protected void Light(bool on)
    {
        if (on == lit) return;
        lit = on;
        foreach (var r in lamps)
            if (r != null && r.IsAlive) r.material.emission = on ? LampOn : LampOff;
    }

    /// <summary>A cheap test before the ground ray: is the point within the circle the deck sweeps round its centre?</summary>
    bool Near(Vector3 p)
    {
        Vector3 c = transform.position;
        float r = half.Length() + 0.5f;
        return (p.X - c.X) * (p.X - c.X) + (p.Z - c.Z) * (p.Z - c.Z) < r * r;
    }
}
