using System.Numerics;

namespace Engine;

public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public GameObject gameObject => collider?.gameObject;
    public Transform transform => collider?.transform;
}

/// <summary>Named layers (0..31) and the layer mask helpers.</summary>
public static class LayerMask
{
    static readonly string[] names = new string[32];

    static LayerMask() { names[0] = "Default"; names[2] = "Ignore Raycast"; }

    public static void SetName(int layer, string name) => names[layer] = name;
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] ?? "" : "";

    public static int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++) if (names[i] == name) return i;
        return -1;
    }

    public static int GetMask(params string[] layerNames)
    {
        int m = 0;
        foreach (var n in layerNames) { int l = NameToLayer(n); if (l >= 0) m |= 1 << l; }
        return m;
    }
}

/// <summary>Scene queries and the layer collision matrix.</summary>
public static class Physics
{
    public const int AllLayers = ~0;
    public static Vector3 gravity = new(0, -9.81f, 0);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        return false;
    }

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) { }
    public static bool GetIgnoreLayerCollision(int a, int b) => false;
}
