using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// The test assembly's entry point: `dotnet Engine.Tests.dll render-smoke FILE [FRAMES]` opens a real window,
/// draws the demo scene for the given frames and saves the last one. The smoke test runs it as a child process so
/// a display or driver failure cannot take the test host down.
/// </summary>
public static class SmokeProgram
{
    public const string Command = "render-smoke";
    public const int DefaultFrames = 60;

    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == SkinnedHumanoidProgram.Command)
            return SkinnedHumanoidProgram.Run(args[1], args.Length > 2 && int.TryParse(args[2], out var f) ? f : DefaultFrames);
        if (args.Length >= 3 && args[0] == CullingProgram.Command) return CullingProgram.Run(args[1], args[2]);
        if (args.Length >= 3 && args[0] == EdgeDetectProgram.Command) return EdgeDetectProgram.Run(args[1], args[2]);
        if (args.Length >= 3 && args[0] == FramePacingProgram.Command) return FramePacingProgram.Run(int.Parse(args[1]), int.Parse(args[2]));
        if (args.Length < 2 || args[0] != Command)
        {
            Console.Error.WriteLine($"usage: {Command} SCREENSHOT.png [FRAMES]");
            return 2;
        }

        var frames = args.Length > 2 && int.TryParse(args[2], out var n) ? n : DefaultFrames;
        using var backend = new RaylibBackend();
        backend.OpenWindow(new WindowSettings("Render smoke", 1280, 720) { VSync = false, TargetFps = 0 });
        DemoScene.Build();
        var ran = new FrameRunner(backend, new RaylibInputSource()).Run(frames, args[1]);
        Log.Info($"[SmokeProgram] {ran} frames, last with {backend.DrawCalls} draw calls");
        return File.Exists(args[1]) ? 0 : 1;
    }
}
