using System.Numerics;
using Engine;
using Stickfall.UI;

namespace Stickfall.Content;

/// <summary>A weapon as the shop's stage shows it. The weapon model's root sits at the character's centre with the stick
/// lying along +z, which on the stage would point at the viewer from beside the podium; the preview holds it in a pivot
/// that stands it up diagonally, grip low on the left and head high on the right, flat sides to the viewer, with the
/// middle of its bounds over the podium at an outfit's half height. How the weapon sits in the hand is not touched.</summary>
public static class WeaponPreview
{
    /// <summary>An outfit's height on the stage, in the weapon preview root's units (the shop shows outfits at
    /// <see cref="ShopUI.OutfitPreviewScale"/> and weapons at <see cref="ShopUI.WeaponPreviewScale"/>).</summary>
    static readonly float OutfitHeight = CharacterModel.HitSize.Y * ShopUI.OutfitPreviewScale / ShopUI.WeaponPreviewScale;

    /// <summary>The middle of the weapon floats at the outfit's half height; its bounds are nine tenths of the outfit tall
    /// or wide at most, so that it clears the podium.</summary>
    public static readonly float CentreHeight = OutfitHeight * 0.5f, Extent = OutfitHeight * 0.9f;

    public static GameObject Build(string weapon)
    {
        var root = new GameObject(weapon);
        var pivot = new GameObject("PreviewPivot");
        pivot.transform.SetParent(root.transform, false);
        var model = StickModel.Build(weapon, false);
        model.transform.SetParent(pivot.transform, false);

        // The root is turned half round on the stage to face the viewer, so the viewer's right is the root's -x.
        // Stick axis (+z) along the screen diagonal up to the right, its flat side (+y) towards the viewer.
        Vector3 z = Vector3.Normalize(new Vector3(-1f, 1f, 0f)), y = Vector3.UnitZ, x = Vector3.Cross(y, z);
        model.transform.localRotation = Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f));

        var b = BoundsOf(root);
        float side = MathF.Max(b.size.X, b.size.Y);
        float scale = side > 1e-4f ? Extent / side : 1f;
        pivot.transform.localScale = new Vector3(scale);
        pivot.transform.localPosition = new Vector3(0f, CentreHeight, 0f) - b.center * scale;
        return root;
    }

    /// <summary>The box around every part, in the root's space (the root is at the origin while it is built).</summary>
    public static Bounds BoundsOf(GameObject root)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>(true);
        if (renderers.Length == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
        var inv = Matrix4x4.Invert(root.transform.localToWorldMatrix, out var m) ? m : Matrix4x4.Identity;
        var first = renderers[0].bounds;
        var b = new Bounds(Vector3.Transform(first.min, inv), Vector3.Transform(first.min, inv));
        foreach (var r in renderers)
        {
            var rb = r.bounds;
            b.Encapsulate(Vector3.Transform(rb.min, inv));
            b.Encapsulate(Vector3.Transform(rb.max, inv));
        }
        return b;
    }
}
