using System.Numerics;
using Engine;
using static Stickfall.Content.ModelKit;

namespace Stickfall.Content;

/// <summary>What a boss wears over a monster's body: a crown of spikes, a health bar over its head (read across the
/// screen, along world z), and the floor cue of its move in the game's danger colours (a translucent red disc or lane
/// edged in warning yellow). Built once per boss as a child of the monster, in the monster's own (scaled) frame.</summary>
public static class BossModels
{
    public const string PartsTemplate = "bossParts";
    static readonly Material Back = Palette.ForColour("#2B2B3A"), Fill = Palette.ForColour("#E8453C"), Frame = Palette.ForColour("#FFFFFF");
    static readonly Material CueFill = Palette.ForColour("#E8453C", 0.6f), CueEdge = Palette.ForColour("#FFD23F", 0.7f);
    static readonly Material Spike = Palette.ForColour("#FFD23F");

    /// <summary>Bar length in the monster's frame (the monster is scaled 2 to 3 times).</summary>
    const float BarLength = 1.1f, BarHeight = 1.7f;

    public static GameObject BuildParts()
    {
        var root = new GameObject("BossParts");
        var t = root.transform;
        Part(t, "BarFrame", MeshShape.Box, new Vector3(0f, BarHeight, 0f), new Vector3(0.05f, 0.2f, BarLength + 0.08f), Frame);
        Part(t, "BarBack", MeshShape.Box, new Vector3(-0.02f, BarHeight, 0f), new Vector3(0.06f, 0.15f, BarLength), Back);
        // The fill shrinks from the right end of the screen (-z) towards the left as hits land.
        var fill = Pivot(t, "HealthFill", new Vector3(-0.05f, BarHeight, BarLength * 0.5f));
        Part(fill, "FillBar", MeshShape.Box, Vector3.Zero, new Vector3(0.06f, 0.13f, BarLength), Fill, center: new Vector3(0f, 0f, -BarLength * 0.5f));
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2f / 5f;
            Part(t, "Spike" + i, MeshShape.Cone, new Vector3(0.16f * MathF.Cos(a), 1.42f, 0.16f * MathF.Sin(a)), new Vector3(0.1f, 0.22f, 0.1f), Spike);
        }
        var cue = Pivot(t, "Cue", Vector3.Zero);
        Part(cue, "CueEdge", MeshShape.Cylinder, Vector3.Zero, new Vector3(1f, 0.02f, 1f), CueEdge);
        Part(cue, "CueFill", MeshShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(0.86f, 0.02f, 0.86f), CueFill);
        cue.gameObject.SetActive(false);
        return root;
    }
}
