namespace Engine.Core;

/// <summary>Frame time scaled by the time scale; physics runs at a fixed 50 Hz of game time.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;
    /// <summary>Longest frame that game time will take in one step, so a stall does not explode physics.</summary>
    public const float MaximumDeltaTime = 0.3333333f;

    /// <summary>The clock of one run (see <see cref="EngineContext"/>).</summary>
    internal sealed class State
    {
        public float timeScale = 1f;
        public float fixedDeltaTime = DefaultFixedDeltaTime;
        public float frameDelta;
        public float unscaledDelta;
        public double gameTime;
        public double unscaledTime;
        public double fixedAccumulator;
        public bool inFixed;
        public int frameCount;
    }

    static State S => EngineContext.Current.time;

    public static float timeScale { get => S.timeScale; set => S.timeScale = value; }
    public static float fixedDeltaTime { get => S.fixedDeltaTime; set => S.fixedDeltaTime = value; }

    public static float deltaTime { get { var s = S; return s.inFixed ? s.fixedDeltaTime : s.frameDelta; } }
    public static float unscaledDeltaTime => S.unscaledDelta;
    public static float time => (float)S.gameTime;
    public static double timeAsDouble => S.gameTime;
    public static float realtimeSinceStartup => (float)S.unscaledTime;
    public static int frameCount => S.frameCount;

    internal static void BeginFrame(float realDelta)
    {
        var s = S;
        s.unscaledDelta = realDelta;
        s.unscaledTime += realDelta;
        float scaled = MathF.Min(realDelta, MaximumDeltaTime) * MathF.Max(s.timeScale, 0f);
        s.frameDelta = scaled;
        s.gameTime += scaled;
        s.fixedAccumulator += scaled;
        s.frameCount++;
    }

    internal static int ConsumeFixedSteps()
    {
        // A tiny tolerance keeps 1/60 s frames from drifting past a step boundary by rounding.
        var s = S;
        int n = 0;
        while (s.fixedAccumulator + 1e-7 >= s.fixedDeltaTime && n < 16)
        {
            s.fixedAccumulator -= s.fixedDeltaTime;
            n++;
        }
        if (s.fixedAccumulator < 0) s.fixedAccumulator = 0;
        return n;
    }

    internal static void EnterFixed() => S.inFixed = true;
    internal static void ExitFixed() => S.inFixed = false;
}
