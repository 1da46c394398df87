using System.Numerics;
using Raylib_cs;
using EColor = Engine.Core.Color;
using RMaterial = Raylib_cs.Material;

namespace Stickfall.Desktop.Rendering;

/// <summary>Draws the 3D scene from the main camera: lit meshes (instanced per shape), blob shadows, glowing parts and lines.</summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Copies of one mesh drawn in one call.</summary>
    sealed class Batch
    {
        public Mesh mesh;
        // Spheres and capsules: drawn with the lit shader that has no floor checker.
        public bool round;
        public Matrix4x4[] transforms = new Matrix4x4[64];
        public int count;

        public void Add(in Matrix4x4 m)
        {
            // Doubles when full (64, then 128) and keeps its size across frames; count, not the
            // array's length, marks the valid entries.
            if (count == transforms.Length) Array.Resize(ref transforms, count * 2);
            transforms[count++] = m;
        }
    }

    readonly DrawRegistry registry;
    readonly LitShader instanced, round, single, shadow;
    readonly Batch[] shapeBatches = new Batch[7];
    // Levels of detail: the same shapes with fewer triangles for what covers few pixels (software GL pays per triangle),
    // near, middle and far, for capsules by proportion.
    readonly Dictionary<int, Batch>[] capsuleBatches = { new(), new(), new() };
    readonly Batch[] spheres = new Batch[4];
    readonly List<Batch> batches = new();
    readonly Batch shadowBatch;
    readonly List<MeshRenderer> glowing = new();
    readonly List<MeshRenderer> seeThrough = new();
    readonly List<Bounds> floors = new();
    readonly LineDrawer lineDrawer = new();
    readonly ParticleDrawer particleDrawer;

    public Lighting lighting = new()
    {
        direction = Vector3.Normalize(new Vector3(-0.45f, 1f, -0.35f)),
        color = new Vector3(0.78f, 0.76f, 0.7f),
        skyAmbient = new Vector3(0.55f, 0.6f, 0.7f),
        groundAmbient = new Vector3(0.32f, 0.3f, 0.32f),
        fogRange = new Vector2(30f, 90f),
    };

    /// <summary>How dark a blob shadow is right under its caster.</summary>
    public float shadowStrength = 0.32f;

    public SceneRenderer(DrawRegistry registry, uint particleTexture)
    {
        this.registry = registry;
        particleDrawer = new ParticleDrawer(particleTexture);
        instanced = new LitShader(ShaderSources.InstancedLitVertex, ShaderSources.InstancedLitFragment, instanced: true);
        round = new LitShader(ShaderSources.RoundLitVertex, ShaderSources.RoundLitFragment, instanced: true);
        single = new LitShader(ShaderSources.SingleVertex, ShaderSources.LitFragment, instanced: false);
        shadow = new LitShader(ShaderSources.ShadowVertex, ShaderSources.ShadowFragment, instanced: true);
        shapeBatches[(int)MeshShape.Box] = NewBatch(MeshShapes.Box().Upload());
        shapeBatches[(int)MeshShape.Sphere] = spheres[Near] = NewBatch(MeshShapes.Sphere().Upload(), round: true);
        spheres[Middle] = NewBatch(MeshShapes.Sphere(5, 8).Upload(), round: true);
        spheres[Far] = NewBatch(MeshShapes.Sphere(4, 6).Upload(), round: true);
        spheres[Tiny] = NewBatch(MeshShapes.Sphere(3, 6).Upload(), round: true);
        shapeBatches[(int)MeshShape.Capsule] = CapsuleBatch(2f, Near);
        shapeBatches[(int)MeshShape.Cylinder] = NewBatch(MeshShapes.Cylinder().Upload());
        shapeBatches[(int)MeshShape.Cone] = NewBatch(MeshShapes.Cone().Upload());
        shapeBatches[(int)MeshShape.Plane] = NewBatch(MeshShapes.Plane().Upload());
        shapeBatches[(int)MeshShape.Quad] = NewBatch(MeshShapes.Quad().Upload());
        shadowBatch = new Batch { mesh = MeshShapes.BlobQuad().Upload() };
    }

    const int Near = 0, Middle = 1, Far = 2, Tiny = 3;

    /// <summary>Below these heights on screen, in pixels, a round shape is drawn with fewer triangles: under
    /// <see cref="middlePixels"/> a 64-triangle sphere for 80 and a 64-triangle capsule for 96 (two rings a cap instead
    /// of three: the cap's outline strays under a pixel and a half from the round one), under <see cref="farPixels"/> 36
    /// and 48, and a sphere under <see cref="tinyPixels"/> 24 (two rings of six: from the game's high camera its outline
    /// is a rounded hexagon, where the four rings' equator made a pointed one). At 540x960 a monster in the middle of the
    /// arena is 70 to 90 pixels tall, its head 30; at 1920x1080 the head is 36. Software GL pays for each triangle of a
    /// small shape far more than for its few pixels.</summary>
    public float middlePixels = 128f, farPixels = 64f, tinyPixels = 40f;

    // Pixels per world unit at one unit from the eye, for the size on screen of this frame's renderers.
    float pixelsPerUnit;
    Vector3 eye;

    int Detail(in Bounds b)
    {
        float d = Vector3.Distance(b.center, eye);
        if (d <= 1e-3f) return Near;
        float pixels = MathF.Max(b.size.Y, MathF.Max(b.size.X, b.size.Z)) * pixelsPerUnit / d;
        return pixels < tinyPixels ? Tiny : pixels < farPixels ? Far : pixels < middlePixels ? Middle : Near;
    }

    public bool ShadersValid => instanced.IsValid && round.IsValid && single.IsValid && shadow.IsValid;

    Batch NewBatch(Mesh mesh, bool round = false)
    {
        var b = new Batch { mesh = mesh, round = round };
        batches.Add(b);
        return b;
    }

    /// <summary>Capsules come in a few proportions so that their caps stay round whatever the renderer's size.</summary>
    Batch CapsuleBatch(float aspect, int detail)
    {
        int key = Math.Clamp((int)MathF.Round(aspect * 4f), 4, 64);
        detail = Math.Min(detail, Far); // no capsule has a tinier level
        var set = capsuleBatches[detail];
        if (set.TryGetValue(key, out var b)) return b;
        var mesh = detail switch
        {
            Far => MeshShapes.Capsule(key / 4f, capRings: 2, segments: 6),
            Middle => MeshShapes.Capsule(key / 4f, capRings: 2),
            _ => MeshShapes.Capsule(key / 4f),
        };
        b = NewBatch(mesh.Upload(), round: true);
        set[key] = b;
        return b;
    }

    Batch BatchFor(MeshRenderer r, int detail = Near)
    {
        if (r.shape == MeshShape.Sphere) return spheres[detail];
        if (r.shape != MeshShape.Capsule) return shapeBatches[(int)r.shape];
        float width = MathF.Max(MathF.Abs(r.size.X), MathF.Abs(r.size.Z));
        return CapsuleBatch(width <= 1e-5f ? 1f : MathF.Abs(r.size.Y) / width, detail);
    }

    Mesh MeshFor(MeshRenderer r) => BatchFor(r).mesh;

    public void Draw(Engine.Rendering.Camera cam, EColor fog)
    {
        lighting.fogColor = Colors.ToVector(fog);
        lighting.pulse = MathF.Sin(Engine.Core.Time.realtimeSinceStartup * 8f);
        // The last third before the far clip fades into the sky, so nothing pops in at the edge of the view.
        lighting.fogRange = new Vector2(cam.farClipPlane * 0.72f, cam.farClipPlane);
        lighting.viewPosition = cam.transform.position;
        WorldLight.Apply(ref lighting, cam.backgroundColor);
        eye = cam.transform.position;
        pixelsPerUnit = Screen.height / (2f * MathF.Tan(cam.fieldOfView * MathF.PI / 360f));
        Collect();
        BeginCamera(cam);
        instanced.SetLighting(lighting);
        round.SetLighting(lighting);
        single.SetLighting(lighting);
        instanced.SetColor(new Raylib_cs.Color(255, 255, 255, 255));
        round.SetColor(new Raylib_cs.Color(255, 255, 255, 255));
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.count == 0) continue;
            fixed (Matrix4x4* m = b.transforms) Raylib.DrawMeshInstanced(b.mesh, (b.round ? round : instanced).material, m, b.count);
        }
        DrawGlowing();
        DrawBackdrop(cam);
        DrawShadows();
        DrawSeeThrough();
        lineDrawer.Draw(registry.lines, cam.transform.position);
        particleDrawer.Draw(registry.particles, cam.transform.right, cam.transform.up);
        EndCamera();
    }

    /// <summary>Sorts this frame's renderers into batches and finds the ground under each shadow caster.</summary>
    void Collect()
    {
        for (int i = 0; i < batches.Count; i++) batches[i].count = 0;
        shadowBatch.count = 0;
        glowing.Clear();
        seeThrough.Clear();
        floors.Clear();
        var list = registry.meshes;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.isActiveAndEnabled && r.receiveShadows) floors.Add(r.bounds);
        }
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.isActiveAndEnabled) continue;
            var mat = r.sharedMaterial;
            EColor c = mat != null ? mat.color : EColor.White;
            // Shadows first: a caster just off screen may still throw one onto the visible floor.
            if (r.castShadow) AddShadow(r);
            if (!r.isVisible) continue;
            if (mat != null && (Glows(mat) || mat.GetFloat("_EnergyLength") > 0f)) { glowing.Add(r); continue; }
            if (c.a < 0.995f) { seeThrough.Add(r); continue; }
            Matrix4x4 t = Matrix4x4.Transpose(r.WorldMatrix);
            // The instance colour rides in the matrix's bottom row; the shader puts 0 0 0 1 back.
            t.M41 = c.r; t.M42 = c.g; t.M43 = c.b; t.M44 = 1f;
            BatchFor(r, r.shape == MeshShape.Sphere || r.shape == MeshShape.Capsule ? Detail(r.bounds) : Near).Add(t);
        }
    }

    static bool Glows(Engine.Rendering.Material m) => m.emission.a > 0f && (m.emission.r + m.emission.g + m.emission.b) > 0f;

    /// <summary>
    /// Places a disc on the highest floor under the caster's centre. A floor's top may be up to
    /// 0.25 above the caster's bottom, so one sunk slightly into the ground keeps its shadow, while
    /// platforms overhead are ignored.
    /// </summary>
    void AddShadow(MeshRenderer r)
    {
        Bounds b = r.bounds;
        Vector3 c = b.center;
        float bottom = b.min.Y;
        float ground = float.NegativeInfinity;
        for (int i = 0; i < floors.Count; i++)
        {
            var f = floors[i];
            if (c.X < f.min.X || c.X > f.max.X || c.Z < f.min.Z || c.Z > f.max.Z) continue;
            if (f.max.Y <= bottom + 0.25f && f.max.Y > ground) ground = f.max.Y;
        }
        if (float.IsNegativeInfinity(ground)) return; // nothing below: off the edge, no shadow
        // Higher casters get a wider, fainter disc. At height 2.5 the fade is 0.5 and the width
        // factor 1.35, so the default strength of 0.32 becomes 0.16; from about 4.9 up nothing is
        // drawn.
        float height = MathF.Max(bottom - ground, 0f);
        float fade = 1f - MathF.Min(height / 5f, 1f);
        if (fade <= 0.02f) return;
        float radius = MathF.Max(b.size.X, b.size.Z) * (1.15f + height * 0.08f);
        // The 0.02 lift keeps the disc from flickering against the floor's surface.
        var m = Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(c.X, ground + 0.02f, c.Z);
        Matrix4x4 t = Matrix4x4.Transpose(m);
        t.M41 = 0.05f; t.M42 = 0.05f; t.M43 = 0.12f; t.M44 = shadowStrength * fade;
        shadowBatch.Add(t);
    }

    void DrawShadows()
    {
        if (shadowBatch.count == 0) return;
        shadow.SetColor(new Raylib_cs.Color(255, 255, 255, 255));
        // Without depth writes, overlapping discs blend instead of cutting each other off. The
        // instanced call draws at once, not through rlgl's batch, so the mask can be restored
        // right after it.
        Rlgl.DisableDepthMask();
        fixed (Matrix4x4* m = shadowBatch.transforms) Raylib.DrawMeshInstanced(shadowBatch.mesh, shadow.material, m, shadowBatch.count);
        Rlgl.EnableDepthMask();
    }

    void DrawGlowing()
    {
        for (int i = 0; i < glowing.Count; i++) DrawSingle(glowing[i]);
        single.SetSurface(Vector4.Zero, Vector4.Zero, 0f, 1);
    }

    void DrawSeeThrough()
    {
        if (seeThrough.Count == 0) return;
        // Depth writes are off so that one see-through mesh cannot hide another drawn later; the
        // order is simply that of the registry.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < seeThrough.Count; i++) DrawSingle(seeThrough[i]);
        Rlgl.EnableDepthMask();
        single.SetSurface(Vector4.Zero, Vector4.Zero, 0f, 1);
    }

    void DrawSingle(MeshRenderer r)
    {
        var mat = r.sharedMaterial;
        EColor c = mat != null ? mat.color : EColor.White;
        Vector4 glow = mat != null && Glows(mat) ? Colors.ToVector(mat.emission) : Vector4.Zero;
        float fill = 0f;
        Vector4 energyColor = new(1f, 0.86f, 0.25f, 1f);
        int axis = 1;
        if (mat != null)
        {
            float value = mat.GetFloat("_EnergyLength");
            if (value > 0f)
            {
                // "_EnergyLength" over "_EnergyMax" (1 when absent) is the lit share of the mesh's longest axis.
                float max = mat.HasProperty("_EnergyMax") ? mat.GetFloat("_EnergyMax") : 1f;
                // A value of 3 with a maximum of 4 fills 0.75; the lower bound keeps a zero
                // maximum from dividing by zero.
                fill = Math.Clamp(value / MathF.Max(max, 1e-4f), 0f, 1f);
                // With an energy bar, emission colours the filled part only instead of brightening
                // the whole mesh.
                if (glow != Vector4.Zero) { energyColor = glow; glow = Vector4.Zero; }
                Vector3 s = Vector3.Abs(r.size);
                // Ties go to X, then Y. The shader compares the local coordinate plus 0.5 with the
                // fill, so filling starts at -0.5 on this axis.
                axis = s.X >= s.Y && s.X >= s.Z ? 0 : s.Y >= s.Z ? 1 : 2;
            }
        }
        single.SetSurface(glow, energyColor, fill, axis);
        single.SetColor(Colors.ToRaylib(c));
        Raylib.DrawMesh(MeshFor(r), single.material, Matrix4x4.Transpose(r.WorldMatrix));
    }

    /// <summary>Draws the backdrop in screen pixels; called once the opaque scene is in the depth buffer.</summary>
    public Action drawBackdrop;

    /// <summary>The backdrop goes behind the opaque scene, not under it: with the depth test on and the depth buffer left
    /// alone it fills only the pixels nothing covers (raylib's 2D depth sits at the far plane), so a floor over most of
    /// the screen leaves it the cost of a clear. See-through parts, shadows and particles follow, over both.</summary>
    void DrawBackdrop(Engine.Rendering.Camera cam)
    {
        if (drawBackdrop == null) return;
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        drawBackdrop();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(cam.ViewMatrix * viewKick));
    }

    Matrix4x4 savedProjection;

    /// <summary>A shake of the eye in camera space, for the feel of a hit; drawing only, the camera itself stays put.</summary>
    public Matrix4x4 viewKick = Matrix4x4.Identity;

    void BeginCamera(Engine.Rendering.Camera cam)
    {
        Rlgl.DrawRenderBatchActive();
        savedProjection = Rlgl.GetMatrixProjection();
        float aspect = Screen.height == 0 ? 1f : (float)Screen.width / Screen.height;
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(cam.fieldOfView * MathF.PI / 180f, aspect, cam.nearClipPlane, cam.farClipPlane));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(cam.ViewMatrix * viewKick));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    void EndCamera()
    {
        // Flushes while the camera matrices and depth test are still active. The projection is
        // then put back as BeginCamera found it, but the model-view becomes identity, whatever it
        // was before.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        for (int i = 0; i < batches.Count; i++) Raylib.UnloadMesh(batches[i].mesh);
        Raylib.UnloadMesh(shadowBatch.mesh);
        instanced.Dispose();
        round.Dispose();
        single.Dispose();
        shadow.Dispose();
    }
}
