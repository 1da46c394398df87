using System.Numerics;
using Stickfall.LevelObjects;

namespace Stickfall.Content;

/// <summary>The look of a low-gravity level: a field of stars under the arenas, seen through every gap, and pale motes
/// that drift up slowly through the air around the hero. Both ride on the <see cref="LowGravity"/> object, which keeps
/// them over the hero, so the stars read as a sky far away.</summary>
public static class StarSkyModel
{
    /// <summary>Star clusters under the way, relative to the hero: along the way from just behind to the far edge of the
    /// view, across it wide enough for a landscape window, below the floors and within the camera's reach.</summary>
    static readonly float[] AlongX = { -6f, 6f, 18f, 30f }, AcrossZ = { -32f, -20f, -9f, 0f, 9f, 20f, 32f };
    const float ClusterDepth = -13f, ClusterRadius = 9f;
    const int StarsPerCluster = 18;

    /// <summary>Builds the low-gravity object of a level at the start (on its floor) with the scale it plays at.</summary>
    public static GameObject Build(Vector3 startFloor, float scale)
    {
        var go = new GameObject("LowGravity");
        go.transform.position = startFloor;
        go.AddComponent<LowGravity>().scale = scale;

        int k = 0;
        foreach (float x in AlongX)
            foreach (float z in AcrossZ)
            {
                var p = ModelKit.Pivot(go.transform, "Stars" + k++, new Vector3(x, ClusterDepth, z)).gameObject.AddComponent<ParticleSystem>();
                p.playOnAwake = true;
                p.loop = false;
                p.burstCount = StarsPerCluster;
                p.maxParticles = StarsPerCluster;
                p.radius = ClusterRadius;
                p.startSpeed = 0f;
                p.startLifetime = 1e7f;
                p.startSize = 0.5f;
                p.startVariation = 0.5f;
                p.fadeOut = false;
                p.startColor = (k % 3) switch { 0 => Color.Hex(0xFFE66D), 1 => Color.Hex(0xBFF4FF), _ => Color.Hex(0xFFFFFF) };
            }

        // Motes: a slow steady drift upwards in the air the hero runs through, left where they rose (world space).
        var motes = ModelKit.Pivot(go.transform, "Motes", new Vector3(9f, 1.5f, 0f)).gameObject.AddComponent<ParticleSystem>();
        motes.playOnAwake = true;
        motes.loop = true;
        motes.duration = 4f;
        motes.burstCount = 24;
        motes.rateOverTime = 9f;
        motes.maxParticles = 64;
        motes.radius = 11f;
        motes.startSpeed = 0.25f;
        motes.startLifetime = 6f;
        motes.startSize = 0.16f;
        motes.startVariation = 0.4f;
        // Against the (weak) pull: they rise.
        motes.gravityModifier = -0.04f;
        motes.simulateInWorldSpace = true;
        motes.startColor = new Color(0.75f, 0.95f, 1f, 0.85f);
        return go;
    }
}
