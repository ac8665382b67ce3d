/*
 * Tests the frame loop on the headless backend, with no window or input source. Each test hangs a
 * local handler on EngineLoop.FrameStarted to count frames or to change something in the middle of
 * a run, and compares that count with what Run returns or the backend recorded. The event is
 * static, so each handler is taken off again in a finally block; left on, it would go on running
 * in later tests.
 */
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class FrameRunnerTests : Engine.Tests.Core.EngineFixture
{
    [Fact]
    public void A_stop_asked_for_during_a_frame_ends_the_run_after_that_frame()
    {
        using var backend = new HeadlessBackend();
        backend.OpenWindow(new WindowSettings("t", 64, 32));
        var runner = new FrameRunner(backend, null);
        var frames = 0;
        // The counter is not reset between the two runs. It goes from 6 to 15 in the second, so
        // the stop at 5 cannot fire again and a short second run could only come from the first
        // stop lingering.
        void CountAndStop()
        {
            if (++frames == 5) runner.Stop();
        }

        EngineLoop.FrameStarted += CountAndStop;
        try
        {
            Assert.Equal(5, runner.Run(100, null, 1f / 60f));
            // A new run starts afresh.
            Assert.Equal(10, runner.Run(10, null, 1f / 60f));
        }
        finally
        {
            EngineLoop.FrameStarted -= CountAndStop;
        }
    }

    /// <summary>
    /// With drawing off the six frames still count and still raise FrameStarted; only the backend's
    /// own count stays at 0.
    /// </summary>
    [Theory]
    [InlineData(true, 6)]
    [InlineData(false, 0)]
    public void A_run_that_draws_no_frames_still_steps_every_frame(bool draws, int rendered)
    {
        using var backend = new HeadlessBackend();
        backend.OpenWindow(new WindowSettings("t", 64, 32));
        var runner = new FrameRunner(backend, null) { DrawsFrames = draws };
        var updates = 0;
        void Count() => updates++;
        EngineLoop.FrameStarted += Count;
        try
        {
            Assert.Equal(6, runner.Run(6, null, 1f / 60f));
        }
        finally
        {
            EngineLoop.FrameStarted -= Count;
        }

        Assert.Equal(6, updates);
        Assert.Equal(rendered, backend.FramesRendered);
    }

    [Fact]
    public void The_window_going_to_the_background_and_back_is_told_once_each_at_the_next_frame_s_start()
    {
        using var backend = new HeadlessBackend();
        backend.OpenWindow(new WindowSettings("t", 64, 32));
        var runner = new FrameRunner(backend, null);
        var told = new List<(int frame, bool focused)>();
        var frames = 0;
        runner.FocusChanged += focused => told.Add((frames, focused));
        void Frame()
        {
            frames++;
            if (frames == 3) backend.IsWindowFocused = false;
            if (frames == 6) backend.IsWindowFocused = true;
        }

        EngineLoop.FrameStarted += Frame;
        try
        {
            runner.Run(10, null, 1f / 60f);
        }
        finally
        {
            EngineLoop.FrameStarted -= Frame;
        }

        // The handler raises the counter before it changes the focus, so a 3 here means the news
        // came after the third frame had started and before the fourth was counted. Just two
        // entries in ten frames show that an unchanged focus is not told again.
        Assert.Equal([(3, false), (6, true)], told);
    }
}
