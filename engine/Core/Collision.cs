using System.Numerics;

namespace Engine.Core;

/// <summary>What a contact step reports: the other collider and its object.</summary>
public sealed class Collision
{
    public Collider collider { get; internal set; }
    public GameObject gameObject => collider?.gameObject;
    public Vector3 point { get; internal set; }
    public Vector3 normal { get; internal set; }
}
