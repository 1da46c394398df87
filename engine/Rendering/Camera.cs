using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A perspective camera looking along its forward axis (+z), y up.</summary>
public sealed class Camera : Behaviour
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 500f;
    public Color backgroundColor = Color.Hex(0x8FD3FF);

    /// <summary>The cameras of one run (see <see cref="EngineContext"/>).</summary>
    internal sealed class State
    {
        public Camera mainCamera;
        public readonly List<Camera> all = new();
    }

    static State S => EngineContext.Current.Get<State>();
    static ref Camera mainCamera => ref S.mainCamera;

    /// <summary>The camera of the running scene (tagged "MainCamera", or the first enabled one).</summary>
    public static Camera main
    {
        get
        {
            var s = S;
            if (s.mainCamera != null && s.mainCamera.isActiveAndEnabled) return s.mainCamera;
            s.mainCamera = null;
            foreach (var c in s.all) if (c.isActiveAndEnabled && c.CompareTag("MainCamera")) return s.mainCamera = c;
            foreach (var c in s.all) if (c.isActiveAndEnabled) return s.mainCamera = c;
            return null;
        }
    }

    static List<Camera> all => S.all;
    protected override void OnEnable()
    {
        all.Add(this);
        mainCamera = null; // a newly enabled tagged camera may now be the main one
    }
    protected override void OnDisable() { all.Remove(this); if (mainCamera == this) mainCamera = null; }

    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;
    public float aspect => pixelHeight == 0 ? 1f : (float)pixelWidth / pixelHeight;

    /// <summary>View matrix: world to camera space, where the camera looks along -z (right-handed view space).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            // The world is laid out with +z forward and +x to the right when seen along +z, so the view flips z.
            Matrix4x4.Invert(transform.localToWorldMatrix, out var inv);
            return inv * Matrix4x4.CreateScale(1, 1, -1);
        }
    }

    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * Mathf.Deg2Rad, aspect, nearClipPlane, farClipPlane);

    /// <summary>A world point in screen pixels, origin at the lower-left; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        float w = clip.W;
        if (MathF.Abs(w) < 1e-6f) w = 1e-6f;
        float x = (clip.X / w * 0.5f + 0.5f) * pixelWidth;
        float y = (clip.Y / w * 0.5f + 0.5f) * pixelHeight;
        return new Vector3(x, y, clip.W);
    }

    /// <summary>World to clip space (row vectors: p * ViewProjectionMatrix).</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>Whether world bounds intersect the view frustum.</summary>
    public bool SeesBounds(Bounds b) => SeesBounds(b, ViewProjectionMatrix);

    /// <summary>The frustum test with a view-projection computed once for many bounds.</summary>
    public static bool SeesBounds(in Bounds b, in Matrix4x4 viewProjection) => new Frustum(viewProjection).Sees(b);

    /// <summary>The corner-clipping form of the same test, kept to check the plane form against.</summary>
    internal static bool SeesBoundsByCorners(in Bounds b, in Matrix4x4 viewProjection)
    {
        Span<Vector4> corners = stackalloc Vector4[8];
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? b.min.X : b.max.X, (i & 2) == 0 ? b.min.Y : b.max.Y, (i & 4) == 0 ? b.min.Z : b.max.Z);
            corners[i] = Vector4.Transform(new Vector4(p, 1f), viewProjection);
        }
        // Outside if all corners are beyond one clip plane. Depth runs from 0 (near) to w (far).
        for (int plane = 0; plane < 6; plane++)
        {
            bool allOut = true;
            for (int i = 0; i < 8 && allOut; i++)
            {
                var c = corners[i];
                float d = plane switch { 0 => c.X + c.W, 1 => c.W - c.X, 2 => c.Y + c.W, 3 => c.W - c.Y, 4 => c.Z, _ => c.W - c.Z };
                if (d >= 0) allOut = false;
            }
            if (allOut) return false;
        }
        return true;
    }

}
