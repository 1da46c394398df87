namespace Engine;

/// <summary>A collision shape on an object. Solid colliders collide; trigger volumes only report overlaps.</summary>
public abstract class Collider : SwitchableComponent
{
    public bool isTrigger;
}
