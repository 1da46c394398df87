using Engine.Core;

namespace Engine.Rendering;

/// <summary>What a quality level means to the renderer. The desktop renderer reads <see cref="Current"/> each frame.</summary>
public readonly struct RenderQuality
{
    public readonly bool shadows;
    /// <summary>Share of live particles that get drawn (the simulation itself does not change with quality).</summary>
    public readonly float particleShare;
    /// <summary>Segments around round meshes (spheres, capsules, cylinders).</summary>
    public readonly int roundSegments;
    /// <summary>Beyond this distance nothing is drawn.</summary>
    public readonly float drawDistance;

    public RenderQuality(bool shadows, float particleShare, int roundSegments, float drawDistance)
    {
        this.shadows = shadows;
        this.particleShare = particleShare;
        this.roundSegments = roundSegments;
        this.drawDistance = drawDistance;
    }

    // One entry per name in QualitySettings.names.
    static readonly RenderQuality[] presets =
    {
        new(false, 0.25f, 6, 80f),
        new(false, 0.5f, 8, 120f),
        new(true, 0.75f, 8, 160f),
        new(true, 1f, 12, 220f),
        new(true, 1f, 16, 300f),
        new(true, 1f, 20, 500f),
    };

    public static RenderQuality ForLevel(int level) => presets[Mathf.Clamp(level, 0, presets.Length - 1)];
    public static RenderQuality Current => ForLevel(QualitySettings.GetQualityLevel());
}
