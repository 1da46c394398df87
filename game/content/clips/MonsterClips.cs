/*
 * Builds the monster's clips in code by handing whole-body poses at key times to one shared rig,
 * which turns them into tracks for the root and the named parts. Step and Crouch make mirrored
 * poses from a sign, so a run cycle is a few calls with that sign flipped. The looping clips end
 * on the pose they start with, and the knock-down ends on the pose the get-up starts with, so
 * these joins do not jump.
 */
using System.Numerics;
using static Stickfall.Content.PoseBuilder;
using Stickfall.Core;

namespace Stickfall.Content;

/// <summary>The monster's clips, played on its "Model" object whose pivot is at the feet.</summary>
public static class MonsterClips
{
    /// <summary>
    /// Pose offsets are added to these rest positions, and they must stay above the rig: static
    /// fields are set in textual order, so a rig declared first would take zeros.
    /// </summary>
    public static readonly Vector3 BodyRest = new(0f, 0.85f, 0f);
    public static readonly Vector3 FootLRest = new(-0.22f, 0.1f, 0.05f);
    public static readonly Vector3 FootRRest = new(0.22f, 0.1f, 0.05f);

    static readonly Rig rig = new Rig()
        .Part("", Vector3.Zero, Keyed.Position)
        .Part("Body", BodyRest, Keyed.Position | Keyed.Scale)
        .Part("FootL", FootLRest, Keyed.Position)
        .Part("FootR", FootRRest, Keyed.Position);

    /// <summary>
    /// Each equals the time of its clip's last key, so change the two together.
    /// </summary>
    public const float DaoDiLength = 0.3f, PaQiLength = 0.5f;

    // On its back: tipped about the feet and lifted by the body's half depth.
    static readonly Joint Lying = Joint.Turn(-82f).Moved(0f, 0.42f, 0f);

    public static AnimationClip Idle() => rig.Clip(ClipNames.Idle, 1f, WrapMode.Loop,
        (0f, Pose()),
        (0.5f, Pose(("Body", Joint.Rest.Moved(0f, 0.04f, 0f).Scaled(0.96f, 1.05f, 0.96f)))),
        (1f, Pose()));

    public static AnimationClip Run() => rig.Clip(ClipNames.Run, 0.4f, WrapMode.Loop,
        (0f, Step(1f, 0f)), (0.1f, Step(0f, 0.08f)), (0.2f, Step(-1f, 0f)), (0.3f, Step(0f, 0.08f)), (0.4f, Step(1f, 0f)));

    /// <summary>
    /// At s = 1 the left foot is raised 0.08 and 0.18 forward while the right is 0.18 back; -1
    /// swaps them, and 0 puts both at rest for the hop.
    /// </summary>
    static Dictionary<string, Joint> Step(float s, float hop) => Pose(
        ("", Joint.Turn(10f).Moved(0f, hop, 0f)),
        ("Body", Joint.Turn(0f, 0f, 6f * s).Scaled(1f, hop > 0f ? 1.04f : 0.97f, 1f)),
        ("FootL", Joint.Turn(-30f * s).Moved(0f, s > 0f ? 0.08f : 0f, 0.18f * s)),
        ("FootR", Joint.Turn(30f * s).Moved(0f, s < 0f ? 0.08f : 0f, -0.18f * s)));

    /// <summary>A low, shuffling run: the gun is held up in front.</summary>
    public static AnimationClip QRun() => rig.Clip(ClipNames.GunRun, 0.5f, WrapMode.Loop,
        (0f, Crouch(1f)), (0.25f, Crouch(-1f)), (0.5f, Crouch(1f)));

    static Dictionary<string, Joint> Crouch(float s) => Pose(
        ("", Joint.Turn(16f)),
        ("Body", Joint.Turn(0f, 8f * s).Moved(0f, -0.12f, 0f).Scaled(1.08f, 0.88f, 1.08f)),
        ("FootL", Joint.Rest.Moved(0.04f, 0f, 0.12f * s)),
        ("FootR", Joint.Rest.Moved(-0.04f, 0f, -0.12f * s)));

    /// <summary>
    /// Moved replaces an offset, it does not add: at 0.2 s the root is 0.5 up, not 0.42 + 0.5.
    /// </summary>
    public static AnimationClip DaoDi() => rig.Clip(ClipNames.KnockDown, DaoDiLength, WrapMode.ClampForever,
        (0f, Pose()),
        (0.2f, Pose(("", Lying.Moved(0f, 0.5f, 0f)), ("Body", Joint.Rest.Scaled(1.1f, 0.9f, 1.1f)), ("FootL", Joint.Turn(-40f)), ("FootR", Joint.Turn(-20f)))),
        (0.3f, Pose(("", Lying), ("FootL", Joint.Turn(-30f).Moved(0f, 0.05f, 0f)), ("FootR", Joint.Turn(-30f).Moved(0f, 0.05f, 0f)))));

    public static AnimationClip PaQi() => rig.Clip(ClipNames.GetUp, PaQiLength, WrapMode.Once,
        (0f, Pose(("", Lying), ("FootL", Joint.Turn(-30f).Moved(0f, 0.05f, 0f)), ("FootR", Joint.Turn(-30f).Moved(0f, 0.05f, 0f)))),
        (0.25f, Pose(("", Joint.Turn(-30f).Moved(0f, 0.2f, 0f)), ("Body", Joint.Rest.Scaled(0.95f, 1.08f, 0.95f)))),
        (0.4f, Pose(("", Joint.Turn(8f)), ("Body", Joint.Rest.Scaled(1.08f, 0.92f, 1.08f)))),
        (0.5f, Pose()));

    public static AnimationClip[] All() => new[] { Idle(), Run(), QRun(), DaoDi(), PaQi() };
}
