using System.Numerics;

namespace Stickfall.Runner;

/// <summary>What the bots do about a boss: its reach is measured from its body's rim (it is big), they keep pushing it
/// until it falls, and while its move is telegraphed they step out of the cue on the floor (a ring: straight out of it;
/// a strip: to its nearer side) instead of swinging.</summary>
public sealed partial class AutoPlayer
{
    /// <summary>How far outside the cue's edge the bot wants to stand before it turns back to the fight.</summary>
    const float CueMargin = 0.9f;

    /// <summary>The distance from the hero to a monster's rim: a boss's body is several times a monster's width.</summary>
    static float ReachDistance(Vector3 me, Monster m)
    {
        float d = Vector3.Distance(me, m.transform.position);
        return m.boss != null ? d - BossRim(m) : d;
    }

    static float BossRim(Monster m) => 0.45f * MathF.Abs(m.transform.localScale.X);

    /// <summary>The way out of a telegraphed move's cue the hero stands in or near; none when it stands clear.</summary>
    /// <param name="onScreenOnly">The novice only reacts to cues the camera shows.</param>
    static bool DodgeBoss(Vector3 me, bool onScreenOnly, out Vector3 way)
    {
        way = Vector3.Zero;
        var lm = LevelManager.Instance;
        if (lm == null) return false;
        foreach (var live in lm.monstersNow.Keys)
        {
            if (live is not Monster m || m.boss == null || !m.boss.Telegraphing) continue;
            if (onScreenOnly && !m.isInCamera) continue;
            var b = m.boss;
            var hero = new Vector2(me.X, me.Z);
            var rel = hero - b.StrikeFrom;
            if (b.Tuning.Move == BossMove.Slam)
            {
                float r = rel.Length();
                if (r > b.Tuning.Reach + Boss.HeroRadius + CueMargin) continue;
                var outward = r > 1e-3f ? rel / r : new Vector2(-b.StrikeDirection.Y, b.StrikeDirection.X);
                way += new Vector3(outward.X, 0f, outward.Y);
            }
            else
            {
                var dir = b.StrikeDirection;
                float along = Vector2.Dot(rel, dir);
                float across = rel.X * dir.Y - rel.Y * dir.X;
                if (along < -CueMargin || along > b.StrikeLength + CueMargin || MathF.Abs(across) > b.Tuning.Width * 0.5f + Boss.HeroRadius + CueMargin) continue;
                // Sideways off the strip, to whichever side is nearer.
                var side = across >= 0f ? new Vector2(dir.Y, -dir.X) : new Vector2(-dir.Y, dir.X);
                way += new Vector3(side.X, 0f, side.Y);
            }
        }
        if (way.LengthSquared() < 1e-6f) return false;
        way = Vector3.Normalize(way);
        return true;
    }

    /// <summary>Steers the hero along <paramref name="way"/> (world), holding the drag.</summary>
    void Steer(PlayerManager player, Vector3 way)
    {
        var screenDir = new Vector2(-way.Z, way.X);
        if (!pointer.held) { pointer.Press(Centre); holdFrames = 0; return; }
        holdFrames++;
        pointer.MoveTo(player.isFirstTouch ? Centre + screenDir * DragPixels : Centre);
    }
}
