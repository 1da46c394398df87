using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>A screen canvas laid out at a reference resolution and scaled to fit the window, letterboxed.</summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);
    public int sortingOrder;

    /// <summary>Canvas units to pixels: min(width / 1080, height / 1920).</summary>
    public static float scaleFactor => MathF.Min(Screen.width / ReferenceResolution.X, Screen.height / ReferenceResolution.Y);

    /// <summary>The canvas size in canvas units: the reference size, widened on the axis that has room to spare.</summary>
    public static Vector2 CanvasSize => new(Screen.width / scaleFactor, Screen.height / scaleFactor);

    public static Matrix3x2 CanvasToScreen => Matrix3x2.CreateScale(scaleFactor);

    /// <summary>The enabled canvases of the current run, by sorting order.</summary>
    public static List<Canvas> all => UIRegistry.Canvases;

    protected override void OnEnable() { all.Add(this); all.Sort((a, b) => a.sortingOrder.CompareTo(b.sortingOrder)); UIRegistry.Invalidate(); }
    protected override void OnDisable() { all.Remove(this); UIRegistry.Invalidate(); }
}
