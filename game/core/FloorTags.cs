namespace Stickfall.Core;

/// <summary>The tags of the floors things stand on. Still floors make the walking mesh; a moving floor (a raft, a
/// turntable) carries whoever stands on it but is left out of the mesh, which is built once where things stood.</summary>
public static class FloorTags
{
    public const string Walkable = Engine.Navigation.NavMeshSystem.WalkableTag;
    public const string Moving = "MovingFloor";

    /// <summary>Does this collider hold up whoever stands on it?</summary>
    public static bool Carries(Collider c) => c != null && (c.CompareTag(Walkable) || c.CompareTag(Moving));
}
