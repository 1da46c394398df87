
namespace Stickfall.Desktop.Rendering;

/// <summary>Keeps the lists of things to draw as components come and go, so a frame never walks the whole scene.</summary>
public sealed class DrawRegistry : EngineSystem
{
    public readonly List<MeshRenderer> meshes = new();
    public readonly List<LineRenderer> lines = new();
    public readonly List<ParticleSystem> particles = new();

    public override void OnComponentAdded(Component c)
    {
        switch (c)
        {
            case MeshRenderer m: meshes.Add(m); break;
            case LineRenderer l: lines.Add(l); break;
            case ParticleSystem p: particles.Add(p); break;
        }
    }

    public override void OnComponentDestroyed(Component c)
    {
        switch (c)
        {
            case MeshRenderer m: SwapRemove(meshes, m); break;
            case LineRenderer l: SwapRemove(lines, l); break;
            case ParticleSystem p: SwapRemove(particles, p); break;
        }
    }

    static void SwapRemove<T>(List<T> list, T item) where T : class
    {
        // Draw order of opaque meshes does not matter, so removal need not keep it.
        int i = list.IndexOf(item);
        if (i < 0) return;
        int last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
    }
}
