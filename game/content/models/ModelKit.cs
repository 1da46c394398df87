using System.Numerics;

namespace Stickfall.Content;

/// <summary>Small helpers that put low-poly parts together: one object per part, one shape per object.</summary>
public static class ModelKit
{
    /// <summary>A part object with one shape on it; <paramref name="size"/> is the shape's size, the object keeps scale 1
    /// so that clips can key its rotation about its own pivot.</summary>
    public static MeshRenderer Part(Transform parent, string name, MeshShape shape, Vector3 position, Vector3 size, Material material,
        Vector3 euler = default, Vector3 center = default)
    {
        var r = Pivot(parent, name, position, euler).gameObject.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.size = size;
        r.center = center;
        r.sharedMaterial = material;
        return r;
    }

    /// <summary>An empty pivot object.</summary>
    public static Transform Pivot(Transform parent, string name, Vector3 position, Vector3 euler = default)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            go.layer = parent.gameObject.layer;
            go.transform.SetParent(parent, false);
        }
        go.transform.localPosition = position;
        go.transform.localEulerAngles = euler;
        return go.transform;
    }

    /// <summary>A clip player that waits to be told what to play.</summary>
    public static Animation ClipPlayer(GameObject go, params AnimationClip[] clips)
    {
        var anim = go.AddComponent<Animation>();
        anim.playAutomatically = false;
        foreach (var c in clips) anim.AddClip(c);
        return anim;
    }

    public static BoxCollider Box(GameObject go, Vector3 center, Vector3 size, bool trigger)
    {
        var c = go.AddComponent<BoxCollider>();
        c.center = center;
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }
}
