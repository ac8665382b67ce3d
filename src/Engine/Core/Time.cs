namespace Engine.Core;

/// <summary>The current world's clock (<see cref="World.Current"/>), under the names game code reads it by.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = EngineClock.DefaultFixedDeltaTime;

    private static EngineClock Clock => World.Current.Clock;

    /// <inheritdoc cref="EngineClock.DeltaTime"/>
    public static float DeltaTime => Clock.DeltaTime;

    /// <inheritdoc cref="EngineClock.UnscaledDeltaTime"/>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <inheritdoc cref="EngineClock.ScaledTime"/>
    public static float ScaledTime => Clock.ScaledTime;

    /// <inheritdoc cref="EngineClock.UnscaledTime"/>
    public static float UnscaledTime => Clock.UnscaledTime;

    /// <inheritdoc cref="EngineClock.RealtimeSinceStartup"/>
    public static float RealtimeSinceStartup => Clock.RealtimeSinceStartup;

    /// <inheritdoc cref="EngineClock.FixedDeltaTime"/>
    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    /// <inheritdoc cref="EngineClock.FixedTime"/>
    public static float FixedTime => Clock.FixedTime;

    /// <inheritdoc cref="EngineClock.TimeScale"/>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <inheritdoc cref="EngineClock.FrameCount"/>
    public static int FrameCount => Clock.FrameCount;

    /// <inheritdoc cref="EngineClock.InFixedStep"/>
    public static bool InFixedStep => Clock.InFixedStep;

    /// <summary>The current world's clock back to its start.</summary>
    public static void Reset() => Clock.Reset();
}
