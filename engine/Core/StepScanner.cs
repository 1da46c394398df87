/*
 * Works out by reflection which frame and contact methods a behaviour class replaces and caches
 * the answer as a StepMask, which World.Register stores on each behaviour so that World.Step can
 * pass over calls the class does not handle.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Finds which steps a behaviour class overrides, once per class.</summary>
internal static class StepScanner
{
    // Facts about classes, the same for every run: shared by all threads.
    static readonly ConcurrentDictionary<Type, StepMask> cache = new();

    public static StepMask For(Type t)
    {
        if (cache.TryGetValue(t, out var m)) return m;
        m = StepMask.None;
        if (Overrides(t, "Update")) m |= StepMask.Update;
        if (Overrides(t, "FixedUpdate")) m |= StepMask.FixedUpdate;
        if (Overrides(t, "LateUpdate")) m |= StepMask.LateUpdate;
        // The three contact methods share one bit, so replacing any one of them sets it.
        if (Overrides(t, "OnCollisionEnter") || Overrides(t, "OnCollisionStay") || Overrides(t, "OnCollisionExit")) m |= StepMask.Collision;
        if (Overrides(t, "OnTriggerEnter") || Overrides(t, "OnTriggerStay") || Overrides(t, "OnTriggerExit")) m |= StepMask.Trigger;
        if (Overrides(t, "OnBecameVisible") || Overrides(t, "OnBecameInvisible")) m |= StepMask.Visibility;
        cache[t] = m;
        return m;
    }

    static bool Overrides(Type t, string method)
    {
        var mi = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override inherited from a class between t and Behaviour counts too, since that class
        // is then the declaring type.
        return mi != null && mi.DeclaringType != typeof(Behaviour);
    }
}
