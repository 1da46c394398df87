/*
 * Compiles a lighting shader, looks up its uniform locations once and pairs it with a material for
 * drawing meshes. SetLighting passes on the scene-wide values from a Lighting struct, while
 * SetSurface and SetColor change what differs between objects. Uniform values stay in the shader
 * program until they are set again, so whatever was set last applies to the next draw.
 */
using System.Numerics;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Stickfall.Desktop.Rendering;

/// <summary>A loaded lighting shader with its uniform locations, and a material that carries it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    public readonly Shader shader;
    public Material material;
    readonly int lightDir, lightColor, skyAmbient, groundAmbient, fogColor, fogRange;
    readonly int emission, energyColor, energyFill, energyAxis, pulse, viewPos, rimColor;

    public LitShader(string vertex, string fragment, bool instanced)
    {
        shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("the lighting shader did not compile");
        // Raylib's instanced drawing takes the per-instance matrix from the attribute location in
        // this slot. Locs is a pointer, so the copy of the shader given to the material below sees
        // the change too.
        if (instanced)
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        // A lookup gives -1 when the compiled shader has no such uniform, so shaders that use only
        // some of these names can share this class; the setters skip negative locations.
        lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        skyAmbient = Raylib.GetShaderLocation(shader, "skyAmbient");
        groundAmbient = Raylib.GetShaderLocation(shader, "groundAmbient");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        emission = Raylib.GetShaderLocation(shader, "emission");
        energyColor = Raylib.GetShaderLocation(shader, "energyColor");
        energyFill = Raylib.GetShaderLocation(shader, "energyFill");
        energyAxis = Raylib.GetShaderLocation(shader, "energyAxis");
        pulse = Raylib.GetShaderLocation(shader, "pulse");
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        rimColor = Raylib.GetShaderLocation(shader, "rimColor");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        // Starts with no glow and an empty fill, so a draw before the first SetSurface call shows
        // a plain surface.
        SetSurface(Vector4.Zero, Vector4.Zero, 0f, 1);
    }

    public bool IsValid => Raylib.IsShaderValid(shader);

    public void SetLighting(in Lighting l)
    {
        Set(lightDir, l.direction);
        Set(lightColor, l.color);
        Set(skyAmbient, l.skyAmbient);
        Set(groundAmbient, l.groundAmbient);
        Set(fogColor, l.fogColor);
        Set(fogRange, l.fogRange);
        Set(viewPos, l.viewPosition);
        Set(rimColor, l.rimColor);
        if (pulse >= 0) Raylib.SetShaderValue(shader, pulse, l.pulse, ShaderUniformDataType.Float);
    }

    /// <summary>Per-object extras: glow added on top, and the energy fill along one axis of the unit mesh.</summary>
    public void SetSurface(Vector4 glow, Vector4 energy, float fill, int axis)
    {
        // These values carry over to the next object, so one without glow or fill must pass zeros
        // after one that had them.
        Set(emission, glow);
        Set(energyColor, energy);
        if (energyFill >= 0) Raylib.SetShaderValue(shader, energyFill, fill, ShaderUniformDataType.Float);
        if (energyAxis >= 0) Raylib.SetShaderValue(shader, energyAxis, axis, ShaderUniformDataType.Int);
    }

    /// <summary>
    /// Only stores the colour in the material's map; raylib sends it to the shader when a mesh is
    /// drawn with this material.
    /// </summary>
    public void SetColor(Raylib_cs.Color c) => material.Maps[(int)MaterialMapIndex.Albedo].Color = c;

    void Set(int loc, Vector3 v) { if (loc >= 0) Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3); }
    void Set(int loc, Vector4 v) { if (loc >= 0) Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec4); }
    void Set(int loc, Vector2 v) { if (loc >= 0) Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec2); }

    /// <summary>
    /// The material holds the same shader handle, so it must not be drawn with after this.
    /// </summary>
    public void Dispose()
    {
        // The material's maps belong to raylib; only the shader is ours to free.
        Raylib.UnloadShader(shader);
    }
}

/// <summary>The scene's light: a sun, ambient from sky and ground, and fog towards the sky colour.</summary>
internal struct Lighting
{
    /// <summary>
    /// A field reaches the GPU only through SetLighting, so a new one also needs a location looked
    /// up in the constructor and a call there.
    /// </summary>
    public Vector3 direction;
    public Vector3 color;
    public Vector3 skyAmbient;
    public Vector3 groundAmbient;
    public Vector4 fogColor;
    public Vector2 fogRange;
    public float pulse;
    /// <summary>The eye, for the rim light along silhouettes.</summary>
    public Vector3 viewPosition;
    public Vector3 rimColor;
}
