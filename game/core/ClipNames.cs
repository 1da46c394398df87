namespace Stickfall.Core;

/// <summary>The names of the animation clips, for the builders that make the clips and the behaviours that play or ask
/// for them. The values are the clips' names letter for letter (pinyin included: see docs/glossary.md).</summary>
public static class ClipNames
{
    // The character's and the monsters' bodies.
    public const string Idle = "idle";
    public const string Run = "run";
    /// <summary>The gun monster's run.</summary>
    public const string GunRun = "Q_run";
    /// <summary>Knocked down, lying on the back (dao di: fall down).</summary>
    public const string KnockDown = "daodi";
    /// <summary>Getting up again (pa qi: climb up).</summary>
    public const string GetUp = "paqi";
    public const string Win = "win";
    public const string Attack = "attack01";

    // The stick in the character's hand, and the swoosh beside it.
    public const string StickPush = "Stick_Push";
    public const string StickPushFever = "Stick_PushFever";
    public const string SwooshPush = "Push";
    public const string SwooshFever = "PushF";

    // Clips that are an object's only clip, played without a name.
    public const string CameraShake = "shake";
    public const string ComboPulse = "pulse";
    public const string MarkerUnlock = "unlock";
    public const string HintSway = "sway";
    public const string WheelShow = "show";
    public const string CoinSpin = "spin";
    public const string BulletBlast = "blast";
    public const string HammerStrike = "strike";
    public const string FireworksSalvo = "salvo";
}
