/*
 * Turns one trap record into its scene object by choosing a model builder from the trap's kind.
 * LevelObjectsBuilder calls it for each trap, then names the result and switches it off if it must
 * wait for a gate.
 */
using System.Numerics;
using Stickfall.UI;

namespace Stickfall.Content;

/// <summary>Builds the traps and obstacles of a level from their data.</summary>
public static class TrapBuilder
{
    public static GameObject Build(LevelData d, TrapData t)
    {
        var floor = LevelObjectsBuilder.Floor(d, t.At);
        var size = TrapKinds.Footprint(t);
        switch (t.Kind)
        {
            case TrapKinds.Hazard: return TrapModels.Hazard(t.Name, floor, size, t.Yaw);
            case TrapKinds.Plate: return TrapModels.Plate(t.Name, floor, size);
            // The fist is placed 0.7 above the floor point, unlike the kinds that are given the
            // floor point itself.
            case TrapKinds.Fist: return TrapModels.Fist(t.Name, null, floor + new Vector3(0f, 0.7f, 0f), t.Yaw);
            case TrapKinds.Fists: return TrapModels.Fists(t.Name, floor, t.Radius, t.Count);
            case TrapKinds.Board: return TrapModels.Board(t.Name, floor, size, SceneryModels.V(t.Push));
            case TrapKinds.Scatter: return TrapModels.Scatter(t.Name, floor, size, t.Force);
            // The far end gets its own floor lookup, so the two ends may lie at different heights.
            case TrapKinds.Slider: return TrapModels.Slider(t.Name, floor, LevelObjectsBuilder.Floor(d, t.To), size, t.Seconds);
            case TrapKinds.Gust: return TrapModels.Gust(t.Name, floor, size, SceneryModels.V(t.Push));
            case TrapKinds.Syrup: return SyrupModels.Syrup(t.Name, floor, size, t.Slow);
            case TrapKinds.Turntable:
            {
                // The height comes from the dock lookup and not from the floor point found above.
                float top = TurntableDocks.DeckTop(d, t);
                return PlatformModels.Turntable(t.Name, new Vector3(t.At[0], top, t.At[1]), size.X, size.Y, t.Yaw, t.Rate, t.Pause);
            }
            case TrapKinds.Raft:
            {
                // Each end has its own deck height, so the raft can travel between levels.
                var (atTop, toTop) = RaftDocks.DeckTops(d, t);
                return PlatformModels.Raft(t.Name, new Vector3(t.At[0], atTop, t.At[1]), new Vector3(t.To[0], toTop, t.To[1]), size, t.Speed, t.Pause);
            }
            // An unknown kind gives null, which Keep in LevelObjectsBuilder ignores; the trap is
            // then missing from the level and its gate skips it.
            default: return null;
        }
    }
}
