using System.Numerics;

namespace Stickfall.Runner;

/// <summary>The "boss" scenario, for screenshots of a boss level: three seconds into play the level's boss gate runs
/// its third wave at once, the hero is put before the boss until it telegraphs its move, and the picture holds (time
/// stops) when the cue is two thirds grown.</summary>
public static class BossScenario
{
    const float AfterSeconds = 3f, HoldAt = 0.66f;

    public static Action Create()
    {
        float playTime = 0f;
        bool started = false, held = false;
        return () =>
        {
            var gm = GameManager.Instance;
            var player = PlayerManager.Instance;
            var lm = LevelManager.Instance;
            if (held || gm == null || player == null || lm == null || gm.gameOff) return;
            playTime += Time.deltaTime;
            if (playTime < AfterSeconds) return;
            if (!started)
            {
                started = true;
                foreach (var wall in GameObject.FindObjectsOfType<Wall>(includeInactive: true))
                {
                    if (wall.bossObj == null || wall.bossObj.Count < 3 || wall.name == "guard") continue;
                    lm.GetObjs(wall.bossObj);
                    lm.bossNum = 2;
                    lm.LoadBoss();
                    // The gate has done its part: crossing it now would start the waves again and drop the boss.
                    GameObject.Destroy(wall);
                    break;
                }
                return;
            }
            Boss boss = null;
            foreach (var live in lm.monstersNow.Keys)
                if (live is Monster { boss: not null } m) { boss = m.boss; break; }
            if (boss == null || boss.Tuning == null) return;
            if (!boss.Telegraphing)
            {
                // Before the boss, within reach of its move, on floor: down the screen from it if there is floor there.
                var at = boss.transform.position;
                float d = boss.Tuning.Move == BossMove.Slam ? boss.Tuning.Reach - 1.2f : 4.5f;
                for (int k = 0; k < 8; k++)
                {
                    float a = MathF.PI + k * MathF.PI / 4f;
                    var p = new Vector3(at.X + MathF.Cos(a) * d, at.Y + 1f, at.Z + MathF.Sin(a) * d);
                    if (!Physics.Raycast(p, -Vector3.UnitY, out var hit, 3f, Layers.GroundRayMask) || !hit.collider.CompareTag("CanWalk")) continue;
                    player.transform.position = new Vector3(p.X, player.transform.position.Y, p.Z);
                    break;
                }
                return;
            }
            if (boss.TimeToStrike <= boss.Tuning.Telegraph * (1f - HoldAt))
            {
                Time.timeScale = 0f;
                held = true;
            }
        };
    }
}
