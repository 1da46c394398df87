/*
 * Opens a window and draws a field of moving instanced capsules through raylib alone, then prints
 * the frame times as one JSON line. Run checks its arguments and the display, sets up shader,
 * material and mesh, and loops over warm-up and measured frames. Capsule builds the mesh and
 * uploads it, which needs the open window's GL context, so it must come after InitWindow. Exit
 * codes are 0 for success, 1 for a shader failure, 2 for a bad argument and 3 when no window can
 * be had.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Stickfall.Bench;

/// <summary>
/// The anchor for every drawing figure: raw raylib drawing N instanced 96-triangle capsules lit by one light over a
/// clear, from the render bench's camera, nothing else. The game's renderer is quoted as a ratio to this, measured
/// in the same run, because software GL's speed on a shared machine drifts far more than the ratio does.
/// </summary>
public static unsafe class ProbeBench
{
    /// <summary>
    /// These frames are drawn but not recorded; with the measured ones the loop runs 360 frames,
    /// indices 0 to 359.
    /// </summary>
    const int WarmupFrames = 60;
    const int MeasuredFrames = 300;

    const string Vertex = @"#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
in mat4 instanceTransform;
uniform mat4 mvp;
out vec3 fragNormal;
void main()
{
    fragNormal = mat3(instanceTransform) * vertexNormal;
    gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
}
";

    /// <summary>
    /// Brightness runs from 0.45 for faces turned away to 1.0 for faces square to the light; a dot
    /// product of 0.5 gives 0.725.
    /// </summary>
    const string Fragment = @"#version 330
in vec3 fragNormal;
uniform vec4 colDiffuse;
uniform vec3 lightDir;
out vec4 finalColor;
void main()
{
    float diffuse = max(dot(normalize(fragNormal), lightDir), 0.0);
    finalColor = vec4(colDiffuse.rgb * (0.45 + 0.55 * diffuse), 1.0);
}
";

    public static int Run(string[] args)
    {
        int monsters = 500;
        int width = 540, height = 960;
        string screenshot = null;
        // Each matched option also skips its value, and a repeated option overrides the earlier
        // one. A missing or out-of-range value falls through to the usage error.
        for (int i = 0; i < args.Length; i++)
            if (args[i] == "--monsters" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0 && n <= 100_000) { monsters = n; i++; }
            else if (args[i] == "--size" && i + 1 < args.Length && Program.TryParseSize(args[i + 1], out width, out height)) i++;
            else if (args[i] == "--screenshot" && i + 1 < args.Length) { screenshot = args[i + 1]; i++; }
            else { Console.Error.WriteLine($"probe: bad argument '{args[i]}'; usage: probe [--monsters 0..100000] [--size WxH] [--screenshot PATH]"); return 2; }
        if (!Stickfall.Desktop.DisplayCheck.HasDisplay(out string why))
        {
            Console.Error.WriteLine("probe: cannot open a window: " + why);
            return 3;
        }

        // Raylib's info log goes to standard output, where it would mix with the JSON result.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Stickfall probe");
        if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("probe: the window did not open"); return 3; }
        // Zero means no frame cap; with one, EndDrawing would wait and the times would show the
        // cap, not the drawing.
        Raylib.SetTargetFPS(0);
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(shader)) { Console.Error.WriteLine("probe: the shader did not compile"); Raylib.CloseWindow(); return 1; }
        // DrawMeshInstanced feeds the per-instance matrices to the location in this slot, so it
        // must hold the attribute's location, not a uniform's.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var light = Vector3.Normalize(new Vector3(-0.45f, 1f, -0.35f));
        // The fragment shader normalizes only the normal, so the light vector has to arrive at
        // unit length.
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDir"), light, ShaderUniformDataType.Vec3);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(242, 92, 84, 255);
        var mesh = Capsule();

        // The render bench's camera and its monsters' places and size.
        var camera = new Camera3D
        {
            Position = new Vector3(0, 19f, -13f),
            Target = new Vector3(0, 19f - MathF.Sin(52f * MathF.PI / 180f), -13f + MathF.Cos(52f * MathF.PI / 180f)),
            Up = Vector3.UnitY,
            FovY = 50f,
            Projection = CameraProjection.Perspective,
        };
        var places = new Vector3[monsters];
        // The fixed seed puts the capsules in the same places on each run, x from -7.5 to 7.5 and
        // z from -3 to 16.
        var rng = new System.Random(5);
        for (int i = 0; i < monsters; i++)
            places[i] = new Vector3(-7.5f + (float)rng.NextDouble() * 15f, 0.75f, -3f + (float)rng.NextDouble() * 19f);
        var transforms = new Matrix4x4[Math.Max(1, monsters)];

        var times = new List<double>(MeasuredFrames);
        long last = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int frame = 0; frame < WarmupFrames + MeasuredFrames && !Raylib.WindowShouldClose(); frame++)
        {
            float t = frame / 60f;
            for (int i = 0; i < monsters; i++)
            {
                // Moving every frame, as the render bench's monsters do, so the instance buffer is fresh each time.
                Vector3 p = places[i] + new Vector3(MathF.Sin(t + i) * 0.5f, 0, MathF.Cos((t + i) * 0.7f) * 0.5f);
                // Scale comes before translation so the position is not scaled. System.Numerics
                // keeps translation in the last row and raylib expects it in the last column,
                // hence the transpose. At height 1.5 and centre 0.75 a capsule's foot rests at y =
                // 0.
                transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(0.7f, 1.5f, 0.7f) * Matrix4x4.CreateTranslation(p));
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(143, 211, 255, 255));
            Raylib.BeginMode3D(camera);
            // With zero monsters the draw is skipped, leaving only the cleared frame to time.
            if (monsters > 0)
                fixed (Matrix4x4* m = transforms) Raylib.DrawMeshInstanced(mesh, material, m, monsters);
            Raylib.EndMode3D();
            // Taken before EndDrawing, while the finished picture is still in the back buffer.
            if (screenshot != null && frame == WarmupFrames + MeasuredFrames - 1) SaveScreen(screenshot);
            Raylib.EndDrawing();
            long now = System.Diagnostics.Stopwatch.GetTimestamp();
            // A sample spans the end of one EndDrawing to the end of the next, so it includes
            // computing the transforms as well as drawing. Closing the window early leaves fewer
            // samples.
            if (frame >= WarmupFrames) times.Add((now - last) * 1000.0 / System.Diagnostics.Stopwatch.Frequency);
            last = now;
        }
        // GPU objects are released first, because CloseWindow destroys the context they belong to.
        Raylib.UnloadMesh(mesh);
        Raylib.UnloadShader(shader);
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"probe\":true,\"monsters\":{monsters},\"size\":\"{width}x{height}\",{FrameStats.Json(times)}}}"));
        return 0;
    }

    static void SaveScreen(string path)
    {
        // Raylib queues its own draws in a batch; flushing it puts them on the screen buffer
        // before the pixels are read.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (!Raylib.ExportImage(image, path)) Console.Error.WriteLine($"probe: could not write {path}");
        Raylib.UnloadImage(image);
    }

    /// <summary>A unit capsule of 8 segments and 3 rings per cap: 96 triangles (8 + 5 x 16 + 8).</summary>
    static Mesh Capsule()
    {
        const int Segments = 8, CapRings = 3;
        // Index 0 is the top pole, then come 6 rings of 8 vertices, then the bottom pole at index
        // 49: 50 vertices in all.
        var positions = new List<Vector3> { new(0, 0.5f, 0) };
        var normals = new List<Vector3> { Vector3.UnitY };
        for (int r = 1; r <= 2 * CapRings; r++)
        {
            // Rings 1..3 round the top cap down to the equator, 4..6 the bottom cap from its equator.
            bool top = r <= CapRings;
            // The angle from the top pole goes 30, 60, 90 degrees for rings 1 to 3 and 90, 120,
            // 150 for rings 4 to 6. Both equators are kept, half a unit apart, and the band
            // between them is the straight side.
            float phi = top ? MathF.PI / 2 * r / CapRings : MathF.PI / 2 + MathF.PI / 2 * (r - CapRings - 1) / CapRings;
            float offset = top ? 0.25f : -0.25f;
            for (int s = 0; s < Segments; s++)
            {
                float th = 2 * MathF.PI * s / Segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                positions.Add(new Vector3(n.X * 0.5f, offset + n.Y * 0.25f, n.Z * 0.5f));
                normals.Add(n);
            }
        }
        positions.Add(new Vector3(0, -0.5f, 0));
        normals.Add(-Vector3.UnitY);
        int bottom = positions.Count - 1;
        var idx = new List<ushort>();
        // Rings count from 1, and the segment wraps to close the circle: Ring(2, 3) is 12, and
        // Ring(1, 8) is 1 again.
        int Ring(int r, int s) => 1 + (r - 1) * Segments + (s % Segments);
        // The winding makes each triangle face outward; the bottom fan below takes its ring
        // vertices in the opposite order for the same reason. Reversed, back-face culling would
        // hide them.
        for (int s = 0; s < Segments; s++) idx.AddRange(new[] { (ushort)0, (ushort)Ring(1, s + 1), (ushort)Ring(1, s) });
        // Joins each ring to the next: 5 bands of 8 quads, each quad split in two along the
        // diagonal a to c.
        for (int r = 1; r < 2 * CapRings; r++)
            for (int s = 0; s < Segments; s++)
            {
                ushort a = (ushort)Ring(r, s), b = (ushort)Ring(r, s + 1), c = (ushort)Ring(r + 1, s + 1), d = (ushort)Ring(r + 1, s);
                idx.AddRange(new[] { a, b, c, a, c, d });
            }
        for (int s = 0; s < Segments; s++) idx.AddRange(new[] { (ushort)bottom, (ushort)Ring(2 * CapRings, s), (ushort)Ring(2 * CapRings, s + 1) });
        // Guards the triangle count the benchmark's figures rest on, should the segment or ring
        // constants change.
        if (idx.Count != 96 * 3) throw new InvalidOperationException($"probe capsule has {idx.Count / 3} triangles");

        var mesh = new Mesh { VertexCount = positions.Count, TriangleCount = idx.Count / 3 };
        // These buffers come from raylib's allocator because UnloadMesh frees them with its
        // counterpart; managed memory must not be put here.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(positions.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(positions.Count * 3 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(idx.Count * sizeof(ushort)));
        for (int i = 0; i < positions.Count; i++)
        {
            mesh.Vertices[i * 3] = positions[i].X; mesh.Vertices[i * 3 + 1] = positions[i].Y; mesh.Vertices[i * 3 + 2] = positions[i].Z;
            mesh.Normals[i * 3] = normals[i].X; mesh.Normals[i * 3 + 1] = normals[i].Y; mesh.Normals[i * 3 + 2] = normals[i].Z;
        }
        for (int i = 0; i < idx.Count; i++) mesh.Indices[i] = idx[i];
        // False asks for static buffers: the geometry stays fixed and only the instance matrices
        // change per frame.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
