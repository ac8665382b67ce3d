using System.Diagnostics;
using Engine.Core;
using Engine.Input;

namespace Engine.Rendering;

/// <summary>
/// Runs the engine loop against a backend until the window closes or a frame budget is spent: input is polled at
/// each frame's start and the scenes drawn in its rendering step. A window runs on the real clock; give a fixed
/// delta for deterministic headless runs.
/// </summary>
public sealed class FrameRunner
{
    // A stall (a breakpoint, a slow load) must not hand the game one enormous step.
    public const float MaxFrameDelta = 0.1f;

    private readonly IInputSource? input;
    // Set from a signal's thread as well as the loop's own.
    private volatile bool stopRequested;

    public FrameRunner(IRenderBackend backend, IInputSource? input)
    {
        Backend = backend;
        Renderer = new SceneRenderer(backend);
        this.input = input;
    }

    public IRenderBackend Backend { get; }
    public SceneRenderer Renderer { get; }

    /// <summary>
    /// Whether the frames are drawn (the default). A run that nobody watches and nothing reads back from the picture
    /// (a headless match) skips the drawing: the scenes, the HUD's state and the match step as they would.
    /// </summary>
    public bool DrawsFrames { get; init; } = true;

    /// <summary>The run ends after the current frame, as if the window had been closed; any thread may ask.</summary>
    public void Stop() => stopRequested = true;

    /// <summary>The window went to the background (false) or came back in front (true), told at the start of a frame.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>
    /// Runs frames; <paramref name="maxFrames"/> 0 runs until the window closes. A screenshot is taken of the
    /// last frame. Returns the number of frames run.
    /// </summary>
    public int Run(int maxFrames = 0, string? screenshotPath = null, float? fixedDelta = null, int paceFps = 0)
    {
        Input.Input.Source = input;
        EngineLoop.FrameStarted += Input.Input.Update;
        if (DrawsFrames) EngineLoop.Rendering += Renderer.RenderFrame;
        try
        {
            return Loop(maxFrames, screenshotPath, fixedDelta, paceFps);
        }
        finally
        {
            EngineLoop.FrameStarted -= Input.Input.Update;
            EngineLoop.Rendering -= Renderer.RenderFrame;
        }
    }

    private int Loop(int maxFrames, string? screenshotPath, float? fixedDelta, int paceFps)
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var frames = 0;
        var focused = Backend.IsWindowFocused;
        stopRequested = false;
        while (!stopRequested && !Backend.WindowShouldClose && (maxFrames <= 0 || frames < maxFrames))
        {
            if (Backend.IsWindowFocused != focused)
            {
                focused = !focused;
                FocusChanged?.Invoke(focused);
            }

            if (paceFps > 0) WaitForFrameSlot(clock, frames, paceFps);
            var now = clock.Elapsed.TotalSeconds;
            var delta = fixedDelta ?? (float)Math.Min(now - last, MaxFrameDelta);
            last = now;
            frames++;
            if (screenshotPath != null && frames == maxFrames) Backend.TakeScreenshot(screenshotPath);
            EngineLoop.Step(delta);
        }

        return frames;
    }

    /// <summary>Without a window's vsync, a run on the real clock keeps to the given rate instead of spinning.</summary>
    private static void WaitForFrameSlot(Stopwatch clock, int frame, int fps)
    {
        var due = (double)frame / fps;
        var ahead = due - clock.Elapsed.TotalSeconds;
        if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }
}
