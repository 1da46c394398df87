/*
 * Turns each enabled line of two or more points into one quad per segment, queued in raylib's
 * immediate-mode batch. A segment finds its own sideways direction from the camera position, so
 * neighbouring quads are not joined at bends. Culling is switched off at the first drawable line
 * and back on after the flush.
 */
using System.Numerics;
using Raylib_cs;

namespace Stickfall.Desktop.Rendering;

/// <summary>Draws line renderers as flat ribbons turned towards the camera.</summary>
internal sealed class LineDrawer
{
    public void Draw(List<LineRenderer> lines, Vector3 cameraPosition)
    {
        bool any = false;
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (!l.isActiveAndEnabled || l.positions.Length < 2) continue;
            if (!any) { Rlgl.DisableBackfaceCulling(); any = true; }
            var c = Colors.ToRaylib(l.sharedMaterial != null ? l.sharedMaterial.color : Engine.Core.Color.White);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            float half = l.width * 0.5f;
            for (int p = 0; p + 1 < l.positions.Length; p++)
            {
                Vector3 a = l.useWorldSpace ? l.positions[p] : l.transform.TransformPoint(l.positions[p]);
                Vector3 b = l.useWorldSpace ? l.positions[p + 1] : l.transform.TransformPoint(l.positions[p + 1]);
                // The cross product is at right angles to both the segment and the view from its
                // midpoint, which turns the ribbon's flat side to the camera.
                Vector3 side = Vector3.Cross(b - a, cameraPosition - (a + b) * 0.5f);
                float len = side.Length();
                // The length is near zero when the two points coincide or the segment points
                // straight at the eye; dividing by it would give broken vertices.
                if (len < 1e-6f) continue;
                side *= half / len;
                Vertex(a - side); Vertex(a + side); Vertex(b + side); Vertex(b - side);
            }
            Rlgl.End();
        }
        if (any)
        {
            // The quads are only queued until this flush, so culling has to stay off until it is
            // done.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
