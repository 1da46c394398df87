namespace Engine.Core;

/// <summary>A collision shape on an object, as the contact and trigger steps of a <see cref="Behaviour"/> name it.
/// Solid colliders collide; trigger volumes only report overlaps. The shapes and their simulation belong to the
/// physics floor (its box and capsule colliders); this is the part every floor may see.</summary>
public abstract class Collider : SwitchableComponent
{
    bool trigger;

    private protected Collider() { }

    public bool isTrigger { get => trigger; set { if (trigger == value) return; trigger = value; GeometryChanged(); } }

    /// <summary>The world-space bounding box of the shape.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>The shape's size, place or kind changed.</summary>
    internal abstract void GeometryChanged();
}
