using System.Numerics;

namespace Engine.Navigation;

/// <summary>A walkable floor: a box, turned about the vertical axis only, whose top face is walked on.</summary>
public struct NavFloorBox
{
    public Vector3 center;
    public Vector3 size;
    /// <summary>Turn about +Y in degrees; quarter turns are exact, other angles are filled with inscribed strips.</summary>
    public float yawDegrees;

    public NavFloorBox(Vector3 center, Vector3 size, float yawDegrees = 0f)
    {
        this.center = center;
        this.size = size;
        this.yawDegrees = yawDegrees;
    }

    public float Top => center.Y + MathF.Abs(size.Y) * 0.5f;
    public float Bottom => center.Y - MathF.Abs(size.Y) * 0.5f;
    public float MinX => center.X - MathF.Abs(size.X) * 0.5f;
    public float MaxX => center.X + MathF.Abs(size.X) * 0.5f;
    public float MinZ => center.Z - MathF.Abs(size.Z) * 0.5f;
    public float MaxZ => center.Z + MathF.Abs(size.Z) * 0.5f;
}
