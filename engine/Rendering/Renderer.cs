using System.Numerics;

namespace Engine;

/// <summary>The shapes the renderer knows how to draw; low-poly models are made of these.</summary>
public enum MeshShape { Box, Sphere, Capsule, Cylinder, Cone, Plane, Quad }

/// <summary>Draws something with a material. A renderer has a shared material, or its own copy once <see cref="material"/> is read.</summary>
public abstract class Renderer : SwitchableComponent
{
    Material shared;
    bool ownsCopy;

    public Material sharedMaterial
    {
        get => shared;
        set { shared = value; ownsCopy = false; }
    }

    /// <summary>This renderer's own copy of its material, made on first use.</summary>
    public Material material
    {
        get
        {
            if (!ownsCopy && shared != null) { shared = new Material(shared); ownsCopy = true; }
            return shared;
        }
        set { shared = value; ownsCopy = true; }
    }

    public bool castShadow;

    /// <summary>Seen by the main camera at the last visibility pass.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>World-space bounds for culling and visibility.</summary>
    public abstract Bounds bounds { get; }
}

/// <summary>One mesh shape at the object's pose, scaled by <see cref="size"/> and offset by <see cref="center"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    public MeshShape shape = MeshShape.Box;
    public Vector3 center;
    public Vector3 size = Vector3.One;

    public override Bounds bounds
    {
        get
        {
            Matrix4x4 m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center) * transform.localToWorldMatrix;
            return Bounds.FromTransformedUnitCube(m);
        }
    }

    public Matrix4x4 WorldMatrix => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center) * transform.localToWorldMatrix;
}

public struct Bounds
{
    public Vector3 min, max;
    public Bounds(Vector3 min, Vector3 max) { this.min = min; this.max = max; }
    public Vector3 center => (min + max) * 0.5f;
    public Vector3 size => max - min;

    public static Bounds FromTransformedUnitCube(Matrix4x4 m)
    {
        Vector3 c = m.Translation;
        Vector3 ax = new(m.M11, m.M12, m.M13), ay = new(m.M21, m.M22, m.M23), az = new(m.M31, m.M32, m.M33);
        Vector3 e = (Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az)) * 0.5f;
        return new Bounds(c - e, c + e);
    }

    public bool Contains(Vector3 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
}
