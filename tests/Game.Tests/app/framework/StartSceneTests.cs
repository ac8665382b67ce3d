/*
 * Runs the launcher's start-up through to the start scene, and checks the scheduler function that
 * CoroutineManager calls each frame. The constructor writes an empty dependency manifest and the
 * start scene's bundle, then sets a RecordingLua as LuaFunctions.Current, so script calls are
 * recorded instead of run. That slot is static, so Dispose must clear it or the recorder would
 * reach into later tests.
 */
using Engine.Assets;
using Engine.Core;
using Tessel.Framework;

namespace Game.Tests.app.framework;

public sealed class StartSceneTests : IDisposable
{
    private const string StartScene = "assets/rivaze/scenes/start.scene";

    private readonly AppFixture fixture = new();
    private readonly RecordingLua lua = new();

    public StartSceneTests()
    {
        AppFixture.WriteDependencyManifest(fixture.Package);
        AppFixture.WriteBundle(fixture.Package, new AssetBundleWriter(StartScene + ".ab").AddNamed("Start", AssetTypes.Scene), StartScene + ".ab");
        LuaFunctions.Current = lua;
    }

    public void Dispose()
    {
        LuaFunctions.Current = null;
        fixture.Dispose();
    }

    [Fact]
    public void The_starter_creates_the_application_and_the_start_scene_replaces_the_launcher_scene_in_the_frame_of_the_event()
    {
        var eventFrame = -1;
        var sceneFrame = -1;
        // Both builders must be registered before the launcher is instantiated below, because its
        // starter leads to the load of this scene.
        SceneManager.Register("Start", scene =>
        {
            sceneFrame = Time.FrameCount;
            new GameObject("entry", scene: scene).AddComponent<SceneEntry>().sceneName = "Start";
            new GameObject("main", scene: scene).AddComponent<Main>();
        });
        Templates.Register("Launcher/AppStarter", root =>
        {
            var starter = root.AddComponent<AppStarter>();
            starter.appPath = BuiltinResources.AppTemplate;
            starter.startScenePath = StartScene;
            starter.startSceneName = "Start";
        });
        var launcher = Templates.Instantiate("Launcher/AppStarter")!;
        var app = SceneManager.FindObjectOfType<App>()!;
        app.onAppInitialized += () => eventFrame = Time.FrameCount;

        // sceneFrame starts at -1, so a positive value means the scene's builder has run. The
        // extra frame after it lets the new scene's components act before the script calls are
        // checked.
        AppFixture.Step(() => sceneFrame > 0);
        EngineLoop.Step(AppFixture.Frame);

        Assert.Equal(new[] { "[AppStarter] awake", "[AppStarter] asyncLoadScene start", "[AppStarter] asyncLoadScene end" },
            fixture.Messages.Where(m => m.StartsWith("[AppStarter]")));
        Assert.Equal(eventFrame, sceneFrame);
        Assert.True(launcher.IsDestroyed);
        Assert.False(app.IsDestroyed);
        Assert.Equal(1, lua.MainRuns);
        Assert.Equal(new[] { "ViewManager.OnSceneFinished(Start)" }, lua.Calls);
    }

    [Fact]
    public void The_coroutine_manager_runs_the_scripts_scheduler_each_frame_once_registered()
    {
        var manager = CoroutineManager.Instance;
        EngineLoop.Step(AppFixture.Frame);
        Assert.Equal(0, lua.Ticks);

        manager.StartupEnv("Scheduler", "Tick");
        EngineLoop.Run(3, AppFixture.Frame);
        // GetFunction gives null for this name, and the total stays at 3 instead of reaching 6, so
        // a failed lookup also ends the calls to the earlier function.
        manager.StartupEnv("Scheduler", "Missing");
        EngineLoop.Run(3, AppFixture.Frame);

        Assert.Equal(3, lua.Ticks);
    }

    private sealed class RecordingLua : ILuaFunctions
    {
        public int MainRuns;
        public int Ticks;
        public readonly List<string> Calls = new();

        /// <summary>
        /// Gives null for an unknown name, and also for a known one asked for with another delegate
        /// type, since the as cast does not throw.
        /// </summary>
        public T? GetFunction<T>(string table, string name) where T : Delegate
        {
            Delegate? function = (table, name) switch
            {
                ("ViewManager", "OnSceneFinished") => new Action<string>(scene => Calls.Add($"{table}.{name}({scene})")),
                ("Scheduler", "Tick") => new Action(() => Ticks++),
                _ => null,
            };
            return function as T;
        }

        public void RunMainScript() => MainRuns++;
    }
}
