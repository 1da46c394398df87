/*
 * Keeps each object's local pose as the stored truth and derives its world matrix and rotation
 * from the parent chain on demand. Pose setters end in MarkDirty, which flags the whole subtree;
 * the next world read goes through Refresh, which pulls fresh values from the parents first.
 * SetParent and DetachForDestroy keep the child lists in step with World's list of roots, so a
 * live transform is either in its parent's list or a root. SetParent also passes the new activity
 * state down through World.
 */
using System.Numerics;

namespace Engine.Core;

/// <summary>Position, rotation and scale in a hierarchy. World values are cached and recomputed when a parent moves.</summary>
public class Transform : Component
{
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    Transform parentT;
    internal readonly List<Transform> children = new(2);

    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    Quaternion worldRot = Quaternion.Identity;
    /// <summary>
    /// Starts true so that the first world read computes the matrix instead of returning identity.
    /// </summary>
    bool dirty = true;

    /// <summary>Counts changes so that colliders and renderers can tell that the pose moved.</summary>
    public int version { get; private set; }

    /// <summary>
    /// Marked awake from the start, so World's wake queue passes over it.
    /// </summary>
    internal Transform(GameObject owner) { gameObject = owner; awoken = true; }

    public Transform parent
    {
        get => parentT;
        set => SetParent(value, true);
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public Transform root { get { var t = this; while (t.parentT != null) t = t.parentT; return t; } }

    public Vector3 localPosition { get => localPos; set { localPos = value; MarkDirty(); } }
    /// <summary>
    /// Normalized on every write, so rounding from repeated small turns cannot build up into a
    /// skewed matrix.
    /// </summary>
    public Quaternion localRotation { get => localRot; set { localRot = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; MarkDirty(); } }
    public Vector3 localEulerAngles { get => Rotation.ToEuler(localRot); set => localRotation = Rotation.Euler(value); }

    public Vector3 position
    {
        get { Refresh(); return worldMatrix.Translation; }
        set => localPosition = parentT == null ? value : parentT.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRot; }
        // World rotation is parent * local, so the parent's inverse goes on the left to get the
        // local part.
        set => localRotation = parentT == null ? value : Quaternion.Inverse(parentT.rotation) * value;
    }

    public Vector3 eulerAngles { get => Rotation.ToEuler(rotation); set => rotation = Rotation.Euler(value); }

    public Vector3 lossyScale
    {
        get
        {
            Vector3 s = localScl;
            // Multiplies axis by axis and ignores rotations: local 3 under a parent of 2 gives 6,
            // but a turned parent with uneven scale gives only an approximation.
            for (var p = parentT; p != null; p = p.parentT) s *= p.localScl;
            return s;
        }
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Matrix4x4 localToWorldMatrix { get { Refresh(); return worldMatrix; } }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inv);
        return Vector3.Transform(p, inv);
    }

    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    /// <summary>
    /// The delta is the right-hand factor, so it turns about the transform's own axes, not the
    /// parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDelta) => localRotation = localRot * Rotation.Euler(eulerDelta);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local one.</summary>
    public void SetParent(Transform newParent, bool worldPositionStays = true)
    {
        if (newParent == parentT) return;
        // The walk starts at the new parent itself, and comes before any change, so a refused move
        // leaves the hierarchy as it was.
        for (var p = newParent; p != null; p = p.parentT)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        // Must be read while the old parent is still linked; afterwards these would give the pose
        // under the new one.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }
        if (parentT != null) parentT.children.Remove(this);
        else World.RemoveRoot(gameObject);
        parentT = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            gameObject.scene = newParent.gameObject.scene;
        }
        else World.AddRoot(gameObject);
        if (worldPositionStays)
        {
            // Solves for the local pose that gives the saved world pose: world scale 6 under a
            // parent scale of 2 becomes local 3. The fields are written directly, so the subtree
            // is marked just once below.
            localRot = parentT == null ? wr : Quaternion.Normalize(Quaternion.Inverse(parentT.rotation) * wr);
            Vector3 ps = parentT == null ? Vector3.One : parentT.lossyScale;
            localScl = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            localPos = parentT == null ? wp : parentT.InverseTransformPoint(wp);
        }
        // Needed in both modes: even with unchanged local values, the world pose now depends on
        // another parent.
        MarkDirty();
        bool parentActive = newParent == null || newParent.gameObject.activeInHierarchy;
        World.SetHierarchyActive(gameObject, parentActive && gameObject.activeSelf);
    }

    /// <summary>
    /// A parent scale near zero cannot be divided out, so the value is kept as is: Div(6, 0) is 6.
    /// </summary>
    static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    public int GetSiblingIndex() => parentT == null ? 0 : parentT.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parentT == null) return;
        var list = parentT.children;
        list.Remove(this);
        // The count is taken after the removal, so int.MaxValue clamps to the end: with three
        // siblings, index 2.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        World.HierarchyOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or a path such as "a/b".</summary>
    public Transform Find(string path)
    {
        // Takes the first match at each level and does not go back: if only the second of two
        // children named "a" holds "b", "a/b" gives null.
        Transform t = this;
        foreach (var part in path.Split('/'))
        {
            Transform next = null;
            for (int i = 0; i < t.children.Count; i++)
                if (t.children[i].gameObject.name == part) { next = t.children[i]; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>The first descendant with this name, depth first.</summary>
    public Transform FindDeep(string childName)
    {
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.gameObject.name == childName) return c;
            var d = c.FindDeep(childName);
            if (d != null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t.parentT) if (t == other) return true;
        return false;
    }

    void MarkDirty()
    {
        // Always walk the children: their version must move too, even when their world matrix is already stale.
        version++;
        dirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    void Refresh()
    {
        if (!dirty) return;
        Matrix4x4 local = Compose(localScl, localRot, localPos);
        if (parentT == null) { worldMatrix = local; worldRot = localRot; }
        else
        {
            // Vectors are rows here, so the local matrix comes first, while the quaternion product
            // below puts the parent first. Rotation is kept separately because the matrix also
            // holds scale.
            worldMatrix = local * parentT.localToWorldMatrix;
            worldRot = Quaternion.Normalize(parentT.rotation * localRot);
        }
        dirty = false;
    }

    /// <summary>Scale, then rotation, then translation, written out: the same numbers as the product of the three
    /// matrices (the terms dropped are zeros and ones) at a third of the cost. Every moving part does this every frame.</summary>
    internal static Matrix4x4 Compose(Vector3 s, Quaternion q, Vector3 p)
    {
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(q);
        // Each row is the image of one local axis, so it takes that axis's scale. With no
        // rotation, scale 2 and offset 5 on X, the point X = 1 lands at 7.
        m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
        m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
        m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
        m.M41 = p.X; m.M42 = p.Y; m.M43 = p.Z;
        return m;
    }

    /// <summary>
    /// Unlinks just the top of a doomed subtree; its children stay listed because World.DestroyTree
    /// walks them next.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (parentT != null) { parentT.children.Remove(this); parentT = null; }
        else World.RemoveRoot(gameObject);
    }
}
