using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>The shapes the renderer knows how to draw; low-poly models are made of these.</summary>
public enum MeshShape { Box, Sphere, Capsule, Cylinder, Cone, Plane, Quad }

/// <summary>Draws something with a material. A renderer has a shared material, or its own copy once <see cref="material"/> is read.
/// Enabled renderers on active objects are listed by <see cref="VisibilitySystem"/>, which keeps <see cref="isVisible"/>.</summary>
public abstract class Renderer : SwitchableComponent, ISwapListItem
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

    /// <summary>Shadows fall on this renderer's top face (the game marks its floors).</summary>
    public bool receiveShadows;

    /// <summary>Seen by the main camera at the last visibility pass. False while disabled or inactive.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>World-space bounds for culling and visibility.</summary>
    public abstract Bounds bounds { get; }

    internal int systemIndex = -1;
    int ISwapListItem.SwapIndex { get => systemIndex; set => systemIndex = value; }

    internal override void InternalAwake() => awoken = true;
    internal override void InternalEnable() => VisibilitySystem.Instance.Add(this);
    internal override void InternalDisable() => VisibilitySystem.Instance.Remove(this);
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
            // Most renderers do not move between passes: the box is worked out again only when the pose or shape changed.
            var t = transform;
            if (t.version != boundsVersion || center != boundsCenter || size != boundsSize)
            {
                cachedBounds = Bounds.FromTransformedUnitCube(WorldMatrix);
                boundsVersion = t.version;
                boundsCenter = center;
                boundsSize = size;
            }
            return cachedBounds;
        }
    }

    Bounds cachedBounds;
    int boundsVersion = -1;
    Vector3 boundsCenter, boundsSize;

    /// <summary>Scale by <see cref="size"/>, move by <see cref="center"/>, then the object's pose; the first two written out
    /// as one matrix (their product has nothing else in it).</summary>
    public Matrix4x4 WorldMatrix => new Matrix4x4(size.X, 0f, 0f, 0f, 0f, size.Y, 0f, 0f, 0f, 0f, size.Z, 0f, center.X, center.Y, center.Z, 1f) * transform.localToWorldMatrix;
}
