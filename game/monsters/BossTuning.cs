using Stickfall.Core;

namespace Stickfall.Monsters;

/// <summary>The boss's one telegraphed move: a slam hits everything within its radius around the boss; a charge runs
/// the boss along a line and hits whoever stands on it.</summary>
public enum BossMove { Slam, Charge }

/// <summary>How one boss kind plays. Health counts the pushes that connect before it can be thrown (for a fever-only
/// kind, the fever pushes). The cue shows for <see cref="Telegraph"/> seconds before the move strikes.</summary>
public sealed record BossTuning(
    BossKind Kind, string Name, int Health, bool FeverOnly, float Scale, float Speed, float Drag, Color Tint,
    BossMove Move, float Reach, float Width, float Telegraph, float Cooldown)
{
    /// <summary>A push that connects counts once per swing: contacts closer together than this are the same swing.</summary>
    public const float HitGap = 0.45f;
    /// <summary>Seconds a struck boss stands still (it flinches and flashes).</summary>
    public const float Flinch = 0.35f;
    /// <summary>What an ordinary push on a fever-only boss adds to the stick's energy: four fill it.</summary>
    public const float FeverCharge = Energy.Max / 4f + 0.001f;
    /// <summary>Speed of a charge along its line, units a second.</summary>
    public const float ChargeSpeed = 16f;
    /// <summary>The impulse that throws a hero the move hits.</summary>
    public const float StrikeImpulse = 7f;

    /// <summary>The kinds in order of the campaign: each a little tougher; the last is the finale's own.</summary>
    public static BossTuning Of(BossKind kind) => kind switch
    {
        BossKind.Giant => new(kind, "巨人王", 5, false, 2.6f, 2.6f, 7f, Color.Hex(0xE8453C), BossMove.Slam, 3.6f, 0f, 1.0f, 3.5f),
        BossKind.Bull => new(kind, "蛮牛", 6, false, 2.4f, 3.2f, 7f, Color.Hex(0x8E5A3C), BossMove.Charge, 9f, 2.4f, 0.9f, 4f),
        BossKind.Golem => new(kind, "石像", 1, true, 2.8f, 2.2f, 9f, Color.Hex(0x8A94A6), BossMove.Slam, 4.2f, 0f, 1.1f, 4f),
        BossKind.King => new(kind, "魔王", 10, false, 3.2f, 3.4f, 8f, Color.Hex(0x6B3FA0), BossMove.Charge, 12f, 2.8f, 0.7f, 3f),
        _ => new(kind, kind.ToString(), 3, false, 2.6f, 2.6f, 7f, Color.Hex(0xE8453C), BossMove.Slam, 3.6f, 0f, 1.0f, 3.5f),
    };
}
