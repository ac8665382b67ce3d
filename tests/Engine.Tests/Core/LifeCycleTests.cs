/*
 * Pins down when the engine calls a component's callbacks and when objects appear, vanish and can
 * be found. Most tests build a small object tree, change its state, step some frames and compare
 * what a recording or counting component saw. Adding a component to an active object wakes and
 * enables it at once, while Start and the update callbacks wait for a frame, and destruction waits
 * for a frame's end. Scene, template and lookup tests rest on the same rules, and the last test
 * checks the world's queue of pending starts.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class LifeCycleTests : EngineFixture
{
    /// <summary>
    /// Writes down each callback in the order it arrives, so a test can compare whole sequences and
    /// notice extra calls as well as missing ones.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Runs inside Awake, so it has to be set before the component wakes. That is possible in a
        /// template, but not after a plain AddComponent on an active object, which has already
        /// called Awake by the time it returns.
        /// </summary>
        public Action<Recorder>? OnAwake;

        protected override void Awake() { Calls.Add("Awake"); OnAwake?.Invoke(this); }
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected override void Update() => Calls.Add("Update");
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    /// <summary>
    /// Throws on every Update, to show that the loop carries on past a failing component.
    /// </summary>
    private sealed class Faulty : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Component
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void First_frame_runs_awake_enable_start_then_the_frame_callbacks_in_order()
    {
        var r = new GameObject("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);

        // 1/50 s is exactly one fixed step of 0.02 s.
        EngineLoop.Step(0.02f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);
    }

    [Fact]
    public void Disable_and_enable_drive_the_callbacks_and_stop_updates()
    {
        var r = new GameObject("a").AddComponent<Recorder>();
        Frames(1);
        // Dropping the calls of the first frame leaves just those caused by the switching below.
        r.Calls.Clear();

        r.Enabled = false;
        Frames(2);
        r.Enabled = true;
        // No Update entry may appear: two frames passed while disabled, and none was stepped after
        // enabling again.
        Assert.Equal(new[] { "OnDisable", "OnEnable" }, r.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_a_child_awakes_only_when_active()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        // Added under an inactive parent, the child does not wake. Awake and OnEnable are held
        // back until the parent's activation reaches it.
        var child = new GameObject("child", parent.Transform).AddComponent<Recorder>();
        Assert.Empty(child.Calls);

        parent.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, child.Calls);
        parent.SetActive(false);
        Assert.Equal("OnDisable", child.Calls[^1]);
        // The child itself was not switched off; it is inactive only through its parent.
        Assert.False(child.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_disable_then_destroy()
    {
        var go = new GameObject("doomed");
        var r = go.AddComponent<Recorder>();
        var child = new GameObject("child", go.Transform).AddComponent<Recorder>();
        Frames(1);

        GameObject.Destroy(go);
        // Destroy only queues the object. It stays whole until the coming frame ends, and then its
        // children go with it.
        Assert.False(go.IsDestroyed);
        Frames(1);

        Assert.True(go.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, r.Calls.TakeLast(2));
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, child.Calls.TakeLast(2));
        Assert.Null(GameObject.Find("doomed"));
    }

    [Fact]
    public void A_component_that_never_woke_gets_no_destroy_call()
    {
        var go = new GameObject("sleeping");
        go.SetActive(false);
        // The object is inactive before the component is added, so Awake does not run, and
        // OnDisable and OnDestroy, which would answer it, are left out too.
        var r = go.AddComponent<Recorder>();
        GameObject.Destroy(go);
        Frames(1);
        Assert.Empty(r.Calls);
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_others_still_update()
    {
        var errors = 0;
        void OnLog(LogLevel level, string m, string s) { if (level == LogLevel.Exception) errors++; }
        Log.MessageLogged += OnLog;
        try
        {
            new GameObject("bad").AddComponent<Faulty>();
            var good = new GameObject("good").AddComponent<Counter>();
            Frames(3);
            Assert.Equal(3, good.Updates);
            // One error a frame for three frames: a component that throws is not switched off and
            // gets its Update again in the next frame.
            Assert.Equal(3, errors);
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }
    }

    /// <summary>
    /// The two faulty components stand side by side between two healthy ones, so the pass has to
    /// pick up again after each throw without skipping a neighbour. Two frames with two throws each
    /// make 4 messages.
    /// </summary>
    [Fact]
    public void Throwing_components_next_to_each_other_mid_pass_are_each_named_and_the_ones_after_them_still_update()
    {
        var messages = new List<string>();
        void OnLog(LogLevel level, string m, string s) { if (level == LogLevel.Exception) messages.Add(m); }
        Log.MessageLogged += OnLog;
        try
        {
            var first = new GameObject("first").AddComponent<Counter>();
            new GameObject("bad1").AddComponent<Faulty>();
            new GameObject("bad2").AddComponent<Faulty>();
            var last = new GameObject("last").AddComponent<Counter>();
            Frames(2);
            Assert.Equal(2, first.Updates);
            Assert.Equal(2, last.Updates);
            Assert.Equal(4, messages.Count);
            Assert.Equal(2, messages.Count(m => m.Contains("[Faulty] Update of 'bad1'")));
            Assert.Equal(2, messages.Count(m => m.Contains("[Faulty] Update of 'bad2'")));
        }
        finally
        {
            // Taken off in finally, so that a failed assert does not leave the listener attached.
            Log.MessageLogged -= OnLog;
        }
    }

    [Fact]
    public void Delayed_destroy_waits_for_scaled_time()
    {
        var go = new GameObject("later");
        GameObject.Destroy(go, 0.5f);
        // 0.5 s is 30 frames. 20 frames (0.33 s) are clearly too early and 32 in all (0.53 s)
        // clearly enough, which keeps float rounding out of the result.
        Frames(20);
        Assert.False(go.IsDestroyed);
        Frames(12);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Template_components_find_their_siblings_in_awake()
    {
        Recorder? seen = null;
        // The Recorder is added first and looks for a Counter that is added after it. It finds one
        // only if waking is held back until the whole template is built.
        Templates.Register("assets/test/pair", root =>
        {
            var first = root.AddComponent<Recorder>();
            first.OnAwake = self => seen = self.GetComponent<Counter>() == null ? null : self;
            root.AddComponent<Counter>();
        });

        // The path differs in case from the registered one and must still match. The new object is
        // named after the last segment as written here, \"Pair\" and not \"pair\".
        var made = Templates.Instantiate("Assets/Test/Pair");
        Assert.NotNull(made);
        Assert.Equal("Pair", made!.Name);
        Assert.NotNull(seen);
    }

    [Fact]
    public void Scenes_load_additively_and_unload_their_objects()
    {
        SceneManager.Register("court", s => new GameObject("floor").AddComponent<Counter>());
        SceneManager.Register("ui", s => new GameObject("canvas"));

        var court = SceneManager.LoadScene("court");
        SceneManager.LoadScene("ui", LoadSceneMode.Additive);
        // An additive load leaves the active scene as it was. Even so, the canvas belongs to the
        // scene that was being loaded, which is why it outlives the unloading of \"court\" below.
        Assert.Same(court, SceneManager.ActiveScene);
        Assert.NotNull(GameObject.Find("floor"));
        Assert.NotNull(GameObject.Find("canvas"));
        Assert.NotNull(SceneManager.FindObjectOfType<Counter>());

        SceneManager.UnloadScene("court");
        // No frame is stepped in between: unloading removes the scene's objects at once, unlike
        // Destroy.
        Assert.Null(GameObject.Find("floor"));
        Assert.NotNull(GameObject.Find("canvas"));
    }

    [Fact]
    public void Single_load_keeps_objects_that_live_for_the_process()
    {
        SceneManager.Register("one", s => new GameObject("temporary"));
        SceneManager.Register("two", s => new GameObject("other"));
        SceneManager.LoadScene("one");
        var manager = new GameObject("App");
        // The object was made while \"one\" was active and would go with that scene; this call
        // takes it out of the single load's clearing.
        GameObject.DontDestroyOnLoad(manager);

        SceneManager.LoadScene("two");
        Assert.Null(GameObject.Find("temporary"));
        Assert.NotNull(GameObject.Find("App"));
        Assert.NotNull(GameObject.Find("other"));
    }

    [Fact]
    public void Find_takes_names_and_paths_and_skips_inactive_objects()
    {
        var root = new GameObject("GameManager");
        var ui = new GameObject("UI", root.Transform);
        new GameObject("Score", ui.Transform);
        // A path is followed down from parent to child, while a bare name is found at any depth.
        Assert.NotNull(GameObject.Find("GameManager/UI/Score"));
        Assert.NotNull(GameObject.Find("Score"));
        // Switching off the middle object hides everything below it from both kinds of lookup,
        // though \"Score\" itself was not touched.
        ui.SetActive(false);
        Assert.Null(GameObject.Find("Score"));
        Assert.Null(GameObject.Find("GameManager/UI/Score"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_switched_off_before_its_start_leaves_no_pending_start_behind_and_starts_once(bool byItsObject)
    {
        var r = new GameObject("late").AddComponent<Recorder>();
        // Both ways of switching off, through the object or through the component, must treat the
        // pending start alike.
        void Switch(bool on)
        {
            if (byItsObject) r.GameObject.SetActive(on);
            else r.Enabled = on;
        }

        // Waking has queued a Start, but no frame has run yet, so the component is off before its
        // Start is due.
        Switch(false);
        Frames(3);
        Assert.Equal(0, world.PendingStartCount);

        // Each round enables and disables again between frames. An entry left behind by any of
        // them would show in the pending count or as an extra Start later.
        for (var i = 0; i < 5; i++)
        {
            Switch(true);
            Switch(false);
        }

        Frames(1);
        Assert.Equal(0, world.PendingStartCount);
        Assert.DoesNotContain("Start", r.Calls);

        Switch(true);
        // The second frame would expose a Start that was queued twice.
        Frames(2);
        Assert.Single(r.Calls, c => c == "Start");
        Assert.Equal(0, world.PendingStartCount);
    }
}
