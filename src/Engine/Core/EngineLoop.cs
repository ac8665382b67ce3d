namespace Engine.Core;

/// <summary>
/// One frame of the engine, in this order: frame start (input), pending Start calls, the fixed steps that scaled
/// time has earned, Update, step sequences, LateUpdate, rendering, end-of-frame sequences, destroys, scene loads.
/// The caller supplies the frame's unscaled delta: the real clock in a window, a fixed value headless.
/// </summary>
public static class EngineLoop
{
    // After a long stall (a breakpoint, a slow load) the fixed steps catch up at most this far, not for ever.
    private const float MaxFixedCatchUp = 0.25f;

    private static double fixedAccumulator;

    /// <summary>At the start of each frame, before any component: input polling.</summary>
    public static event Action? FrameStarted;

    /// <summary>After each fixed step's FixedUpdate calls: physics.</summary>
    public static event Action? FixedStepped;

    /// <summary>After LateUpdate: drawing the frame.</summary>
    public static event Action? Rendering;

    public static int ActiveComponentCount => World.ActiveComponentCount;

    public static int RunningCoroutineCount => World.Coroutines.Count;

    public static void Step(float unscaledDelta)
    {
        Time.BeginFrame(unscaledDelta);
        Invoke(FrameStarted, "FrameStarted");
        World.RunStarts();
        RunFixedSteps();
        World.RunUpdate();
        World.Coroutines.ResumeFrame();
        World.RunLateUpdate();
        // Sounds run on real time: a slowed match still plays its clips at their own pace.
        Audio.AudioDevice.Update(unscaledDelta);
        Invoke(Rendering, "Rendering");
        World.Coroutines.ResumeEndOfFrame();
        World.ProcessDestroyQueue();
        SceneManager.ProcessPendingLoads();
    }

    /// <summary>Runs frames of the same delta; for tests and headless runs.</summary>
    public static void Run(int frames, float unscaledDelta = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Step(unscaledDelta);
    }

    private static void RunFixedSteps()
    {
        fixedAccumulator = Math.Min(fixedAccumulator + Time.DeltaTime, Math.Max(MaxFixedCatchUp, Time.FixedDeltaTime));
        // A margin keeps a 0.02 s step from slipping a frame through float rounding.
        while (fixedAccumulator + 1e-6 >= Time.FixedDeltaTime && Time.FixedDeltaTime > 0f)
        {
            fixedAccumulator -= Time.FixedDeltaTime;
            Time.InFixedStep = true;
            World.RunFixedUpdate();
            Invoke(FixedStepped, "FixedStepped");
            World.Coroutines.ResumeFixedStep();
            Time.AdvanceFixed();
            Time.InFixedStep = false;
        }
    }

    private static void Invoke(Action? hook, string what)
    {
        if (hook == null) return;
        if (hook.HasSingleTarget)
        {
            try
            {
                hook();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[EngineLoop] {what}");
            }

            return;
        }

        foreach (var handler in hook.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[EngineLoop] {what}");
            }
        }
    }

    /// <summary>
    /// Destroys every scene and object and restarts the clock; the registered scene and template builders stay.
    /// For tests and for a fresh start.
    /// </summary>
    public static void Reset()
    {
        SceneManager.Reset();
        World.Clear();
        Time.Reset();
        fixedAccumulator = 0;
    }
}
