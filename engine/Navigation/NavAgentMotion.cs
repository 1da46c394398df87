/*
 * Moves one agent along a path of corners over a NavMesh, one time step at a time. Warp must put
 * it on a poly first, since Step does nothing off the mesh; SetDestination then plans corners
 * through the mesh. Each Step may replan, picks a speed, spends the step's length along the
 * corners, derives velocity from the distance really covered and turns the yaw towards it. The
 * poly index and position change together, because each surface move starts its search from the
 * current poly.
 */
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Path following of one agent on a mesh, free of scene objects: the agent component copies
/// its object's pose in and out. Positions are at floor level.
/// </summary>
internal sealed class NavAgentMotion
{
    const float ReplanDistance = 0.5f;
    const float ReplanInterval = 0.25f;

    public NavMesh mesh;
    public float speed = 3.5f;
    public float acceleration = 8f;
    public float angularSpeed = 120f;
    public float stoppingDistance;
    public float radius = 0.5f;
    public bool autoBraking = true;
    public bool isStopped;

    public Vector3 position;
    public Vector3 velocity;
    public float yawDegrees;
    public int poly = -1;
    public bool onMesh;

    public Vector3 destination;
    public bool hasDestination;
    public NavPathStatus pathStatus = NavPathStatus.Invalid;
    public readonly List<Vector3> corners = new List<Vector3>(16);
    int cornerIndex;
    Vector3 plannedDestination;
    float sinceReplan;
    bool replanWanted;
    float currentSpeed;
    /// <summary>
    /// Last horizontal unit direction of travel, kept so a stopped agent can coast along it while
    /// it slows down.
    /// </summary>
    Vector3 moveDir;

    public bool HasPath => pathStatus != NavPathStatus.Invalid && cornerIndex < corners.Count;

    /// <summary>Places the agent on the floor under or over p; false (off the mesh) when there is none close.</summary>
    public bool Warp(Vector3 p, float verticalTolerance)
    {
        poly = mesh == null ? -1 : mesh.FindPolyAt(p, verticalTolerance);
        onMesh = poly >= 0;
        position = onMesh ? new Vector3(p.X, mesh.PolyHeight(poly), p.Z) : p;
        velocity = Vector3.Zero;
        currentSpeed = 0f;
        ClearPath();
        // A destination set earlier survives the warp, even one given while off the mesh, so it is
        // planned again from the new place.
        if (onMesh && hasDestination) Replan();
        return onMesh;
    }

    public void ClearPath()
    {
        corners.Clear();
        cornerIndex = 0;
        pathStatus = NavPathStatus.Invalid;
        replanWanted = false;
    }

    public void ResetPath()
    {
        hasDestination = false;
        ClearPath();
    }

