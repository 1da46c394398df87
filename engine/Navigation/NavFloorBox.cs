using System.Numerics;

namespace Engine
{
    /// <summary>A walkable floor: an axis-aligned box whose top face is walked on.</summary>
    public struct NavFloorBox
    {
        public Vector3 center;
        public Vector3 size;

        public NavFloorBox(Vector3 center, Vector3 size)
        {
            this.center = center;
            this.size = size;
        }

        public float Top => center.Y + MathF.Abs(size.Y) * 0.5f;
        public float Bottom => center.Y - MathF.Abs(size.Y) * 0.5f;
        public float MinX => center.X - MathF.Abs(size.X) * 0.5f;
        public float MaxX => center.X + MathF.Abs(size.X) * 0.5f;
        public float MinZ => center.Z - MathF.Abs(size.Z) * 0.5f;
        public float MaxZ => center.Z + MathF.Abs(size.Z) * 0.5f;
    }
}
