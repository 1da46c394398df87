using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stickfall.Desktop.Rendering;

/// <summary>Collects vertices and triangles of a low-poly mesh, then uploads it to the GPU once.</summary>
internal sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<byte> alphas = new();
    readonly List<ushort> indices = new();

    public int VertexCount => positions.Count;

    public int Vertex(Vector3 p, Vector3 n, float alpha = 1f)
    {
        positions.Add(p);
        normals.Add(Vector3.Normalize(n));
        alphas.Add((byte)Math.Clamp((int)(alpha * 255f + 0.5f), 0, 255));
        return positions.Count - 1;
    }

    /// <summary>A triangle wound counter-clockwise when seen from outside in the world's left-handed frame.</summary>
    public void Triangle(int a, int b, int c)
    {
        // The world is left-handed and the view mirrors it, so the outward order is clockwise in the right-handed sense.
        indices.Add((ushort)a); indices.Add((ushort)c); indices.Add((ushort)b);
    }

    public void Quad(int a, int b, int c, int d) { Triangle(a, b, c); Triangle(a, c, d); }

    public unsafe Mesh Upload()
    {
        if (positions.Count > ushort.MaxValue) throw new InvalidOperationException("mesh has too many vertices");
        var mesh = new Mesh
        {
            VertexCount = positions.Count,
            TriangleCount = indices.Count / 3,
        };
        // Raylib frees these with free() on unload, so they come from the native heap.
        mesh.Vertices = (float*)NativeMemory.Alloc((nuint)(positions.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)NativeMemory.Alloc((nuint)(positions.Count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)NativeMemory.Alloc((nuint)(positions.Count * 2 * sizeof(float)));
        mesh.Colors = (byte*)NativeMemory.Alloc((nuint)(positions.Count * 4));
        mesh.Indices = (ushort*)NativeMemory.Alloc((nuint)(indices.Count * sizeof(ushort)));
        for (int i = 0; i < positions.Count; i++)
        {
            mesh.Vertices[i * 3] = positions[i].X; mesh.Vertices[i * 3 + 1] = positions[i].Y; mesh.Vertices[i * 3 + 2] = positions[i].Z;
            mesh.Normals[i * 3] = normals[i].X; mesh.Normals[i * 3 + 1] = normals[i].Y; mesh.Normals[i * 3 + 2] = normals[i].Z;
            mesh.TexCoords[i * 2] = positions[i].X + 0.5f; mesh.TexCoords[i * 2 + 1] = positions[i].Y + 0.5f;
            mesh.Colors[i * 4] = 255; mesh.Colors[i * 4 + 1] = 255; mesh.Colors[i * 4 + 2] = 255; mesh.Colors[i * 4 + 3] = alphas[i];
        }
        for (int i = 0; i < indices.Count; i++) mesh.Indices[i] = indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
