using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Navigation;

/// <summary>
/// The scene's walkable mesh and its agents. The mesh is built from the floors tagged "CanWalk"
/// (box colliders, or box-shaped renderers on objects without one) the first time an agent needs it
/// after a scene load; every frame, after the behaviours' steps, all agents walk and are kept apart.
/// </summary>
public sealed class NavMeshSystem : EngineSystem
{
    public const string WalkableTag = "CanWalk";

    readonly SwapList<NavMeshAgent> agents = new(256);
    readonly List<NavAgentMotion> onMesh = new List<NavAgentMotion>(256);
    readonly NavSeparation separation = new NavSeparation();
    NavMesh mesh;
    bool meshDirty = true;

    public static NavMeshSystem Instance => World.GetOrAddSystem<NavMeshSystem>();

    /// <summary>Settings for the next build.</summary>
    public NavMeshBuildSettings buildSettings = new NavMeshBuildSettings();

    /// <summary>Runs after the behaviours' frame steps that set destinations.</summary>
    public override int Order => 100;

    /// <summary>The current scene's mesh, built now if needed.</summary>
    public NavMesh Mesh
    {
        get
        {
            if (meshDirty) Rebuild();
            return mesh;
        }
    }

    /// <summary>Builds the mesh again from the scene's floors; agents are placed again where they stand.</summary>
    public void Rebuild()
    {
        meshDirty = false;
        mesh = NavMeshBuilder.Build(CollectFloors(), buildSettings);
        for (int i = 0; i < agents.Count; i++) agents[i].PlaceFromObject(mesh);
    }

    public static List<NavFloorBox> CollectFloors()
    {
        var floors = new List<NavFloorBox>();
        var colliders = new List<BoxCollider>();
        var renderers = new List<MeshRenderer>();
        var roots = World.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], floors, colliders, renderers);
        return floors;
    }

    static void Collect(GameObject go, List<NavFloorBox> floors, List<BoxCollider> colliders, List<MeshRenderer> renderers)
    {
        if (!go.activeInHierarchy || go.IsDestroyed) return;
        if (go.tag == WalkableTag)
        {
            colliders.Clear();
            go.GetComponents(colliders);
            bool any = false;
            for (int k = 0; k < colliders.Count; k++)
            {
                BoxCollider c = colliders[k];
                if (!c.enabled || c.isTrigger) continue;
                any = true;
                floors.Add(WorldBox(Matrix4x4.CreateScale(c.size) * Matrix4x4.CreateTranslation(c.center) * go.transform.localToWorldMatrix));
            }
            if (!any)
            {
                renderers.Clear();
                go.GetComponents(renderers);
                for (int k = 0; k < renderers.Count; k++)
                    if (renderers[k].shape == MeshShape.Box) floors.Add(WorldBox(renderers[k].WorldMatrix));
            }
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i).gameObject, floors, colliders, renderers);
    }

    /// <summary>A unit cube under a world matrix as a floor box: yaw kept, a tilted box falls back to its bounds.</summary>
    internal static NavFloorBox WorldBox(Matrix4x4 m)
    {
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var az = new Vector3(m.M31, m.M32, m.M33);
        float sx = ax.Length(), sy = ay.Length(), sz = az.Length();
        bool upright = sx > 1e-6f && sz > 1e-6f && MathF.Abs(ax.Y) < 1e-3f * sx && MathF.Abs(az.Y) < 1e-3f * sz;
        if (upright)
        {
            float yaw = MathF.Atan2(-ax.Z, ax.X) * (180f / MathF.PI);
            return new NavFloorBox(m.Translation, new Vector3(sx, sy, sz), yaw);
        }
        Bounds b = Bounds.FromTransformedUnitCube(m);
        return new NavFloorBox(b.center, b.size);
    }

    internal void EnsureMesh(NavMeshAgent agent)
    {
        if (meshDirty) Rebuild();
        agent.motion.mesh = mesh;
    }

    internal void Add(NavMeshAgent agent)
    {
        agents.Add(agent);
        if (meshDirty) Rebuild(); // places every agent, this one included
        else agent.PlaceFromObject(mesh);
    }

    internal void Remove(NavMeshAgent agent)
    {
        agents.Remove(agent);
    }

    public override void Update(float dt)
    {
        if (agents.Count == 0) return;
        if (meshDirty) Rebuild();
        onMesh.Clear();
        for (int i = 0; i < agents.Count; i++)
        {
            NavMeshAgent a = agents[i];
            a.Step(dt);
            if (a.motion.onMesh) onMesh.Add(a.motion);
        }
        if (dt > 0f) separation.Apply(onMesh);
        for (int i = 0; i < agents.Count; i++) agents[i].FinishStep();
    }

    public override void OnSceneLoaded()
    {
        meshDirty = true;
        mesh = null;
    }
}
