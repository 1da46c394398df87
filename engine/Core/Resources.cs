using System.Numerics;

namespace Engine.Core;

/// <summary>A template object: each copy is a fresh tree made by its builder.</summary>
public sealed class Template
{
    public readonly string path;
    readonly Func<GameObject> builder;

    public Template(string path, Func<GameObject> builder) { this.path = path; this.builder = builder; }

    internal GameObject Instantiate(Vector3? position, Quaternion? rotation, Transform parent, bool worldPose)
    {
        GameObject go;
        using (World.BeginBuild())
        {
            go = builder();
            if (parent != null) go.transform.SetParent(parent, worldPose);
            if (position.HasValue) go.transform.position = position.Value;
            if (rotation.HasValue) go.transform.rotation = rotation.Value;
        }
        return go;
    }
}

/// <summary>Templates by resource path ("monster", "Coin", "SceneModel/A01", ...).</summary>
public static class Resources
{
    /// <summary>The templates of one run (see <see cref="EngineContext"/>).</summary>
    internal sealed class State { public readonly Dictionary<string, Template> templates = new(); }

    static Dictionary<string, Template> templates => EngineContext.Current.resources.templates;

    public static void Register(string path, Func<GameObject> builder) => templates[path] = new Template(path, builder);

    /// <summary>The template at a path, or null when none is registered.</summary>
    public static Template Load(string path) => templates.TryGetValue(path, out var t) ? t : null;

    public static bool Has(string path) => templates.ContainsKey(path);
}
