using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Keeps each enabled renderer's <see cref="Renderer.isVisible"/> against the main camera, late in the frame
/// (after camera work), in headless runs too. Behaviours on the renderer's object get OnBecameVisible /
/// OnBecameInvisible on changes only. A renderer that is disabled or whose object is deactivated counts as invisible:
/// if it was visible, its behaviours hear OnBecameInvisible at the next pass (unless the object is being destroyed).
/// These calls reach every woken, living behaviour on the object, whether enabled or not, like engine messages do.
/// (The desktop renderer keeps its own lists of what to draw and reads each renderer's flag.)</summary>
public sealed class VisibilitySystem : EngineSystem
{
    readonly SwapList<Renderer> renderers = new();
    readonly List<Renderer> leftWhileVisible = new();

    public override int Order => 1000;

    /// <summary>The system registered with the world, added on first use.</summary>
    public static VisibilitySystem Instance { get { var run = EngineContext.Current; return run.Find<VisibilitySystem>() ?? run.Keep(World.GetOrAddSystem<VisibilitySystem>()); } }

    /// <summary>Enabled renderers on active objects, in no particular order.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers.Items;

    internal void Add(Renderer r)
    {
        renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        renderers.Remove(r);
        if (r.isVisible)
        {
            r.isVisible = false;
            leftWhileVisible.Add(r);
        }
    }

    public override void LateUpdate(float dt) => Refresh();

    /// <summary>One visibility pass; the frame loop runs it, tests may call it directly.</summary>
    public void Refresh()
    {
        var cam = Camera.main;
        bool haveCam = cam != null;
        var frustum = new Frustum(haveCam ? cam.ViewProjectionMatrix : Matrix4x4.Identity);

        for (int i = 0; i < leftWhileVisible.Count; i++)
        {
            var r = leftWhileVisible[i];
            if (r.destroyed || r.gameObject == null || r.gameObject.IsDestroyed) continue;
            // Switched off and on again within the frame while still in view: nothing changed for its behaviours.
            if (renderers.Contains(r) && haveCam && frustum.Sees(r.bounds)) { r.isVisible = true; continue; }
            Notify(r, false);
        }
        leftWhileVisible.Clear();

        for (int i = renderers.Count - 1; i >= 0; i--)
        {
            if (i >= renderers.Count) continue; // a reaction removed several
            var r = renderers[i];
            bool seen = haveCam && frustum.Sees(r.bounds);
            if (seen == r.isVisible) continue;
            r.isVisible = seen;
            Notify(r, seen);
        }
    }

    static void Notify(Renderer r, bool visible)
    {
        var comps = r.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b) continue;
            if (!b.awoken || b.destroyed || (b.steps & StepMask.Visibility) == 0) continue;
            if (visible) b.OnBecameVisible(); else b.OnBecameInvisible();
        }
    }
}
