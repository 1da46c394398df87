using System.Numerics;
using EColor = Engine.Core.Color;

namespace Stickfall.Desktop.Rendering;

/// <summary>
/// What the 3D scene looked like when it was last drawn: the camera, the sky and every mesh's pose, colour and flags.
/// <see cref="Moved"/> says whether drawing it again now would change what a player sees: a pose that moved less than
/// <see cref="pixelTolerance"/> on screen does not count, anything else (a colour, a mesh shown or hidden, the camera,
/// a line, a live particle, an energy glow that pulses) does. Nothing is allocated once the arrays fit the scene.
/// </summary>
internal sealed class SceneSnapshot
{
    struct MeshState
    {
        public MeshRenderer renderer;
        public Matrix4x4 world;
        public EColor color, emission;
        public float energy;
        public int flags;
    }

    /// <summary>How far on screen, in pixels, a mesh may drift before the picture is drawn again. Edges land on whole
    /// pixels without multisampling, so a move under half a pixel shows nowhere.</summary>
    public float pixelTolerance = 0.5f;

    MeshState[] meshes = new MeshState[256];
    int meshCount = -1;
    Vector3 eye;
    Quaternion turn;
    float fieldOfView, near, far, skyTime;
    EColor background;
    Matrix4x4 viewKick;
    int width, height;

    /// <summary>Forgets the picture: the next <see cref="Moved"/> is true.</summary>
    public void Clear() => meshCount = -1;

    /// <summary>Whether the scene as it is now differs on screen from the one last <see cref="Take"/>n.</summary>
    /// <param name="skyDrift">How many pixels the sky's clouds move in a second.</param>
    public bool Moved(Camera cam, List<MeshRenderer> list, List<LineRenderer> lines, List<ParticleSystem> particles,
        in Matrix4x4 kick, float time, float skyDrift)
    {
        if (meshCount < 0 || list.Count != meshCount) return true;
        var t = cam.transform;
        if (Screen.width != width || Screen.height != height || t.position != eye || t.rotation != turn
            || cam.fieldOfView != fieldOfView || cam.nearClipPlane != near || cam.farClipPlane != far
            || cam.backgroundColor != background || kick != viewKick) return true;
        if (MathF.Abs(time - skyTime) * skyDrift >= pixelTolerance) return true;
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].isActiveAndEnabled && lines[i].positions.Length >= 2) return true;
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            if (p.particleCount > 0 && p.IsAlive && p.gameObject.activeInHierarchy) return true;
        }
        Matrix4x4 viewProjection = cam.ViewProjectionMatrix;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            ref var s = ref meshes[i];
            if (!ReferenceEquals(r, s.renderer) || Flags(r) != s.flags) return true;
            // A hidden mesh still throws its shadow when it casts one; one neither seen nor casting shows nowhere.
            if ((s.flags & (Active | Seen)) != (Active | Seen) && (s.flags & (Active | Casts)) != (Active | Casts)) continue;
            var mat = r.sharedMaterial;
            if (mat != null && (mat.color != s.color || mat.emission != s.emission)) return true;
            float energy = mat != null ? mat.GetFloat("_EnergyLength") : 0f;
            Matrix4x4 w = r.WorldMatrix;
            // A lit energy bar pulses every frame.
            if (energy != s.energy || (energy > 0f && !Flat(w))) return true;
            if (w == s.world) continue;
            if (PixelsMoved(s.world, w, viewProjection, width, height) >= pixelTolerance) return true;
        }
        return false;
    }

    /// <summary>Remembers the scene as it is drawn now.</summary>
    public void Take(Camera cam, List<MeshRenderer> list, in Matrix4x4 kick, float time)
    {
        var t = cam.transform;
        eye = t.position;
        turn = t.rotation;
        fieldOfView = cam.fieldOfView;
        near = cam.nearClipPlane;
        far = cam.farClipPlane;
        background = cam.backgroundColor;
        viewKick = kick;
        width = Screen.width;
        height = Screen.height;
        skyTime = time;
        if (meshes.Length < list.Count) Array.Resize(ref meshes, Math.Max(list.Count, meshes.Length * 2));
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            var mat = r.sharedMaterial;
            meshes[i] = new MeshState
            {
                renderer = r,
                world = r.WorldMatrix,
                color = mat != null ? mat.color : EColor.White,
                emission = mat != null ? mat.emission : EColor.Clear,
                energy = mat != null ? mat.GetFloat("_EnergyLength") : 0f,
                flags = Flags(r),
            };
        }
        // References to meshes that left the scene are let go.
        for (int i = list.Count; i < meshes.Length && meshes[i].renderer != null; i++) meshes[i] = default;
        meshCount = list.Count;
    }

    const int Active = 1, Seen = 2, Casts = 4, Receives = 8, NoMaterial = 16;

    static int Flags(MeshRenderer r) =>
        (r.isActiveAndEnabled ? Active : 0) | (r.isVisible ? Seen : 0) | (r.castShadow ? Casts : 0)
        | (r.receiveShadows ? Receives : 0) | (r.sharedMaterial == null ? NoMaterial : 0) | ((int)r.shape << 5);

    /// <summary>How far, in pixels, a unit mesh moves on screen from one world matrix to the other: the furthest any
    /// corner of its box goes (every shape lies within the unit box, and a move of the box moves no point of it further
    /// than a corner). A corner at or behind the eye counts as a move past any tolerance.</summary>
    internal static float PixelsMoved(in Matrix4x4 a, in Matrix4x4 b, in Matrix4x4 viewProjection, int width, int height)
    {
        float most = 0f;
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector4((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f, 1f);
            Vector4 pa = Vector4.Transform(Vector4.Transform(corner, a), viewProjection);
            Vector4 pb = Vector4.Transform(Vector4.Transform(corner, b), viewProjection);
            if (pa.W <= 1e-4f || pb.W <= 1e-4f) return float.PositiveInfinity;
            float dx = (pa.X / pa.W - pb.X / pb.W) * width * 0.5f, dy = (pa.Y / pa.W - pb.Y / pb.W) * height * 0.5f;
            most = MathF.Max(most, dx * dx + dy * dy);
        }
        return MathF.Sqrt(most);
    }

    /// <summary>A mesh squashed to nothing along one of its axes, as an energy bar at no energy: no lit share to pulse.</summary>
    internal static bool Flat(in Matrix4x4 m) =>
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13 < 1e-10f || m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23 < 1e-10f
        || m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33 < 1e-10f;

}
