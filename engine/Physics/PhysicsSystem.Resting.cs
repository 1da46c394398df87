namespace Engine.Physics;

/// <summary>The library's broad phase drops the pairs of bodies that both rest a few a step, in an order that follows
/// hash codes seeded anew at each launch, so the filter meets such a pair in one launch and not in the next. A body
/// woken during the step (struck, or woken by code: the library wakes bodies within the step) is awake when the step
/// ends; the pairs that rested when the step began are therefore noted before it and kept whether met or not.</summary>
internal sealed partial class PhysicsSystem
{
    void NoteResting()
    {
        for (int i = 0; i < live.Count; i++)
        {
            var p = live[i];
            p.resting = p.trigger && BothResting(p);
        }
        foreach (var s in separating.Values) s.resting = s.Resting;
    }
}
