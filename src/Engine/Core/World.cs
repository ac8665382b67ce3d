namespace Engine.Core;

/// <summary>
/// The live components of every loaded scene and their life cycle: which ones get which per-frame call,
/// the pending Start calls and the end-of-frame destroy queue. Every callback is guarded, so one faulty
/// component is logged and the frame goes on.
/// </summary>
internal static class World
{
    private static readonly ComponentList FixedUpdates = new();
    private static readonly ComponentList Updates = new();
    private static readonly ComponentList LateUpdates = new();
    private static readonly List<Component> PendingStarts = new();
    private static readonly List<Component> StartBuffer = new();
    private static readonly List<object> DestroyQueue = new();
    private static readonly List<(object Target, float At)> DelayedDestroys = new();
    private static readonly HashSet<Component> ActiveNow = new(ReferenceEqualityComparer.Instance);
    private static readonly List<Transform> HierarchyScratch = new();
    private static int batchDepth;

    public static readonly CoroutineRunner Coroutines = new();

    public static int ActiveComponentCount => ActiveNow.Count;

    /// <summary>Components waiting for their first Start.</summary>
    internal static int PendingStartCount => PendingStarts.Count;

    /// <summary>While a batch is open, new components wait for their Awake until the batch closes.</summary>
    public static void BeginBatch() => batchDepth++;

    public static void EndBatch(IReadOnlyList<GameObject> roots)
    {
        if (--batchDepth > 0) return;
        for (var i = 0; i < roots.Count; i++) RefreshHierarchy(roots[i]);
    }

    public static void Register(Component component)
    {
        component.Live = true;
        if (batchDepth > 0) return;
        RefreshActivity(component);
    }

    /// <summary>Brings one component's callbacks in line with its enabled flag and its object's activity.</summary>
    public static void RefreshActivity(Component component)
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

    public static void RefreshHierarchy(GameObject root)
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

    private static void Activate(Component component)
    {
        if (!ActiveNow.Add(component)) return;
        if (component.Hooks.FixedUpdate) FixedUpdates.Add(component);
        if (component.Hooks.Update) Updates.Add(component);
        if (component.Hooks.LateUpdate) LateUpdates.Add(component);
        if (!component.Started && !component.StartPending) QueueStart(component);
        Guard(component, static c => c.InvokeOnEnable(), "OnEnable");
    }

    private static void Deactivate(Component component)
    {
        if (!ActiveNow.Remove(component)) return;
        FixedUpdates.Remove(component);
        Updates.Remove(component);
        LateUpdates.Remove(component);
        Guard(component, static c => c.InvokeOnDisable(), "OnDisable");
    }

    public static void RunStarts()
    {
        if (PendingStarts.Count == 0) return;
        StartBuffer.Clear();
        StartBuffer.AddRange(PendingStarts);
        PendingStarts.Clear();
        foreach (var c in StartBuffer)
        {
            c.StartPending = false;
            if (c.Started || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled)
            {
                // Switched off before its Start: it waits again when it is switched back on, not here every frame.
                // Only one whose switch-off is still to be applied (inside a batch) keeps its place.
                if (ActiveNow.Contains(c)) QueueStart(c);
                continue;
            }

            c.Started = true;
            Guard(c, static x => x.InvokeStart(), "Start");
        }
    }

    private static void QueueStart(Component c)
    {
        c.StartPending = true;
        PendingStarts.Add(c);
    }

    public static void RunFixedUpdate() => Run<FixedUpdateCall>(FixedUpdates, "FixedUpdate");

    public static void RunUpdate() => Run<UpdateCall>(Updates, "Update");

    public static void RunLateUpdate() => Run<LateUpdateCall>(LateUpdates, "LateUpdate");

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

    public static void QueueDestroy(object target, float delay)
    {
        if (delay > 0f)
        {
            DelayedDestroys.Add((target, Time.ScaledTime + delay));
            return;
        }

        switch (target)
        {
            case GameObject go when !go.IsDestroyed && !go.DestroyQueued:
                go.DestroyQueued = true;
                DestroyQueue.Add(go);
                break;
            case Component c when !c.IsDestroyed && !c.DestroyQueued:
                c.DestroyQueued = true;
                DestroyQueue.Add(c);
                break;
        }
    }

    public static void ProcessDestroyQueue()
    {
        for (var i = DelayedDestroys.Count - 1; i >= 0; i--)
        {
            if (DelayedDestroys[i].At > Time.ScaledTime + 1e-6f) continue;
            QueueDestroy(DelayedDestroys[i].Target, 0f);
            DelayedDestroys.RemoveAt(i);
        }

        // Destroying can queue more (OnDestroy destroying others); those go in the same frame.
        for (var i = 0; i < DestroyQueue.Count; i++)
        {
            switch (DestroyQueue[i])
            {
                case GameObject go: DestroyNow(go); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }

        DestroyQueue.Clear();
    }

    public static void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        HierarchyScratch.Clear();
        CollectHierarchy(go.Transform, HierarchyScratch);
        // Disable everything first, then destroy, so OnDestroy never sees a half-enabled hierarchy.
        var transforms = HierarchyScratch.ToArray();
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

    private static void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        Deactivate(c);
        TearDown(c);
        c.GameObject.RemoveComponent(c);
    }

    private static void TearDown(Component c)
    {
        if (c.IsDestroyed) return;
        Coroutines.StopAll(c);
        if (c.Awoken) Guard(c, static x => x.InvokeOnDestroy(), "OnDestroy");
        c.IsDestroyed = true;
        PendingStarts.Remove(c);
    }

    private static void CollectHierarchy(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (var i = 0; i < t.ChildCount; i++) CollectHierarchy(t.GetChild(i), into);
    }

    /// <summary>Forgets every component without calling them; for a fresh engine in tests.</summary>
    public static void Clear()
    {
        FixedUpdates.Clear();
        Updates.Clear();
        LateUpdates.Clear();
        PendingStarts.Clear();
        DestroyQueue.Clear();
        DelayedDestroys.Clear();
        ActiveNow.Clear();
        Coroutines.Clear();
        batchDepth = 0;
    }
}
