using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using QV;

namespace Desktop;

public static class Program
{
    public const string Title = "Court Match";
    public const int Width = 1280;
    public const int Height = 720;
    private const float HeadlessFrameDelta = 1f / 60f;

    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            if (error.Length > 0) Console.Error.WriteLine($"[Desktop] {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return error.Length > 0 ? 2 : 0;
        }

        using IRenderBackend backend = options.Headless ? new HeadlessBackend() : new RaylibBackend();
        backend.OpenWindow(new WindowSettings(Title, Width, Height));
        IInputSource input = options.Headless ? new ScriptedInputSource() : new RaylibInputSource();

        MatchScene.Register();
        SceneManager.LoadScene(MatchScene.Name);

        var runner = new FrameRunner(backend, input);
        var frames = runner.Run(options.Frames, options.Screenshot, options.Headless ? HeadlessFrameDelta : null);
        Log.Info($"[Desktop] ran {frames} frames");
        PlayerPrefs.Save();
        return 0;
    }
}
