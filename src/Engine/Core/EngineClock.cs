namespace Engine.Core;

/// <summary>
/// One world's clock. Scaled time follows <see cref="TimeScale"/> (0 pauses it); unscaled and real time do not.
/// Real time is the sum of the frames' unscaled deltas, so a headless run with a fixed delta is deterministic.
/// </summary>
public sealed class EngineClock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float timeScale = 1f;
    private double realtime;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world began, at the start of the current frame.</summary>
    public float ScaledTime { get; private set; }

    /// <summary>Unscaled seconds since the world began, at the start of the current frame.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Seconds of real time since the world began; advances during the frame too when a real clock drives the loop.</summary>
    public float RealtimeSinceStartup => (float)realtime;

    /// <summary>The length of one fixed step (physics, AI steering).</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled time of the fixed-step clock.</summary>
    public float FixedTime { get; private set; }

    /// <summary>Speed of scaled time; 0 pauses it, 1 is normal.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Frames begun since the world began (the first frame is 1).</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while fixed steps run, so code shared between the two callbacks can tell which delta applies.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Back to the state at the world's start.</summary>
    public void Reset()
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

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f) unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        UnscaledTime += unscaledDelta;
        ScaledTime += DeltaTime;
        realtime += unscaledDelta;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
