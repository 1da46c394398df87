/*
 * Turns level data into visible scenery. Floor builds the walkable box with its collider, lets Ice
 * add grip and streaks, then hangs a separate underside below it, with Edges drawing the sides and
 * rims. FinishArch adds its parts to a parent the caller already owns, while Decoration builds an
 * object from the kind named in the data. Positions and sizes arrive as float arrays that V turns
 * into vectors, and nearly every visible piece goes through ModelKit's Part.
 */
using System.Numerics;
using static Stickfall.Content.ModelKit;
using Stickfall.Player;
using Stickfall.UI;

namespace Stickfall.Content;

/// <summary>Level scenery: floors with their rocky undersides, the finish arch, and decorations that nobody walks on.</summary>
public static class SceneryModels
{
    static readonly Material Sheen = Palette.ForColour("#FFFFFF", 0.45f);

    /// <summary>Ice: the floor's grip, and white streaks of sheen across its top so it reads as slippery.</summary>
    static void Ice(GameObject go, Vector3 size, float grip)
    {
        go.AddComponent<FloorGrip>().grip = grip;
        // One streak per 3 units of X, rounded down: a floor 10 long gets 3, one 2 long still gets
        // 1, and long floors stop at 12.
        int streaks = Math.Clamp((int)(size.X / 3f), 1, 12);
        for (int i = 0; i < streaks; i++)
        {
            // Centres each streak in its own equal slice of the floor: with size.X 9 and 3
            // streaks, x is -3, 0 and 3.
            float x = -size.X * 0.5f + size.X * (i + 0.5f) / streaks;
            // The strip spans 0.005 to 0.025 above the top face; level with it, the two surfaces
            // would flicker.
            Part(go.transform, "Sheen" + i, MeshShape.Box, new Vector3(x, size.Y * 0.5f + 0.015f, 0f),
                new Vector3(0.22f, 0.02f, MathF.Min(size.Z * 0.7f, 4f)), Sheen, new Vector3(0f, 35f, 0f));
        }
    }

    /// <summary>A floor: a static box collider with the box drawn over it, and soil and rock hanging below (scenery).</summary>
    public static GameObject Floor(FloorData f, int index)
    {
        // Crumbling floors leave here, so nothing below, grip and underside included, applies to
        // them.
        if (f.Crumbles) return CrumbleModels.Floor(f, index);
        var center = V(f.Center);
        var size = V(f.Size);
        var go = new GameObject("Floor" + index) { tag = f.Tag };
        go.transform.position = center;
        Box(go, Vector3.Zero, size, false);
        var top = go.AddComponent<MeshRenderer>();
        top.shape = MeshShape.Box;
        top.size = size;
        // The raw colour feeds the side and rim shades in Edges, while the top face takes its
        // shade from FloorGrade.Shown.
        uint colour = Palette.ParseHex(f.Color);
        top.sharedMaterial = Palette.ForColour(FloorGrade.Shown(f.Color));
        // Walkable floors are where the figures' shadows fall.
        top.receiveShadows = go.CompareTag(NavMeshSystem.WalkableTag);
        // A grip of 1 or more adds no FloorGrip component at all.
        if (f.Grip < 1f) Ice(go, size, f.Grip);

        // The underside is a separate object so it does not count as floor.
        var under = new GameObject("Floor" + index + "Under");
        // The origin is the centre of the floor's bottom face, which Edges relies on. This object
        // is not parented to the floor, so moving or destroying the returned object leaves the
        // underside where it is.
        under.transform.position = center - new Vector3(0f, size.Y * 0.5f, 0f);
        Edges(under.transform, size, colour);
        Part(under.transform, "Soil", MeshShape.Box, new Vector3(0f, -0.45f, 0f), new Vector3(size.X - 0.3f, 0.9f, size.Z - 0.3f), Palette.Soil);
        if (MathF.Min(size.X, size.Z) >= 10f)
        {
            // On a 12 x 20 floor the depth is 5.4, and the cone, turned point down, runs from -0.9
            // (the bottom of the soil) to -6.3.
            float depth = MathF.Min(size.X, size.Z) * 0.45f;
            Part(under.transform, "Rock", MeshShape.Cone, new Vector3(0f, -0.9f - depth * 0.5f, 0f), new Vector3(size.X * 0.85f, depth, size.Z * 0.85f),
                Palette.Rock, new Vector3(180f, 0f, 0f));
        }
        return go;
    }

    const float SkirtThickness = 0.03f, RimWidth = 0.14f, RimHeight = 0.04f;

