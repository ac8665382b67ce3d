namespace Engine.Core;

/// <summary>
/// The engine clock. Scaled time follows <see cref="TimeScale"/> (0 pauses it); unscaled and real time do not.
/// Real time is the sum of the frames' unscaled deltas, so a headless run with a fixed delta is deterministic.
/// </summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up, at the start of the current frame.</summary>
    public static float ScaledTime { get; private set; }

    /// <summary>Unscaled seconds since start-up, at the start of the current frame.</summary>
    public static float UnscaledTime { get; private set; }

    /// <summary>Seconds of real time since start-up; advances during the frame too when a real clock drives the loop.</summary>
    public static float RealtimeSinceStartup => (float)realtime;

    /// <summary>The length of one fixed step (physics, AI steering).</summary>
    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled time of the fixed-step clock.</summary>
    public static float FixedTime { get; private set; }

    /// <summary>Speed of scaled time; 0 pauses it, 1 is normal.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Frames begun since start-up (the first frame is 1).</summary>
    public static int FrameCount { get; private set; }

    /// <summary>True while fixed steps run, so code shared between the two callbacks can tell which delta applies.</summary>
    public static bool InFixedStep { get; internal set; }

    private static float timeScale = 1f;
    private static double realtime;

    /// <summary>Back to the state at start-up; for tests and for a fresh engine loop.</summary>
    public static void Reset()
    {
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        ScaledTime = 0f;
        UnscaledTime = 0f;
        FixedTime = 0f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        timeScale = 1f;
        FrameCount = 0;
        realtime = 0;
        InFixedStep = false;
    }

    internal static void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f) unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        UnscaledTime += unscaledDelta;
        ScaledTime += DeltaTime;
        realtime += unscaledDelta;
    }

    internal static void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
