namespace Engine.Physics;

internal sealed partial class PhysicsSystem
{
    /// <summary>The pairs in contact or overlapping after the last step, in their shape ids' order (tests record them).</summary>
    internal IReadOnlyList<PhysicsPair> LivePairs => live;
}
