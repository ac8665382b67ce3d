using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Rendering;

namespace Desktop;

/// <summary>
/// A terminal's Ctrl+C or a SIGTERM ends the run as closing the window does: the frame in hand finishes, a network
/// match is left with a word to the server and the preferences are saved, instead of the process dying mid-frame. A
/// second signal, once the first was not enough, ends the process at once.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly FrameRunner runner;
    private readonly PosixSignalRegistration interrupt;
    private readonly PosixSignalRegistration terminate;
    private int received;

    private StopSignals(FrameRunner runner)
    {
        this.runner = runner;
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
    }

    public static StopSignals EndRun(FrameRunner runner) => new(runner);

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) > 1) return;
        context.Cancel = true;
        Log.Info($"[Desktop] {context.Signal} received: the run ends after this frame");
        runner.Stop();
    }

    public void Dispose()
    {
        interrupt.Dispose();
        terminate.Dispose();
    }
}
