/*
 * Takes the application through its life: registering managers, starting them over several frames,
 * shutting them down, and being launched by Main or AppStarter. AppFixture supplies the package
 * folder, steps frames and collects messages and errors. Start-up reads a dependency manifest, so
 * tests that want a clean start write it before booting. Order is the single list that
 * registration, start-up and shutdown are compared with.
 */
using Engine.Core;
using Tessel.Framework;

namespace Game.Tests.app.framework;

public sealed class AppTests : IDisposable
{
    private readonly AppFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The sequence matters, not just the names: start-up must follow it and shutdown must run it
    /// backwards. A new manager belongs here at its registered position.
    /// </summary>
    private static readonly string[] Order =
    {
        "SharedManager", "ProfilerManager", "PatchManager", "ResourceManager", "CoroutineManager", "TimeManager",
        "NetworkManager", "EncodeManager", "ExceptionManager", "ApplicationManager", "LuaManager",
    };

    [Fact]
    public void The_application_registers_its_eleven_managers_in_their_order()
    {
        AppFixture.WriteDependencyManifest(fixture.Package);
        var app = AppBoot.Boot()!;
        // No frame is stepped in this test, so the managers are registered by a direct call.
        app.registerManagers();
        Assert.Equal(11, app.Managers.Count);
        Assert.Equal(Order, app.Managers.Select(m => m.GetType().Name));
    }

    [Fact]
    public void Managers_initialise_in_order_one_per_frame_and_the_event_follows_one_frame_after_the_last()
    {
        AppFixture.WriteDependencyManifest(fixture.Package);
        var app = AppBoot.Boot()!;
        var initLines = new List<(int Frame, string Line)>();
        var eventFrame = -1;
        app.onAppInitialized += () => eventFrame = Time.FrameCount;
        // The log event outlives this test, so the handler is removed in the finally block even
        // when a step throws. It is attached before the first step so that no start-up line is
        // missed.
        Log.MessageLogged += Record;
        try
        {
            AppFixture.Step(() => app.IsInitialized);
        }
        finally
        {
            Log.MessageLogged -= Record;
        }

        var initialize = initLines.Where(l => l.Line.EndsWith("] Initialize")).ToList();
        Assert.Equal(Order.Select(n => $"[{n}] Initialize"), initialize.Select(l => l.Line));
        Assert.Equal("[App] initManagers", initLines.First().Line);
        // Each manager starts only after the previous one's frame of waiting. (The first wait, begun in Start, ends in
        // the same frame's sequence pass, so the first two may share a frame.)
        Assert.Equal(Enumerable.Range(initialize[1].Frame, Order.Length - 1), initialize.Skip(1).Select(l => l.Frame));
        Assert.InRange(initialize[1].Frame - initialize[0].Frame, 0, 1);
        // The last manager waits one frame, then the application waits one more before it tells its subscribers.
        Assert.Equal(initialize[^1].Frame + 2, eventFrame);
        // Each manager sits on a child object of the application, named with the namespace and the
        // type name.
        Assert.All(Order, name => Assert.NotNull(app.Transform.Find("Tessel.Framework." + name)));

        void Record(LogLevel level, string message, string stack)
        {
            if (message.StartsWith("[App]") || message.EndsWith("] Initialize")) initLines.Add((Time.FrameCount, message));
        }
    }

    [Fact]
    public void A_missing_manifest_is_reported_and_start_up_goes_on()
    {
        // No manifest is written first, so ResourceManager logs an error and stays not ready.
        // ApplicationManager comes later in Order, so its Initialize message shows that start-up
        // went on.
        var app = fixture.Boot();

        Assert.Contains("[ResourceManager] manifest not found!", fixture.Errors);
        Assert.Contains("[ApplicationManager] Initialize", fixture.Messages);
        Assert.False(ResourceManager.Instance.IsReady);
        // Without a manifest a load answers null rather than throwing, so callers have to check
        // the result.
        Assert.Null(ResourceManager.Instance.LoadTextAsset("assets/rivaze/res/tables/global.csv"));
        Assert.True(app.IsInitialized);
    }

    [Fact]
    public void Destroying_the_application_shuts_the_managers_down_in_reverse_order()
    {
        AppFixture.WriteDependencyManifest(fixture.Package);
        var app = fixture.Boot();
        // Start-up messages are cleared so that only what the destruction logs is compared.
        fixture.ClearLog();

        GameObject.DestroyImmediate(app.GameObject);

        var shutdown = fixture.Messages.Where(m => m.EndsWith("] Shutdown") || m == "[App] shutdownManagers").ToList();
        // LuaManager goes first and SharedManager last, and the application's own line follows
        // only after all of them.
        Assert.Equal(Order.Reverse().Select(n => $"[{n}] Shutdown").Append("[App] shutdownManagers"), shutdown);
        Assert.Equal("Tessel.Framework.SharedManager", SharedManager.Instance.GameObject.Name);
    }

    [Fact]
    public void Main_with_an_application_runs_the_main_script_at_once_and_without_one_after_start_up()
    {
        var lua = new CountingLua();
        // The Lua functions are held in a static, so the finally block clears them; otherwise
        // later tests would run against this counter.
        LuaFunctions.Current = lua;
        try
        {
            var app = fixture.Boot();
            new GameObject("start").AddComponent<Main>();
            EngineLoop.Step(AppFixture.Frame);
            // The application is already initialised, so a single frame is enough for Main to run
            // the script.
            Assert.Equal(1, lua.MainRuns);
            GameObject.DestroyImmediate(app.GameObject);

            new GameObject("start again").AddComponent<Main>();
            EngineLoop.Step(AppFixture.Frame);
            // With the application destroyed, Main creates a new one, and the count must stay at 1
            // until that one has started up.
            Assert.Equal(1, lua.MainRuns);
            var created = SceneManager.FindObjectOfType<App>()!;
            AppFixture.Step(() => created.IsInitialized);
            // One more frame is stepped after initialisation before the second run is expected.
            EngineLoop.Step(AppFixture.Frame);
            Assert.Equal(2, lua.MainRuns);
        }
        finally
        {
            LuaFunctions.Current = null;
        }
    }

    [Fact]
    public void The_starter_without_its_application_template_stops_with_an_error()
    {
        // The starter's path names a template this test does not register, so loading it must fail
        // with a logged error and leave no App in the scene.
        Templates.Register("test/starter", root =>
        {
            var starter = root.AddComponent<AppStarter>();
            starter.appPath = "Launcher/Nothing";
        });

        Templates.Instantiate("test/starter");

        Assert.Contains("[AppStarter] awake", fixture.Messages);
        Assert.Contains("[AppStarter] template app load failed", fixture.Errors);
        Assert.Null(SceneManager.FindObjectOfType<App>());
    }

    private sealed class CountingLua : ILuaFunctions
    {
        public int MainRuns;

        /// <summary>
        /// Answers null for every lookup, so the counter below is the only effect a test can
        /// observe.
        /// </summary>
        public T? GetFunction<T>(string table, string name) where T : Delegate => null;

        public void RunMainScript() => MainRuns++;
    }
}
