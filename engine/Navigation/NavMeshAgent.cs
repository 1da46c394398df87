using System.Numerics;
using Engine.Core;

namespace Engine.Navigation;

/// <summary>
/// Walks its object over the scene's walkable mesh. While enabled and on the mesh it owns the object's
/// position (feet on the floor, plus <see cref="baseOffset"/>) and turns it to face its motion; while
/// disabled it leaves the object to physics. An agent enabled away from the mesh stays off it until it
/// is enabled again on the mesh.
/// </summary>
public sealed class NavMeshAgent : Behaviour, ISwapListItem
{
    /// <summary>How far above or below the floor the object may be when the agent is enabled.</summary>
    public const float PlacementTolerance = 0.6f;

    internal readonly NavAgentMotion motion = new NavAgentMotion();
    internal int systemIndex = -1;
    int ISwapListItem.SwapIndex { get => systemIndex; set => systemIndex = value; }
    Vector3 lastWritten;
    float lastYawWritten = float.NaN;

    public float speed { get => motion.speed; set => motion.speed = MathF.Max(0f, value); }
    public float acceleration { get => motion.acceleration; set => motion.acceleration = MathF.Max(0f, value); }
    /// <summary>Degrees per second.</summary>
    public float angularSpeed { get => motion.angularSpeed; set => motion.angularSpeed = MathF.Max(0f, value); }
    public float stoppingDistance { get => motion.stoppingDistance; set => motion.stoppingDistance = MathF.Max(0f, value); }
    public bool autoBraking { get => motion.autoBraking; set => motion.autoBraking = value; }
    /// <summary>Radius for keeping apart from other agents, before the object's scale.</summary>
    public float radius = 0.5f;
    /// <summary>Height of the object's pivot above the floor.</summary>
    public float baseOffset;
    public bool updatePosition = true;
    public bool updateRotation = true;

    public bool isStopped { get => motion.isStopped; set => motion.isStopped = value; }
    public bool isOnNavMesh => isActiveAndEnabled && motion.onMesh;
    public bool hasPath => isOnNavMesh && motion.HasPath;
    public NavPathStatus pathStatus => motion.pathStatus;
    public Vector3 velocity => isOnNavMesh ? motion.velocity : Vector3.Zero;
    public float remainingDistance => isOnNavMesh ? motion.RemainingDistance() : 0f;

    public Vector3 destination
    {
        get => motion.hasDestination ? motion.destination : (isOnNavMesh ? motion.position : transform.position);
        set => SetDestination(value);
    }

    /// <summary>Walks to the target (or the nearest reachable point). False when the agent is not on the mesh.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!isOnNavMesh) return false;
        return motion.SetDestination(target);
    }

    /// <summary>Moves the agent (and its object) to a point; false when no floor is there.</summary>
    public bool Warp(Vector3 position)
    {
        if (!isActiveAndEnabled) { transform.position = position; return false; }
        NavMeshSystem.Instance.EnsureMesh(this);
        motion.hasDestination = false;
        bool on = motion.Warp(position - new Vector3(0f, baseOffset, 0f), PlacementTolerance);
        WritePose();
        return on;
    }

    internal override void InternalEnable()
    {
        base.InternalEnable();
        NavMeshSystem.Instance.Add(this);
    }

    internal override void InternalDisable()
    {
        NavMeshSystem.Instance.Remove(this);
        motion.onMesh = false;
        motion.ResetPath();
        motion.velocity = Vector3.Zero;
        base.InternalDisable();
    }

    /// <summary>Places the agent from its object's pose (on enable and after a mesh rebuild).</summary>
    internal void PlaceFromObject(NavMesh mesh)
    {
        motion.mesh = mesh;
        motion.hasDestination = false;
        Vector3 forward = transform.forward;
        if (forward.X * forward.X + forward.Z * forward.Z > 1e-8f)
            motion.yawDegrees = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        if (motion.Warp(transform.position - new Vector3(0f, baseOffset, 0f), PlacementTolerance)) WritePose();
    }

    /// <summary>One frame: accept outside moves of the object, walk, then write the pose back.</summary>
    internal void Step(float dt)
    {
        if (!motion.onMesh) return;
        Vector3 scale = transform.lossyScale;
        motion.radius = radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        if (updatePosition) FollowOutsideMove();
        motion.Step(dt);
    }

    internal void FinishStep() { if (motion.onMesh) WritePose(); }

    void FollowOutsideMove()
    {
        Vector3 p = transform.position;
        if ((p - lastWritten).LengthSquared() < 1e-8f) return;
        Vector3 feet = p - new Vector3(0f, baseOffset, 0f);
        float dx = feet.X - motion.position.X, dz = feet.Z - motion.position.Z;
        if (dx * dx + dz * dz > 1f)
        {
            // Teleported: place again, keeping the destination.
            bool had = motion.hasDestination;
            Vector3 target = motion.destination;
            if (!motion.Warp(feet, PlacementTolerance)) return;
            if (had) motion.SetDestination(target);
            return;
        }
        // Nudged (contacts, game code): follow along the floor, clamped to the mesh.
        motion.MoveOnMesh(feet);
    }

    void WritePose()
    {
        if (updatePosition)
        {
            lastWritten = motion.position + new Vector3(0f, baseOffset, 0f);
            transform.position = lastWritten;
            lastWritten = transform.position;
        }
        if (updateRotation && motion.yawDegrees != lastYawWritten && motion.velocity.LengthSquared() > 1e-6f)
        {
            lastYawWritten = motion.yawDegrees;
            transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, motion.yawDegrees * (MathF.PI / 180f));
        }
    }
}
