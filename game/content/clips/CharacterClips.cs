/*
 * Defines the character's run, get-up, knock-down, win and attack clips as timed poses on one
 * shared rig. Each clip method passes its keys to the rig, with Stride and Cheer making the
 * repeated poses of the run and the win. A pose maps part names to joints, and those names must
 * match the parts listed in the rig. The knock-down ends in the pose the get-up starts from, so
 * the two have to be edited together.
 */
using System.Numerics;
using static Stickfall.Content.PoseBuilder;
using Stickfall.Core;

namespace Stickfall.Content;

/// <summary>The character's clips, played on its "Model" object. A positive x turn swings a limb backwards; the model's
/// pivot is at the feet, so turning "" about x tips the whole character.</summary>
public static class CharacterClips
{
    /// <summary>
    /// Rest positions are measured from the pivot at the feet, and left and right limbs mirror each
    /// other in x.
    /// </summary>
    public static readonly Vector3 BodyRest = new(0f, 0.38f, 0f);
    public static readonly Vector3 HeadRest = new(0f, 0.72f, 0f);
    public static readonly Vector3 ArmLRest = new(-0.2f, 0.56f, 0f);
    public static readonly Vector3 ArmRRest = new(0.2f, 0.56f, 0f);
    public static readonly Vector3 LegLRest = new(-0.085f, 0.22f, 0f);
    public static readonly Vector3 LegRRest = new(0.085f, 0.22f, 0f);

    /// <summary>
    /// Static fields are set in the order they are written, so the rig must stay below the rest
    /// positions; above them it would read zero vectors. The root part "" is also keyed in
    /// position, which the hops and the lying pose need.
    /// </summary>
    static readonly Rig rig = new Rig()
        .Part("", Vector3.Zero, Keyed.Position)
        .Part("Body", BodyRest)
        .Part("Head", HeadRest)
        .Part("ArmL", ArmLRest)
        .Part("ArmR", ArmRRest)
        .Part("LegL", LegLRest)
        .Part("LegR", LegRRest);

    /// <summary>
    /// Each length equals the time of its clip's last key, which is written as a plain number
    /// below; change both together.
    /// </summary>
    public const float RunLength = 0.5f, PaQiLength = 0.6f, DaoDiLength = 0.4f, WinLength = 0.8f, AttackLength = 0.35f;

    // Lying on the back: tipped back about the feet and lifted by the body's half thickness.
    static readonly Joint Lying = Joint.Turn(-84f).Moved(0f, 0.13f, 0f);

    /// <summary>
    /// Two steps in half a second, with the first and last keys equal so that the loop closes
    /// without a jump. The body rises by 0.03 as the legs pass each other.
    /// </summary>
    public static AnimationClip Run() => rig.Clip(ClipNames.Run, RunLength, WrapMode.Loop,
        (0f, Stride(1f, 0f)), (0.125f, Stride(0f, 0.03f)), (0.25f, Stride(-1f, 0f)), (0.375f, Stride(0f, 0.03f)), (0.5f, Stride(1f, 0f)));

    /// <summary>
    /// With s at 1 the left leg is at -36, forward, and the left arm at 32, back, while the right
    /// side does the opposite; -1 swaps the sides and 0 brings the limbs level. The forward lean of
    /// 8 stays throughout, and the head takes back 4 of it.
    /// </summary>
    static Dictionary<string, Joint> Stride(float s, float lift) => Pose(
        ("", Joint.Turn(8f).Moved(0f, lift, 0f)),
        ("Body", Joint.Turn(0f, 6f * s)),
        ("Head", Joint.Turn(-4f)),
        ("ArmL", Joint.Turn(32f * s, 0f, -8f)),
        ("ArmR", Joint.Turn(-32f * s, 0f, 8f)),
        ("LegL", Joint.Turn(-36f * s)),
        ("LegR", Joint.Turn(36f * s)));

