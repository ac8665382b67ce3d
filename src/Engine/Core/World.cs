using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using InputState = Engine.Input.InputState;

namespace Engine.Core;

/// <summary>
/// One running game: its live components and their life cycle (which ones get which per-frame call, the pending
/// Start calls, the destroy queue, the step sequences), its clock, scenes, scene and template builders, input,
/// sound, what it draws and its UI pointer. Every callback is guarded, so one faulty component is logged and the
/// frame goes on. Two worlds share nothing: a game server runs one per room, a test one per test.
/// </summary>
/// <remarks>
/// The static doors the game code uses (<see cref="Time"/>, <see cref="SceneManager"/>, <see cref="EngineLoop"/>,
/// <c>Input</c>, <c>AudioDevice</c>, ...) forward to <see cref="Current"/>. A world is current on a thread while it
/// steps or builds (<see cref="Enter"/>), so worlds stepped in turn on one thread each see their own; outside that,
/// the world made <see cref="Ambient"/> for the async flow (a test, a thread it starts), else the process's own.
/// A component always works in the world of its scene, whichever world is current when it is called.
/// </remarks>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? entered;
    private static readonly AsyncLocal<World?> ambient = new();
    private static readonly World process = new("process", null);

    private readonly ComponentList fixedUpdates = new();
    private readonly ComponentList updates = new();
    private readonly ComponentList lateUpdates = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<Component> startBuffer = new();
    private readonly List<object> destroyQueue = new();
    private readonly List<(object Target, float At)> delayedDestroys = new();
    private readonly HashSet<Component> activeNow = new(ReferenceEqualityComparer.Instance);
    private readonly List<Transform> hierarchyScratch = new();
    private readonly World? logParent;
    private int batchDepth;

    // After a long stall (a breakpoint, a slow load) the fixed steps catch up at most this far, not for ever.
    private const float MaxFixedCatchUp = 0.25f;
    private double fixedAccumulator;

    /// <summary>A world of its own; its log lines also reach the listeners of the world current when it was made.</summary>
    public World(string name) : this(name, Current) { }

    private World(string name, World? logParent)
    {
        Name = name;
        this.logParent = logParent;
        Clock = new EngineClock();
        Scenes = new SceneSet(this);
        Coroutines = new CoroutineRunner(Clock);
        Services = new ServiceSet(name);
    }

    /// <summary>The world the static doors reach: the one stepping on this thread, else this flow's, else the process's.</summary>
    public static World Current => entered ?? ambient.Value ?? process;

    /// <summary>
    /// The world of this async flow (a test and what it starts, a thread of a server) while no world steps on the
    /// thread; null goes back to the process's own world.
    /// </summary>
    public static World? Ambient
    {
        get => ambient.Value;
        set => ambient.Value = value;
    }

    /// <summary>A new world made the ambient one of this flow: a test's own, or a thread's.</summary>
    public static World NewAmbient(string name)
    {
        var world = new World(name);
        ambient.Value = world;
        return world;
    }

    /// <summary>The process's own world: a windowed game's only one.</summary>
    public static World Process => process;

    public string Name { get; }

    public EngineClock Clock { get; }

    public SceneSet Scenes { get; }

    public readonly InputState Input = new();

    public readonly AudioState Audio = new();

    public readonly RenderRegistry Render = new();

    public readonly UIState UI = new();

    /// <summary>What the game keeps per world beside the engine's own (the match played in it), one per type.</summary>
    public ServiceSet Services { get; }

    internal readonly CoroutineRunner Coroutines;

    internal readonly Dictionary<string, Action<GameObject>> TemplateBuilders = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>At the start of each frame, before any component: input polling.</summary>
    public event Action? FrameStarted;

    /// <summary>After each fixed step's FixedUpdate calls: physics.</summary>
    public event Action? FixedStepped;

    /// <summary>After LateUpdate: drawing the frame.</summary>
    public event Action? Rendering;

    /// <summary>Every log line written while this world is current, and those of worlds made while it was.</summary>
    public event Action<LogLevel, string, string>? MessageLogged;

    /// <summary>
    /// The log lines from Info up, for listeners that keep no debug lines: a debug line that only such listeners would
    /// hear is not even built (<see cref="Log.DebugWanted"/>).
    /// </summary>
    public event Action<LogLevel, string, string>? MessageLoggedFromInfo;

    /// <summary>
    /// Takes the listener off this world, or off the nearest world this one was made in that has it: a listener
    /// added before a world of its own became current (a fixture made ahead of its test's world) is taken off where
    /// it was added, rather than left hearing, and holding what it records, for the rest of the process.
    /// </summary>
    internal void RemoveLogListener(Action<LogLevel, string, string> listener, bool fromInfo = false)
    {
        for (var world = this; world != null; world = world.logParent)
        {
            var held = fromInfo ? world.MessageLoggedFromInfo : world.MessageLogged;
            if (held?.GetInvocationList().Contains(listener) != true) continue;
            if (fromInfo) world.MessageLoggedFromInfo -= listener;
            else world.MessageLogged -= listener;
            return;
        }
    }

    /// <summary>Whether a listener here, or in a world this one was made in, hears the debug lines.</summary>
    internal bool HasDebugListeners => MessageLogged != null || (logParent?.HasDebugListeners ?? false);

    internal void RaiseLogged(LogLevel level, string message, string stackTrace)
    {
        MessageLogged?.Invoke(level, message, stackTrace);
        if (level >= LogLevel.Info) MessageLoggedFromInfo?.Invoke(level, message, stackTrace);
        logParent?.RaiseLogged(level, message, stackTrace);
    }

    public int ActiveComponentCount => activeNow.Count;

    public int RunningCoroutineCount => Coroutines.Count;

    /// <summary>Components waiting for their first Start.</summary>
    internal int PendingStartCount => pendingStarts.Count;

    /// <summary>Makes this world current on this thread until the result is disposed; the one before comes back then.</summary>
    public Entered Enter()
    {
        var previous = entered;
        entered = this;
        return new Entered(previous);
    }

    /// <summary>Ends an <see cref="Enter"/>: the world current before it is current again.</summary>
    public readonly struct Entered(World? previous) : IDisposable
    {
        public void Dispose() => entered = previous;
    }

    /// <summary>
    /// One frame, in this order: frame start (input), pending Start calls, the fixed steps that scaled time has
    /// earned, Update, step sequences, LateUpdate, sound, rendering, end-of-frame sequences, destroys, scene loads.
    /// The caller supplies the frame's unscaled delta: the real clock in a window, a fixed value headless.
    /// </summary>
    public void Step(float unscaledDelta)
    {
        var previous = entered;
        entered = this;
        try
        {
            Clock.BeginFrame(unscaledDelta);
            Invoke(FrameStarted, "FrameStarted");
            RunStarts();
            RunFixedSteps();
            Run<UpdateCall>(updates, "Update");
            Coroutines.ResumeFrame();
            Run<LateUpdateCall>(lateUpdates, "LateUpdate");
            // Sounds run on real time: a slowed match still plays its clips at their own pace.
            Audio.Device.Update(unscaledDelta);
            Invoke(Rendering, "Rendering");
            Coroutines.ResumeEndOfFrame();
            ProcessDestroyQueue();
            Scenes.ProcessPendingLoads();
        }
        finally
        {
            entered = previous;
        }
    }

    /// <summary>Runs frames of the same delta; for tests and headless runs.</summary>
    public void Run(int frames, float unscaledDelta = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Step(unscaledDelta);
    }

    private void RunFixedSteps()
    {
        fixedAccumulator = Math.Min(fixedAccumulator + Clock.DeltaTime, Math.Max(MaxFixedCatchUp, Clock.FixedDeltaTime));
        // A margin keeps a 0.02 s step from slipping a frame through float rounding.
        while (fixedAccumulator + 1e-6 >= Clock.FixedDeltaTime && Clock.FixedDeltaTime > 0f)
        {
            fixedAccumulator -= Clock.FixedDeltaTime;
            Clock.InFixedStep = true;
            Run<FixedUpdateCall>(fixedUpdates, "FixedUpdate");
            Invoke(FixedStepped, "FixedStepped");
            Coroutines.ResumeFixedStep();
            Clock.AdvanceFixed();
            Clock.InFixedStep = false;
        }
    }

    private static void Invoke(Action? hook, string what)
    {
        if (hook == null) return;
        if (hook.HasSingleTarget)
        {
            try
            {
                hook();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[EngineLoop] {what}");
            }

            return;
        }

        // Walked in place: the invocation list as an array would be a new one every frame.
        foreach (var handler in Delegate.EnumerateInvocationList(hook))
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[EngineLoop] {what}");
            }
        }
    }

    /// <summary>While a batch is open, new components wait for their Awake until the batch closes.</summary>
    internal void BeginBatch() => batchDepth++;

    internal void EndBatch(IReadOnlyList<GameObject> roots)
    {
        if (--batchDepth > 0) return;
        for (var i = 0; i < roots.Count; i++) RefreshHierarchy(roots[i]);
    }

    internal void Register(Component component)
    {
        component.Live = true;
        if (batchDepth > 0) return;
        RefreshActivity(component);
    }

    /// <summary>Brings one component's callbacks in line with its enabled flag and its object's activity.</summary>
    internal void RefreshActivity(Component component)
    {
        if (!component.Live || component.IsDestroyed) return;
        var go = component.GameObject;
        if (!go.ActiveInHierarchy) { Deactivate(component); return; }

        if (!component.Awoken)
        {
            component.Awoken = true;
            Guard(component, static c => c.InvokeAwake(), "Awake");
            if (component.IsDestroyed || !go.ActiveInHierarchy) return;
        }

        if (component.Enabled) Activate(component);
        else Deactivate(component);
    }

    internal void RefreshHierarchy(GameObject root)
    {
        var active = root.ActiveInHierarchy;
        var components = root.ComponentList;
        for (var i = 0; i < components.Count; i++) RefreshActivity(components[i]);
        if (!active)
        {
            for (var i = 0; i < components.Count; i++) Coroutines.StopAll(components[i]);
        }

        for (var i = 0; i < root.Transform.ChildCount; i++) RefreshHierarchy(root.Transform.GetChild(i).GameObject);
    }

    private void Activate(Component component)
    {
        if (!activeNow.Add(component)) return;
        if (component.Hooks.FixedUpdate) fixedUpdates.Add(component);
        if (component.Hooks.Update) updates.Add(component);
        if (component.Hooks.LateUpdate) lateUpdates.Add(component);
        if (!component.Started && !component.StartPending) QueueStart(component);
        Guard(component, static c => c.InvokeOnEnable(), "OnEnable");
    }

    /// <summary>
    /// Takes an active component out of the late pass while it has nothing to do there, or puts it back (an idle sound
    /// source: a match holds dozens that never sound, each asked every frame). Switched off and on, it is in the pass
    /// again.
    /// </summary>
    internal void SetLateStepping(Component component, bool stepping)
    {
        if (!component.Hooks.LateUpdate || !activeNow.Contains(component)) return;
        if (stepping) lateUpdates.Add(component);
        else lateUpdates.Remove(component);
    }

    private void Deactivate(Component component)
    {
        if (!activeNow.Remove(component)) return;
        fixedUpdates.Remove(component);
        updates.Remove(component);
        lateUpdates.Remove(component);
        Guard(component, static c => c.InvokeOnDisable(), "OnDisable");
    }

    internal void RunStarts()
    {
        if (pendingStarts.Count == 0) return;
        startBuffer.Clear();
        startBuffer.AddRange(pendingStarts);
        pendingStarts.Clear();
        foreach (var c in startBuffer)
        {
            c.StartPending = false;
            if (c.Started || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled)
            {
                // Switched off before its Start: it waits again when it is switched back on, not here every frame.
                // Only one whose switch-off is still to be applied (inside a batch) keeps its place.
                if (activeNow.Contains(c)) QueueStart(c);
                continue;
            }

            c.Started = true;
            Guard(c, static x => x.InvokeStart(), "Start");
        }
    }

    private void QueueStart(Component c)
    {
        c.StartPending = true;
        pendingStarts.Add(c);
    }

    /// <summary>
    /// One pass over the list. The guard is one try around the whole pass, entered again after the component that
    /// threw, rather than a delegate and a try per component: the per-frame calls are the loop's whole cost.
    /// </summary>
    private static void Run<TCall>(ComponentList list, string what) where TCall : struct, IFrameCall
    {
        var count = list.Count;
        var i = 0;
        while (i < count)
        {
            Component? current = null;
            try
            {
                for (; i < count; i++)
                {
                    current = list[i];
                    if (current == null || !current.Started) continue;
                    default(TCall).Invoke(current);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[{current!.GetType().Name}] {what} of '{current.GameObject.Name}'");
                i++;
            }
        }

        list.Compact();
    }

    private interface IFrameCall
    {
        void Invoke(Component component);
    }

    private readonly struct FixedUpdateCall : IFrameCall
    {
        public void Invoke(Component component) => component.InvokeFixedUpdate();
    }

    private readonly struct UpdateCall : IFrameCall
    {
        public void Invoke(Component component) => component.InvokeUpdate();
    }

    private readonly struct LateUpdateCall : IFrameCall
    {
        public void Invoke(Component component) => component.InvokeLateUpdate();
    }

    private static void Guard(Component component, Action<Component> call, string what)
    {
        try
        {
            call(component);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{component.GetType().Name}] {what} of '{component.GameObject.Name}'");
        }
    }

    internal void QueueDestroy(object target, float delay)
    {
        if (delay > 0f)
        {
            delayedDestroys.Add((target, Clock.ScaledTime + delay));
            return;
        }

        switch (target)
        {
            case GameObject go when !go.IsDestroyed && !go.DestroyQueued:
                go.DestroyQueued = true;
                destroyQueue.Add(go);
                break;
            case Component c when !c.IsDestroyed && !c.DestroyQueued:
                c.DestroyQueued = true;
                destroyQueue.Add(c);
                break;
        }
    }

    internal void ProcessDestroyQueue()
    {
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].At > Clock.ScaledTime + 1e-6f) continue;
            QueueDestroy(delayedDestroys[i].Target, 0f);
            delayedDestroys.RemoveAt(i);
        }

        // Destroying can queue more (OnDestroy destroying others); those go in the same frame.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject go: DestroyNow(go); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }

        destroyQueue.Clear();
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        hierarchyScratch.Clear();
        CollectHierarchy(go.Transform, hierarchyScratch);
        // Disable everything first, then destroy, so OnDestroy never sees a half-enabled hierarchy.
        var transforms = hierarchyScratch.ToArray();
        foreach (var t in transforms) t.GameObject.IsDestroyed = true;
        foreach (var t in transforms)
            foreach (var c in t.GameObject.ComponentList.ToArray()) Deactivate(c);
        foreach (var t in transforms)
        {
            foreach (var c in t.GameObject.ComponentList.ToArray()) TearDown(c);
        }

        var parent = go.Transform.Parent;
        go.Transform.DetachAll();
        if (parent == null) go.Scene.RemoveRoot(go);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        Deactivate(c);
        TearDown(c);
        c.GameObject.RemoveComponent(c);
    }

    private void TearDown(Component c)
    {
        if (c.IsDestroyed) return;
        Coroutines.StopAll(c);
        if (c.Awoken) Guard(c, static x => x.InvokeOnDestroy(), "OnDestroy");
        c.IsDestroyed = true;
        pendingStarts.Remove(c);
    }

    private static void CollectHierarchy(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (var i = 0; i < t.ChildCount; i++) CollectHierarchy(t.GetChild(i), into);
    }

    /// <summary>
    /// Destroys every scene and object and restarts the clock; the registered scene and template builders stay,
    /// and so do the frame hooks and the sound device. For tests and for a fresh start.
    /// </summary>
    public void Reset()
    {
        var previous = entered;
        entered = this;
        try
        {
            Scenes.Reset();
        }
        finally
        {
            entered = previous;
        }

        fixedUpdates.Clear();
        updates.Clear();
        lateUpdates.Clear();
        pendingStarts.Clear();
        destroyQueue.Clear();
        delayedDestroys.Clear();
        activeNow.Clear();
        Coroutines.Clear();
        batchDepth = 0;
        Render.Clear();
        Clock.Reset();
        fixedAccumulator = 0;
    }

    /// <summary>Destroys what the world holds and closes its sound device; the world is not stepped again.</summary>
    public void Dispose()
    {
        Reset();
        Audio.Use(new SilentAudioDevice());
        if (ReferenceEquals(ambient.Value, this)) ambient.Value = null;
    }

    public override string ToString() => Name;
}
