namespace Engine;

/// <summary>Frame time scaled by the time scale; physics runs at a fixed 50 Hz of game time.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;
    /// <summary>Longest frame that game time will take in one step, so a stall does not explode physics.</summary>
    public const float MaximumDeltaTime = 0.3333333f;

    public static float timeScale = 1f;
    public static float fixedDeltaTime = DefaultFixedDeltaTime;

    static float frameDelta;
    static float unscaledDelta;
    static double gameTime;
    static double unscaledTime;
    static double fixedAccumulator;
    static bool inFixed;

    public static float deltaTime => inFixed ? fixedDeltaTime : frameDelta;
    public static float unscaledDeltaTime => unscaledDelta;
    public static float time => (float)gameTime;
    public static double timeAsDouble => gameTime;
    public static float realtimeSinceStartup => (float)unscaledTime;
    public static int frameCount { get; private set; }
    public static bool inFixedTimeStep => inFixed;

    internal static void BeginFrame(float realDelta)
    {
        unscaledDelta = realDelta;
        unscaledTime += realDelta;
        float scaled = MathF.Min(realDelta, MaximumDeltaTime) * MathF.Max(timeScale, 0f);
        frameDelta = scaled;
        gameTime += scaled;
        fixedAccumulator += scaled;
        frameCount++;
    }

    internal static int ConsumeFixedSteps()
    {
        // A tiny tolerance keeps 1/60 s frames from drifting past a step boundary by rounding.
        int n = 0;
        while (fixedAccumulator + 1e-7 >= fixedDeltaTime && n < 16)
        {
            fixedAccumulator -= fixedDeltaTime;
            n++;
        }
        if (fixedAccumulator < 0) fixedAccumulator = 0;
        return n;
    }

    internal static void EnterFixed() => inFixed = true;
    internal static void ExitFixed() => inFixed = false;

    internal static void Reset()
    {
        timeScale = 1f;
        fixedDeltaTime = DefaultFixedDeltaTime;
        frameDelta = unscaledDelta = 0f;
        gameTime = unscaledTime = fixedAccumulator = 0;
        inFixed = false;
        frameCount = 0;
    }
}