    public static AnimationClip PaQi() => rig.Clip(ClipNames.GetUp, PaQiLength, WrapMode.Once,
        (0f, Pose(("", Lying), ("ArmL", Joint.Turn(-150f, 0f, -20f)), ("ArmR", Joint.Turn(-150f, 0f, 20f)), ("LegL", Joint.Turn(-25f)), ("LegR", Joint.Turn(-30f)))),
        (0.25f, Pose(("", Joint.Turn(-40f).Moved(0f, 0.05f, 0f)), ("ArmL", Joint.Turn(40f, 0f, -25f)), ("ArmR", Joint.Turn(40f, 0f, 25f)), ("LegL", Joint.Turn(-60f)), ("LegR", Joint.Turn(10f)))),
        (0.45f, Pose(("", Joint.Turn(10f)), ("ArmL", Joint.Turn(0f, 0f, -30f)), ("ArmR", Joint.Turn(0f, 0f, 30f)), ("Head", Joint.Turn(10f)))),
        (0.6f, Pose()));

    /// <summary>
    /// ClampForever holds the last pose, so the character stays down until something else moves it.
    /// At 0.32 the arms swing past their final angle, to -160, and settle at -150.
    /// </summary>
    public static AnimationClip DaoDi() => rig.Clip(ClipNames.KnockDown, DaoDiLength, WrapMode.ClampForever,
        (0f, Pose()),
        (0.1f, Pose(("", Joint.Turn(-18f)), ("ArmL", Joint.Turn(-80f, 0f, -30f)), ("ArmR", Joint.Turn(-80f, 0f, 30f)), ("Head", Joint.Turn(20f)))),
        (0.32f, Pose(("", Lying.Moved(0f, 0.1f, 0f)), ("ArmL", Joint.Turn(-160f, 0f, -35f)), ("ArmR", Joint.Turn(-160f, 0f, 35f)), ("LegL", Joint.Turn(-45f)), ("LegR", Joint.Turn(-20f)))),
        (0.4f, Pose(("", Lying), ("ArmL", Joint.Turn(-150f, 0f, -20f)), ("ArmR", Joint.Turn(-150f, 0f, 20f)), ("LegL", Joint.Turn(-25f)), ("LegR", Joint.Turn(-30f)))));

    public static AnimationClip Win() => rig.Clip(ClipNames.Win, WinLength, WrapMode.Loop,
        (0f, Cheer(0f, -150f, 150f)), (0.2f, Cheer(0.14f, -120f, 165f)), (0.4f, Cheer(0f, -150f, 150f)),
        (0.6f, Cheer(0.14f, -165f, 120f)), (0.8f, Cheer(0f, -150f, 150f)));

    /// <summary>
    /// The head tilt follows the left arm: -150 gives 0, -120 gives 9 and -165 gives -4.5 degrees.
    /// The legs kick apart only while hop is above zero.
    /// </summary>
    static Dictionary<string, Joint> Cheer(float hop, float armL, float armR) => Pose(
        ("", Joint.Rest.Moved(0f, hop, 0f)),
        ("Head", Joint.Turn(-10f, 0f, (armL + 150f) * 0.3f)),
        ("ArmL", Joint.Turn(0f, 0f, armL)),
        ("ArmR", Joint.Turn(0f, 0f, armR)),
        ("LegL", Joint.Turn(hop > 0f ? -20f : 0f, 0f, -6f)),
        ("LegR", Joint.Turn(hop > 0f ? 15f : 0f, 0f, 6f)));

    /// <summary>
    /// The body winds up to -30 in 0.1 seconds, swings through to 25 by 0.22, and the rest of the
    /// clip returns to the pose it began with.
    /// </summary>
    public static AnimationClip Attack() => rig.Clip(ClipNames.Attack, AttackLength, WrapMode.Once,
        (0f, Pose()),
        (0.1f, Pose(("Body", Joint.Turn(0f, -30f)), ("ArmR", Joint.Turn(-120f, 0f, 20f)), ("ArmL", Joint.Turn(20f)), ("LegL", Joint.Turn(-15f)))),
        (0.22f, Pose(("Body", Joint.Turn(0f, 25f)), ("ArmR", Joint.Turn(-40f, 0f, -30f)), ("ArmL", Joint.Turn(-20f)), ("LegR", Joint.Turn(-10f)))),
        (0.35f, Pose()));

    public static AnimationClip[] All() => new[] { Run(), PaQi(), DaoDi(), Win(), Attack() };
}
