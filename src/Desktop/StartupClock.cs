using System.Diagnostics;
using Engine.Core;

namespace Desktop;

/// <summary>
/// Reports how long the program took from its process start to the first frame of the match scene: the cold
/// start a player waits through (runtime start-up, managers, bundles, scene build).
/// </summary>
public static class StartupClock
{
    private static string sceneName = "";
    private static bool sceneLoaded;

    public static void Watch(string matchScene)
    {
        sceneName = matchScene;
        SceneManager.SceneLoaded += OnSceneLoaded;
        EngineLoop.FrameStarted += OnFrame;
    }

    private static void OnSceneLoaded(Scene scene)
    {
        if (string.Equals(scene.Name, sceneName, StringComparison.OrdinalIgnoreCase)) sceneLoaded = true;
    }

    private static void OnFrame()
    {
        if (!sceneLoaded) return;
        EngineLoop.FrameStarted -= OnFrame;
        SceneManager.SceneLoaded -= OnSceneLoaded;
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info($"[Desktop] first match frame {sinceStart.TotalMilliseconds:F0} ms after the process started");
    }
}
