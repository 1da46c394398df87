using Engine.Core;

namespace Engine.Rendering;

/// <summary>A surface: a colour and named float properties (such as "_EnergyLength"). Shared between renderers unless copied.</summary>
public sealed class Material
{
    public string name;
    public Color color = Color.White;
    /// <summary>Light it gives off on its own, added on top of the lit colour (glowing parts).</summary>
    public Color emission = Color.Clear;
    readonly Dictionary<string, float> floats = new();

    public Material(string name, Color color) { this.name = name; this.color = color; }

    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        emission = source.emission;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
    }

    public void SetFloat(string property, float value) => floats[property] = value;
    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;
    public bool HasProperty(string property) => floats.ContainsKey(property);

    public override string ToString() => name;
}