    /// <summary>Darker side faces just outside the floor's sides and a lit strip along its top edges, so an edge reads
    /// at a glance (relative to the floor's bottom centre).</summary>
    static void Edges(Transform under, Vector3 size, uint colour)
    {
        // X6 pads to six digits, so a colour with little or no red keeps its leading zeros and
        // still parses as RRGGBB.
        var side = Palette.ForColour("#" + FloorGrade.Side(colour).ToString("X6"));
        var rim = Palette.ForColour("#" + FloorGrade.Rim(colour).ToString("X6"));
        float h = size.Y, hx = size.X * 0.5f, hz = size.Z * 0.5f, t = SkirtThickness;
        // The two faces across X are longer by the skirt thickness at each end, which closes the
        // corners; the two across Z keep the plain width and fit between them.
        Part(under, "SideN", MeshShape.Box, new Vector3(hx + t * 0.5f, h * 0.5f, 0f), new Vector3(t, h, size.Z + 2f * t), side);
        Part(under, "SideS", MeshShape.Box, new Vector3(-hx - t * 0.5f, h * 0.5f, 0f), new Vector3(t, h, size.Z + 2f * t), side);
        Part(under, "SideE", MeshShape.Box, new Vector3(0f, h * 0.5f, hz + t * 0.5f), new Vector3(size.X, h, t), side);
        Part(under, "SideW", MeshShape.Box, new Vector3(0f, h * 0.5f, -hz - t * 0.5f), new Vector3(size.X, h, t), side);
        // Rims run from 0.01 below the floor's top to 0.03 above it, sunk slightly so no gap
        // shows.
        float y = h + RimHeight * 0.5f - 0.01f, w = RimWidth;
        // Adding t puts the rim's outer edge flush with the outside of the skirt; the remaining
        // 0.11 lies over the floor's top.
        Part(under, "RimN", MeshShape.Box, new Vector3(hx - w * 0.5f + t, y, 0f), new Vector3(w, RimHeight, size.Z + 2f * t), rim);
        Part(under, "RimS", MeshShape.Box, new Vector3(-hx + w * 0.5f - t, y, 0f), new Vector3(w, RimHeight, size.Z + 2f * t), rim);
        Part(under, "RimE", MeshShape.Box, new Vector3(0f, y, hz - w * 0.5f + t), new Vector3(size.X, RimHeight, w), rim);
        Part(under, "RimW", MeshShape.Box, new Vector3(0f, y, -hz + w * 0.5f - t), new Vector3(size.X, RimHeight, w), rim);
    }

    /// <summary>The finish arch, built around the finish volume's floor point (local origin of <paramref name="parent"/>
    /// plus <paramref name="floor"/>).</summary>
    public static void FinishArch(Transform parent, Vector3 floor, Vector3 volume)
    {
        // The arch spans Z and is crossed along X. A volume 4 high gives poles of 6.5, with the
        // banner filling 5.3 to 6.5, clear of the volume.
        float half = volume.Z * 0.5f, h = volume.Y + 2.5f;
        Part(parent, "PoleL", MeshShape.Cylinder, floor + new Vector3(0f, h * 0.5f, -half), new Vector3(0.45f, h, 0.45f), Palette.FinishPole).castShadow = true;
        Part(parent, "PoleR", MeshShape.Cylinder, floor + new Vector3(0f, h * 0.5f, half), new Vector3(0.45f, h, 0.45f), Palette.FinishPole).castShadow = true;
        Part(parent, "Banner", MeshShape.Box, floor + new Vector3(0f, h - 0.6f, 0f), new Vector3(0.3f, 1.2f, volume.Z), Palette.FinishBanner);
        Part(parent, "Glow", MeshShape.Box, floor + new Vector3(0f, volume.Y * 0.5f, 0f), new Vector3(0.1f, volume.Y, volume.Z), Palette.FinishGlow);
        // A checkered strip across the floor.
        int tiles = Math.Max(2, (int)(volume.Z / 1.5f));
        // Dividing again makes whole tiles fill the width exactly: a volume 8 wide gets 5 tiles of
        // 1.6.
        float w = volume.Z / tiles;
        for (int i = 0; i < tiles; i++)
            for (int row = 0; row < 2; row++)
                Part(parent, "Tile", MeshShape.Box, floor + new Vector3(-0.4f + row * 0.8f, 0.02f, -half + w * (i + 0.5f)), new Vector3(0.8f, 0.04f, w),
                    (i + row) % 2 == 0 ? Palette.FinishPole : Palette.Eye);
        // Balloons in a ring beside the arch.
        Material[] balloons = { Palette.FinishBanner, Palette.StickCap, Palette.StickShaft, Palette.CandyPink, Palette.BlowerBody };
        // The first five balloons go on the -Z side and the other five on +Z. The colour index
        // works out as 2k modulo 5 on both sides, so each side shows all five colours once.
        for (int i = 0; i < 10; i++)
        {
            float side = i < 5 ? -1f : 1f;
            int k = i % 5;
            var at = floor + new Vector3(-1.5f + k * 0.75f, h + 0.4f + (k % 2) * 0.5f, side * (half + 0.2f + (k % 3) * 0.35f));
            Part(parent, "Balloon", MeshShape.Sphere, at, new Vector3(0.7f, 0.85f, 0.7f), balloons[(i + k) % balloons.Length]);
        }
    }

