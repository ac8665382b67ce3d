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
}
