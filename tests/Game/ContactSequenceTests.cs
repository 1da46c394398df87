using System.Text;
using Engine.Core;
using Engine.Physics;
using Stickfall.Runner;

namespace Stickfall.Tests.Game;

/// <summary>
/// The contacts of a played level, frame by frame, stay what they were: every pair of colliders that starts or stops
/// touching (or overlapping, for triggers) and every kill, written as the frame's events and compared with the record
/// checked in beside this file. A change to how bodies are moved or how contacts are found that alters play shows up
/// here as the first frame that differs. When a change of the rules is meant, write the record again: the test leaves
/// the run it saw in the temp folder and says where.
/// </summary>
public class ContactSequenceTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "stickfall-contacts-" + Guid.NewGuid().ToString("N"));

    /// <summary>Level 9 with the chasing bot: 38 monsters on several floors, boxes and coins, won in about 39 s.</summary>
    const int Level = 9;
    const int Seconds = 50;


    string Play()
    {
        Debug.EchoToConsole = false;
        string[] args = { "--data", dataDir, "--level", Level.ToString(), "--autoplay", "--seconds", Seconds.ToString() };
        Assert.True(RunCommandLine.Parse(args, RunFace.Headless, TextWriter.Null, TextWriter.Null, out var options, out _));
        var session = HeadlessSession.For(options, TextWriter.Null, TextWriter.Null, Seconds);
        var run = session.run;
        var text = new StringBuilder();
        var before = new HashSet<string>(StringComparer.Ordinal);
        var now = new HashSet<string>(StringComparer.Ordinal);
        var events = new List<string>();
        var ids = new Dictionary<GameObject, int>();
        int kills = 0;
        while (!run.ended)
        {
            session.Step();
            now.Clear();
            var physics = PhysicsSystem.Current;
            if (physics != null)
                foreach (var p in physics.LivePairs)
                    if (p.state != PhysicsPair.Dead) now.Add(Describe(p, ids));
            events.Clear();
            foreach (var k in before) if (!now.Contains(k)) events.Add("- " + k);
            foreach (var k in now) if (!before.Contains(k)) events.Add("+ " + k);
            int killNow = LevelManager.Instance?.killNum ?? 0;
            if (killNow != kills) { events.Add("kills " + killNow); kills = killNow; }
            if (events.Count > 0)
            {
                events.Sort(StringComparer.Ordinal);
                text.Append(run.frames).Append(": ").AppendJoin("; ", events).Append('\n');
            }
            (before, now) = (now, before);
        }
        text.Append("end: kills ").Append(kills).Append(", won ").Append(session.won ? "yes" : "no").Append('\n');
        return text.ToString();
    }

    /// <summary>A pair by its objects' names, each numbered in the order the run first saw it in contact (the library's
    /// shape ids count on over a whole process, so they differ from test to test).</summary>
    static string Describe(PhysicsPair p, Dictionary<GameObject, int> ids)
    {
        string a = Name(p.a.gameObject, ids), b = Name(p.b.gameObject, ids);
        if (string.CompareOrdinal(a, b) > 0) (a, b) = (b, a);
        return (p.trigger ? "T " : "C ") + a + " | " + b;
    }

    static string Name(GameObject go, Dictionary<GameObject, int> ids)
    {
        if (!ids.TryGetValue(go, out int id)) ids[go] = id = ids.Count;
        return go.name + "#" + id;
    }

    static string ExpectedPath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Stickfall.sln")))
                return Path.Combine(dir.FullName, "tests", "Game", "expected", $"contacts-level{Level}.txt");
        throw new InvalidOperationException("the repository root (Stickfall.sln) was not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void A_played_level_makes_and_breaks_the_same_contacts_and_kills_frame_by_frame()
    {
        string actual = Play();
        string path = ExpectedPath();
        string seen = Path.Combine(Path.GetTempPath(), $"stickfall-contacts-level{Level}-seen.txt");
        File.WriteAllText(seen, actual);
        Assert.True(File.Exists(path), $"no record at {path}; the run just seen is in {seen}");
        string[] want = File.ReadAllText(path).Split('\n');
        string[] got = actual.Split('\n');
        for (int i = 0; i < Math.Min(want.Length, got.Length); i++)
            Assert.True(want[i] == got[i], $"line {i + 1} differs (the run seen is in {seen}):\n  recorded: {want[i]}\n  now:      {got[i]}");
        Assert.Equal(want.Length, got.Length);
        Assert.Contains("kills", actual);
    }

    public void Dispose()
    {
        EngineContext.EndRun();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
