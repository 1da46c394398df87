using Engine.Core;

namespace Engine.UI;

public enum SpriteShape { Rect, RoundedRect, Circle, Ring, Texture, Triangle, Star, Heart, Layers }

/// <summary>One shape of a layered picture, in the unit square of the picture (0..1, y up), turned about its own centre
/// by <paramref name="rotation"/> degrees (counter-clockwise) and tinted by <paramref name="color"/>.</summary>
public readonly record struct SpriteLayer(SpriteShape shape, System.Numerics.Vector2 center, System.Numerics.Vector2 size, float rotation, Color color, float roundness = 0.25f);

/// <summary>What an image draws: a generated shape or a shipped picture (path relative to the assets folder).</summary>
public sealed class Sprite
{
    public readonly string name;
    public readonly SpriteShape shape;
    /// <summary>Corner radius as a fraction of the shorter side (rounded rectangles), or ring thickness.</summary>
    public readonly float roundness;
    public readonly string texturePath;

    /// <summary>The shapes of a layered picture, drawn in order (only for <see cref="SpriteShape.Layers"/>).</summary>
    public readonly SpriteLayer[] layers;

    public Sprite(string name, SpriteShape shape, float roundness = 0.25f, string texturePath = null)
    {
        this.name = name; this.shape = shape; this.roundness = roundness; this.texturePath = texturePath;
    }

    /// <summary>A picture made of simple shapes, drawn in the largest square that fits the image's rectangle.</summary>
    public Sprite(string name, SpriteLayer[] layers) : this(name, SpriteShape.Layers) { this.layers = layers; }

    public static readonly Sprite Square = new("Square", SpriteShape.Rect);
    public static readonly Sprite Rounded = new("Rounded", SpriteShape.RoundedRect, 0.3f);
    public static readonly Sprite Circle = new("Circle", SpriteShape.Circle);
    public override string ToString() => name;
}
