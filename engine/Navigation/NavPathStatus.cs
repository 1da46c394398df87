namespace Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>No path: the start is not near the mesh, or the mesh is empty.</summary>
    Invalid = 0,
    /// <summary>The path ends at the requested destination.</summary>
    Complete = 1,
    /// <summary>The destination is off the mesh or unreachable: the path ends at the nearest reachable point.</summary>
    Partial = 2,
}