    /// <summary>
    /// What Center means depends on the kind: the middle of a cloud or rock, the middle of an
    /// island's top slab, the foot of a tree or crystal. A kind the switch doesn't know gives an
    /// empty, placed object and no error.
    /// </summary>
    public static GameObject Decoration(DecorationData d, int index)
    {
        var go = new GameObject(d.Kind + index);
        go.transform.position = V(d.Center);
        if (d.Euler != null) go.transform.eulerAngles = V(d.Euler);
        var t = go.transform;
        var s = V(d.Size);
        switch (d.Kind)
        {
            case "cloud":
                var cloud = d.Color != null ? Palette.ForColour(d.Color, 0.85f) : Palette.Cloud;
                Part(t, "Puff", MeshShape.Sphere, Vector3.Zero, s, cloud);
                Part(t, "Puff", MeshShape.Sphere, new Vector3(-s.X * 0.35f, -s.Y * 0.15f, s.Z * 0.1f), s * 0.65f, cloud);
                Part(t, "Puff", MeshShape.Sphere, new Vector3(s.X * 0.35f, -s.Y * 0.1f, -s.Z * 0.1f), s * 0.7f, cloud);
                break;
            case "island":
                Part(t, "Top", MeshShape.Box, Vector3.Zero, new Vector3(s.X, s.Y * 0.3f, s.Z), Palette.ForColour(d.Color ?? "#7BD66A"));
                // The cone starts at the slab's underside and hangs below it. With s.Y 2 the slab
                // spans -0.3 to 0.3 and the rock ends at -2.7, so an island reaches well below its
                // stated size.
                Part(t, "Rock", MeshShape.Cone, new Vector3(0f, -s.Y * 0.15f - s.Y * 0.6f, 0f), new Vector3(s.X * 0.9f, s.Y * 1.2f, s.Z * 0.9f), Palette.Rock, new Vector3(180f, 0f, 0f));
                break;
            case "tree":
                // The centre is the foot of the trunk.
                Part(t, "Trunk", MeshShape.Cylinder, new Vector3(0f, s.Y * 0.2f, 0f), new Vector3(s.X * 0.25f, s.Y * 0.4f, s.Z * 0.25f), Palette.TreeTrunk).castShadow = true;
                var leaves = d.Color != null ? Palette.ForColour(d.Color) : Palette.TreeLeaves;
                // The leaves start at 0.325 of the height, below the trunk's top at 0.4, and the
                // crown overlaps them from 0.64 up to exactly s.Y, so no gaps show.
                Part(t, "Leaves", MeshShape.Cone, new Vector3(0f, s.Y * 0.55f, 0f), new Vector3(s.X, s.Y * 0.45f, s.Z), leaves);
                Part(t, "Crown", MeshShape.Cone, new Vector3(0f, s.Y * 0.82f, 0f), new Vector3(s.X * 0.7f, s.Y * 0.36f, s.Z * 0.7f), leaves);
                break;
            case "rock":
                Part(t, "Stone", MeshShape.Box, Vector3.Zero, s, d.Color != null ? Palette.ForColour(d.Color) : Palette.Rock);
                Part(t, "Chip", MeshShape.Box, new Vector3(s.X * 0.4f, s.Y * 0.3f, 0f), s * 0.5f, Palette.Soil, new Vector3(20f, 35f, 10f));
                break;
            case "crystal":
                var gem = Palette.ForColour(d.Color ?? "#7FE8FF");
                Part(t, "Shard", MeshShape.Cone, new Vector3(0f, s.Y * 0.5f, 0f), s, gem);
                Part(t, "Shard", MeshShape.Cone, new Vector3(s.X * 0.5f, s.Y * 0.3f, 0f), s * 0.6f, gem, new Vector3(0f, 0f, -20f));
                break;
        }
        return go;
    }

    /// <summary>
    /// Needs at least three elements and throws on null or a shorter array, so optional fields such
    /// as Euler must be checked first; extra elements are ignored.
    /// </summary>
    public static Vector3 V(float[] a) => new(a[0], a[1], a[2]);
}
