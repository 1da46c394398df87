using Engine.Core;
using Engine.Physics;
using Stickfall.Runner;

namespace Stickfall.Tests.Game;

/// <summary>
/// Rays the grid answers give what the broad phase's tree gives, on played levels, frame by frame: every ray of the
/// run (monsters' ground tests, the hero's floor grip, walls, bosses) is asked of both and the answers compared
/// (collider, distance and normal, to the bit).
/// </summary>
public class RayGridPlayTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "stickfall-raygrid-" + Guid.NewGuid().ToString("N"));

    /// <summary>9: several floors, boxes and coins; 20: fists, plates, scattered boards and a slider that move.</summary>
    [Theory]
    [InlineData(9, 40)]
    [InlineData(20, 40)]
    public void Every_ray_of_a_played_level_gets_the_trees_answer(int level, int seconds)
    {
        Debug.EchoToConsole = false;
        string[] args = { "--data", dataDir, "--level", level.ToString(), "--autoplay", "--seconds", seconds.ToString() };
        Assert.True(RunCommandLine.Parse(args, RunFace.Headless, TextWriter.Null, TextWriter.Null, out var options, out _));
        var session = HeadlessSession.For(options, TextWriter.Null, TextWriter.Null, seconds);
        long answered = 0, mismatches = 0;
        PhysicsSystem seen = null;
        while (!session.run.ended)
        {
            Physics.Settings.checkRays = true;
            session.Step();
            var now = PhysicsSystem.Current;
            if (now != seen && seen != null) { answered += seen.rays.answered; mismatches += seen.rays.mismatches; }
            seen = now;
        }
        if (seen != null) { answered += seen.rays.answered; mismatches += seen.rays.mismatches; }
        Assert.Equal(0, mismatches);
        // The grid did the work: the level's rays are many thousands.
        Assert.True(answered > 5_000, $"only {answered} rays were answered by the grid");
    }

    public void Dispose()
    {
        EngineContext.EndRun();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
