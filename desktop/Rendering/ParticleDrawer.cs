/*
 * Turns each live particle into a camera-facing quad, built on the CPU from the caller's right and
 * up vectors and queued in rlgl's batch. Render state changes at the first drawable system and is
 * restored after the batch is flushed, so a frame without particles touches none.
 */
using System.Numerics;
using Raylib_cs;

namespace Stickfall.Desktop.Rendering;

/// <summary>Draws live particles as soft round sprites turned towards the camera, without writing depth.</summary>
internal sealed class ParticleDrawer
{
    readonly uint texture;

    public ParticleDrawer(uint softRoundTexture) => texture = softRoundTexture;

    public void Draw(List<Engine.Rendering.ParticleSystem> systems, Vector3 right, Vector3 up)
    {
        bool any = false;
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.particleCount == 0 || !ps.IsAlive || !ps.gameObject.activeInHierarchy) continue;
            if (!any)
            {
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
                any = true;
            }
            Matrix4x4 toWorld = ps.SimulationToWorld;
            var live = ps.Live;
            Rlgl.SetTexture(texture);
            Rlgl.Begin((int)DrawMode.Quads);
            for (int p = 0; p < live.Length; p++)
            {
                ref readonly Particle part = ref live[p];
                var c = Colors.ToRaylib(part.color);
                if (c.A == 0) continue;
                // Only the position goes through the matrix; a scale in it leaves the sprite's
                // size unchanged.
                Vector3 w = Vector3.Transform(part.position, toWorld);
                // Half the size each way from the centre: size 2 reaches 1 unit left, right, up
                // and down.
                Vector3 r = right * (part.size * 0.5f), u = up * (part.size * 0.5f);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Corner(w - r + u, 0, 0);
                Corner(w - r - u, 0, 1);
                Corner(w + r - u, 1, 1);
                Corner(w + r + u, 1, 0);
            }
            Rlgl.End();
        }
        if (!any) return;
        Rlgl.SetTexture(0);
        // Queued quads must be drawn while depth writes are still off; flushed later, they would
        // write depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
