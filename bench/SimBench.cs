/*
 * Times World.Step for crowds of chasing monsters, without a window. Run checks the list of counts
 * and calls RunOne for each; RunOne builds the arena, spawns the crowd, steps through warm-up and
 * measured frames, prints a JSON line and returns the median, from which Run makes its closing
 * comparison. The crowds share one process and its static physics settings, so RunOne sets these
 * anew and resets the world at both ends.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Stickfall.Bench;

/// <summary>Headless physics load: capsule monsters chasing a moving target over a three-level arena of static boxes.</summary>
public static class SimBench
{
    const int MonsterLayer = 12;

    const double FrameMs = 1000.0 / 60.0;

    /// <summary>--monsters takes one count or a list (300,1000,2000): the crowds run one after the other in this
    /// process, and a last line gives each median as a share of the 16.7 ms frame and as a ratio to the one before.</summary>
    public static int Run(string[] args)
    {
        string list = Program.StringOption(args, "--monsters", "300");
        var counts = new List<int>();
        // The whole list is checked before the first crowd runs, so "300,abc" or a trailing comma
        // returns 2 without spending time on 300.
        foreach (string part in list.Split(','))
            if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= 20_000) counts.Add(n);
            else { Console.Error.WriteLine($"sim: bad monster count '{part}' (1 to 20000, or a comma-separated list)"); return 2; }
        var medians = new List<double>();
        foreach (int n in counts) medians.Add(RunOne(args, n));
        if (counts.Count > 1)
        {
            var parts = new List<string>();
            for (int i = 0; i < counts.Count; i++)
            {
                parts.Add(string.Create(CultureInfo.InvariantCulture, $"\"frame_share_{counts[i]}\":{medians[i] / FrameMs:0.000}"));
                // Medians of 4 ms for 300 and 14 ms for 1000 give ratio_1000_to_300 as 3.50; the
                // first crowd has nothing to compare with.
                if (i > 0) parts.Add(string.Create(CultureInfo.InvariantCulture, $"\"ratio_{counts[i]}_to_{counts[i - 1]}\":{medians[i] / medians[i - 1]:0.00}"));
            }
            Console.WriteLine("{" + string.Join(",", parts) + ",\"load\":" + FrameStats.LoadAverage() + "}");
        }
        return 0;
    }

    static double RunOne(string[] args, int monsters)
    {
        int frames = Program.IntOption(args, "--frames", 600);
        int warmup = Program.IntOption(args, "--warmup", 120);
        World.Reset();
        Physics.multithreaded = Program.Flag(args, "--threads");
        Physics.deterministic = Program.Flag(args, "--deterministic");
        Engine.Core.Debug.EchoToConsole = false;

        BuildArena();
        var target = new GameObject("Player");
        target.transform.position = new Vector3(0, 0, 0);
        var chasers = new Chaser[monsters];
        // The generator is made anew for each crowd, so the first 300 of 1000 monsters start just
        // where a crowd of 300 does.
        var rng = new System.Random(7);
        for (int i = 0; i < monsters; i++) chasers[i] = Spawn(i, rng, target.transform);

        var times = new double[frames];
        using var sampler = Program.Flag(args, "--alloc-types") ? new AllocationSampler() : null;
        float t = 0f;
        for (int f = 0; f < warmup + frames; f++)
        {
            // Collecting here keeps warm-up garbage from being charged to the measured frames. The
            // allocation reading that follows covers only this thread, not what worker threads
            // allocate.
            if (f == warmup) { GC.Collect(); GC.WaitForPendingFinalizers(); }
            if (f == warmup) allocStart = GC.GetAllocatedBytesForCurrentThread();
            if (f == warmup && sampler != null) sampler.recording = true;
            t += 1f / 60f;
            // A circle of radius 20 at 0.3 radians per second moves the target at 6 units per
            // second, twice the agents' speed of 3, so the crowd stays on the move. This line is
            // outside the timed span.
            target.transform.position = new Vector3(MathF.Cos(t * 0.3f) * 20f, 0, MathF.Sin(t * 0.3f) * 20f);
            long start = Stopwatch.GetTimestamp();
            World.Step(1f / 60f);
            long end = Stopwatch.GetTimestamp();
            if (f >= warmup) times[f - warmup] = (end - start) * 1000.0 / Stopwatch.Frequency;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        if (sampler != null) { sampler.recording = false; sampler.Print(Console.Error); }
        // "threads" is true even without the flag once the crowd reaches ThreadedFrom. The last
        // two counts query live components, so they must be taken before the reset below.
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{{\"monsters\":{0},{1},\"alloc_bytes_per_frame\":{2:0.0},\"threads\":{3},\"bodies_awake_end\":{4},\"on_mesh_end\":{5}}}",
            monsters, FrameStats.Json(times), allocated / (double)frames, Physics.multithreaded || monsters >= Engine.Physics.PhysicsSystem.ThreadedFrom ? "true" : "false", CountAwake(chasers), CountOnMesh(chasers)));
        World.Reset();
        return FrameStats.Median(times);
    }

    static long allocStart;

    static int CountOnMesh(Chaser[] chasers)
    {
        int n = 0;
        foreach (var c in chasers) if (c.agent.isOnNavMesh) n++;
        return n;
    }

    static int CountAwake(Chaser[] chasers)
    {
        int n = 0;
        foreach (var c in chasers) if (!c.body.IsSleeping()) n++;
        return n;
    }

    /// <summary>A floor of 10 x 10 boxes and two raised rings of platforms above it, all walkable.</summary>
    static void BuildArena()
    {
        // Centres run from -45 to 45 in steps of 10, so the slabs join into a floor from -50 to 50
        // with its top at y = 0.
        for (int x = 0; x < 10; x++)
            for (int z = 0; z < 10; z++)
                Slab(new Vector3(-45 + x * 10, -0.5f, -45 + z * 10), new Vector3(10, 1, 10));
        for (int i = 0; i < 12; i++)
        {
            // The platforms stand 30 degrees apart. Their tops are at 2.5 + 0.5 = 3 and 5.5 + 0.5
            // = 6, the heights Spawn uses.
            float a = i * MathF.PI * 2f / 12f;
            Slab(new Vector3(MathF.Cos(a) * 30f, 2.5f, MathF.Sin(a) * 30f), new Vector3(8, 1, 8));
            Slab(new Vector3(MathF.Cos(a) * 15f, 5.5f, MathF.Sin(a) * 15f), new Vector3(6, 1, 6));
        }
    }

    static void Slab(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("floor") { tag = "CanWalk" };
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
    }

    static Chaser Spawn(int i, System.Random rng, Transform target)
    {
        var go = new GameObject("monster") { layer = MonsterLayer };
        float level = (i % 3) switch { 0 => 0f, 1 => 3f, _ => 6f };
        // Only ground monsters draw a radius; the others start on their ring's, 30 or 15. The
        // angle is free, so some may start over a gap between platforms.
        float radius = level == 0f ? 40f * (float)rng.NextDouble() : level == 3f ? 30f : 15f;
        float a = (float)(rng.NextDouble() * Math.PI * 2);
        go.transform.position = new Vector3(MathF.Cos(a) * radius, level + 0.05f, MathF.Sin(a) * radius);
        var cap = go.AddComponent<CapsuleCollider>();
        cap.radius = 0.4f;
        cap.height = 1.8f;
        // Half the height, so the capsule's foot is at the object's origin.
        cap.center = new Vector3(0, 0.9f, 0);
        var rb = go.AddComponent<Rigidbody>();
        rb.drag = 3.5f;
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = 3f;
        agent.radius = 0.4f;
        agent.baseOffset = 0.05f;
        // A bobbing body part on a looping clip, as the monsters have.
        var bodyPart = new GameObject("Body");
        // The clip's key addresses this child by name, so both must say "Body".
        bodyPart.transform.SetParent(go.transform, false);
        var anim = go.AddComponent<Animation>();
        anim.AddClip(new AnimationClip("run", 0.5f, WrapMode.Loop).Key("Body", ClipProperty.LocalPosition,
            new Keyframe3(0f, Vector3.Zero), new Keyframe3(0.25f, new Vector3(0, 0.15f, 0)), new Keyframe3(0.5f, Vector3.Zero)));
        var c = go.AddComponent<Chaser>();
        c.agent = agent;
        c.target = target;
        c.body = rb;
        return c;
    }

    /// <summary>Chases the target along the mesh, as a monster does, and checks the ground under it.</summary>
    sealed class Chaser : Behaviour
    {
        public Transform target;
        public Rigidbody body;
        public NavMeshAgent agent;
        public bool onGround;

        protected internal override void Update()
        {
            Vector3 p = transform.position;
            if (agent.isOnNavMesh) agent.SetDestination(target.position);
            // The ray starts 0.1 above the feet and reaches 0.9 below them. The mask leaves out
            // layer 12, so neither the monster's own capsule nor another monster's can count as
            // ground.
            onGround = Physics.Raycast(p + new Vector3(0, 0.1f, 0), -transform.up, out var hit, 1f, ~(1 << MonsterLayer)) && hit.collider.CompareTag("CanWalk");
        }
    }
}
