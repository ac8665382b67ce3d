namespace Engine.Core;

/// <summary>The current world's frame (<see cref="World.Step"/>) and frame hooks, under the names game code knows them by.</summary>
public static class EngineLoop
{
    /// <inheritdoc cref="World.FrameStarted"/>
    public static event Action? FrameStarted
    {
        add => World.Current.FrameStarted += value;
        remove => World.Current.FrameStarted -= value;
    }

    /// <inheritdoc cref="World.FixedStepped"/>
    public static event Action? FixedStepped
    {
        add => World.Current.FixedStepped += value;
        remove => World.Current.FixedStepped -= value;
    }

    /// <inheritdoc cref="World.Rendering"/>
    public static event Action? Rendering
    {
        add => World.Current.Rendering += value;
        remove => World.Current.Rendering -= value;
    }

    public static int ActiveComponentCount => World.Current.ActiveComponentCount;

    public static int RunningCoroutineCount => World.Current.RunningCoroutineCount;

    /// <inheritdoc cref="World.Step"/>
    public static void Step(float unscaledDelta) => World.Current.Step(unscaledDelta);

    /// <inheritdoc cref="World.Run"/>
    public static void Run(int frames, float unscaledDelta = 1f / 60f) => World.Current.Run(frames, unscaledDelta);

    /// <inheritdoc cref="World.Reset"/>
    public static void Reset() => World.Current.Reset();
}
