using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>A UI rectangle: anchors and pivot in the parent's rectangle, an anchored position and a size, in canvas units (y up).</summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMinV = new(0.5f, 0.5f), anchorMaxV = new(0.5f, 0.5f), pivotV = new(0.5f, 0.5f);
    Vector2 anchoredPos, size = new(100, 100);

    internal RectTransform(GameObject owner) : base(owner) { }

    public Vector2 anchorMin { get => anchorMinV; set { anchorMinV = value; Touch(); } }
    public Vector2 anchorMax { get => anchorMaxV; set { anchorMaxV = value; Touch(); } }
    public Vector2 pivot { get => pivotV; set { pivotV = value; Touch(); } }
    public Vector2 anchoredPosition { get => anchoredPos; set { anchoredPos = value; Touch(); } }
    public Vector2 sizeDelta { get => size; set { size = value; Touch(); } }

    /// <summary>Anchors stretched over the whole parent, with no margins.</summary>
    public void Stretch()
    {
        anchorMinV = Vector2.Zero; anchorMaxV = Vector2.One; size = Vector2.Zero; anchoredPos = Vector2.Zero;
        Touch();
    }

    void Touch() => localPosition = localPosition; // bumps the version so cached layouts refresh

    RectTransform ParentRect => parent as RectTransform;

    /// <summary>The rectangle relative to this transform's pivot, in its own units.</summary>
    public RectF rect
    {
        get
        {
            Vector2 s = ResolvedSize();
            return new RectF(-pivotV.X * s.X, -pivotV.Y * s.Y, s.X, s.Y);
        }
    }

    Vector2 ResolvedSize()
    {
        // A root rectangle is the canvas itself: it covers the whole screen whatever its own anchors say.
        if (ParentRect == null) return Canvas.CanvasSize;
        RectF p = ParentRectangle();
        return new Vector2((anchorMaxV.X - anchorMinV.X) * p.width + size.X, (anchorMaxV.Y - anchorMinV.Y) * p.height + size.Y);
    }

    RectF ParentRectangle()
    {
        var pr = ParentRect;
        if (pr != null) return pr.rect;
        Vector2 c = Canvas.CanvasSize;
        return new RectF(0, 0, c.X, c.Y);
    }

    /// <summary>Maps this rectangle's local units to screen pixels (origin lower-left).</summary>
    public Matrix3x2 LocalToScreen()
    {
        if (ParentRect == null)
        {
            Vector2 c = Canvas.CanvasSize;
            return Matrix3x2.CreateTranslation(pivotV * c) * Canvas.CanvasToScreen;
        }
        RectF p = ParentRectangle();
        float ax0 = p.x + anchorMinV.X * p.width, ax1 = p.x + anchorMaxV.X * p.width;
        float ay0 = p.y + anchorMinV.Y * p.height, ay1 = p.y + anchorMaxV.Y * p.height;
        Vector2 anchorRef = new(ax0 + (ax1 - ax0) * pivotV.X, ay0 + (ay1 - ay0) * pivotV.Y);
        Vector2 pivotPos = anchorRef + anchoredPos;
        float angle = localEulerAngles.Z * Mathf.Deg2Rad;
        Vector3 s = localScale;
        Matrix3x2 local = Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotPos);
        var pr = ParentRect;
        return pr != null ? local * pr.LocalToScreen() : local * Canvas.CanvasToScreen;
    }

    /// <summary>The pivot's position in screen pixels.</summary>
    public Vector2 screenPosition
    {
        get => Vector2.Transform(Vector2.Zero, LocalToScreen());
        set
        {
            // Move the anchored position by the change expressed in the parent's units.
            Vector2 delta = value - Vector2.Transform(Vector2.Zero, LocalToScreen());
            var pr = ParentRect;
            Matrix3x2 parentM = pr != null ? pr.LocalToScreen() : Canvas.CanvasToScreen;
            Matrix3x2.Invert(parentM, out var pinv);
            anchoredPosition = anchoredPos + Vector2.TransformNormal(delta, pinv);
        }
    }

    /// <summary>Whether a screen point lies inside the rectangle.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(LocalToScreen(), out var inv)) return false;
        Vector2 l = Vector2.Transform(screenPoint, inv);
        RectF r = rect;
        return l.X >= r.x && l.X <= r.x + r.width && l.Y >= r.y && l.Y <= r.y + r.height;
    }
}

public readonly struct RectF
{
    public readonly float x, y, width, height;
    public RectF(float x, float y, float w, float h) { this.x = x; this.y = y; width = w; height = h; }
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
}

/// <summary>UI objects: scene objects whose transform is a <see cref="RectTransform"/>.</summary>
public static class UIObjects
{
    static readonly Func<GameObject, Transform> makeRect = static go => new RectTransform(go);

    extension(GameObject)
    {
        /// <summary>A new UI object at the root of the active scene, or under <paramref name="parent"/>.</summary>
        public static GameObject CreateUI(string name, Transform parent = null)
        {
            var go = new GameObject(name, makeRect);
            if (parent != null) go.transform.SetParent(parent, false);
            return go;
        }
    }
}
