namespace Engine.Navigation;

/// <summary>How floors are turned into a walkable mesh.</summary>
public sealed class NavMeshBuildSettings
{
    /// <summary>Largest height difference between two touching floors that an agent steps over.</summary>
    public float stepHeight = 0.5f;

    /// <summary>A floor is walkable only where no other box starts less than this above it.</summary>
    public float agentHeight = 2f;

    /// <summary>Cut lines closer than this are merged, so touching boxes with float noise still join.</summary>
    public float weldTolerance = 0.001f;

    /// <summary>Width of the axis-aligned strips that fill a floor turned by other than a quarter turn.</summary>
    public float rotatedStripWidth = 0.5f;

    /// <summary>Side of one spatial lookup bucket; 0 picks one from the mesh bounds.</summary>
    public float bucketSize = 0f;
}