    /// <summary>
    /// Off the mesh the target is only remembered and the result is false. True means the target
    /// was accepted, not that a full path exists.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        destination = target;
        hasDestination = true;
        if (!onMesh) return false;
        // A target moved 0.6 replans at once; one moved 0.3 keeps the old path until 0.25 s have
        // passed since the last plan, which limits searches for a moving target.
        if (pathStatus == NavPathStatus.Invalid || Vector3.DistanceSquared(target, plannedDestination) > ReplanDistance * ReplanDistance)
            Replan();
        else if (Vector3.DistanceSquared(target, plannedDestination) > 1e-6f)
            replanWanted = true;
        return true;
    }

    void Replan()
    {
        plannedDestination = destination;
        sinceReplan = 0f;
        replanWanted = false;
        pathStatus = mesh.FindPath(position, destination, corners);
        // Corner 0 is the start itself, so walking begins at corner 1. With one corner or none the
        // index equals the count and HasPath is false.
        cornerIndex = corners.Count > 1 ? 1 : corners.Count;
    }

    /// <summary>Distance left along the path (0 without one).</summary>
    public float RemainingDistance()
    {
        if (!HasPath) return 0f;
        float sum = HorizontalDistance(position, corners[cornerIndex]);
        for (int i = cornerIndex; i + 1 < corners.Count; i++) sum += HorizontalDistance(corners[i], corners[i + 1]);
        return sum;
    }

    public void Step(float dt)
    {
        if (!onMesh || mesh == null || dt <= 0f) return;
        sinceReplan += dt;
        if (replanWanted && sinceReplan >= ReplanInterval) Replan();

        float remaining = RemainingDistance();
        // The small margin also keeps the distance under the square root below positive.
        bool moving = !isStopped && HasPath && remaining > stoppingDistance + 1e-4f;
        float wanted = 0f;
        if (moving)
        {
            Vector3 toCorner = corners[cornerIndex] - position;
            toCorner.Y = 0f;
            float len = toCorner.Length();
            if (len > 1e-6f) moveDir = toCorner / len;
            wanted = speed;
            // Speed that can still brake to zero in the distance left, v = sqrt(2ad), plus one
            // step's change: with 0.25 left, acceleration 8 and dt 0.02 it is 2 + 0.16.
            if (autoBraking && cornerIndex == corners.Count - 1)
                wanted = MathF.Min(wanted, MathF.Sqrt(2f * acceleration * (remaining - stoppingDistance)) + acceleration * dt);
        }
        else if (!isStopped) currentSpeed = 0f;
        currentSpeed = MoveTowards(currentSpeed, wanted, acceleration * dt);

        Vector3 start = position;
        float stepLength = currentSpeed * dt;
        if (moving)
        {
            // Never walk past the stopping point.
            stepLength = MathF.Min(stepLength, remaining - stoppingDistance);
            FollowCorners(stepLength);
        }
        else if (stepLength > 0f)
            MoveOnMesh(position + moveDir * stepLength);

        // Taken from the real displacement, so sliding along a border shows here; height jumps
        // between polys are dropped.
        velocity = (position - start) / dt;
        velocity.Y = 0f;
        if (HasPath && cornerIndex == corners.Count - 1 && HorizontalDistance(position, corners[cornerIndex]) < 1e-4f)
            cornerIndex = corners.Count; // arrived: the path is used up
        Turn(dt);
    }

    void FollowCorners(float stepLength)
    {
        // One step can round several corners: with 0.5 to spend and a corner 0.2 away, 0.3 goes to
        // the next leg. The last corner ends the loop, as its index does not advance.
        while (stepLength > 1e-6f && cornerIndex < corners.Count)
        {
            Vector3 corner = corners[cornerIndex];
            float d = HorizontalDistance(position, corner);
            if (d <= stepLength)
            {
                MoveOnMesh(corner);
                stepLength -= d;
                if (cornerIndex < corners.Count - 1) cornerIndex++;
                else break;
            }
            else
            {
                Vector3 dir = corner - position;
                dir.Y = 0f;
                moveDir = dir / d;
                MoveOnMesh(position + moveDir * stepLength);
                stepLength = 0f;
            }
        }
    }

    /// <summary>Moves towards p, staying on the mesh, at the floor height of the poly reached.</summary>
    public void MoveOnMesh(Vector3 p)
    {
        poly = mesh.MoveAlongSurface(poly, position, p, out Vector3 result);
        position = result;
    }

    void Turn(float dt)
    {
        float vx = velocity.X, vz = velocity.Z;
        if (vx * vx + vz * vz < 1e-6f) return;
        float target = MathF.Atan2(vx, vz) * (180f / MathF.PI);
        float delta = target - yawDegrees;
        // Wraps the difference into -180 to 180 for the shorter way round: yaw -170 to target 170
        // gives 340, which becomes -20.
        delta -= 360f * MathF.Floor((delta + 180f) / 360f);
        float maxTurn = angularSpeed * dt;
        yawDegrees += Math.Clamp(delta, -maxTurn, maxTurn);
        yawDegrees -= 360f * MathF.Floor((yawDegrees + 180f) / 360f);
    }

    static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
