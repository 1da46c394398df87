namespace Engine;

public enum SpriteShape { Rect, RoundedRect, Circle, Ring, Texture, Triangle, Star, Heart }

/// <summary>What an image draws: a generated shape or a shipped picture (path relative to the assets folder).</summary>
public sealed class Sprite
{
    public readonly string name;
    public readonly SpriteShape shape;
    /// <summary>Corner radius as a fraction of the shorter side (rounded rectangles), or ring thickness.</summary>
    public readonly float roundness;
    public readonly string texturePath;

    public Sprite(string name, SpriteShape shape, float roundness = 0.25f, string texturePath = null)
    {
        this.name = name; this.shape = shape; this.roundness = roundness; this.texturePath = texturePath;
    }

    public static readonly Sprite Square = new("Square", SpriteShape.Rect);
    public static readonly Sprite Rounded = new("Rounded", SpriteShape.RoundedRect, 0.3f);
    public static readonly Sprite Circle = new("Circle", SpriteShape.Circle);
    public override string ToString() => name;
}
