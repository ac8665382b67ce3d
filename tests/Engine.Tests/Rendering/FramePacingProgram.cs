using System.Diagnostics;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// `dotnet Engine.Tests.dll paced FPS FRAMES`: a small window capped at the given rate runs the frames and prints how
/// long they took, in milliseconds, as "paced N ms".
/// </summary>
public static class FramePacingProgram
{
    public const string Command = "paced";

    public static int Run(int fps, int frames)
    {
        using var backend = new RaylibBackend();
        backend.OpenWindow(new WindowSettings("Pacing", 160, 90) { VSync = false, TargetFps = fps, Msaa4x = false });
        DemoScene.Build();
        var runner = new FrameRunner(backend, new RaylibInputSource());
        var clock = Stopwatch.StartNew();
        var ran = runner.Run(frames);
        Console.WriteLine($"paced {clock.Elapsed.TotalMilliseconds:0} ms");
        return ran == frames ? 0 : 1;
    }
}
